using System.Numerics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Levels.Control;
using Zedfall.Game.Levels.Zombies;

namespace Zedfall.Bench;

/// <summary>A level of the level scene played headless, as the menu opens it, and driven to its busiest moment.</summary>
internal sealed class LevelRun : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private const int MaxLoadFrames = 600;
    private const float CircleRadius = 4f; // metres the player walks round the checkpoint

    private Vector3? _circleCentre;
    private int _frame;

    private LevelRun(World world)
    {
        World = world;
        Game = world.FindFirst<GameManager12>()!;
        Player = world.FindFirst<Player>(includeInactive: true)!;
    }

    public World World { get; }
    public GameManager12 Game { get; }
    public Player Player { get; }
    public LevelManager Level => Game.levelManager!;

    /// <summary>A world with the game's content, told to play <paramref name="level"/>; the scene is not loaded yet.</summary>
    public static World Prepare(int level)
    {
        var world = new World(new WorldOptions { Seed = 1, FrameTime = FrameTime });
        GameContent.Register(world);
        GameScenes.RegisterAll(world);
        world.Settings.SetInt(SettingsKeys.LevelNo, level);
        return world;
    }

    /// <summary>Builds the level scene (the place, its navigation, the player) and steps it to the first playable frame.</summary>
    public static int LoadToPlayable(World world)
    {
        using var scope = world.MakeCurrent();
        world.Scenes.Load(GameScenes.Level);
        var game = world.FindFirst<GameManager12>()!;
        int frames = 0;
        while (!game.IsPlaying)
        {
            if (++frames > MaxLoadFrames)
                throw new InvalidOperationException($"level {world.Settings.GetLevelNo()} was not playable after {MaxLoadFrames} frames");
            world.Step(FrameTime);
        }
        return frames;
    }

    /// <summary>
    /// Both waves out and chasing a player who cannot die, walking a circle round the second wave's
    /// trigger: the most zombies the level ever has alive at once.
    /// </summary>
    public static LevelRun AtPeak(int level)
    {
        var world = Prepare(level);
        LoadToPlayable(world);
        var run = new LevelRun(world);
        using var scope = world.MakeCurrent();
        run.Player.ChangeHealth.SetTryer(_ => false);
        var trigger = world.FindByName("Second Wave Trigger")?.Transform.Position;
        run.Level.StartSecondWave();
        int expected = run.Level.firstWaveCount + run.Level.secondWaveCount;
        int frames = 0;
        while (run.Level.WavesSpawned < 2 || world.FindAll<TargetScript>().Count < expected)
        {
            if (++frames > 20_000)
                throw new InvalidOperationException($"level {level} never had its {expected} zombies out together");
            run.Frame();
        }
        var standing = run.Player.Transform.Position;
        run._circleCentre = trigger is { } t ? t with { Y = standing.Y } : standing;
        // Long enough for the far spawns to come most of the way.
        for (int i = 0; i < 1200; i++)
            run.Frame();
        return run;
    }

    public int Alive => World.FindAll<TargetScript>().Count;

    /// <summary>Zombies within <paramref name="metres"/> of the player: the chase, not a crowd left standing at its spawns.</summary>
    public int Near(float metres)
    {
        var at = Player.Transform.Position;
        return World.FindAll<TargetScript>().Count(z => Vector3.Distance(z.Transform.Position, at) < metres);
    }

    public void Frame()
    {
        using var scope = World.MakeCurrent();
        if (_circleCentre is { } centre)
        {
            float angle = _frame++ * 0.01f;
            Player.Transform.Position = centre + new Vector3(MathF.Cos(angle) * CircleRadius, 0f, MathF.Sin(angle) * CircleRadius);
        }
        World.Step(FrameTime);
    }

    public void Dispose() => World.Dispose();
}
