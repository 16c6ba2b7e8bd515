using System.Globalization;
using Zedfall.Engine.Storage;

namespace Zedfall.Game.Tests.Content;

/// <summary>A settings store in memory that can list what it holds, in key order.</summary>
public sealed class RecordingSettingsStore : ISettingsStore
{
    private readonly InMemorySettingsStore _store = new();
    private readonly SortedDictionary<string, string> _written = new(StringComparer.Ordinal);

    /// <summary>Every key held, with its kind and value as text (floats by their bits).</summary>
    public IReadOnlyDictionary<string, string> Entries => _written;

    // Memory never fails to take a write.
    public string? WriteProblem => null;

    public event Action<string>? WriteFailed
    {
        add { }
        remove { }
    }

    public int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);

    public bool HasKey(string key) => _store.HasKey(key);

    public void SetInt(string key, int value)
    {
        _store.SetInt(key, value);
        _written[key] = "int " + value.ToString(CultureInfo.InvariantCulture);
    }

    public void SetFloat(string key, float value)
    {
        _store.SetFloat(key, value);
        // The store refuses some values (not a number) and keeps what it had.
        if (BitConverter.SingleToInt32Bits(_store.GetFloat(key, float.NaN)) == BitConverter.SingleToInt32Bits(value))
            _written[key] = "float " + BitConverter.SingleToInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);
    }

    public void SetString(string key, string value)
    {
        _store.SetString(key, value);
        _written[key] = "string " + value;
    }

    public void DeleteKey(string key)
    {
        _store.DeleteKey(key);
        _written.Remove(key);
    }
}
