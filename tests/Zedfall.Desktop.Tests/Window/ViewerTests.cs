using System.Text;
using Zedfall.Desktop.Tests.Harness;
using Zedfall.Engine.Animation.Content;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Scenes;
using Zedfall.Game.TestGrounds;

namespace Zedfall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class ViewerTests
{
    private const int Width = 640, Height = 360;

    // Skinned models come first, by name: the walker is the tenth.
    private const int StepsToWalker = 9;

    /// <summary>
    /// The keys that play the walk: the viewer keys a figure's clips by name, nine to a page turned
    /// by "]", so the walk's place moves as clips for the same skeleton are added.
    /// </summary>
    private static string WalkKeys(int frame)
    {
        using var world = new World(new WorldOptions());
        var clips = AssetLibrary.Use(world, Path.Combine(AppContext.BaseDirectory, "content"))
            .LoadAll<ClipRecord>("animation/clips").Select(r => r.Clip).ToList();
        var walk = clips.Single(c => c.Name == "Walk");
        var names = clips.Where(c => c.Skeleton == walk.Skeleton).Select(c => c.Name).OrderBy(n => n, StringComparer.Ordinal).ToList();
        int index = names.IndexOf("Walk");
        var keys = new StringBuilder();
        // A tap is down for one frame and up the next, so taps go two frames apart.
        for (int page = 0; page < index / ModelViewer.ClipsPerPage; page++, frame += 2)
            keys.AppendLine($"{frame} key tap RightBracket");
        keys.AppendLine($"{frame} key tap {index % ModelViewer.ClipsPerPage + 1}");
        return keys.ToString();
    }

    [WindowFact]
    public void A_humanoid_walking_in_the_viewer_stands_otherwise_than_at_rest()
    {
        using var dir = new TempDir();
        var steps = new StringBuilder();
        for (int i = 0; i < StepsToWalker; i++)
            steps.AppendLine($"{5 + i * 3} key tap Right");
        File.WriteAllText(dir.File("rest.txt"), steps.ToString());
        File.WriteAllText(dir.File("walk.txt"), steps + WalkKeys(40));

        var resting = Run(dir, "rest");
        var walking = Run(dir, "walk");

        Assert.Contains("Viewer shows Walker", resting.Stdout);
        Assert.Contains("Viewer plays Walk on Walker", walking.Stdout);
        Assert.Contains("Viewer event Walk: Footstep", walking.Stdout);
        Assert.DoesNotContain("Viewer plays", resting.Stdout);

        var rest = Png.Load(dir.File("rest.png"));
        var walk = Png.Load(dir.File("walk.png"));
        // The same moment on the turntable, so only the pose tells them apart.
        var figure = Region(rest);
        Assert.True(figure.Lit > 0.05, $"only {figure.Lit:P1} of the figure's region shows anything");
        Assert.True(figure.MeanBrightness > 50, $"the figure is drawn nearly black ({figure.MeanBrightness:0})");
        double changed = RegionDiffering(rest, walk);
        Assert.True(changed > 0.01, $"walking changed only {changed:P2} of the figure's region");
    }

    [WindowFact]
    public void A_crowd_of_figures_with_embers_and_a_trail_draws_one_call_a_figure_and_allocates_nothing()
    {
        using var dir = new TempDir();
        var run = App.RunInWindow(dir.Path, "--viewer", "--crowd", "12", "--frames", "60", "--size", $"{Width}x{Height}", "--stats",
            "--fixed-dt", "0.0166667", "--screenshot", dir.File("crowd.png"));
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Contains("Desktop frame work allocated 0 bytes", run.Stdout);

        // Twelve figures of plain colours, the floor disc, the embers and the trail.
        var line = run.Stdout.Split('\n').Select(l => l.Trim()).Last(l => l.Contains("Stats:", StringComparison.Ordinal));
        var stats = FrameStatsTests.Fields(line[line.IndexOf("Stats:", StringComparison.Ordinal)..]);
        Assert.Equal(12.0 + 3.0, stats["draws"]);
    }

    private static AppRun Run(TempDir dir, string name)
    {
        var run = App.RunInWindow(dir.Path, "--viewer", "--frames", "100", "--size", $"{Width}x{Height}",
            "--input-script", dir.File(name + ".txt"), "--screenshot", dir.File(name + ".png"));
        Assert.True(run.ExitCode == 0, run.Describe());
        return run;
    }

    private static (int X0, int X1, int Y0, int Y1) Box => (Width * 3 / 10, Width * 7 / 10, Height / 10, Height * 8 / 10);

    /// <summary>How much of the region differs from the dark sky, and how bright that part is.</summary>
    private static (double Lit, double MeanBrightness) Region(Png png)
    {
        var (x0, x1, y0, y1) = Box;
        var sky = png[2, Height / 2];
        int lit = 0;
        long brightness = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = png[x, y];
                if (Math.Abs(p.R - sky.R) + Math.Abs(p.G - sky.G) + Math.Abs(p.B - sky.B) <= 24)
                    continue;
                lit++;
                brightness += (p.R + p.G + p.B) / 3;
            }
        }
        return (lit / (double)((x1 - x0) * (y1 - y0)), lit == 0 ? 0 : brightness / (double)lit);
    }

    private static double RegionDiffering(Png a, Png b)
    {
        var (x0, x1, y0, y1) = Box;
        int differing = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.R - q.R) > 24 || Math.Abs(p.G - q.G) > 24 || Math.Abs(p.B - q.B) > 24)
                    differing++;
            }
        }
        return differing / (double)((x1 - x0) * (y1 - y0));
    }
}
