using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Core;

/// <summary>
/// A manager that lives from the scene that first places it to the end of the run. Every scene
/// that needs one may place one: the first to be created keeps its object through scene loads, and
/// a later copy destroys its own object at once and does nothing more.
/// </summary>
public abstract class PersistentSingleton<T> : Component where T : PersistentSingleton<T>
{
    /// <summary>The live manager of the current world, or none; callers skip their call when none.</summary>
    public static T? instance => World.Current?.GetService<Holder>()?.Value is { } live && live.IsAlive() ? live : null;

    /// <summary>Set on a copy that found a manager already there; its object goes at the end of the frame.</summary>
    protected bool IsDuplicate { get; private set; }

    protected override void OnCreated()
    {
        var holder = World.GetOrAddService<Holder>();
        if (holder.Value.IsAlive() && !ReferenceEquals(holder.Value, this))
        {
            IsDuplicate = true;
            World.Destroy(Object);
            return;
        }
        holder.Value = (T)this;
        World.KeepAcrossSceneLoads(Object);
    }

    protected override void OnDestroyed()
    {
        if (World.GetService<Holder>() is { } holder && ReferenceEquals(holder.Value, this))
            holder.Value = null;
    }

    // One per world and per T, so parallel test worlds never share a manager.
    private sealed class Holder
    {
        public T? Value;
    }
}
