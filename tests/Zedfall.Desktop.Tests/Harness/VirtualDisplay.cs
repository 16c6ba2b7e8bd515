namespace Zedfall.Desktop.Tests.Harness;

/// <summary>
/// One Xvfb server for the whole test run, on the first free display number, stopped when the run ends.
/// </summary>
public static class VirtualDisplay
{
    public const string RequireVariable = "ZEDFALL_REQUIRE_WINDOW_TESTS";

    private static readonly object Gate = new();
    private static XvfbServer? _server;

    public static string? XvfbPath => FindOnPath("Xvfb");

    public static bool Required => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    /// <summary>The DISPLAY value of the running server, starting it on first use.</summary>
    public static string Display
    {
        get
        {
            lock (Gate)
            {
                if (_server is { HasExited: false })
                    return _server.Display;
                // -noreset keeps the server up between the tests' runs, each of them its only client.
                _server = StartServer("-noreset");
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                return _server.Display;
            }
        }
    }

    /// <summary>A server of the test's own, for tests that need other server options than the shared one.</summary>
    public static XvfbServer StartServer(params string[] options)
    {
        var xvfb = XvfbPath ?? throw new InvalidOperationException(
            $"Xvfb is not installed, and {RequireVariable}=1 says the window tests must run (apt-get install xvfb)");
        return XvfbServer.Start(xvfb, options);
    }

    private static void Stop()
    {
        lock (Gate)
        {
            _server?.Dispose();
            _server = null;
        }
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
