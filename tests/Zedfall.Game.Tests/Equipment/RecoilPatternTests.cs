/*
 * Follows the player's look angles while a MotionRig fires, with patterns given in degrees per
 * second and so multiplied by the frame time for one step. The tests fire a burst, release the
 * trigger, and run long enough for the delay and the return to finish. They then compare the view
 * with an angle noted earlier, which is the start of the burst or the moment of a second press.
 * Pitch is what comes back; yaw stays where the burst left it.
 */
using System.Numerics;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>The view's climb along the recoil pattern and its return once the trigger is let go.</summary>
public sealed class RecoilPatternTests
{
    private const float Frame = EquipmentRig.Frame;

    [Fact]
    public void Each_shot_climbs_by_its_pattern_entry_and_shots_past_the_end_keep_the_last()
    {
        // Each entry differs, so a climb identifies its shot: shot 12 reads entry 11, (-12, 6),
        // while shots 14 and 20 both read entry 13, (-14, 7).
        var pattern = Enumerable.Range(1, 14).Select(i => new Vector2(-i, 0.5f * i)).ToArray();
        using var rig = new MotionRig(recoil: r => r.m_CameraRecoil.RecoilPattern = pattern);
        rig.ArmRifle();
        var climbs = new Dictionary<int, Vector2>();

        // The frame limit ends the loop if the gun stops firing; the assertions below then fail
        // instead of the test hanging.
        for (int frame = 0; frame < 400 && rig.Rig.Gun.ContinuouslyUsedTimes < 20; frame++)
        {
            rig.SetAmmo(30f);
            rig.Player.UseContinuously.Try();
            var before = rig.Look.LookAngles;
            rig.Step();
            // Frames between two shots overwrite the same key, so the last frame of each shot is
            // kept. The body still steps once after the count reaches 20, which records that shot
            // too.
            climbs[rig.Rig.Gun.ContinuouslyUsedTimes] = rig.Look.LookAngles - before;
        }

        foreach (var (shot, entry) in new[] { (1, 0), (12, 11), (14, 13), (20, 13) })
        {
            Assert.Equal(pattern[entry].X * Frame, climbs[shot].X, 5);
            Assert.Equal(pattern[entry].Y * Frame, climbs[shot].Y, 5);
        }
    }

    public static TheoryData<float> Kicks => new() { -30f, 30f };

    [Theory]
    [MemberData(nameof(Kicks))]
    public void After_a_burst_the_view_returns_to_where_it_was_whichever_way_the_pattern_kicked(float pitchPerSecond)
    {
        using var rig = new MotionRig(recoil: r => r.m_CameraRecoil.RecoilPattern = [new(pitchPerSecond, 0f)]);
        rig.ArmRifle();
        float start = rig.Pitch;

        rig.Fire(8);
        rig.Release();
        // Without this check a burst that never moved the view would pass the return test.
        Assert.True(MathF.Abs(rig.Pitch - start) > 1f, $"the burst moved the view: {rig.Pitch}");
        Assert.Equal(MathF.Sign(pitchPerSecond), MathF.Sign(rig.Pitch - start));
        rig.RunFor(15f);

        Assert.Equal(start, rig.Pitch, 2);
        Assert.Equal(Vector2.Zero, rig.Recoil.PendingRecovery);
        Assert.False(rig.Recoil.IsRecovering);
    }

    [Fact]
    public void A_hundred_shots_in_one_use_leave_the_pitch_where_it_started_and_the_yaw_to_the_player()
    {
        // Pitch runs from -25 to -10.5 and yaw cycles from -2 to 2. Shots past the thirtieth
        // repeat the last entry, (-10.5, 2), so the yaw drifts and has something to lose if
        // recovery touched it.
        var pattern = Enumerable.Range(0, 30).Select(i => new Vector2(-25f + i * 0.5f, (i % 5) - 2f)).ToArray();
        using var rig = new MotionRig(recoil: r => r.m_CameraRecoil.RecoilPattern = pattern);
        rig.ArmRifle();
        var start = rig.Look.LookAngles;

        // Refilling during the burst keeps the magazine from ending it before a hundred shots.
        rig.Fire(100, () => rig.SetAmmo(30f));
        rig.Release();
        float yaw = rig.Look.LookAngles.Y;
        rig.RunFor(30f);

        Assert.Equal(start.X, rig.Pitch, 2);
        // Compared without tolerance: recovery must not turn the yaw at all.
        Assert.Equal(yaw, rig.Look.LookAngles.Y);
    }

    [Fact]
    public void Pulling_down_as_fast_as_the_pattern_climbs_leaves_nothing_to_recover()
    {
        const float Climb = -20f; // degrees per second
        using var rig = new MotionRig(recoil: r => r.m_CameraRecoil.RecoilPattern = [new(Climb, 0f)]);
        rig.ArmRifle();
        float start = rig.Pitch;
        // The look turns 5° per unit of input, and a positive vertical input looks up.
        rig.Player.LookInput.Set(new Vector2(0f, Climb * Frame / rig.Look.m_Sensitivity));

        // Checked during the burst, so a climb that is cancelled only later would fail.
        rig.Fire(6, () => Assert.Equal(start, rig.Pitch, 4));
        rig.Release();
        // The input is cleared before the reference pitch is read; otherwise it would go on
        // turning the view and hide whether recovery does.
        rig.Player.LookInput.Set(Vector2.Zero);
        rig.Step();
        float released = rig.Pitch;
        rig.RunFor(10f);

        Assert.Equal(Vector2.Zero, rig.Recoil.PendingRecovery);
        Assert.Equal(released, rig.Pitch, 5);
    }

    [Fact]
    public void Pressing_again_within_the_delay_drops_what_the_first_burst_had_to_recover()
    {
        using var rig = new MotionRig(recoil: r => r.m_CameraRecoil.RecoilPattern = [new(-30f, 0f)]);
        rig.ArmRifle();
        float start = rig.Pitch;

        rig.Fire(5);
        rig.Release();
        rig.RunFor(0.2f); // the delay is 0.5 s
        // The pitch at the second press becomes the place to return to, because the press comes
        // 0.2 s into the 0.5 s delay and the first climb is given up.
        float second = rig.Pitch;
        rig.Fire(5);
        rig.Release();
        rig.RunFor(15f);

        Assert.True(second < start - 1f, "the first burst climbed");
        Assert.Equal(second, rig.Pitch, 2);
    }

    [Fact]
    public void Without_a_pattern_the_view_neither_climbs_nor_returns_but_the_kicks_still_come()
    {
        using var rig = new MotionRig(recoil: r =>
        {
            r.m_WeaponModelRecoil.ShootForce.RotForce = new Vector3(-4f, 0f, 0f);
            r.m_CameraRecoil.ShootForce.RotForce = new Vector3(-2f, 0f, 0f);
        });
        rig.ArmRifle();
        float start = rig.Pitch;
        var model = rig.Rotation.Velocity;
        var camera = rig.Rig.View.Springs!.RecoilRotation.Velocity;

        Assert.True(rig.Player.UseOnce.Try());

        Assert.Equal(-4f, (rig.Rotation.Velocity - model).X, 4);
        Assert.Equal(-2f, (rig.Rig.View.Springs.RecoilRotation.Velocity - camera).X, 4);
        rig.Release();
        rig.RunFor(3f);
        // Exact equality, since with no pattern nothing may write to the pitch, not even a tiny
        // amount.
        Assert.Equal(start, rig.Pitch);
    }
}
