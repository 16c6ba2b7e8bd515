/*
 * Builds the camera's springs as position and rotation pairs that all write to one transform, and
 * drives them together. Forces are added to a single spring from outside; StepPhysics then
 * advances the motion in the physics step, and UpdateTransforms puts the result on the camera in
 * the frame update. Both walk the same array, so its order decides how the pairs combine.
 */
using System.Numerics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.PlayerControl;

public partial class FirstPersonCamera
{
    /// <summary>The eight springs on the camera, stepped and written in one fixed order.</summary>
    internal sealed class SpringRig
    {
        /// <summary>
        /// Only a starting value: AdjustRecoilSettings replaces it on both recoil springs.
        /// </summary>
        private static readonly Spring.Data DefaultRecoil = new(new Vector3(0.02f), new Vector3(0.3f));

        /// <summary>
        /// A spring missing from this array would still accept forces but would never be stepped or
        /// written.
        /// </summary>
        private readonly Spring[] m_InOrder;

        public SpringRig(Transform camera, SpringsModule springs, Spring.Data shake)
        {
            ForcePosition = Make(SpringMode.OverrideLocalPosition, springs.ForceSprings.Position);
            ForceRotation = Make(SpringMode.OverrideLocalRotation, springs.ForceSprings.Rotation);
            HeadbobPosition = Make(SpringMode.AddToLocalPosition, springs.HeadbobSprings.Position);
            HeadbobRotation = Make(SpringMode.AddToLocalRotation, springs.HeadbobSprings.Rotation);
            // Both shake springs share one setting, and all running shakes push this same pair, so
            // overlapping shakes add up here.
            ShakePosition = Make(SpringMode.AddToLocalPosition, shake);
            ShakeRotation = Make(SpringMode.AddToLocalRotation, shake);
            RecoilPosition = Make(SpringMode.AddToLocalPosition, DefaultRecoil);
            RecoilRotation = Make(SpringMode.AddToLocalRotation, DefaultRecoil);
            // The overriding force pair first, so the others add onto a freshly written pose.
            m_InOrder = new[]
            {
                ForcePosition, ForceRotation, HeadbobPosition, HeadbobRotation,
                ShakePosition, ShakeRotation, RecoilPosition, RecoilRotation,
            };

            // Captures the camera and the lerp speed from the constructor, leaving only mode and
            // data to differ between springs.
            Spring Make(SpringMode mode, Spring.Data data)
            {
                var spring = new Spring(mode, camera, Vector3.Zero) { LerpSpeed = springs.SpringLerpSpeed };
                spring.Adjust(data);
                return spring;
            }
        }

        public Spring ForcePosition { get; }

        public Spring ForceRotation { get; }

        public Spring HeadbobPosition { get; }

        public Spring HeadbobRotation { get; }

        public Spring ShakePosition { get; }

        public Spring ShakeRotation { get; }

        public Spring RecoilPosition { get; }

        public Spring RecoilRotation { get; }

        public void StepPhysics()
        {
            foreach (var spring in m_InOrder)
                spring.StepPhysics();
        }

        /// <summary>
        /// Must run the whole array each time: skipping the overriding pair would let the additive
        /// springs pile onto the previous pose.
        /// </summary>
        public void UpdateTransforms()
        {
            foreach (var spring in m_InOrder)
                spring.UpdateTransform();
        }
    }
}
