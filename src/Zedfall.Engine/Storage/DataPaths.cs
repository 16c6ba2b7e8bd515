namespace Zedfall.Engine.Storage;

/// <summary>
/// Where the game keeps its files. Settings go under $XDG_DATA_HOME/zedfall (default
/// ~/.local/share/zedfall), logs and the event log under $XDG_STATE_HOME/zedfall (default
/// ~/.local/state/zedfall). An override folder, from the --data-dir flag or else from
/// ZEDFALL_DATA_DIR, holds the settings itself and the state in its "state" subfolder, so one
/// folder is all a test or a portable install needs. Files the game can remake (the sound bank's
/// samples) go under $XDG_CACHE_HOME/zedfall (default ~/.cache/zedfall), or the override's "cache".
/// </summary>
public sealed class DataPaths
{
    public const string DataDirFlag = "--data-dir";
    public const string DataDirVariable = "ZEDFALL_DATA_DIR";
    public const string SettingsFileName = "settings.db";
    public const string StateSubfolder = "state";
    public const string CacheSubfolder = "cache";
    private const string GameFolder = "zedfall";

    /// <param name="dataDirFlag">The value of --data-dir, or null when it was not given.</param>
    /// <param name="environment">Looks up an environment variable; null when it is not set.</param>
    /// <param name="homeDirectory">The user's home folder, used only when no override or XDG folder applies.</param>
    /// <exception cref="InvalidOperationException">No folder can be found: no override, no XDG folder and no home.</exception>
    public DataPaths(string? dataDirFlag, Func<string, string?> environment, string? homeDirectory)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var warnings = new List<string>();
        Warnings = warnings;
        var overrideDir = NonEmpty(dataDirFlag) ?? NonEmpty(environment(DataDirVariable));
        if (overrideDir is not null)
        {
            DataDirectory = Path.GetFullPath(overrideDir);
            StateDirectory = Path.Combine(DataDirectory, StateSubfolder);
            CacheDirectory = Path.Combine(DataDirectory, CacheSubfolder);
            return;
        }
        DataDirectory = Path.Combine(XdgBase("XDG_DATA_HOME", environment, homeDirectory, ".local/share", warnings), GameFolder);
        StateDirectory = Path.Combine(XdgBase("XDG_STATE_HOME", environment, homeDirectory, ".local/state", warnings), GameFolder);
        try
        {
            CacheDirectory = Path.Combine(XdgBase("XDG_CACHE_HOME", environment, homeDirectory, ".cache", warnings), GameFolder);
        }
        catch (InvalidOperationException)
        {
            // A cache is only a speed-up: with no folder for it the game does without.
        }
    }

    /// <summary>The paths of this process: its own environment and home folder.</summary>
    public static DataPaths FromEnvironment(string? dataDirFlag) =>
        new(dataDirFlag, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public string DataDirectory { get; }

    public string StateDirectory { get; }

    /// <summary>Where files the game can remake are kept; null when there is no folder for them.</summary>
    public string? CacheDirectory { get; }

    public string SettingsFile => Path.Combine(DataDirectory, SettingsFileName);

    /// <summary>
    /// What was odd about the environment (a relative XDG folder, ignored). Kept for the caller to
    /// log: the paths are found before the log file they name exists.
    /// </summary>
    public IReadOnlyList<string> Warnings { get; }

    private static string XdgBase(string variable, Func<string, string?> environment, string? home, string fallback, List<string> warnings)
    {
        var value = NonEmpty(environment(variable));
        // The XDG rules say a relative path in these variables is invalid and must be ignored.
        if (value is not null && Path.IsPathFullyQualified(value))
            return value;
        if (value is not null)
            warnings.Add($"{variable} is not an absolute path (\"{value}\"); using the default folder");
        if (NonEmpty(home) is not { } homeDir)
            throw new InvalidOperationException(
                $"No home folder to keep game data in: set {variable}, {DataDirVariable} or {DataDirFlag}");
        return Path.Combine(homeDir, fallback);
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
