using Zedfall.Desktop.Tests.Harness;

namespace Zedfall.Desktop.Tests.Window;

/// <summary>Opening the window on displays that make it hard: the game opens it or says why, and never crashes.</summary>
[Collection(WindowCollection.Name)]
public class WindowStartTests
{
    private const string NoWindow = "zedfall: no window could be opened: ";

    [WindowFact]
    public void Many_starts_on_a_server_that_resets_between_clients_never_crash()
    {
        // Without -noreset the server resets whenever its last client leaves, as a plain Xvfb does.
        using var server = VirtualDisplay.StartServer();
        using var dir = new TempDir();
        int opened = 0;
        for (int i = 0; i < 24; i++)
        {
            var run = App.Run(dir.Path, server.Display, "--render-check", "--frames", "2", "--size", "320x180");
            bool clean = run.ExitCode == 0 || (run.ExitCode == 1 && run.Stderr.Contains(NoWindow, StringComparison.Ordinal));
            Assert.True(clean, $"start {i}: {run.Describe()}");
            if (run.ExitCode == 0)
                opened++;
        }
        Assert.True(opened > 0, "no start opened the window");
        Assert.Empty(Directory.GetFiles(Path.Combine(dir.Path, "state"), "crash-*"));
    }

    [WindowFact]
    public void The_display_is_held_from_the_check_until_the_window_has_connected()
    {
        // This server quits when its last client leaves: a check that let go before the window
        // connected would leave the window no server at all.
        using var server = VirtualDisplay.StartServer("-terminate");
        using var dir = new TempDir();

        var run = App.Run(dir.Path, server.Display, "--render-check", "--frames", "2", "--size", "320x180");

        Assert.True(run.ExitCode == 0, run.Describe());
    }

    [WindowFact]
    public void A_display_without_opengl_is_refused_before_the_window()
    {
        using var server = VirtualDisplay.StartServer("-extension", "GLX");
        using var dir = new TempDir();

        var run = App.Run(dir.Path, server.Display, "--render-check", "--frames", "2", "--size", "320x180");

        Assert.True(run.ExitCode == 1, run.Describe());
        Assert.Contains($"{NoWindow}the display '{server.Display}' offers no OpenGL", run.Stderr);
        Assert.DoesNotContain("GLFW", run.Stderr + run.Stdout);
        Assert.Empty(Directory.GetFiles(run.StateDir, "crash-*"));
    }
}
