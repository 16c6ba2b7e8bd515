/*
 * Checks how the camera chooses a head bob from the player's state, fades it in and out, and keeps
 * it in step with the walk. Tests set the player's activities, input and move cycle by hand, step
 * frames, and read the bob, its weight and its phase from the camera. Weights change by 0.02 a
 * frame, so a full fade takes 50 frames. A bob that ends is handed to a separate blend weight,
 * which falls while the main weight starts again from 0.
 */
using System.Numerics;
using Zedfall.Game.Core;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.PlayerControl;

/// <summary>Which head bob the camera runs, how strongly, and at what phase. One frame is one 0.02 s physics step.</summary>
public sealed class FirstPersonCameraHeadbobTests : IDisposable
{
    private readonly ViewRig _rig = new();
    /// <summary>
    /// The camera has no aim bob until a test assigns this one.
    /// </summary>
    private readonly CameraHeadBob _aimBob = new() { HeadBobSpeed = 2f };

    public void Dispose() => _rig.Dispose();

    private Player Player => _rig.Player;

    private FirstPersonCamera View => _rig.View;

    private void WalkForward()
    {
        Player.Walk.ForceStart();
        Player.MoveInput.Set(new Vector2(0f, 1f));
    }

    /// <summary>
    /// Expected bobs are given as functions, because the settings they pick from belong to a rig
    /// that does not exist yet when the table is built. A null function means no bob. The cases set
    /// an order: running beats aiming, crouching beats walking, and running at about 0.42 units a
    /// second (0.3 on each axis) counts as walking.
    /// </summary>
    public static TheoryData<string, Action<Player>, bool, Func<FirstPersonCamera.HeadbobsModule, CameraHeadBob?>?> Selections => new()
    {
        { "standing", _ => { }, false, null },
        { "walking", p => p.Walk.ForceStart(), false, h => h.WalkHeadbob },
        { "crouch walking", p => { p.Walk.ForceStart(); p.Crouch.ForceStart(); }, false, h => h.CrouchHeadbob },
        { "running", p => { p.Walk.ForceStart(); p.Run.ForceStart(); p.Velocity.Set(new Vector3(0f, 0f, 5f)); }, false, h => h.RunHeadbob },
        { "running slowly", p => { p.Walk.ForceStart(); p.Run.ForceStart(); p.Velocity.Set(new Vector3(0.3f, 0f, 0.3f)); }, false, h => h.WalkHeadbob },
        { "running beats aiming", p => { p.Run.ForceStart(); p.Aim.ForceStart(); p.Velocity.Set(new Vector3(0f, 0f, 5f)); }, true, h => h.RunHeadbob },
        { "crouched, aiming without an aim bob", p => { p.Crouch.ForceStart(); p.Aim.ForceStart(); }, false, h => h.CrouchHeadbob },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void The_bob_follows_what_the_player_is_doing(
        string doing, Action<Player> setUp, bool withAimBob, Func<FirstPersonCamera.HeadbobsModule, CameraHeadBob?>? expected)
    {
        if (withAimBob)
            View.AimHeadBob = _aimBob;
        setUp(Player);

        _rig.Frame();

        // Comparing references handles the standing case as well, where both sides are null.
        Assert.True(ReferenceEquals(expected?.Invoke(View.m_Headbobs), View.CurrentHeadbob), doing);
    }

    [Fact]
    public void Aiming_with_an_aim_bob_uses_it_even_while_walking()
    {
        View.AimHeadBob = _aimBob;
        Player.Walk.ForceStart();
        Player.Aim.ForceStart();

        _rig.Frame();

        Assert.Same(_aimBob, View.CurrentHeadbob);
    }

    [Fact]
    public void The_bob_fades_in_by_the_step_length_only_while_there_is_movement_input()
    {
        // Walking without input still leaves the weight at 0, since the fade waits for movement
        // input.
        Player.Walk.ForceStart();
        _rig.Frame(10);
        Assert.Equal(0f, View.HeadbobWeight);

        // A weak input of 0.3 fades in at the full rate: 10 frames × 0.02 = 0.2.
        Player.MoveInput.Set(new Vector2(0.3f, 0f));
        _rig.Frame(10);
        Assert.Equal(0.2f, View.HeadbobWeight, 4);

        // 70 frames would add up to 1.4, so the exact 1 shows that the weight is capped.
        _rig.Frame(60);
        Assert.Equal(1f, View.HeadbobWeight);
    }

    [Fact]
    public void Stopping_hands_the_bob_to_a_blend_that_fades_out_by_the_step_length()
    {
        WalkForward();
        _rig.Frame(25);

        Player.Walk.ForceStop();
        _rig.Frame();
        Assert.Null(View.CurrentHeadbob);
        Assert.Equal(0f, View.HeadbobWeight);
        // The weight had reached 0.5 after 25 frames, but the blend starts from 1 and has lost one
        // step of 0.02.
        Assert.Equal(0.98f, View.HeadbobBlendWeight, 4);

        _rig.Frame(10);
        Assert.Equal(0.78f, View.HeadbobBlendWeight, 4);
    }

    [Fact]
    public void After_stopping_the_camera_settles_back_where_it_started()
    {
        WalkForward();
        _rig.Frame(100);
        Assert.NotEqual(Vector3.Zero, _rig.CameraObject.Transform.LocalPosition);

        Player.Walk.ForceStop();
        Player.MoveInput.Set(Vector2.Zero);
        // Six seconds give the blend time to fade out and the springs time to come to rest.
        _rig.Frame(300);

        Assert.True(_rig.CameraObject.Transform.LocalPosition.Length() < 1e-6f);
    }

    [Fact]
    public void An_aim_bob_runs_standing_still_at_its_own_speed()
    {
        View.AimHeadBob = _aimBob;
        // A move cycle of 0.7 would show in the phase if the aim bob followed the steps; it keeps
        // its own time instead, and fades in without movement input.
        Player.MoveCycle.Set(0.7f);
        Player.Aim.ForceStart();

        _rig.Frame(10);

        Assert.Equal(0.4f, View.HeadbobPhase, 4); // 2 radians per second from 0
        Assert.Equal(0.2f, View.HeadbobWeight, 4);
    }

    [Fact]
    public void The_phase_follows_the_step_cycle_and_every_other_step_adds_half_a_period()
    {
        WalkForward();
        Player.MoveCycle.Set(0.5f);
        _rig.Frame();
        // One cycle spans π, so 0.5 of a cycle is half of that.
        Assert.Equal(0.5f * MathF.PI, View.HeadbobPhase, 4);

        // The end of a cycle adds π, turning 0.5π into 1.5π, so left and right steps fall on
        // opposite halves of the bob.
        Player.MoveCycleEnded.Send();
        _rig.Frame();
        Assert.Equal(1.5f * MathF.PI, View.HeadbobPhase, 4);

        Player.MoveCycle.Set(0f);
        _rig.Frame();
        // The phase is 0 and not π, so a cycle value of 0 also clears the added half period.
        Assert.Equal(0f, View.HeadbobPhase);
    }

    [Fact]
    public void A_step_cycle_starting_from_rest_restarts_the_fade_in()
    {
        WalkForward();
        _rig.Frame(25);
        Assert.Equal(0.5f, View.HeadbobWeight, 4);

        // The cycle leaves 0 here, which counts as a new start. The change takes effect inside
        // Set, before any frame runs.
        Player.MoveCycle.Set(0.1f);
        Assert.Equal(0f, View.HeadbobWeight);
        Assert.Equal(1f, View.HeadbobBlendWeight);

        _rig.Frame(5);
        // Moving from 0.1 to 0.2 is not a start from rest, so the 5 × 0.02 gained since then is
        // kept.
        Player.MoveCycle.Set(0.2f);
        Assert.Equal(0.1f, View.HeadbobWeight, 4);
    }

    [Fact]
    public void An_outside_force_silences_the_bob_for_a_second_before_it_fades_back_in()
    {
        WalkForward();
        _rig.Frame(25);

        View.AddRotationForce(new Vector3(1f, 0f, 0f), 1);
        Assert.Equal(0f, View.HeadbobWeight);
        // 45 frames are 0.9 seconds, still inside the silent second.
        _rig.Frame(45);
        Assert.Equal(0f, View.HeadbobWeight);

        // 60 frames in all are 1.2 seconds, so the fade has run for about 0.2 seconds and the
        // weight is near 0.2.
        _rig.Frame(15);
        Assert.InRange(View.HeadbobWeight, 0.15f, 0.25f);
    }
}
