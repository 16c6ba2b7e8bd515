namespace Zedfall.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another. It fires when every condition holds and,
/// if it has an exit time, once the state has played that far. While a cross-fade runs, only a
/// transition of higher <see cref="Priority"/> may interrupt it.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string to, IReadOnlyList<AnimatorCondition>? conditions = null, float? exitTime = null, float duration = 0f, int priority = 0)
    {
        To = to;
        Conditions = (conditions ?? []).ToArray();
        ExitTime = exitTime;
        Duration = MathF.Max(0f, duration);
        Priority = priority;
    }

    /// <summary>Name of the state it leads to.</summary>
    public string To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>Normalised time of the state (1 = one pass of its clip) from which it may fire; none = any time.</summary>
    public float? ExitTime { get; }

    /// <summary>Cross-fade length in seconds; 0 switches at once.</summary>
    public float Duration { get; }

    public int Priority { get; }

    internal int Target { get; set; } = -1;

    internal int[] ConditionParameters { get; set; } = [];
}
