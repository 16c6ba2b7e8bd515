/*
 * Runs the sandbox scene headless to check what it contains, how it answers input and that its
 * steady frames allocate no memory. Each test loads its own world through LoadSandbox, sets keys
 * and mouse on the input device and then steps the world, since the step is what turns device
 * state into player input and camera movement.
 */
using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Core.Channels;
using Zedfall.Tests;

namespace Zedfall.Game.Tests.Content;

public class SandboxSceneTests
{
    private static World LoadSandbox()
    {
        var world = new World(new WorldOptions { Seed = 3 });
        // Content and scenes are registered before Load, which finds the sandbox by its scene
        // number.
        GameContent.Register(world);
        GameScenes.RegisterAll(world);
        world.Scenes.Load(GameScenes.Sandbox);
        return world;
    }

    [Fact]
    public void Sandbox_has_a_main_camera_lights_and_solids()
    {
        using var world = LoadSandbox();
        world.Step(1f / 60f);
        Assert.NotNull(Camera.Main);
        Assert.NotEmpty(world.FindAll<Light>());
        Assert.True(world.FindAll<MeshRenderer>().Count >= 5);
        Assert.Same(world.FindFirst<Player>(), GameManager.Instance!.CurrentPlayer);
    }

    [Fact]
    public void Keys_and_mouse_fly_the_camera_through_the_player_channels()
    {
        using var world = LoadSandbox();
        var player = world.FindFirst<Player>()!;
        world.Step(1f / 60f);
        var start = Camera.Main!.Transform.Position;

        world.Input.Device.SetKey(Key.W, true);
        // Sixty steps of 1/60 s make one second, with 900 pixels of mouse travel in total. The
        // distance asserted below, 3 to 6 units, is therefore close to a speed in units per
        // second.
        for (int i = 0; i < 60; i++)
        {
            world.Input.Device.MouseDelta = new Vector2(15f, 0f);
            world.Step(1f / 60f);
            Assert.Equal(1f, player.MoveInput.Val.Y);
        }
        world.Input.Device.SetKey(Key.W, false);
        // The release only reaches the player's move input with another step, which is why one
        // more frame runs before the zero check.
        world.Step(1f / 60f);

        var end = Camera.Main.Transform.Position;
        var travelled = end - start;
        Assert.InRange(travelled.Length(), 3f, 6f);
        // Turning right while flying forward bends the path toward +X.
        Assert.True(travelled.X > 0.5f, $"travelled {travelled}");
        Assert.True(Camera.Main.Transform.EulerAngles.Y is > 10f and < 180f);
        Assert.Equal(Vector2.Zero, player.MoveInput.Val);
    }

    [Fact]
    public void A_steady_sandbox_frame_allocates_nothing()
    {
        using var world = LoadSandbox();
        // Past the welcome message too: destroying its faded line is a one-off, not a steady frame.
        Assert.True(world.RunUntil(() => world.FindByName("Message") is null, maxFrames: 900));
        // These 120 frames use the same input as the measured ones, so allocations made only on
        // first use are over before counting begins.
        world.Input.Device.SetKey(Key.W, true);
        for (int i = 0; i < 120; i++)
        {
            world.Input.Device.MouseDelta = new Vector2(3f, 1f);
            world.Step(1f / 60f);
        }

        long allocated = AllocationProbe.SteadyStateBytes(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                world.Input.Device.MouseDelta = new Vector2(3f, 1f);
                world.Step(1f / 60f);
            }
        });
        Assert.Equal(0, allocated);
    }
}
