/*
 * Runs the app in a window with a deliberate crash and checks its traces: exit code 70, a single
 * crash line on stderr, the report file which that line names, and an error entry in the log.
 */
using Zedfall.Desktop.Tests.Harness;

namespace Zedfall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class CrashTests
{
    [WindowFact]
    public void A_crash_in_a_frame_leaves_a_report_and_one_line_for_the_player()
    {
        using var dir = new TempDir();
        var run = App.RunInWindow(dir.Path, "--render-check", "--crash-test", "--frames", "30", "--size", "320x180");

        Assert.True(run.ExitCode == 70, run.Describe());
        // Trimming strips the indentation from stack frames, so the "at " prefix check below
        // catches them.
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var crashLine = Assert.Single(lines, l => l.StartsWith("Zedfall crashed", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("at ", StringComparison.Ordinal) || l.Contains("Unhandled exception", StringComparison.Ordinal));

        const string prefix = "Zedfall crashed; the details are in ";
        Assert.StartsWith(prefix, crashLine);
        // The rest of the line is taken as the report's path, so any text added after the path
        // would break the directory, name and read checks below.
        var report = crashLine[prefix.Length..];
        Assert.Equal(run.StateDir, Path.GetDirectoryName(report));
        Assert.Matches(@"^crash-\d{8}-\d{6}-\d{3}\.log$", Path.GetFileName(report));

        var text = File.ReadAllText(report);
        Assert.Contains("System.InvalidOperationException: Crash test", text);
        Assert.Contains("at Zedfall.Desktop.DesktopApp.Loop", text);
        Assert.Contains("Zedfall started", text);

        var log = File.ReadAllText(Path.Combine(run.StateDir, "zedfall.log"));
        Assert.Contains("[error] Crashed with InvalidOperationException", log);
    }
}
