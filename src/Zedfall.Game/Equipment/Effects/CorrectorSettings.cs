using System.Numerics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Equipment.Effects;

public enum CartridgeChangeMode
{
    DisableBulletMesh = 0,
    DisableWholeCartridge = 1,
    Mixed = 2,
    ChangeCartridgeMesh = 3,
}

/// <summary>How a weapon's visible rounds follow its magazine.</summary>
public sealed class CartridgeCorrector
{
    public CartridgeChangeMode CartridgeChangeMethod = CartridgeChangeMode.ChangeCartridgeMesh;

    public bool ChangeCartridgeWhileFiring;

    public float ChangeCartridgeDelay; // seconds

    /// <summary>Builds one round; must carry a <see cref="CartridgeObject"/>.</summary>
    public Template? CartridgeTemplate;

    public bool FakeExtraCartridges;

    /// <summary>One per visible round, added to its bullet bone's position.</summary>
    public Vector3[] BulletOffsets = [];

    public Vector3 BulletsRotation; // degrees

    public float CassingDelay = 0.5f; // seconds

    public float CartridgeDelay = 1f; // seconds

    public float DisableAllCartridgesDelay = 0.6f; // seconds
}

/// <summary>Parts that take another pose while the magazine is empty, such as a slide held back.</summary>
public sealed class MovingPartsCorrector
{
    public float MoveToEmptyPosDelay = 0.1f; // seconds

    public MovingPart[] MovingParts = [];
}

public sealed class MovingPart
{
    public string BoneName = "";

    public Vector3 EmptyPosition; // metres added while empty

    public Vector3 EmptyRotation; // degrees added while empty

    public Transform? MovingPartBone;

    public Vector3 OriginalPosition;

    public Vector3 OriginalRotation;
}

public sealed class CyllinderCorrector
{
    public Transform? Cyllinder;

    public string CyllinderBoneName = "";

    public Vector3 RotationPerShot; // degrees

    public float RotationDelay = 0.5f; // seconds

    public float RotationSpeed = 1f; // share of the way per second, times the frame time

    public float ReloadResetCyllinderDelay; // seconds
}
