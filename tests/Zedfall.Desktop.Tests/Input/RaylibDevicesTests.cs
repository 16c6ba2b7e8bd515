/*
 * Tests that key presses queued by Raylib between two polls still register in the engine, even
 * when the key is already up. A delegate stands in for Raylib's queue, so no window is needed.
 */
using Raylib_cs;
using Zedfall.Desktop.Input;
using Zedfall.Engine.Input;
using Zedfall.Engine.Scenes;

namespace Zedfall.Desktop.Tests.Input;

public sealed class RaylibDevicesTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Keys_queued_since_the_last_poll_reach_the_frame_though_they_are_up_again()
    {
        // The code 9999 is no Raylib key; placed between two real ones, it shows that an unknown
        // code is skipped without ending the read.
        var queue = new Queue<int>([(int)KeyboardKey.Space, 9999, (int)KeyboardKey.E]);

        // An empty queue answers 0, as Raylib does, and that ends the reading.
        RaylibDevices.TakeQueuedPresses(() => queue.TryDequeue(out int code) ? code : 0, _world.Input.Device);
        _world.Step(1f / 60f);

        Assert.Empty(queue);
        Assert.True(_world.Input.GetKeyDown(Key.Space));
        Assert.True(_world.Input.GetKeyDown(Key.E));
        Assert.False(_world.Input.GetKey(Key.Q));
        _world.Step(1f / 60f);
        // Nothing holds the key, so the next step must report its release.
        Assert.True(_world.Input.GetKeyUp(Key.Space));
    }
}
