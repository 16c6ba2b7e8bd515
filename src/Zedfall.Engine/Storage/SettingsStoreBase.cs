namespace Zedfall.Engine.Storage;

/// <summary>
/// The typed surface both stores share; a store supplies only how one value is found, kept and
/// removed, so the two cannot drift apart on the rules (defaults, type mismatches, NaN refusal).
/// </summary>
public abstract class SettingsStoreBase : ISettingsStore
{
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

    private protected abstract bool TryGet(string key, out SettingValue value);

    private protected abstract void Set(string key, SettingValue value);
}
