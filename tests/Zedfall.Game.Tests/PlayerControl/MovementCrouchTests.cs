/*
 * Covers the crouch rules of PlayerMovement: capsule size, the wait before standing, the check for
 * room overhead, and what refuses a crouch. Tests ask through TryStart and TryStop on the player's
 * Crouch activity, then read the capsule from the controller. Because time and headroom can both
 * refuse standing up, tests about headroom first let the crouch duration pass.
 */
using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Game.Content;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.PlayerControl;

public class MovementCrouchTests
{
    private static MovementRig Standing(Action<PlayerMovement>? configure = null)
    {
        var rig = new MovementRig().Spawn(new Vector3(0f, 0.2f, 0f), m =>
        {
            // Set before the caller's configure runs, so a test can still switch crouching off.
            m.m_EnableCrouching = true;
            configure?.Invoke(m);
        });
        rig.Settle();
        // Outlasts the jump timer started by the spawn landing; otherwise the tests that jump
        // would be refused for the wrong reason.
        rig.World.RunFor(0.5f);
        return rig;
    }

    [Fact]
    public void Crouching_shortens_the_capsule_from_the_feet_up_and_standing_restores_it()
    {
        using var rig = Standing();
        var feet = rig.Feet;

        Assert.True(rig.Player.Crouch.TryStart());
        Assert.Equal(1f, rig.Controller.Height);
        // The centre stays at half the height, 0.5 of 1 m and 1 of 2 m, which keeps the bottom of
        // the capsule at the feet.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), rig.Controller.Center);
        rig.Frame(20);
        Assert.Equal(feet.Y, rig.Feet.Y, 3);
        Assert.True(rig.Player.Crouch.Active);

        Assert.True(rig.Player.Crouch.TryStop());
        Assert.Equal(2f, rig.Movement.DefaultHeight);
        Assert.Equal(2f, rig.Controller.Height);
        Assert.Equal(new Vector3(0f, 1f, 0f), rig.Controller.Center);
    }

    [Fact]
    public void Standing_up_waits_out_the_crouch_duration_and_crouching_again_the_next_moment()
    {
        using var rig = Standing();
        Assert.True(rig.Player.Crouch.TryStart());
        rig.World.RunFor(0.2f);
        // Refused at 0.2 s and allowed at about 0.32 s, so the refused attempt must not restart
        // the wait.
        Assert.False(rig.Player.Crouch.TryStop());
        rig.World.RunFor(0.12f);
        Assert.True(rig.Player.Crouch.TryStop());

        // The gate now stands at this very moment: not passed until time moves on.
        Assert.False(rig.Player.Crouch.TryStart());
        rig.Frame();
        Assert.True(rig.Player.Crouch.TryStart());
    }

    [Theory]
    [InlineData("crouching switched off", false, false, false)]
    [InlineData("running", true, true, false)]
    [InlineData("in the air", true, false, true)]
    public void Crouching_is_refused(string because, bool enabled, bool running, bool airborne)
    {
        using var rig = Standing(m => m.m_EnableCrouching = enabled);
        rig.Move(0f, 1f);
        rig.Frame(5);
        if (running)
            Assert.True(rig.Player.Run.TryStart());
        if (airborne)
        {
            Assert.True(rig.Player.Jump.TryStart());
            // A few frames take the player off the ground, so being airborne is what refuses the
            // crouch.
            rig.Frame(3);
        }

        Assert.False(rig.Player.Crouch.TryStart(), because);
        Assert.Equal(2f, rig.Controller.Height);
    }

    // The crouched capsule is 1 m tall; the check looks one crouch height (1 m) above its top.
    [Theory]
    [InlineData(1.25f, false)] // within a radius of the head
    [InlineData(1.8f, false)]
    [InlineData(2.4f, false)] // a standing capsule would fit, but the check reaches this far
    [InlineData(2.7f, true)]
    public void Standing_up_is_refused_while_something_is_overhead(float ceiling, bool stands)
    {
        using var rig = Standing();
        Assert.True(rig.Player.Crouch.TryStart());
        // Added only after crouching, because the lower ceilings would cut into a 2 m standing
        // capsule.
        rig.Ceiling(ceiling);
        // Longer than the crouch duration, so a refusal below can come only from the ceiling.
        rig.World.RunFor(0.5f);

        Assert.Equal(stands, rig.Player.Crouch.TryStop());
        Assert.Equal(stands ? 2f : 1f, rig.Controller.Height);
        Assert.Equal(!stands, rig.Player.Crouch.Active);
    }

    [Fact]
    public void Only_the_obstacle_layers_keep_the_player_down()
    {
        using var rig = Standing(m => m.m_ObstacleCheckMask = LayerMask.All.Without(GameLayers.Debris));
        Assert.True(rig.Player.Crouch.TryStart());
        // At 1.5 m this ceiling would block standing if its layer were in the mask.
        rig.Ceiling(1.5f, GameLayers.Debris);
        rig.World.RunFor(0.5f);

        Assert.True(rig.Player.Crouch.TryStop());
    }

    [Fact]
    public void Jumping_from_a_crouch_stands_up_instead_when_there_is_room()
    {
        using var rig = Standing();
        Assert.True(rig.Player.Crouch.TryStart());
        rig.World.RunFor(0.5f);

        // The jump request is used up by standing: it reports failure and adds no upward speed,
        // yet the crouch has ended.
        Assert.False(rig.Player.Jump.TryStart());
        Assert.False(rig.Player.Crouch.Active);
        Assert.Equal(2f, rig.Controller.Height);
        Assert.Equal(0f, rig.Movement.LocalVelocity.Y, 2);

        // Time has to move past the moment of standing up before a new crouch is accepted.
        rig.Frame();
        Assert.True(rig.Player.Crouch.TryStart());
        rig.Ceiling(1.5f);
        rig.World.RunFor(0.5f);
        Assert.False(rig.Player.Jump.TryStart());
        Assert.True(rig.Player.Crouch.Active);
    }

    [Fact]
    public void A_crouched_player_passes_under_a_ceiling_a_standing_one_walks_into()
    {
        // A slab 1.4 m above the floor from z = 2 on.
        using var rig = new MovementRig();
        rig.Box("Low Ceiling", new Vector3(0f, 1.9f, 7f), new Vector3(10f, 1f, 10f));
        rig.Spawn(new Vector3(0f, 0.1f, 0f), m => m.m_EnableCrouching = true);
        rig.Settle();
        rig.Move(0f, 1f);
        rig.World.RunFor(2f);
        // The 2 m capsule meets the slab's front face at z = 2, so its centre stops at least one
        // radius short.
        Assert.InRange(rig.Feet.Z, 1f, 2f - rig.Controller.Radius);

        Assert.True(rig.Player.Crouch.TryStart());
        rig.World.RunFor(2f);
        Assert.True(rig.Feet.Z > 3f, $"stuck at {rig.Feet}");
        Assert.InRange(rig.Feet.Y, 0f, 0.1f);
        // Two seconds have gone by since the crouch began, so the slab overhead is the reason for
        // this refusal.
        Assert.False(rig.Player.Crouch.TryStop());
    }
}
