using System.Numerics;
using Zedfall.Engine.Maths;

namespace Zedfall.Game.PlayerControl;

/// <summary>One kind of camera shake: amplitudes, how it dies away and for how long.</summary>
public sealed class CameraShakeSettings
{
    public Vector3 PositionAmplitude;

    public Vector3 RotationAmplitude;

    /// <summary>Strength over normalised shake time, 0 at the start and 1 at the end.</summary>
    public AnimationCurve Decay = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);

    public float Duration = 2f; // seconds

    public float Speed = 1f; // radians of oscillation per second of remaining time
}
