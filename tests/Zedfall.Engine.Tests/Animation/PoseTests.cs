/*
 * Checks the pose an animator produces and what producing it costs. The first test rebuilds the
 * skeleton as scene objects and compares their world matrices with the animator's palette; the
 * second works out one case by hand. The last runs hundreds of layered animators through
 * transitions, attacks and events, and requires that the settled frames allocate no memory.
 */
using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;
using Zedfall.Tests;

namespace Zedfall.Engine.Tests.Animation;

public class PoseTests
{
    /// <summary>
    /// Turns every bone about a different mix of axes, so that a wrong multiplication order would
    /// show in the palette. Just the hips have two rotation keys and a position key; the other
    /// bones keep their bind offsets.
    /// </summary>
    private static AnimationClip Bend() => new("Bend", Rig.Skeleton, 1f, true,
    [
        new BoneTrack("hips", rotations: [(0f, Euler.ToRotation(0f, 30f, 0f)), (1f, Euler.ToRotation(0f, 60f, 0f))],
            positions: [(0f, new Vector3(0.2f, 1f, 0.1f))]),
        new BoneTrack("chest", rotations: [(0f, Euler.ToRotation(20f, 60f, 5f))]),
        new BoneTrack("arm", rotations: [(0f, Euler.ToRotation(-45f, 0f, 30f))]),
        new BoneTrack("leg", rotations: [(0f, Euler.ToRotation(15f, 0f, 0f))]),
    ]);

    [Fact]
    public void The_palette_is_the_sampled_local_pose_composed_down_the_hierarchy()
    {
        using var world = new World();
        var animator = Rig.Animate(world, Rig.Controller([], [new AnimatorState("Bend", Bend())]));
        world.Step(0.3f);

        // The scene graph composes the same local poses on its own: bone objects parented as the skeleton is.
        var bones = new Transform[Rig.Skeleton.BoneCount];
        // Walks the bones in index order and relies on parents coming before children:
        // bones[parent] must exist by the time its child is attached.
        for (int b = 0; b < bones.Length; b++)
        {
            bones[b] = new SceneObject(world, Rig.Skeleton.BoneNames[b]).Transform;
            int parent = Rig.Skeleton.ParentOf(b);
            // The pose set next is local, so there is no world pose worth keeping when parenting.
            // A root has parent -1 and stays unparented.
            if (parent >= 0)
                bones[b].SetParent(bones[parent], keepWorldPose: false);
            bones[b].SetLocalPose(animator.LocalPositions[b], animator.LocalRotations[b]);
        }
        for (int b = 0; b < bones.Length; b++)
            AssertNear(bones[b].LocalToWorld, animator.Palette[b]);
        // Sampled at 0.3 s: the hips have turned 30 + 9 degrees of yaw.
        Assert.Equal(39f, Euler.FromRotation(animator.LocalRotations[Rig.Hips]).Y, 2);
    }

    [Fact]
    public void A_turned_chest_carries_the_arm_round_with_it()
    {
        using var world = new World();
        // A single key holds the chest at 90 degrees for the whole clip, so the length of the step
        // does not matter.
        var turn = new AnimationClip("Turn", Rig.Skeleton, 1f, false, [new BoneTrack("chest", rotations: [(0f, Euler.ToRotation(0f, 90f, 0f))])]);
        var animator = Rig.Animate(world, Rig.Controller([], [new AnimatorState("Turn", turn)]));
        world.Step(0.1f);

        // Yaw right by 90 degrees takes +X (the arm's offset) to −Z.
        var arm = animator.Palette[Rig.Arm].Translation;
        // The arm's offset of 0.3 along X is turned to -0.3 along Z, while its height is hips 1
        // plus chest 0.5.
        Assert.Equal(0f, arm.X, 4);
        Assert.Equal(1.5f, arm.Y, 4);
        Assert.Equal(-0.3f, arm.Z, 4);
        // The leg hangs 0.5 below hips that stand at 1, so its model-space bind height is 0.5.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), Rig.Skeleton.BindPose[Rig.Leg].Translation);
    }

    [Fact]
    public void A_steady_frame_of_many_animators_allocates_nothing()
    {
        using var world = new World();
        // The controller combines cross-fades both ways, a masked layer, an any-state trigger, an
        // exit time and clip events, so the allocation check reaches these paths together.
        var controller = Rig.Controller(
            [new AnimatorParameter("Speed", AnimatorParameterType.Float), new AnimatorParameter("Attack", AnimatorParameterType.Trigger)],
            new AnimatorLayer("Base",
            [
                new AnimatorState("Idle", Bend(), [new AnimatorTransition("Walk", [AnimatorCondition.Greater("Speed", 0.5f)], duration: 0.1f)]),
                new AnimatorState("Walk", Rig.Marker("Walk", 1f, 0.5f, true, new AnimationEvent(0f, "Step"), new AnimationEvent(0.25f, "Step")),
                    [new AnimatorTransition("Idle", [AnimatorCondition.Less("Speed", 0.5f)], duration: 0.1f)]),
            ]),
            new AnimatorLayer("Upper Body",
            [
                new AnimatorState("Empty", null),
                new AnimatorState("Attack", Rig.Marker("Attack", 3f, 0.3f, false, new AnimationEvent(0.1f, "Step")), [new AnimatorTransition("Empty", exitTime: 1f, duration: 0.05f)]),
            ],
            anyState: [new AnimatorTransition("Attack", [AnimatorCondition.If("Attack")], duration: 0.05f)], mask: ["chest"]));
        var animators = new List<Animator>();
        var steps = new List<StepCounter>();
        for (int i = 0; i < 300; i++)
        {
            var animator = Rig.Animate(world, controller, $"Walker {i}");
            steps.Add(animator.Object.AddComponent<StepCounter>());
            animators.Add(animator);
        }
        // Kept outside Round so that the pattern carries on from one call to the next instead of
        // starting over.
        int frame = 0;
        void Round()
        {
            for (int f = 0; f < 30; f++, frame++)
            {
                for (int i = 0; i < animators.Count; i++)
                {
                    // Integer division makes the speed flip between 0 and 1 every 20 frames, which
                    // crosses the 0.5 threshold both ways. Adding i staggers the animators, so
                    // they do not all change state in the same frame.
                    animators[i].SetFloat("Speed", ((frame + i) / 20) % 2);
                    if ((frame + i) % 25 == 0)
                        animators[i].SetTrigger("Attack");
                }
                world.Step(1f / 60f);
            }
        }

        long allocated = AllocationProbe.SteadyStateBytes(Round);

        Assert.Equal(0, allocated);
        // Guards against an empty success: every animator must really have fired events, or zero
        // bytes would prove nothing.
        Assert.All(steps, s => Assert.True(s.Steps > 0));
    }

    /// <summary>
    /// The two matrices are built by different chains of arithmetic, so elements are compared
    /// within 1e-4 instead of exactly.
    /// </summary>
    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-4f, $"[{r},{c}]: {expected[r, c]} vs {actual[r, c]}");
        }
    }

    private sealed class StepCounter : Component, IAnimationEventReceiver
    {
        /// <summary>
        /// A plain counter instead of a list of calls, because a growing list would itself allocate
        /// during the measured frames.
        /// </summary>
        public int Steps;

        public bool OnAnimationEvent(string function, float argument)
        {
            Steps++;
            return true;
        }
    }
}
