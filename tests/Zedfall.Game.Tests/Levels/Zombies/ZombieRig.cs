/*
 * Builds the small world that the zombie tests run in and offers short calls to spawn zombies and
 * advance time. The constructor's order matters: the world becomes current, content is registered,
 * the level's colliders are placed, and then the navigation grid is built from them. Tests place
 * the player, spawn a kind, step frames, and read Blows, Counter or the zombie's components. The
 * owner must dispose the rig, which also ends the world's time as the current one.
 */
using System.Numerics;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Navigation;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Core;
using Zedfall.Game.Health;
using Zedfall.Game.Levels.Zombies;

namespace Zedfall.Game.Tests.Levels.Zombies;

/// <summary>
/// A flat yard with a navigation grid, a player who records every change of health asked of them,
/// a zombie counter and the shipped zombie kinds, stepped 50 times a second.
/// </summary>
internal sealed class ZombieRig : IDisposable
{
    public const float Frame = 0.02f;

    private readonly World.CurrentScope _scope;

    public ZombieRig(Action<World>? buildLevel = null)
    {
        // Frame time and physics step are equal, so one frame is one step, and the fixed seed
        // makes random choices repeat from run to run.
        World = new World(new WorldOptions { FrameTime = Frame, FixedStep = Frame, Seed = 3 });
        _scope = World.MakeCurrent();
        GameContent.Register(World);
        var floor = new SceneObject(World, "Floor") { Layer = GameLayers.Ground };
        // The box is 1 thick and centred at −0.5, which puts its top at y = 0, where zombies are
        // spawned.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(40f, 1f, 40f));
        // Extra level geometry has to exist before the build below, or the grid would not take it
        // into account.
        buildLevel?.Invoke(World);
        NavigationService.Of(World).Build(new NavBuildSettings());

        var player = new SceneObject(World, "Player");
        Player = player.AddComponent<Player>();
        // Accepts each blow and records it without lowering any health, so the player does not die
        // during a test.
        Player.ChangeHealth.SetTryer(info =>
        {
            Blows.Add(info);
            return true;
        });
        Counter = new SceneObject(World, "Level").AddComponent<ZombieCounter>(c => c.zombiesLeft = 10);
    }

    public World World { get; }

    public Player Player { get; }

    public ZombieCounter Counter { get; }

    public List<DamageInfo> Blows { get; } = new();

    /// <summary>
    /// 600 samples at 10 a second last a minute, so a clip does not run out during these tests.
    /// </summary>
    public static AudioClip LongClip(string name) => new(name, new float[600], sampleRate: 10);

    public static readonly ZombieVoices Voices = new(LongClip("groan a"), LongClip("groan b"), LongClip("death"),
        LongClip("snarl 1"), LongClip("snarl 2"), LongClip("snarl 3"), LongClip("snarl 4"));

    public ZombieKindRecord Kind(string file) =>
        AssetLibrary.Of(World).Load<ZombieKindRecord>("zombies/" + file) ?? throw new InvalidOperationException($"no zombie kind {file}");

    /// <summary>A zombie of a shipped kind at a point, facing +Z, before its first frame.</summary>
    public SceneObject Spawn(string kind, Vector3 at, Action<ZombieKindRecord>? tune = null)
    {
        // The tuning changes the record before the template is made from it, so the spawned zombie
        // has the tuned values.
        var record = Kind(kind);
        tune?.Invoke(record);
        return ZombieTemplates.Of(record, Voices).Instantiate(at, Quaternion.Identity);
    }

    public void PlacePlayer(Vector3 at) => Player.Transform.Position = at;

    public void Frames(int count = 1) => World.RunFrames(count);

    public void Seconds(float seconds) => World.RunFor(seconds);

    /// <summary>
    /// The cast drops any fraction and the added frame makes up for it: 10 seconds allow 501
    /// frames.
    /// </summary>
    public bool Until(Func<bool> condition, float seconds) => World.RunUntil(condition, (int)(seconds / Frame) + 1);

    public void Dispose()
    {
        _scope.Dispose();
        World.Dispose();
    }
}
