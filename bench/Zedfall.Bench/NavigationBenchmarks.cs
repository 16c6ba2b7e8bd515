using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zedfall.Engine.Navigation;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content.Scenes;

namespace Zedfall.Bench;

/// <summary>
/// The arena's navigation: building its grid from the scene's static colliders, and crowds of
/// agents chasing a goal that circles the open ground west of the lane, so the goal cell changes
/// every few frames and the crowd presses together around it.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private static readonly NavBuildSettings Settings = new();

    private World _world = null!;
    private NavigationService _navigation = null!;
    private NavMeshAgent[] _agents = [];
    private int _frame;

    [Params(50, 100, 200)]
    public int Agents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = SceneRun.Start(GameScenes.Arena);
        _navigation = NavigationService.Of(_world);
        using (_world.MakeCurrent())
        {
            _navigation.Build(Settings);
            _agents = new NavMeshAgent[Agents];
            for (int i = 0; i < Agents; i++)
            {
                var spot = new Vector3(-27f + (i % 20) * 1.2f, 0f, -26f + (i / 20) * 1.5f);
                _navigation.SamplePosition(spot, 5f, out var onGrid);
                var body = new SceneObject(_world, $"Agent {i}");
                body.Transform.Position = onGrid;
                _agents[i] = body.AddComponent<NavMeshAgent>(a => a.Speed = 3f + (i % 5) * 0.2f);
            }
        }
        // Past the first rush: the crowd has closed on the goal and follows it round.
        for (int i = 0; i < 900; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>One whole arena frame with the crowd chasing.</summary>
    [Benchmark]
    public void Frame()
    {
        Chase();
        SceneRun.Frames(_world, 1);
    }

    /// <summary>The navigation pass alone: goals, fields, steering, separation and placing every agent.</summary>
    [Benchmark]
    public void NavigationPass()
    {
        Chase();
        using var scope = _world.MakeCurrent();
        _navigation.Advance(FrameTime);
    }

    private void Chase()
    {
        float angle = _frame++ * 0.01f; // about 4 m/s, a running player
        var goal = new Vector3(-16f + MathF.Cos(angle) * 7f, 0f, MathF.Sin(angle) * 7f);
        for (int i = 0; i < _agents.Length; i++)
            _agents[i].SetDestination(goal);
    }

    public static Action FrameCall(int agents)
    {
        var bench = new NavigationBenchmarks { Agents = agents };
        bench.Setup();
        return bench.Frame;
    }
}

/// <summary>Building the arena's grid from its colliders.</summary>
[MemoryDiagnoser]
public class NavigationBuildBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup() => _world = SceneRun.Start(GameScenes.Arena);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public NavGrid BuildArena() => NavigationService.Of(_world).Build(new NavBuildSettings());
}
