using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Game.Content;

namespace Zedfall.Game.Tests.PlayerControl;

public class MovementAirTests
{
    private const float JumpSpeed = 6.3245554f; // √(2 × 20 m/s² × 1 m)

    /// <summary>A 3 m tall block (x and z within ±2) with the player standing on it near its +Z edge.</summary>
    private static MovementRig OnLedge()
    {
        var rig = new MovementRig();
        rig.Box("Ledge", new Vector3(0f, 1.5f, 0f), new Vector3(4f, 3f, 4f), GameLayers.Ground);
        rig.Spawn(new Vector3(0f, 3.2f, 1.2f));
        rig.Settle();
        rig.Landings.Clear();
        return rig;
    }

    private static MovementRig OnFloor()
    {
        var rig = new MovementRig().Spawn(new Vector3(0f, 0.3f, 0f));
        rig.Settle();
        rig.World.RunFor(0.5f); // past the jump timer of the spawn landing
        rig.Landings.Clear();
        return rig;
    }

    [Fact]
    public void Walking_off_a_ledge_starts_the_fall_from_rest_and_lands_at_the_speed_of_the_drop()
    {
        using var rig = OnLedge();
        rig.Move(0f, 1f);
        bool walkedToTheEdge = false;
        Assert.True(rig.World.RunUntil(() =>
        {
            if (rig.Movement.IsGrounded)
                walkedToTheEdge = rig.Player.Walk.Active;
            return !rig.Movement.IsGrounded;
        }, 200));
        Assert.True(walkedToTheEdge);

        // No upward or downward speed carried over from the push into the ground: one frame of gravity only.
        Assert.Equal(-20f * MovementRig.Step, rig.Movement.LocalVelocity.Y, 5);
        Assert.False(rig.Player.IsGrounded.Val);
        Assert.False(rig.Player.Walk.Active);
        float airborneAt = rig.Feet.Y;

        Assert.True(rig.World.RunUntil(() => rig.Landings.Count > 0, 200));

        // Free fall over the rest of the drop, give or take a frame of gravity.
        float expected = MathF.Sqrt(2f * 20f * (airborneAt - 0.08f));
        Assert.Single(rig.Landings);
        Assert.Equal(expected, rig.Landings[0], 0.45f);
        Assert.True(rig.Player.IsGrounded.Val);
        // Only a jump's landing is softened: this one keeps most of its speed into the next frame.
        Assert.True(rig.Movement.LocalVelocity.Length() > 5f, $"{rig.Movement.LocalVelocity}");
    }

    [Fact]
    public void A_jump_leaves_at_the_jump_speed_and_its_landing_ends_it_with_the_speed_capped()
    {
        using var rig = OnFloor();
        float ground = rig.Feet.Y;

        Assert.True(rig.Player.Jump.TryStart());
        Assert.Equal(JumpSpeed, rig.Movement.LocalVelocity.Y, 4);
        Assert.True(rig.Player.Jump.Active);

        float apex = ground;
        int frames = 0;
        while (rig.Landings.Count == 0 && frames++ < 200)
        {
            rig.Frame();
            apex = MathF.Max(apex, rig.Feet.Y);
            if (rig.Landings.Count == 0)
                Assert.True(rig.Player.Jump.Active);
        }

        Assert.InRange(apex - ground, 0.95f, 1.15f); // the jump height, on 50 steps a second
        Assert.Single(rig.Landings);
        Assert.Equal(JumpSpeed, rig.Landings[0], 0.45f);
        Assert.False(rig.Player.Jump.Active);
        // Capped to 1 m/s on landing, then one frame of damping toward standing still.
        Assert.Equal(1f - 8f * MovementRig.Step, rig.Movement.LocalVelocity.Length(), 3);
    }

    [Fact]
    public void A_running_jump_ends_the_run_at_take_off_and_its_landing_takes_the_run_up_out_of_the_stride()
    {
        using var rig = OnFloor();
        rig.Move(0f, 1f);
        Assert.True(rig.Player.Run.TryStart());
        rig.World.RunFor(2f);
        Assert.True(rig.Movement.LocalVelocity.Z > 4.4f);

        Assert.True(rig.Player.Jump.TryStart());
        rig.Frame();
        Assert.False(rig.Player.IsGrounded.Val);
        Assert.False(rig.Player.Run.Active);
        Assert.True(rig.World.RunUntil(() => rig.Landings.Count > 0, 200));

        Assert.True(rig.Movement.LocalVelocity.Z < 1f, $"{rig.Movement.LocalVelocity}");
        Assert.True(rig.HorizontalSpeed > 4f, "the landing frame itself still moved at the jump's speed");
    }

    [Fact]
    public void A_second_jump_waits_for_the_jump_timer_after_landing()
    {
        using var rig = OnFloor();
        Assert.True(rig.Player.Jump.TryStart());
        Assert.True(rig.World.RunUntil(() => rig.Landings.Count > 0, 200));
        float landedAt = rig.World.Clock.GameTime;

        Assert.False(rig.Player.Jump.TryStart());
        rig.World.RunFor(0.26f);
        Assert.False(rig.Player.Jump.TryStart());
        Assert.True(rig.World.RunUntil(() => rig.World.Clock.GameTime > landedAt + 0.3f, 10));
        Assert.True(rig.Player.Jump.TryStart());
    }

    [Fact]
    public void No_jump_in_the_air_or_when_jumping_is_off()
    {
        using var rig = OnFloor();
        Assert.True(rig.Player.Jump.TryStart());
        rig.Frame(5);
        rig.Player.Jump.ForceStop(); // as if something ended it mid-air
        Assert.False(rig.Player.Jump.TryStart());

        using var off = new MovementRig().Spawn(Vector3.Zero, m => m.m_EnableJumping = false);
        off.Settle();
        off.World.RunFor(0.5f);
        Assert.False(off.Player.Jump.TryStart());
        Assert.Equal(0f, off.Movement.LocalVelocity.Y, 2);
    }

    [Fact]
    public void Input_in_the_air_adds_a_small_share_of_the_acceleration()
    {
        using var rig = OnFloor();
        Assert.True(rig.Player.Jump.TryStart());
        rig.Frame(2);
        Assert.False(rig.Movement.IsGrounded);
        rig.Move(1f, 0f);

        float x = rig.Movement.LocalVelocity.X;
        float y = rig.Movement.LocalVelocity.Y;
        for (int frame = 0; frame < 10; frame++)
        {
            rig.Frame();
            // Side speed 2.5 × acceleration 5 × air control 0.15 per second; gravity 20 per second.
            x += 2.5f * 5f * 0.15f * MovementRig.Step;
            y -= 20f * MovementRig.Step;
            Assert.Equal(x, rig.Movement.LocalVelocity.X, 4);
            Assert.Equal(y, rig.Movement.LocalVelocity.Y, 4);
        }
    }
}
