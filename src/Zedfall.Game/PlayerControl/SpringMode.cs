namespace Zedfall.Game.PlayerControl;

/// <summary>How a spring writes its output into its transform.</summary>
public enum SpringMode : int
{
    DontUpdate = 0,
    OverrideLocalPosition = 1,
    AddToLocalPosition = 2,
    OverrideLocalRotation = 3,
    AddToLocalRotation = 4,
}
