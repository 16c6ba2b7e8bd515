namespace Zedfall.Engine.Storage;

/// <summary>The type a setting was stored with; a get of another type gives the default.</summary>
internal enum SettingKind
{
    Int,
    Float,
    String,
}
