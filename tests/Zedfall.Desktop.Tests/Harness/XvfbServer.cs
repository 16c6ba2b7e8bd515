using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Zedfall.Desktop.Tests.Harness;

/// <summary>One Xvfb server on the first free display number; stopped when disposed or when the test run dies.</summary>
public sealed class XvfbServer : IDisposable
{
    private readonly Process _process;

    private XvfbServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    /// <summary>The DISPLAY value of the server.</summary>
    public string Display { get; }

    public bool HasExited => _process.HasExited;

    /// <summary>A 1280x720 screen, local clients only, with these further server options.</summary>
    public static XvfbServer Start(string xvfb, params string[] options)
    {
        // -displayfd: the server picks a free display number (clearing locks of dead servers) and
        // writes it to stdout once it accepts clients.
        var info = new ProcessStartInfo(xvfb)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }.Concat(options))
            info.ArgumentList.Add(arg);
        var server = Process.Start(info)!;
        var errors = new StringBuilder();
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
        WatchForHostDeath(server.Id);
        return new XvfbServer(server, $":{number}");
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            // Asked politely, the server removes its socket and lock; killed, it leaves them behind.
            Terminate(_process.Id);
            if (!_process.WaitForExit(5000))
                _process.Kill();
        }
        _process.Dispose();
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

    private static void Terminate(int pid)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", pid.ToString(CultureInfo.InvariantCulture) }, UseShellExecute = false });
        kill?.WaitForExit(5000);
    }
}
