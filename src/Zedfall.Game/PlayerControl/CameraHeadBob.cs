using System.Numerics;

namespace Zedfall.Game.PlayerControl;

/// <summary>One kind of head bob (walk, crouch, run, aim); compared by identity when the camera switches bobs.</summary>
public sealed class CameraHeadBob
{
    public Vector3 PosAmplitude = new(0.35f, 0.5f, 0f);

    public Vector3 RotationAmplitude = new(0.35f, 0.5f, 0f);

    /// <summary>Radians of bob phase per second; only the aim bob runs on its own clock.</summary>
    public float HeadBobSpeed = 1f;
}
