using System.Diagnostics;

namespace Zedfall.Desktop.Tests.Harness;

/// <summary>
/// One Xvfb server for the whole test run, on the first free display number, stopped when the run ends.
/// </summary>
public static class VirtualDisplay
{
    public const string RequireVariable = "ZEDFALL_REQUIRE_WINDOW_TESTS";

    private static readonly object Gate = new();
    private static Process? _server;
    private static string? _display;

    public static string? XvfbPath => FindOnPath("Xvfb");

    public static bool Required => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    /// <summary>The DISPLAY value of the running server, starting it on first use.</summary>
    public static string Display
    {
        get
        {
            lock (Gate)
            {
                if (_display is not null && _server is { HasExited: false })
                    return _display;
                var xvfb = XvfbPath ?? throw new InvalidOperationException(
                    $"Xvfb is not installed, and {RequireVariable}=1 says the window tests must run (apt-get install xvfb)");
                _display = Start(xvfb);
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                return _display;
            }
        }
    }

    private static string Start(string xvfb)
    {
        // -displayfd: the server picks a free display number (clearing locks of dead servers) and
        // writes it to stdout once it accepts clients.
        var info = new ProcessStartInfo(xvfb)
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var server = Process.Start(info)!;
        var errors = new System.Text.StringBuilder();
        server.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int number))
        {
            if (!server.HasExited)
                Terminate(server.Id);
            lock (errors)
                throw new InvalidOperationException($"Xvfb would not start:{Environment.NewLine}{errors}");
        }
        _server = server;
        WatchForHostDeath(server.Id);
        return $":{number}";
    }

    /// <summary>A test run killed outright runs no exit handler; this takes the server down with it.</summary>
    private static void WatchForHostDeath(int serverId)
    {
        int host = Environment.ProcessId;
        var watchdog = new ProcessStartInfo("/bin/sh")
        {
            ArgumentList = { "-c", $"while kill -0 {host} 2>/dev/null; do sleep 2; done; kill {serverId} 2>/dev/null" },
            UseShellExecute = false,
            RedirectStandardInput = true,
        };
        Process.Start(watchdog)?.StandardInput.Close();
    }

    private static void Stop()
    {
        lock (Gate)
        {
            if (_server is { HasExited: false })
            {
                // Asked politely, the server removes its socket and lock; killed, it leaves them behind.
                Terminate(_server.Id);
                if (!_server.WaitForExit(5000))
                    _server.Kill();
            }
            _server = null;
            _display = null;
        }
    }

    private static void Terminate(int pid)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", pid.ToString(System.Globalization.CultureInfo.InvariantCulture) }, UseShellExecute = false });
        kill?.WaitForExit(5000);
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, program);
            if (File.Exists(path))
                return path;
        }
        return File.Exists("/usr/bin/" + program) ? "/usr/bin/" + program : null;
    }
}

/// <summary>
/// A test that needs a real window. It is skipped where Xvfb is missing, unless
/// ZEDFALL_REQUIRE_WINDOW_TESTS=1 (as CI sets), where it runs and fails saying Xvfb is missing.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.XvfbPath is null && !VirtualDisplay.Required)
            Skip = $"Xvfb is not installed (set {VirtualDisplay.RequireVariable}=1 to fail instead)";
    }
}

/// <summary>A table of window tests, skipped or required as <see cref="WindowFactAttribute"/> says.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (VirtualDisplay.XvfbPath is null && !VirtualDisplay.Required)
            Skip = $"Xvfb is not installed (set {VirtualDisplay.RequireVariable}=1 to fail instead)";
    }
}

/// <summary>Window tests draw with all cores of the machine between them, so they take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
