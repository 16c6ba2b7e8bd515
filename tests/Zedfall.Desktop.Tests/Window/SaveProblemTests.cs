using Zedfall.Desktop.Tests.Harness;
using Zedfall.Engine.Storage;
using Zedfall.Game.FrontEnd;
using Zedfall.Tests;

namespace Zedfall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class SaveProblemTests
{
    private const int Width = 640, Height = 360;

    [ReadOnlySettingsWindowTheory]
    [InlineData("file", "the settings file is read-only")]
    [InlineData("folder", "the settings file cannot be opened for writing")]
    public void A_read_only_store_is_warned_of_at_start_and_the_touch_toggle_goes_on_working(string locked, string reason)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("toggle.txt"), "2 key tap F2\n");
        var settings = Path.Combine(dir.Path, DataPaths.SettingsFileName);

        var writable = Run(dir, "writable.png");
        Assert.Contains("Touch controls shown", writable.Stdout);
        Assert.DoesNotContain("cannot be", writable.Stdout + writable.Stderr);

        AppRun readOnly;
        using (new ReadOnlyPath(locked == "file" ? settings : dir.Path))
            readOnly = Run(dir, "read-only.png");

        Assert.Contains($"[warning] Settings and progress cannot be saved: {reason}", readOnly.Stderr);
        // The stored choice (shown) was read, and the toggle hid the controls for this session.
        Assert.Contains("Touch controls hidden", readOnly.Stdout);
        using (var store = new SqliteSettingsStore(settings))
            Assert.Equal(SettingsKeys.TouchControlsShown, store.GetTouchControls());

        // Under the yellow welcome line, the notice in its own red.
        Assert.True(RedPixels(Png.Load(Shot(dir, "read-only.png")), 27, 41) > 20, "no notice on the screenshot");
        Assert.True(RedPixels(Png.Load(Shot(dir, "writable.png")), 27, 41) == 0, "a notice while the file was writable");
    }

    private static AppRun Run(TempDir dir, string shot)
    {
        var run = App.RunInWindow(dir.Path, "--sandbox", "--frames", "30", "--size", $"{Width}x{Height}",
            "--screenshot", Shot(dir, shot), "--fixed-dt", "0.0166667", "--input-script", dir.File("toggle.txt"));
        Assert.True(run.ExitCode == 0, run.Describe());
        return run;
    }

    // In a folder of their own, which stays writable while the data folder is locked.
    private static string Shot(TempDir dir, string name) => Path.Combine(dir.Path, "shots", name);

    private static int RedPixels(Png png, int top, int bottom) =>
        png.CountInMiddle(top, bottom, p => p.R > 200 && p.G < 120 && p.B < 110);
}

/// <summary>A window test that also needs a read-only file; skipped where either cannot be had.</summary>
internal sealed class ReadOnlySettingsWindowTheoryAttribute : TheoryAttribute
{
    public ReadOnlySettingsWindowTheoryAttribute()
    {
        Skip = new WindowFactAttribute().Skip;
        if (Skip is null && !ReadOnlyPath.CanMake)
            Skip = "no file can be made read-only on this machine";
    }
}
