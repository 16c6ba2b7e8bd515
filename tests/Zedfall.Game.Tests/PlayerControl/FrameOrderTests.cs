using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.PlayerControl;

/// <summary>The player's components run in their declared order, whatever order a template adds them in.</summary>
public class FrameOrderTests
{
    [Fact]
    public void A_key_pressed_this_frame_moves_the_player_this_frame_though_the_motor_was_added_first()
    {
        using var rig = new MovementRig().Spawn(Vector3.Zero);
        rig.Body.AddComponent<PlayerInput_PC>();
        rig.Settle();
        Assert.Equal(0f, rig.Movement.LocalVelocity.Z);

        rig.World.Input.Device.SetKey(Key.W, true);
        rig.Frame();

        Assert.Equal(Vector2.UnitY, rig.Player.MoveInput.Val);
        Assert.True(rig.Movement.LocalVelocity.Z > 0f, "the motor read last frame's input");
    }
}
