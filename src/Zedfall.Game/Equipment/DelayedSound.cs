using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Equipment;

/// <summary>A sound an item queues on its handler, to play after a delay.</summary>
public sealed class DelayedSound
{
    public SoundPlayer Sound = new();

    /// <summary>Seconds; equal ends mean exactly that delay, otherwise a random one between them.</summary>
    public Vector2 DelayRange;

    public float QueueDelay()
    {
        if (DelayRange.X == DelayRange.Y)
            return DelayRange.X;
        float a = MathF.Abs(DelayRange.X);
        float b = MathF.Abs(DelayRange.Y);
        return Rand.Range(MathF.Min(a, b), MathF.Max(a, b));
    }
}
