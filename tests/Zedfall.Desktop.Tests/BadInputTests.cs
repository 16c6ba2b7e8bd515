using Zedfall.Desktop.Tests.Harness;

namespace Zedfall.Desktop.Tests;

/// <summary>The real binary, refusing bad input before any window opens: a message and an exit code, no stack trace.</summary>
public class BadInputTests
{
    [Theory]
    [InlineData("--size 12x", "zedfall: --size 12x: expected WIDTHxHEIGHT")]
    [InlineData("--frames -3", "zedfall: --frames -3")]
    [InlineData("--no-such-flag", "--no-such-flag")]
    [InlineData("--scene 9999", "zedfall: --scene 9999: there is no scene with that index")]
    public void Bad_flags_exit_2_with_a_message(string args, string expected)
    {
        using var dir = new TempDir();
        var run = App.RunHeadless(dir.Path, args.Split(' '));
        Assert.True(run.ExitCode == 2, run.Describe());
        Assert.Contains(expected, run.Stderr);
        AssertNoStackTrace(run);
    }

    [Fact]
    public void A_bad_input_script_names_its_lines()
    {
        using var dir = new TempDir();
        var script = dir.File("walk.txt");
        File.WriteAllText(script, "0 key down W\n10 key down Banana\n# fine\n20 mouse move left\n");

        var run = App.RunHeadless(dir.Path, "--input-script", script, "--frames", "5");

        Assert.True(run.ExitCode == 2, run.Describe());
        Assert.Contains($"{script}:2: unknown key 'Banana'", run.Stderr);
        Assert.Contains($"{script}:4: expected 'mouse move DX DY'", run.Stderr);
        AssertNoStackTrace(run);
    }

    [Theory]
    [InlineData(null, "zedfall: no window could be opened: DISPLAY is not set")]
    [InlineData(":987", "zedfall: no window could be opened: the display ':987' does not answer")]
    public void A_missing_display_is_an_error_not_a_crash(string? display, string expected)
    {
        using var dir = new TempDir();
        var run = App.Run(dir.Path, display, "--frames", "1");
        Assert.True(run.ExitCode == 1, run.Describe());
        Assert.Contains(expected, run.Stderr);
        AssertNoStackTrace(run);
        Assert.Empty(Directory.GetFiles(run.StateDir, "crash-*"));
    }

    [Fact]
    public void Help_lists_the_flags_but_not_the_hidden_ones()
    {
        using var dir = new TempDir();
        var run = App.RunHeadless(dir.Path, "--help");
        Assert.True(run.ExitCode == 0, run.Describe());
        foreach (var flag in new[] { "--data-dir", "--fullscreen", "--windowed", "--size", "--seed", "--frames", "--screenshot", "--input-script", "--scene", "--sandbox", "--fixed-dt" })
            Assert.Contains(flag, run.Stdout);
        Assert.DoesNotContain("--crash-test", run.Stdout);
        Assert.DoesNotContain("--render-check", run.Stdout);
    }

    private static void AssertNoStackTrace(AppRun run)
    {
        Assert.DoesNotContain("   at ", run.Stderr);
        Assert.DoesNotContain("Unhandled exception", run.Stderr);
    }
}
