using Zedfall.Engine.Logging;

namespace Zedfall.Engine.Storage;

/// <summary>One stored value with its type, shared by both stores so they follow the same rules.</summary>
internal readonly struct SettingValue : IEquatable<SettingValue>
{
    private readonly long _int;
    private readonly double _float;
    private readonly string? _string;

    private SettingValue(SettingKind kind, long i, double f, string? s)
    {
        Kind = kind;
        _int = i;
        _float = f;
        _string = s;
    }

    public SettingKind Kind { get; }

    public static SettingValue FromInt(int value) => new(SettingKind.Int, value, 0, null);

    public static SettingValue FromFloat(float value) => new(SettingKind.Float, 0, value, null);

    public static SettingValue FromString(string value) => new(SettingKind.String, 0, 0, value);

    /// <summary>NaN has no stored form (SQLite keeps it as NULL), so both stores refuse it alike.</summary>
    public static bool IsStorable(string key, float value)
    {
        if (!float.IsNaN(value))
            return true;
        Log.Error($"Setting \"{key}\" left unchanged: NaN cannot be stored");
        return false;
    }

    public int AsInt(int defaultValue) => Kind == SettingKind.Int ? (int)_int : defaultValue;

    public float AsFloat(float defaultValue) => Kind == SettingKind.Float ? (float)_float : defaultValue;

    public string AsString(string defaultValue) => Kind == SettingKind.String ? _string! : defaultValue;

    /// <summary>The value as SQLite should bind it: a 64-bit integer, a double or a text.</summary>
    public object Boxed => Kind switch
    {
        SettingKind.Int => _int,
        SettingKind.Float => _float,
        _ => _string!,
    };

    // Bitwise for floats, so -0 replacing 0 is still written.
    public bool Equals(SettingValue other) =>
        Kind == other.Kind
        && _int == other._int
        && BitConverter.DoubleToInt64Bits(_float) == BitConverter.DoubleToInt64Bits(other._float)
        && string.Equals(_string, other._string, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is SettingValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, _int, _float, _string);
}
