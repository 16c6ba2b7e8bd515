using Zedfall.Engine.Scenes;
using Zedfall.Game.WorldEffects.Pooling;

namespace Zedfall.Game.Tests.WorldEffects.Pooling;

/// <summary>A world with the scene's pooling manager and a spark template that counts the copies it built.</summary>
internal sealed class PoolScene : IDisposable
{
    public PoolScene(int seed = 11)
    {
        World = new World(new WorldOptions { Seed = seed, FrameTime = 0.02f });
        Manager = new SceneObject("Pooling").AddComponent<PoolingManager>();
        Spark = new Template("Spark", _ => Built++);
        PooledSpark = new Template("Pooled spark", o => { Built++; o.AddComponent<PoolableObject>(); });
    }

    public World World { get; }

    public PoolingManager Manager { get; }

    /// <summary>A template with no poolable component of its own.</summary>
    public Template Spark { get; }

    public Template PooledSpark { get; }

    public int Built { get; private set; }

    public ObjectPool Pool(int min, int max, float releaseDelay = float.PositiveInfinity, string id = "sparks") =>
        Manager.CreatePool(PooledSpark, min, max, autoShrink: false, id, releaseDelay);

    public PoolableObject Take(ObjectPool pool) => pool.Take() ?? throw new InvalidOperationException("The pool handed out nothing.");

    public void Dispose() => World.Dispose();
}
