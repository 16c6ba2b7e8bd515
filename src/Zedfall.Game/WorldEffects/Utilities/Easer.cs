namespace Zedfall.Game.WorldEffects.Utilities;

/// <summary>Progress from 0 to 1 over a duration, read through an easing curve.</summary>
public sealed class Easer
{
    private readonly float m_Duration;

    public Easer(EaseType type, float duration)
    {
        EaseType = type;
        m_Duration = duration;
    }

    public Easer(EasingOptions options)
        : this(options.Function, options.Duration)
    {
    }

    public EaseType EaseType { get; set; }

    /// <summary>The eased value of the current progress; curves that overshoot go past 1 on the way.</summary>
    public float Value { get; set; }

    /// <summary>0 to 1.</summary>
    public float Progress { get; private set; }

    public void Reset()
    {
        Value = 0f;
        Progress = 0f;
    }

    /// <summary>Advances by delta seconds and returns the new eased value.</summary>
    public float Step(float delta)
    {
        Progress = Easing.Progress(Progress, m_Duration, delta, reverse: false);
        Value = Easing.Ease(Progress, EaseType);
        return Value;
    }
}
