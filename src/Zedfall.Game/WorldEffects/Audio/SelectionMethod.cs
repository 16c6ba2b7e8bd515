namespace Zedfall.Game.WorldEffects.Audio;

/// <summary>How the next entry of a list of interchangeable ones (clips, swings) is picked.</summary>
public enum SelectionMethod
{
    Random = 0,

    /// <summary>Random, but never the entry picked last time.</summary>
    RandomExcludeLast = 1,

    /// <summary>In order, wrapping round.</summary>
    Sequence = 2,
}
