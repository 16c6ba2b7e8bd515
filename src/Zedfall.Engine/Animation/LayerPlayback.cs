namespace Zedfall.Engine.Animation;

/// <summary>Where one layer of one animator is: the state playing and the one fading in, if any.</summary>
internal struct LayerPlayback
{
    /// <summary>The state playing; while fading, the one fading out (unless <see cref="SourceFrozen"/>).</summary>
    public int State;

    /// <summary>Seconds of clip time played in <see cref="State"/> (speed applied), not wrapped.</summary>
    public double Seconds;

    /// <summary>The state fading in, −1 when no cross-fade runs.</summary>
    public int Next;

    public double NextSeconds;

    public float FadeElapsed;

    public float FadeDuration;

    /// <summary>Priority of the running cross-fade; only a higher one may interrupt it.</summary>
    public int FadePriority;

    /// <summary>An interrupted cross-fade fades out from the pose it had reached, held still.</summary>
    public bool SourceFrozen;

    /// <summary>How much of the layer the held pose filled (0..1; less when it was fading in from an empty state).</summary>
    public float FrozenPresence;

    public float Weight;

    public readonly bool Fading => Next >= 0;

    /// <summary>0..1 of the way into the fade.</summary>
    public readonly float FadeProgress => FadeDuration <= 0f ? 1f : MathF.Min(1f, FadeElapsed / FadeDuration);
}
