using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Scenes;

namespace Zedfall.Game.Tests.Content;

/// <summary>
/// Any of the game's scenes loaded headless with a seed and played from an input script at a
/// fixed frame time; <see cref="Hash"/> sums up where it got to.
/// </summary>
public sealed class SceneReplay : IDisposable
{
    public SceneReplay(int scene, int seed, float frameTime = ArenaRun.FrameTime)
    {
        Store = new RecordingSettingsStore();
        World = new World(new WorldOptions { Seed = seed, FrameTime = frameTime, Settings = Store });
        GameContent.Register(World);
        GameScenes.RegisterAll(World);
        World.Scenes.Load(scene);
    }

    public World World { get; }

    public RecordingSettingsStore Store { get; }

    /// <summary>Steps every frame of the script, applying its events first.</summary>
    public SceneReplay Play(InputScript script)
    {
        for (int frame = 0; frame < script.Length; frame++)
        {
            script.Apply(frame, World.Input.Device);
            World.Step(World.Options.FrameTime);
        }
        return this;
    }

    public ulong Hash() => WorldHash.Of(World, Store);

    /// <summary>The hash at the end of the script, from a fresh load.</summary>
    public static ulong Of(int scene, int seed, InputScript script)
    {
        using var replay = new SceneReplay(scene, seed);
        return replay.Play(script).Hash();
    }

    public void Dispose() => World.Dispose();
}
