namespace Zedfall.Engine.Storage;

/// <summary>
/// The typed surface both stores share; a store supplies only how one value is found, kept and
/// removed, so the two cannot drift apart on the rules (defaults, type mismatches, NaN refusal).
/// </summary>
public abstract class SettingsStoreBase : ISettingsStore
{
    private string? _writeProblem;

    public int GetInt(string key, int defaultValue = 0) => TryGet(key, out var v) ? v.AsInt(defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, out var v) ? v.AsFloat(defaultValue) : defaultValue;

    public string GetString(string key, string defaultValue = "") => TryGet(key, out var v) ? v.AsString(defaultValue) : defaultValue;

    public bool HasKey(string key) => TryGet(key, out _);

    public void SetInt(string key, int value) => Set(key, SettingValue.FromInt(value));

    public void SetFloat(string key, float value)
    {
        if (SettingValue.IsStorable(key, value))
            Set(key, SettingValue.FromFloat(value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, SettingValue.FromString(value));
    }

    public abstract void DeleteKey(string key);

    public string? WriteProblem => _writeProblem;

    public event Action<string>? WriteFailed;

    /// <summary>Notes that saving failed; true only for the first failure after a time of working writes, whose reason is kept.</summary>
    private protected bool MarkWriteFailed(string reason) => Interlocked.CompareExchange(ref _writeProblem, reason, null) is null;

    /// <summary>Notes that writes reach the disk again; true when they had been failing.</summary>
    private protected bool MarkWritesWorking() => Interlocked.Exchange(ref _writeProblem, null) is not null;

    /// <summary>Called outside the store's lock, so a listener may read the store.</summary>
    private protected void RaiseWriteFailed(string reason) => WriteFailed?.Invoke(reason);

    private protected abstract bool TryGet(string key, out SettingValue value);

    private protected abstract void Set(string key, SettingValue value);
}
