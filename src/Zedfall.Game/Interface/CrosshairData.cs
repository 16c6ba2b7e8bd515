using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;

namespace Zedfall.Game.Interface;

public enum CrosshairType
{
    Static = 0,
    Dynamic = 1,
}

/// <summary>One crosshair: for the item of that name, or the default or running one when unnamed.</summary>
public sealed class CrosshairData
{
    public string ItemName = "";

    public Color NormalColor = Color.White;

    public Color OnEntityColor = Color.Red;

    public bool ShowWhenAiming;

    public CrosshairType Type;

    public StaticCrosshairSettings StaticCrosshair = new();

    public DynamicCrosshairSettings DynamicCrosshair = new();
}

public sealed class StaticCrosshairSettings
{
    public Sprite? Sprite;

    public Vector2 Size = new(64f, 64f);
}

/// <summary>How far the arms stand apart per movement state, in scale units of 42 canvas units.</summary>
public sealed class DynamicCrosshairSettings
{
    public float IdleScale = 1f;

    public float CrouchScale = 0.65f;

    public float WalkScale = 1.2f;

    public float RunScale = 1.5f;

    public float JumpScale = 1.8f;

    public float AimMultiplier = 0.5f;

    /// <summary>Where a use pushes the arms, as a multiple of the state's spread.</summary>
    public float m_PunchSize = 2f;

    /// <summary>Scale units per second the arms move toward their spread.</summary>
    public float m_MoveSpeed = 3f;
}
