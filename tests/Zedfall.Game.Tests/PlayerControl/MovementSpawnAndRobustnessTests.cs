/*
 * Checks where the motor puts a new player, that odd input and settings keep its numbers finite,
 * and that a destroyed motor no longer answers for the player. The spawn tests read the feet
 * straight after Spawn without running a frame, since the drop to the ground happens on creation.
 * The other tests settle the player first and then disturb it.
 */
using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.PlayerControl;

public class MovementSpawnAndRobustnessTests
{
    /// <summary>
    /// Feet come to rest 0.08 m above the surface. From 1.9 m the ray runs from 2.9 m down to -0.1
    /// m and meets the floor; from 2.5 m it ends at 0.5 m, so the feet stay where they were.
    /// </summary>
    [Theory]
    [InlineData("a little above the floor", 0.6f, 0.08f)]
    [InlineData("on the floor", 0f, 0.08f)]
    [InlineData("2 m up: the ray from 1 m above reaches 3 m", 1.9f, 0.08f)]
    [InlineData("out of reach", 2.5f, 2.5f)]
    public void Creation_puts_the_player_on_the_ground_below_when_it_is_near(string because, float height, float expected)
    {
        using var rig = new MovementRig().Spawn(new Vector3(3f, height, -2f));
        Assert.True(MathF.Abs(rig.Feet.Y - expected) < 1e-4f, $"{because}: feet at {rig.Feet}");
        Assert.Equal(new Vector2(3f, -2f), new Vector2(rig.Feet.X, rig.Feet.Z));
    }

    [Fact]
    public void Creation_finds_a_crate_top_and_not_the_players_own_short_capsule()
    {
        using var rig = new MovementRig();
        // The crate's top is at 0.25 + 0.25 = 0.5 m, which with the 0.08 m gap gives the expected
        // 0.58 m.
        rig.Box("Crate", new Vector3(0f, 0.25f, 0f), new Vector3(2f, 0.5f, 2f));
        // Short enough that the ray, starting 1 m above the feet, starts above the capsule's top.
        rig.Spawn(new Vector3(0f, 0.9f, 0f), controller: c =>
        {
            // The capsule spans 0.9 m to 1.7 m in the world while the ray starts at 1.9 m, so the
            // player's own collider lies in its path.
            c.Height = 0.8f;
            c.Radius = 0.3f;
            c.Center = new Vector3(0f, 0.4f, 0f);
        });
        Assert.Equal(0.58f, rig.Feet.Y, 4);
        Assert.Equal(0.8f, rig.Movement.DefaultHeight);
    }

    /// <summary>
    /// Each entry is applied once to a settled player; the text serves to name the case in failure
    /// messages.
    /// </summary>
    public static TheoryData<string, Action<MovementRig>> Abuse => new()
    {
        { "not-a-number input", r => r.Move(float.NaN, 1f) },
        { "infinite input", r => r.Move(float.PositiveInfinity, float.NegativeInfinity) },
        { "huge input", r => r.Move(1e30f, 1e30f) },
        { "slope limit 0", r => { r.Controller.SlopeLimit = 0f; r.Move(0f, 1f); } },
        { "no step length", r => { r.Movement.m_StepLength = 0f; r.Move(0f, 1f); } },
        { "time stopped", r => { r.World.Clock.TimeScale = 0f; r.Move(0f, 1f); } },
        { "negative gravity jump", r => { r.Movement.m_Gravity = -5f; r.Player.Jump.TryStart(); } },
    };

    [Theory]
    [MemberData(nameof(Abuse))]
    public void Broken_input_and_settings_never_make_a_number_that_is_not_one(string because, Action<MovementRig> abuse)
    {
        using var rig = new MovementRig().Spawn(new Vector3(0f, 0.1f, 0f));
        rig.Settle();
        rig.World.RunFor(0.5f);
        abuse(rig);

        for (int frame = 0; frame < 120; frame++)
        {
            rig.Frame();
            var v = rig.Movement.LocalVelocity;
            Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{because}: velocity {v}");
            Assert.True(float.IsFinite(rig.Feet.X) && float.IsFinite(rig.Feet.Y) && float.IsFinite(rig.Feet.Z), $"{because}: feet {rig.Feet}");
            // A NaN or infinite component carries through to the length, so one check covers the
            // whole vector.
            Assert.True(float.IsFinite(rig.Player.Velocity.Val.Length()), because);
            Assert.InRange(rig.Player.MoveCycle.Val, 0f, 1f);
        }
        // Finite numbers alone would not rule out a player sinking or dropping away, so the height
        // is checked after the 120 frames as well.
        Assert.True(rig.Feet.Y > -0.01f, $"{because}: fell through the floor to {rig.Feet}");
    }

    [Fact]
    public void A_destroyed_motor_lets_go_of_the_players_channels()
    {
        using var rig = new MovementRig().Spawn(new Vector3(0f, 0.1f, 0f));
        rig.Settle();
        rig.Movement.DestroySelf();
        rig.Frame();

        // Without a tryer the activities cannot start, rather than asking a dead motor.
        Assert.False(rig.Player.Jump.TryStart());
        // Forward input is given so that a refused run cannot be put down to standing still.
        rig.Player.MoveInput.Set(Vector2.UnitY);
        Assert.False(rig.Player.Run.TryStart());
        Assert.False(rig.Player.Crouch.TryStart());
        // Nor does a leap of the grounded flag reach it any more.
        rig.Player.Walk.ForceStart();
        rig.Player.IsGrounded.Set(false);
        // Walk remaining active shows that nothing reacted to the grounded flag going false.
        Assert.True(rig.Player.Walk.Active);
    }
}
