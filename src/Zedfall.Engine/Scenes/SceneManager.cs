using Zedfall.Engine.Logging;

namespace Zedfall.Engine.Scenes;

/// <summary>Scenes by index, each a builder that fills an empty world; loads replace the current scene.</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, SceneEntry> _scenes = new();
    private Action<int>[] _loadListeners = [];
    private int? _pending;

    internal SceneManager(World world)
    {
        _world = world;
    }

    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>
    /// Tells the listener after every load, with the index of the scene now loaded, until the
    /// returned subscription is undone (hand it to <see cref="Component.Own"/>). A listener of the
    /// scene being unloaded is undone before the load is told.
    /// </summary>
    public IDisposable ListenToLoads(Action<int> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _loadListeners = [.. _loadListeners, listener];
        return new LoadSubscription(this, listener);
    }

    public void Register(int index, string name, Action<World> build) => _scenes[index] = new SceneEntry(name, build);

    public bool Has(int index) => _scenes.ContainsKey(index);

    /// <summary>Loads at the end of the current frame (at once, outside a frame).</summary>
    public void Load(int index)
    {
        if (!_scenes.ContainsKey(index))
        {
            Log.Error($"There is no scene with index {index}.");
            return;
        }
        if (_world.InFrame)
            _pending = index;
        else
            LoadNow(index);
    }

    internal void LoadPending()
    {
        if (_pending is int index)
        {
            _pending = null;
            LoadNow(index);
        }
    }

    private void LoadNow(int index)
    {
        var entry = _scenes[index];
        _world.DestroySceneObjects();
        ActiveSceneIndex = index;
        ActiveSceneName = entry.Name;
        entry.Build(_world);
        Log.Info($"Scene {index} ({entry.Name}) loaded");
        foreach (var listener in _loadListeners)
        {
            // One broken listener must not keep the others from hearing of the new scene.
            try
            {
                listener(index);
            }
            catch (Exception e)
            {
                Log.Error($"A scene-load listener failed on loading scene {index}: {e}");
            }
        }
    }

    private sealed class LoadSubscription(SceneManager scenes, Action<int> listener) : IDisposable
    {
        private bool _undone;

        public void Dispose()
        {
            if (_undone)
                return;
            _undone = true;
            int at = Array.LastIndexOf(scenes._loadListeners, listener);
            if (at >= 0)
                scenes._loadListeners = [.. scenes._loadListeners.AsSpan(0, at), .. scenes._loadListeners.AsSpan(at + 1)];
        }
    }

    private sealed record SceneEntry(string Name, Action<World> Build);
}
