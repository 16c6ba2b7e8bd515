namespace Zedfall.Game.Equipment;

/// <summary>How a weapon fires; as flags, the set of modes a weapon offers.</summary>
[Flags]
public enum FireMode
{
    None = 0,
    Safety = 1,
    SemiAuto = 2,
    Burst = 4,
    FullAuto = 8,
    All = -1,
}
