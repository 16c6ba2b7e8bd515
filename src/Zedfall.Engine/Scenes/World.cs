using Zedfall.Engine.Input;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Storage;
using Zedfall.Engine.Timing;

namespace Zedfall.Engine.Scenes;

/// <summary>
/// Everything of one running game: objects, clocks, input, settings, random numbers and services.
/// The static facades (Time, Rand, Settings, singletons) read through <see cref="Current"/>, which is
/// per thread, so every test makes its own world and tests never share state.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic]
    private static World? _current;

    private readonly Dictionary<Type, object> _services = new();
    private readonly List<IFrameSystem> _systems = new();
    private int _nextInstanceId = 1;
    private bool _disposed;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Options = options;
        Log = new MemoryLog(options.LogLineLimit);
        Clock = new GameClock { FixedStep = options.FixedStep };
        Random = new RandomSource(options.Seed);
        Settings = options.Settings ?? new InMemorySettingsStore();
        Routines = new RoutineScheduler(Clock);
        Components = new ComponentRegistry();
        Scenes = new SceneManager(this);
        Input = new InputSystem();
        if (options.MakeCurrent)
            _current = this;
    }

    /// <summary>The world of this thread, if any.</summary>
    public static World? Current => _current;

    public static World RequireCurrent() =>
        _current ?? throw new InvalidOperationException("No world is current on this thread; create one first.");

    public WorldOptions Options { get; }

    public GameClock Clock { get; }

    public RandomSource Random { get; }

    /// <summary>The lines logged while this world was current (the latest ones, when the options set a limit).</summary>
    public MemoryLog Log { get; }

    public ISettingsStore Settings { get; set; }

    public InputSystem Input { get; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    internal ComponentRegistry Components { get; }

    /// <summary>Makes this world current on the calling thread until the returned scope ends.</summary>
    public CurrentScope MakeCurrent()
    {
        var previous = _current;
        _current = this;
        return new CurrentScope(previous);
    }

    /// <summary>Adds a frame system after every system of the same or a lower order.</summary>
    public void AddSystem(IFrameSystem system)
    {
        int at = _systems.Count;
        while (at > 0 && _systems[at - 1].Order > system.Order)
            at--;
        _systems.Insert(at, system);
    }

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The world's service of this type, made by <paramref name="create"/> on first use.</summary>
    public T GetOrAddService<T>(Func<World, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var existing))
            return (T)existing;
        var service = create(this);
        _services[typeof(T)] = service;
        return service;
    }

    /// <summary>The world's service of this type, made with its parameterless constructor on first use.</summary>
    public T GetOrAddService<T>() where T : class, new() => GetOrAddService(static _ => new T());

    internal int NextInstanceId() => _nextInstanceId++;

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        using (MakeCurrent())
        {
            foreach (var root in _roots.ToArray())
                root.TearDown();
            _roots.Clear();
        }
        if (ReferenceEquals(_current, this))
            _current = null;
        (Settings as IDisposable)?.Dispose();
        foreach (var system in _systems)
            (system as IDisposable)?.Dispose();
    }

    public readonly struct CurrentScope : IDisposable
    {
        private readonly World? _previous;

        internal CurrentScope(World? previous)
        {
            _previous = previous;
        }

        public void Dispose() => _current = _previous;
    }
}
