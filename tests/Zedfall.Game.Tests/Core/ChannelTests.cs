using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Tests.Core;

/// <summary>Channel tests, one nested class per channel kind.</summary>
public static partial class ChannelTests
{
    /// <summary>Records calls in order so a test can assert who was told what, and when.</summary>
    private sealed class Calls
    {
        public List<string> Seen { get; } = new();

        public Action Named(string name) => () => Seen.Add(name);

        public Action<T> Named<T>(string name) => value => Seen.Add($"{name}:{value}");
    }

    /// <summary>A world whose game time has reached <paramref name="now"/>.</summary>
    private static World WorldAt(float now)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Step(now);
        return world;
    }
}
