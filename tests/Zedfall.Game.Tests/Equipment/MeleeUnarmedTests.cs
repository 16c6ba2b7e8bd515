/*
 * Follows the bare hands through their states by pressing the attack and reading both the
 * `Unarmed` item and the arms' animator. Every test starts from `Fists`, which returns a rig with
 * the hands wielded and ready but, by default, out of sight. From there a first tap raises them,
 * and a tap after the cooldown punches. Movement is simulated by forcing the player's run, jump
 * and grounded state.
 */
using Zedfall.Game.Equipment;
using Zedfall.Game.WorldEffects.Surfaces;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>The bare hands: fists raised by the first tap, punches in turn, lowered after a while, and the arms' run, jump and fall.</summary>
public sealed class MeleeUnarmedTests
{
    /// <summary>
    /// Waits in the tests are written in terms of this value, usually with 0.02 s (one frame) added
    /// to get clear of it.
    /// </summary>
    private const float Cooldown = 0.4f;

    /// <summary>
    /// The caller's changes run last and so override the defaults set here. The cooldown must be
    /// set through this callback, because `BareHands` reads it to decide how long to wait.
    /// </summary>
    private static MeleeRig Fists(Action<Unarmed>? hands = null)
    {
        var rig = new MeleeRig(hands: u =>
        {
            u.m_PunchingSettings.Cooldown = Cooldown;
            u.m_PunchingSettings.CastDelay = 0.1f;
            // The hands' own rule, not the manager's, must keep a punch off the ground.
            u.m_GeneralSettings.UseWhileAirborne = true;
            hands?.Invoke(u);
        });
        rig.BareHands();
        return rig;
    }

    [Fact]
    public void The_first_tap_only_raises_the_fists_and_the_next_after_the_cooldown_punches()
    {
        using var rig = Fists();
        Assert.False(rig.Hands.ArmsVisible);
        Assert.True(rig.Arms.IsInState(Unarmed.HiddenState));

        // Raising the fists is a side effect of a refused attempt: `Try` returns false although
        // the arms appear.
        Assert.False(rig.Player.UseOnce.Try());
        Assert.True(rig.Hands.ArmsVisible);
        Assert.True(rig.Arms.GetBool("ArmsAreVisible"));
        Assert.Equal(0, rig.Hands.PendingBlows);

        rig.RunFor(Cooldown / 2f);
        Assert.False(rig.Player.UseOnce.Try());
        // The raise is now 0.45 s old, past the 0.4 s cooldown. Only 0.25 s has passed since the
        // refused tap, so a refusal must not restart the wait.
        rig.RunFor(Cooldown / 2f + 0.05f);
        Assert.True(rig.Arms.IsInState("Fists Idle"));
        Assert.True(rig.Player.UseOnce.Try());
        Assert.Equal(1, rig.Hands.PendingBlows);
    }

    [Fact]
    public void Punches_take_turns_between_the_two_clips()
    {
        using var rig = Fists();
        rig.Player.UseOnce.Try();
        var indices = new List<int>();
        var states = new List<string>();

        for (int i = 0; i < 4; i++)
        {
            rig.RunFor(Cooldown + 0.02f);
            Assert.True(rig.Player.UseOnce.Try());
            indices.Add(rig.Hands.PunchIndex);
            Assert.Equal(rig.Hands.PunchIndex, rig.Arms.GetFloat("PunchIndex"));
            // Four frames let the animator leave its previous state before the state name is read.
            rig.Step(4);
            // An unexpected state keeps its own name, so a failure shows where the arms really
            // were.
            states.Add(rig.Arms.CurrentStateName() switch { "Punch Right" => "right", "Punch Left" => "left", var other => other });
        }

        // The first punch has index 1 and plays the right-hand clip.
        Assert.Equal([1, 0, 1, 0], indices);
        Assert.Equal(["right", "left", "right", "left"], states);
    }

    [Fact]
    public void A_punch_in_the_air_is_refused_and_after_landing_the_first_waits_one_cooldown()
    {
        using var rig = Fists();
        rig.Player.UseOnce.Try();
        // The cooldown is cleared first, so the refusal below can only come from being in the air.
        rig.RunFor(Cooldown + 0.02f);

        rig.Player.IsGrounded.Set(false);
        rig.Step();
        Assert.False(rig.Player.UseOnce.Try());

        rig.Player.IsGrounded.Set(true);
        rig.Step();
        // By now the raise is more than a cooldown old, so this refusal shows that landing starts
        // a wait of its own.
        Assert.False(rig.Player.UseOnce.Try());
        rig.RunFor(Cooldown);
        Assert.True(rig.Player.UseOnce.Try());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_fists_lower_after_the_show_duration_unless_they_always_show(bool alwaysShow, bool visibleAfter)
    {
        using var rig = Fists(u => u.m_GeneralUnarmedSettings.AlwaysShowArms = alwaysShow);
        // Arms that always show need no raising tap, so their first press is already the punch.
        if (!alwaysShow)
            rig.Player.UseOnce.Try();
        rig.RunFor(Cooldown + 0.02f);
        Assert.True(rig.Player.UseOnce.Try());

        // The show duration is left at its default, so this test depends on it: the fists must
        // still be up 2.8 s after the punch and down by 3.1 s.
        rig.RunFor(2.8f);
        Assert.True(rig.Hands.ArmsVisible);
        rig.RunFor(0.3f);

        Assert.Equal(visibleAfter, rig.Hands.ArmsVisible);
        Assert.Equal(visibleAfter, rig.Arms.GetBool("ArmsAreVisible"));
        if (!visibleAfter)
        {
            // The flag drops at once, but the animator needs time to play the arms out before it
            // reaches the hidden state.
            rig.RunFor(0.5f);
            Assert.True(rig.Arms.IsInState(Unarmed.HiddenState), rig.Arms.CurrentStateName());
        }
    }

    [Fact]
    public void The_arms_run_jump_fall_and_land_while_nothing_is_equipped()
    {
        using var rig = Fists();

        // No tap comes first, so the arms show the run with the fists never raised. That is also
        // why they end hidden after landing.
        rig.Player.Run.ForceStart();
        rig.RunFor(0.3f);
        Assert.True(rig.Arms.GetBool("IsRunning"));
        Assert.True(rig.Arms.IsInState("Fists Run"));

        rig.Player.Run.ForceStop();
        rig.Player.Jump.ForceStart();
        rig.Player.IsGrounded.Set(false);
        rig.RunFor(0.3f);
        Assert.True(rig.Arms.GetBool("IsAirborne"));
        Assert.True(rig.Arms.GetBool("Jumping"));
        Assert.True(rig.Arms.IsInState("Fists Fall"));

        rig.Player.Jump.ForceStop();
        rig.Player.IsGrounded.Set(true);
        rig.RunFor(0.4f);
        Assert.False(rig.Arms.GetBool("IsAirborne"));
        Assert.False(rig.Arms.GetBool("Jumping"));
        Assert.True(rig.Arms.IsInState(Unarmed.HiddenState), rig.Arms.CurrentStateName());
    }

    [Fact]
    public void A_punch_at_a_wall_marks_it_and_hurts_what_stands_there()
    {
        using var rig = Fists(u => u.m_PunchingSettings.DamagePerHit = 6f);
        var wall = rig.Wall(0.7f);
        var target = wall.AddComponent<DamageRecorder>();
        rig.Player.UseOnce.Try();
        rig.RunFor(Cooldown + 0.02f);

        Assert.True(rig.Player.UseOnce.Try());
        // The punch was set to land after 0.1 s, so 0.12 s covers it with a frame to spare.
        rig.RunFor(0.12f);

        Assert.Equal(-6f, Assert.Single(target.Taken).Delta);
        var mark = Assert.Single(rig.Surfaces.Effects);
        Assert.Same(wall, mark.Collider!.Object);
        // On a wall a fist leaves the same slash mark as a blade.
        Assert.Equal(SurfaceEffectType.Slash, mark.Kind);
    }
}
