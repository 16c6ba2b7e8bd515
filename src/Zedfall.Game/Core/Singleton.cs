using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Core;

/// <summary>A scene component with one instance, found in the loaded scene on first use and cached.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    /// <summary>The cached instance, or the first active one in the scene; none when there is none (searched again next time).</summary>
    public static T? Instance
    {
        get
        {
            var world = World.Current;
            if (world is null)
                return null;
            var cache = world.GetOrAddService<Cache>();
            if (!cache.Instance.IsAlive())
            {
                cache.Instance = world.FindFirst<T>();
                // The world outlives the scene: a cached instance must not keep an unloaded scene alive.
                cache.Instance?.Own(new Release(cache, cache.Instance));
            }
            return cache.Instance;
        }
    }

    // One per world and per T, so parallel test worlds never see each other's instance.
    private sealed class Cache
    {
        public T? Instance;
    }

    private sealed class Release(Cache cache, T instance) : IDisposable
    {
        public void Dispose()
        {
            if (ReferenceEquals(cache.Instance, instance))
                cache.Instance = null;
        }
    }
}
