using System.Globalization;
using System.Text;
using Zedfall.Engine.Logging;

namespace Zedfall.Desktop;

/// <summary>
/// Turns an exception nobody caught into a report file under the state folder and one line on
/// stderr, so a player sees where the details are instead of a stack trace.
/// </summary>
internal static class CrashReporter
{
    public const int ExitCode = 70;

    private static readonly object Gate = new();
    private static bool _reported;

    /// <summary>Where reports go; the temporary folder until the game's own folders are known.</summary>
    public static string Folder { get; set; } = Path.Combine(Path.GetTempPath(), "zedfall");

    /// <summary>The log lines the report should end with (the world's memory log), if any.</summary>
    public static MemoryLog? RecentLines { get; set; }

    public static void InstallForUnhandledExceptions()
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception exception)
                ReportAndExit(exception);
        };
    }

    /// <summary>The sink the crash is noted in besides the report (the log file), if any.</summary>
    public static ILogSink? LogFile { get; set; }

    /// <summary>Writes the report, tells the player where it is and ends the process (so it never returns).</summary>
    public static bool ReportAndExit(Exception exception)
    {
        lock (Gate)
        {
            if (!_reported)
            {
                _reported = true;
                string path = Write(exception);
                LogFile?.Write(new LogLine(LogLevel.Error, $"Crashed with {exception.GetType().Name}: {exception.Message}; the report is {path}", null));
                Console.Error.WriteLine($"Zedfall crashed; the details are in {path}");
                Console.Error.Flush();
            }
        }
        Environment.Exit(ExitCode);
        return true;
    }

    /// <summary>The path written; falls back to the temporary folder when the state folder cannot be written.</summary>
    public static string Write(Exception exception)
    {
        var report = Compose(exception);
        string name = $"crash-{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.log";
        foreach (var folder in new[] { Folder, Path.GetTempPath() })
        {
            try
            {
                Directory.CreateDirectory(folder);
                string path = Path.Combine(folder, name);
                File.WriteAllText(path, report);
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return "(nowhere: no folder could be written)";
    }

    private static string Compose(Exception exception)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Zedfall crashed at {DateTime.Now:O}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Version: {typeof(CrashReporter).Assembly.GetName().Version}");
        text.AppendLine(CultureInfo.InvariantCulture, $"System: {Environment.OSVersion}, .NET {Environment.Version}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Command line: {Environment.CommandLine}");
        text.AppendLine();
        text.AppendLine(exception.ToString());
        if (RecentLines is { } log)
        {
            var lines = log.Lines;
            text.AppendLine();
            text.AppendLine("Last log lines:");
            for (int i = Math.Max(0, lines.Count - 50); i < lines.Count; i++)
                text.AppendLine(ConsoleLogSink.Format(lines[i]));
        }
        return text.ToString();
    }
}
