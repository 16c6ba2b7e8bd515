namespace Zedfall.Desktop;

/// <summary>Something the player can fix (a bad flag value, a bad script, no display): a message, not a crash.</summary>
internal sealed class StartupException : Exception
{
    public const int UsageExitCode = 2;
    public const int EnvironmentExitCode = 1;

    /// <summary>A content file the game ships is broken (the sysexits code for bad input data).</summary>
    public const int ContentExitCode = 65;

    public StartupException(string message, int exitCode = UsageExitCode)
        : base(message)
    {
        ExitCode = exitCode;
    }

    public int ExitCode { get; }
}
