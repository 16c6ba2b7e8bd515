/*
 * Covers the transforms that the equipment springs move and what arming, switching items and death
 * do to them. Arming the rifle places Root under the arms, Pivot under Root and Model under Pivot,
 * with offsets that cancel out so that the model does not shift at rest. Several tests therefore
 * record the model's world position before arming and compare against it afterwards. The last test
 * runs walking, sway and firing together and requires that they allocate no memory.
 */
using System.Numerics;
using Zedfall.Engine.Logging;
using Zedfall.Game.Equipment;
using Zedfall.Game.Equipment.Motion;
using Zedfall.Tests;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>The rig the springs move: "Root", "Pivot" and "Model", re-rigged at every wield.</summary>
public sealed class MotionRigTests
{
    public static TheoryData<bool, bool, string> MissingParts => new()
    {
        { false, true, EquipmentPhysicsHandler.NoPivotError },
        { true, false, EquipmentPhysicsHandler.NoModelError },
    };

    [Theory]
    [MemberData(nameof(MissingParts))]
    public void A_rig_without_its_pivot_or_model_says_so_and_stays_off(bool pivot, bool model, string error)
    {
        using var rig = new MotionRig(pivot: pivot, model: model);
        rig.ArmRifle();
        // Movement and a landing are sent on purpose: with no springs built, the handler must
        // ignore them rather than throw.
        rig.Player.Velocity.Set(new Vector3(0f, 0f, 3f));
        rig.Player.FallImpact.Send(10f);
        rig.Step(10);

        Assert.Contains(rig.Rig.World.Log.Lines, l => l.Level == LogLevel.Error && l.Text == error);
        Assert.False(rig.Motion.Enabled);
        Assert.Null(rig.Motion.Root);
        Assert.Null(rig.Motion.PositionSpring);
    }

    [Fact]
    public void At_rest_the_model_stays_where_the_rig_put_it_whatever_the_pivot_and_the_springs_turn_about_it()
    {
        var pivotPoint = new Vector3(0.05f, -0.2f, 0.45f);
        using var rig = new MotionRig(p => p.Base.PivotPosition = pivotPoint);
        var arms = rig.Rig.Handler.Transform;
        // Taken before arming, because arming re-rigs the hierarchy and this is the pose it has to
        // preserve.
        var restingAt = rig.Model!.Position;
        rig.ArmRifle();
        rig.RunFor(1f);

        Assert.Same(rig.Motion.Root, rig.Pivot.Parent);
        Assert.Same(rig.Pivot, rig.Model.Parent);
        Assert.Same(arms, rig.Motion.Root!.Parent);
        Assert.True(Vector3.Distance(restingAt, rig.Model.Position) < 1e-5f, $"the model rests where it was: {rig.Model.Position}");
        Assert.True(Vector3.Distance(arms.TransformPoint(pivotPoint), rig.Pivot.Position) < 1e-5f);

        // A turn of the pivot swings the model about the pivot point, not about the eye.
        rig.Rotation.AddForce(new Vector3(10f, 0f, 0f));
        rig.Step();
        Assert.True(Vector3.Distance(arms.TransformPoint(pivotPoint), rig.Pivot.Position) < 1e-5f, "the pivot point stays put");
        // The model sits at the arms' origin, about 0.49 m from the pivot's x axis, so moving 0.01
        // m takes a turn of a little over one degree.
        Assert.True(Vector3.Distance(restingAt, rig.Model.Position) > 0.01f, "the model swings");
    }

    [Fact]
    public void A_base_offset_moves_the_root_and_wielding_an_item_without_motion_leaves_it_unmoved()
    {
        using var rig = new MotionRig(p =>
        {
            p.Base.BasePosOffset = new Vector3(0.02f, -0.01f, 0f);
            p.Base.BaseRotOffset = new Vector3(0f, 5f, 0f);
            p.IdleState.Offset.PositionOffset = new Vector3(0f, 100f, 0f);
        });
        var restingAt = rig.Model!.Position;
        rig.ArmRifle();
        rig.RunFor(1f);
        // The root sits at the pivot point plus the base offset, so a change to either one moves
        // it.
        Assert.Equal(rig.Physics.Base.PivotPosition + new Vector3(0.02f, -0.01f, 0f), rig.Motion.Root!.LocalPosition);
        Assert.Equal(5f, rig.Motion.Root.LocalEulerAngles.Y, 3);

        // The rifle's idle offset is still pushing the pivot at this moment, so the switch has a
        // displacement to clear.
        rig.Rig.Arm(rig.Rig.Pistol); // no motion settings of its own
        rig.RunFor(1f);

        Assert.Null(rig.Motion.Physics);
        Assert.Equal(Vector3.Zero, rig.Pivot.LocalPosition);
        Assert.True(Vector3.Distance(restingAt, rig.Model.Position) < 1e-5f, "the pistol is held where the rig put the model");
    }

    [Fact]
    public void Death_puts_the_springs_back_to_rest()
    {
        using var rig = new MotionRig(p => p.IdleState.Offset.PositionOffset = new Vector3(0f, 100f, 0f));
        rig.ArmRifle();
        rig.RunFor(2f);
        // The idle offset has displaced the position spring, and this force gives the rotation
        // spring speed, so the reset has both a state and a velocity to clear.
        rig.Rotation.AddForce(new Vector3(5f, 0f, 0f));

        rig.Player.Death.Send();

        // No step runs after Death is sent, so the reset has to happen within the Send call
        // itself.
        Assert.Null(rig.Motion.CurrentState);
        Assert.Equal(Vector3.Zero, rig.Position.State);
        Assert.Equal(Vector3.Zero, rig.Rotation.Velocity);
        Assert.Equal(Vector3.Zero, rig.Pivot.LocalPosition);
    }

    [Fact]
    public void The_clips_item_tracks_move_the_model_from_its_resting_pose_beside_the_springs()
    {
        using var rig = new MotionRig(p => p.Base.PivotPosition = new Vector3(0f, -0.2f, 0.4f));
        var motion = rig.Model!.Object.AddComponent<RigMotion>(m => m.m_Animator = rig.Rig.Arms);
        rig.ArmRifle();
        rig.Step();

        // The base position is the pivot position negated, which cancels the root's shift: (0,
        // -0.2, 0.4) + (0, 0.2, -0.4) = 0.
        Assert.Equal(new Vector3(0f, 0.2f, -0.4f), motion.BasePosition);
        // The clip's offset is added to that base. Writing the offset alone would pull the model
        // onto the pivot point.
        Assert.Equal(motion.BasePosition + motion.Offset, rig.Model.LocalPosition);
    }

    [Fact]
    public void Walking_swaying_and_firing_with_motion_and_recoil_allocate_nothing()
    {
        // Sway, bob, noise, camera pattern and model recoil are all switched on so that their
        // per-step code runs inside the measured loop.
        using var rig = new MotionRig(p =>
        {
            p.Sway.Enabled = true;
            p.Sway.LookRotationSway = Vector3.One;
            p.Sway.StrafePositionSway = Vector3.One;
            p.WalkState.Bob.Enabled = true;
            p.WalkState.Noise = new NoiseModule { MaxJitter = 2f, PosNoiseAmplitude = Vector3.One, RotNoiseAmplitude = Vector3.One };
        }, r =>
        {
            r.m_CameraRecoil.RecoilPattern = [new(-10f, 1f)];
            r.m_WeaponModelRecoil.ShootForce.RotForce = new Vector3(-2f, 0f, 0f);
        });
        rig.ArmRifle();
        rig.Player.Walk.ForceStart();
        rig.Player.Velocity.Set(new Vector3(1f, 0f, 2f));
        rig.Player.LookInput.Set(new Vector2(0.3f, 0.1f));

        long bytes = AllocationProbe.SteadyStateBytes(() =>
        {
            // Refilled on each pass so that the gun does not run dry over repeated passes and stop
            // exercising the firing code.
            rig.SetAmmo(30f);
            for (int i = 0; i < 40; i++)
            {
                rig.Player.UseContinuously.Try();
                rig.Player.MoveCycleEnded.Send();
                rig.Step();
            }
            // Letting go and waiting a second brings each pass back to a similar starting point,
            // with the use ended.
            rig.Release();
            rig.RunFor(1f);
        });

        Assert.Equal(0, bytes);
    }
}
