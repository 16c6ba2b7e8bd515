/*
 * Times one 1/60 s step of the sandbox scene, using the same frame loop for the warm-up and the
 * measurement. The world carries on from frame to frame, so each measured step continues the
 * flight of the one before.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zedfall.Engine.Input;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content.Scenes;

namespace Zedfall.Bench;

/// <summary>One headless frame of the sandbox with the player flying: the number frame-time changes are judged by.</summary>
[MemoryDiagnoser]
public class SandboxFrameBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = SandboxRun.Start();
        SandboxRun.Frames(_world, 120);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => SandboxRun.Frames(_world, 1);
}

internal static class SandboxRun
{
    public static World Start()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        // Scenes are registered before the load that asks for one by its identifier.
        GameScenes.RegisterAll(world);
        world.Scenes.Load(GameScenes.Sandbox);
        world.Input.Device.SetKey(Key.W, true);
        return world;
    }

    public static void Frames(World world, int count)
    {
        using var scope = world.MakeCurrent();
        for (int i = 0; i < count; i++)
        {
            // Set before each step, so that every frame gets the same turn.
            world.Input.Device.MouseDelta = new Vector2(2f, 0.5f);
            world.Step(1f / 60f);
        }
    }
}
