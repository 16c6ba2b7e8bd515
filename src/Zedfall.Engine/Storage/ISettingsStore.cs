namespace Zedfall.Engine.Storage;

/// <summary>
/// The persistent key-value store of integers, floats and strings. Every set is written through
/// before it returns; a get of a missing key (or of a key stored with another type) gives the default.
/// A set that cannot be written still holds for the session, so play goes on; the store then says
/// why through <see cref="WriteProblem"/> and <see cref="WriteFailed"/>.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Why values are not being saved, in words for the player ("the disk is full"); null while they are.</summary>
    string? WriteProblem { get; }

    /// <summary>Raised with the reason when saving stops working: once, not at every set that fails after it.</summary>
    event Action<string>? WriteFailed;
}
