namespace Zedfall.Game.WorldEffects;

public enum PulseMode
{
    /// <summary>One rise and fall, after which the light fades out.</summary>
    Once = 0,

    Loop = 1,
}
