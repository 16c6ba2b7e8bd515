using System.Globalization;

namespace Zedfall.Desktop.Services;

/// <summary>
/// Starts a player afresh without losing anything: the settings file, and the journal files the
/// database keeps beside it, are renamed with a time stamp and left where they were.
/// </summary>
public static class ProgressReset
{
    private static readonly string[] Companions = ["", "-wal", "-shm", "-journal"];

    /// <returns>The new name of the settings file, or none when there was no file to move.</returns>
    /// <exception cref="IOException">A file could not be renamed; nothing after it was touched.</exception>
    public static string? MoveAside(string settingsFile, DateTimeOffset now)
    {
        if (!File.Exists(settingsFile))
            return null;
        var stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = settingsFile + ".before-reset-" + stamp;
        for (int n = 2; Companions.Any(c => File.Exists(target + c)); n++)
            target = settingsFile + ".before-reset-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        foreach (var companion in Companions)
        {
            if (File.Exists(settingsFile + companion))
                File.Move(settingsFile + companion, target + companion);
        }
        return target;
    }
}
