using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zedfall.Engine.Input;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content.Scenes;

namespace Zedfall.Bench;

/// <summary>One headless frame of the arena with the real player rig walking: motor, look, camera springs.</summary>
[MemoryDiagnoser]
public class MovementBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = ArenaWalk.Start();
        ArenaWalk.Frames(_world, 120);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void WalkingFrame() => ArenaWalk.Frames(_world, 1);
}

internal static class ArenaWalk
{
    public static World Start()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        GameScenes.RegisterAll(world);
        world.Scenes.Load(GameScenes.Arena);
        world.Input.Device.SetKey(Key.W, true);
        return world;
    }

    public static void Frames(World world, int count)
    {
        using var scope = world.MakeCurrent();
        for (int i = 0; i < count; i++)
        {
            // A steady turn walks the player round in circles, never for long against a wall.
            world.Input.Device.MouseDelta = new Vector2(4f, 0f);
            world.Step(1f / 60f);
        }
    }
}
