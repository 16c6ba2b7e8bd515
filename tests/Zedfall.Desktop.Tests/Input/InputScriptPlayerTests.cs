/*
 * Checks that InputScriptPlayer turns parsed events into device input on the right frames, as seen
 * through a real World. Play drives most tests: each frame it applies the script to the input
 * device, steps the world and records the resulting input state. The tests then compare these
 * per-frame records, where the list index is the frame number. The last test calls the player
 * directly, without stepping the world.
 */
using System.Numerics;
using Zedfall.Desktop.Input;
using Zedfall.Engine.Input;
using Zedfall.Engine.Scenes;

namespace Zedfall.Desktop.Tests.Input;

public class InputScriptPlayerTests
{
    /// <summary>Plays the script into a world for some frames and records what its input saw each frame.</summary>
    private static List<(bool W, bool Left, Vector2 Delta, float Scroll, Vector2 Pointer)> Play(string script, int frames)
    {
        using var world = new World();
        var player = new InputScriptPlayer(InputScriptParser.Parse(script));
        var seen = new List<(bool, bool, Vector2, float, Vector2)>();
        for (int frame = 0; frame < frames; frame++)
        {
            // Events must be applied before the step, because the step is what turns device state
            // into this frame's input; the other way round, each would show up one frame late.
            player.Apply(frame, world.Input.Device);
            world.Step(1f / 60f);
            var input = world.Input;
            seen.Add((input.GetKey(Key.W), input.GetMouseButton(MouseButton.Left), input.MouseDelta, input.ScrollDelta, input.PointerPosition));
        }
        return seen;
    }

    [Fact]
    public void Keys_stay_down_from_their_press_to_their_release()
    {
        var seen = Play("2 key down W\n5 key up W\n", 8);
        // The key counts as down on its press frame and no longer on its release frame, so a press
        // on 2 and a release on 5 give frames 2, 3 and 4.
        Assert.Equal(new[] { false, false, true, true, true, false, false, false }, seen.Select(s => s.W));
    }

    [Fact]
    public void Movement_and_wheel_count_on_their_own_frame_only_and_add_up()
    {
        var seen = Play("1 mouse move 10 -5\n1 mouse move 2 1\n3 wheel 1\n", 5);
        // Both moves of frame 1 are summed, (10, -5) + (2, 1) = (12, -4), and the delta is back to
        // zero on frame 2.
        Assert.Equal(new[] { Vector2.Zero, new Vector2(12, -4), Vector2.Zero, Vector2.Zero, Vector2.Zero }, seen.Select(s => s.Delta));
        Assert.Equal(new[] { 0f, 0f, 0f, 1f, 0f }, seen.Select(s => s.Scroll));
    }

    [Fact]
    public void A_click_moves_the_pointer_then_presses_for_one_frame()
    {
        var seen = Play("2 click 300 150\n", 5);
        Assert.Equal(new[] { false, false, true, false, false }, seen.Select(s => s.Left));
        Assert.Equal(Vector2.Zero, seen[1].Pointer);
        // Unlike the button, the pointer position persists after the click's frame.
        Assert.All(seen.Skip(2), s => Assert.Equal(new Vector2(300, 150), s.Pointer));
    }

    [Fact]
    public void Events_of_frames_already_passed_are_still_played()
    {
        using var world = new World();
        var player = new InputScriptPlayer(InputScriptParser.Parse("0 key down W\n1 key down E\n"));
        // The first call is already at frame 5, so the events of frames 0 and 1 are both overdue;
        // a player matching only the exact frame would lose them and leave keys stuck.
        player.Apply(5, world.Input.Device);
        Assert.True(world.Input.Device.IsKeyDown(Key.W));
        Assert.True(world.Input.Device.IsKeyDown(Key.E));
        Assert.True(player.Finished);
    }
}
