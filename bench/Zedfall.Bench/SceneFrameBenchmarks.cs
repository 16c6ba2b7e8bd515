using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zedfall.Engine.Input;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Scenes;

namespace Zedfall.Bench;

/// <summary>
/// One headless frame with the player moving: the number frame-time changes are judged by. The
/// sandbox flies a camera; the arena walks the real rig (motor, look, camera springs, vitals).
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBenchmarks
{
    private World _world = null!;

    [Params(GameScenes.Sandbox, GameScenes.Arena)]
    public int Scene { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = SceneRun.Start(Scene);
        SceneRun.Frames(_world, 120);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => SceneRun.Frames(_world, 1);
}

internal static class SceneRun
{
    public static World Start(int scene)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        GameContent.Register(world);
        GameScenes.RegisterAll(world);
        world.Scenes.Load(scene);
        world.Input.Device.SetKey(Key.W, true);
        return world;
    }

    public static void Frames(World world, int count)
    {
        using var scope = world.MakeCurrent();
        for (int i = 0; i < count; i++)
        {
            // A steady turn keeps the player going round in circles, never for long against a wall.
            world.Input.Device.MouseDelta = new Vector2(4f, 0.5f);
            world.Step(1f / 60f);
        }
    }
}
