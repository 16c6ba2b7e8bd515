namespace Zedfall.Engine.Storage;

/// <summary>
/// A settings store that lives only as long as the process: the default of a world, and what tests
/// use when they do not care about the file. Follows the same rules as <see cref="SqliteSettingsStore"/>.
/// </summary>
public sealed class InMemorySettingsStore : SettingsStoreBase
{
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public override void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) _values.Remove(key);
    }

    private protected override bool TryGet(string key, out SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.TryGetValue(key, out value);
    }

    private protected override void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) _values[key] = value;
    }
}
