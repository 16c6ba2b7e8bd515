/*
 * Looks up the current world's store on each call and forwards to it, holding no state here, so
 * after a change of world the next call reaches the new store.
 */
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Storage;

/// <summary>Static view of the current world's settings store.</summary>
public static class Settings
{
    private static ISettingsStore Store => World.RequireCurrent().Settings;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    /// <summary>
    /// Stores built on SettingsStoreBase log and refuse NaN, leaving the old value.
    /// </summary>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
}
