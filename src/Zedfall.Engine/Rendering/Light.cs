using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Rendering;

public enum LightType
{
    /// <summary>Shines every way from the object's position, fading to nothing at its range.</summary>
    Point,

    /// <summary>A cone along the object's forward from its position, fading with distance like a point light.</summary>
    Spot,

    /// <summary>Parallel rays along the object's forward from infinitely far away; position and range do not matter.</summary>
    Directional,
}

/// <summary>A light in the scene. The desktop lights each draw with the few that reach it.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Metres beyond which a point or spot light adds nothing.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full angle of a spot light's cone in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    protected internal override void OnEnabled() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisabled() => RenderRegistry.Of(World).Remove(this);
}
