/*
 * Groups the camera's tuning values by effect. The spring settings are handed over once, while the
 * rig is built, whereas the jump, landing and hit forces are read again at each kick.
 */
using System.Numerics;

namespace Zedfall.Game.PlayerControl;

public partial class FirstPersonCamera
{
    public sealed class SpringsModule
    {
        /// <summary>
        /// Copied into the springs at construction, so a later change here does not reach them.
        /// </summary>
        public float SpringLerpSpeed = 25f; // of all eight springs, per second

        public SpringSettings ForceSprings = SpringSettings.Default;

        public SpringSettings HeadbobSprings = SpringSettings.Default;
    }

    public sealed class HeadbobsModule
    {
        public CameraHeadBob? WalkHeadbob = new();

        public CameraHeadBob? CrouchHeadbob = new();

        public CameraHeadBob? RunHeadbob = new();
    }

    public sealed class ShakesModule
    {
        public Spring.Data ShakeSpringSettings = Spring.Data.Default;

        public CameraShakeSettings? ExplosionShake = new();

        public CameraShakeSettings? DeathShake = new();
    }

    public sealed class FallImpactModule
    {
        /// <summary>
        /// Left at zero, a landing at any non-zero speed kicks at full strength.
        /// </summary>
        public Vector2 FallImpactRange; // m/s: x = least landing speed that moves the camera, y = full strength

        public SpringForce PosForce = SpringForce.Default; // world space, at full strength

        public SpringForce RotForce = SpringForce.Default;
    }

    public sealed class JumpForceModule
    {
        public SpringForce PosForce = SpringForce.Default;

        public SpringForce RotForce = SpringForce.Default;
    }

    public sealed class GettingHitForceModule
    {
        /// <summary>
        /// Scales with damage: a hit of 40 kicks with half this value.
        /// </summary>
        public float PosForce;

        /// <summary>
        /// Size of a randomly directed turn, the same for every hit that counts.
        /// </summary>
        public float RotForce;
    }
}
