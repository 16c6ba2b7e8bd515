using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.TestGrounds;

namespace Zedfall.Bench;

/// <summary>
/// Whole headless arena frames with a crowd out of the zombie pen chasing a player who walks a
/// circle on the open ground west of the lane: chase, attack, voice, animation, bodies and the
/// navigation pass together.
/// </summary>
[MemoryDiagnoser]
public class ZombieBenchmarks
{
    private const float FrameTime = 1f / 60f;

    private World _world = null!;
    private Player _player = null!;
    private int _frame;

    [Params(50, 100, 200)]
    public int Zombies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_world, _player) = Start(Zombies);
        // Past the rush out of the pen: the crowd has reached the player and follows them round.
        for (int i = 0; i < 1200; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame()
    {
        using var scope = _world.MakeCurrent();
        float angle = _frame++ * 0.01f;
        _player.Transform.Position = new Vector3(-18f + MathF.Cos(angle) * 6f, 0f, -4f + MathF.Sin(angle) * 6f);
        _world.Step(FrameTime);
    }

    internal static (World, Player) Start(int zombies)
    {
        var world = new World(new WorldOptions { Seed = 1, FrameTime = FrameTime });
        GameContent.Register(world);
        GameScenes.RegisterAll(world);
        world.SetService(new ZombiePenStart(zombies));
        world.Scenes.Load(GameScenes.Arena);
        var player = world.FindFirst<Player>()!;
        // The player outlives the crowd, so every frame is a chase and not a death screen.
        player.ChangeHealth.SetTryer(_ => false);
        return (world, player);
    }

    public static Action FrameCall(int zombies)
    {
        var bench = new ZombieBenchmarks { Zombies = zombies };
        bench.Setup();
        return bench.Frame;
    }
}
