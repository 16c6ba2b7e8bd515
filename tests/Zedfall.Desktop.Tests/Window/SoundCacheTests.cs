/*
 * Starts the app on a temporary data folder and reads from its log whether sounds and textures
 * were made afresh or loaded from the cache. One test starts it twice on the same folder, the
 * other blocks the cache folder and expects the start to succeed regardless.
 */
using Zedfall.Desktop.Tests.Harness;

namespace Zedfall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class SoundCacheTests
{
    [WindowFact]
    public void The_second_start_reads_the_sounds_and_textures_from_the_caches_inside_the_data_folder()
    {
        using var dir = new TempDir();
        var sounds = Path.Combine(dir.Path, "cache", "sound-bank.bin");
        var textures = Path.Combine(dir.Path, "cache", "textures.bin");

        // The order matters: the first run finds an empty folder and fills the caches that the
        // second one reads.
        var cold = Run(dir);
        var warm = Run(dir);

        Assert.Contains($"Sounds synthesised and cached in {sounds}", cold.Stdout);
        Assert.Contains($"Sounds read from the cache {sounds}", warm.Stdout);
        Assert.DoesNotContain("synthesised", warm.Stdout);
        Assert.Contains($"Textures painted and cached in {textures}", cold.Stdout);
        Assert.Contains($"Textures read from the cache {textures}", warm.Stdout);
        Assert.DoesNotContain("painted", warm.Stdout);
    }

    [WindowFact]
    public void A_cache_folder_that_cannot_be_made_costs_only_the_cache()
    {
        using var dir = new TempDir();
        // A plain file takes the name the cache folder needs, so the folder cannot be created. Its
        // text is compared at the end to show that the app left it alone.
        File.WriteAllText(dir.File("cache"), "not a folder");

        var run = Run(dir);

        Assert.Contains("cannot be written", run.Stdout);
        Assert.Contains("Sound bank ready", run.Stdout);
        Assert.Contains("Textures ready", run.Stdout);
        Assert.Equal("not a folder", File.ReadAllText(dir.File("cache")));
    }

    private static AppRun Run(TempDir dir)
    {
        // Two frames are enough, as the tests look only at the log and the files.
        var run = App.RunInWindow(dir.Path, "--frames", "2", "--size", "320x180", "--fixed-dt", "0.0166667");
        Assert.True(run.ExitCode == 0, run.Describe());
        return run;
    }
}
