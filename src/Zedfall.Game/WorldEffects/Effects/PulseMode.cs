namespace Zedfall.Game.WorldEffects.Effects;

public enum PulseMode
{
    /// <summary>One rise and fall, after which the light fades out.</summary>
    Once = 0,

    Loop = 1,
}
