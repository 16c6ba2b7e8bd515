using Zedfall.Engine.Logging;

namespace Zedfall.Engine.Scenes;

/// <summary>Scenes by index, each a builder that fills an empty world; loads replace the current scene.</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, SceneEntry> _scenes = new();
    private int? _pending;

    internal SceneManager(World world)
    {
        _world = world;
    }

    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Told after every load, with the index of the scene now loaded.</summary>
    public event Action<int>? SceneLoaded;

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
        SceneLoaded?.Invoke(index);
    }

    private sealed record SceneEntry(string Name, Action<World> Build);
}
