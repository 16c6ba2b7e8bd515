using System.Numerics;

namespace Zedfall.Game.Equipment;

/// <summary>How an item sits in the hands; items of one class share their held pose.</summary>
public enum GripClass
{
    Hand,
    Pistol,
    Rifle,
    Shotgun,
    Heavy,
    Melee,
}

public static class GripPoses
{
    /// <summary>Where the item's grip sits in the rig, metres: right of, below and ahead of the eye.</summary>
    public static Vector3 Offset(GripClass grip) => grip switch
    {
        GripClass.Pistol => new Vector3(0.11f, -0.11f, 0.5f),
        GripClass.Rifle => new Vector3(0.13f, -0.14f, 0.42f),
        GripClass.Shotgun => new Vector3(0.13f, -0.15f, 0.42f),
        GripClass.Heavy => new Vector3(0.15f, -0.17f, 0.42f),
        GripClass.Melee => new Vector3(0.17f, -0.2f, 0.42f),
        _ => new Vector3(0.12f, -0.12f, 0.38f),
    };

    /// <summary>Pitch, yaw and roll in degrees: turned in a little toward the screen's centre.</summary>
    public static Vector3 Angles(GripClass grip) => grip switch
    {
        GripClass.Hand => new Vector3(-10f, -8f, 0f),
        GripClass.Melee => new Vector3(50f, -15f, -20f), // the blade leans away over the hand
        _ => new Vector3(0f, -3f, 0f),
    };

    /// <summary>Content path of the class's clip swaps on the arms; none keeps the shared arms' clips.</summary>
    public static string? Overrides(GripClass grip) => grip switch
    {
        GripClass.Hand or GripClass.Melee => null,
        _ => $"animation/overrides/arms-{grip.ToString().ToLowerInvariant()}",
    };

    /// <summary>Clip swaps for guns that load one round at a time, on top of their class's.</summary>
    public const string RoundByRoundOverrides = "animation/overrides/arms-round-by-round";
}
