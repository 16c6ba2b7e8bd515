using System.Globalization;
using System.Text;
using Zedfall.Desktop.Tests.Harness;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Core;

namespace Zedfall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class ArenaTests
{
    private const int Width = 640, Height = 360;
    private const int Seed = 2;
    private const float FrameTime = 1f / 60f;
    private const float DegreesPerPixel = 0.1f; // mouse X 0.02 units a pixel, look 5 degrees a unit

    [WindowFact]
    public void Scripted_run_jumps_the_hurdle_and_crawls_into_the_crawlway()
    {
        using var dir = new TempDir();
        var (script, frames) = CourseScript(Seed);
        File.WriteAllText(dir.File("course.txt"), script);

        var run = App.RunInWindow(dir.Path,
            "--scene", GameScenes.Arena.ToString(CultureInfo.InvariantCulture),
            "--seed", Seed.ToString(CultureInfo.InvariantCulture),
            "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--size", $"{Width}x{Height}",
            "--fixed-dt", FrameTime.ToString("0.0000000", CultureInfo.InvariantCulture),
            "--screenshot", dir.File("crawlway.png"),
            "--input-script", dir.File("course.txt"));
        Assert.True(run.ExitCode == 0, run.Describe());

        // Only a player who got over the hurdle and crouched can be under the crawlway's ceiling.
        var end = run.LoggedVector("Final player position");
        Assert.InRange(end.Z, ArenaScene.CrawlwayNear + 1f, ArenaScene.CrawlwayFar);
        Assert.InRange(end.X, -ArenaScene.LaneHalfWidth, ArenaScene.LaneHalfWidth);
        Assert.InRange(end.Y, 0f, 0.15f);
        var eye = run.LoggedVector("Final camera position");
        Assert.True(eye.Y < ArenaScene.CrawlwayClearance, $"the view at {eye} is not crouched under the ceiling");

        var shot = Png.Load(dir.File("crawlway.png"));
        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        Assert.True(DistinctColours(shot) > 8, "the crawlway view shows hardly anything");
    }

    [WindowFact]
    public void The_game_opens_looking_down_the_lane()
    {
        using var dir = new TempDir();
        var run = App.RunInWindow(dir.Path, "--frames", "5", "--size", $"{Width}x{Height}");
        Assert.True(run.ExitCode == 0, run.Describe());

        var forward = run.LoggedVector("Final camera forward");
        float heading = MathF.Atan2(forward.X, forward.Z) * Euler.Rad2Deg;
        Assert.True(MathF.Abs(heading) <= ArenaScene.SpawnHeadingSpread + 0.5f, $"opens facing {heading:0.0} degrees from north");
    }

    /// <summary>
    /// The spawn point and yaw depend on the seed, so the script is made for the seed's start: the
    /// same scene built here with the same seed starts the player where the app will. Turn north
    /// down the lane, walk until pressed against the hurdle, jump it, walk until the crawlway's
    /// ceiling stops the standing player, crouch, and crawl in.
    /// </summary>
    private static (string Script, int Frames) CourseScript(int seed)
    {
        float yaw, startZ;
        using (var world = new World(new WorldOptions { Seed = seed, FrameTime = FrameTime }))
        {
            GameScenes.RegisterAll(world);
            world.Scenes.Load(GameScenes.Arena);
            var player = world.FindFirst<Player>()!;
            yaw = player.Transform.EulerAngles.Y;
            startZ = player.Transform.Position.Z;
        }
        float turn = MathUtil.DeltaAngle(yaw, 0f) / DegreesPerPixel;
        float toHurdle = ArenaScene.HurdleNear - startZ; // metres at 2.5 m/s, with a little to speed up and to spare
        int walk = 10;
        int jump = walk + (int)((toHurdle / 2.5f + 1f) * 60f);
        int crouch = jump + 240;
        int stop = crouch + 90;
        int frames = stop + 40;

        var script = new StringBuilder($"# seed {seed}: start at z {startZ:0.00} facing {yaw:0} degrees\n");
        script.AppendLine(CultureInfo.InvariantCulture, $"5 mouse move {turn:0.###} 0");
        script.AppendLine(CultureInfo.InvariantCulture, $"{walk} key down W");
        script.AppendLine(CultureInfo.InvariantCulture, $"{jump} key tap Space");
        script.AppendLine(CultureInfo.InvariantCulture, $"{crouch} key tap C");
        script.AppendLine(CultureInfo.InvariantCulture, $"{stop} key up W");
        return (script.ToString(), frames);
    }

    private static int DistinctColours(Png png)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < png.Rgba.Length && seen.Count <= 64; i += 4)
            seen.Add(png.Rgba[i] << 16 | png.Rgba[i + 1] << 8 | png.Rgba[i + 2]);
        return seen.Count;
    }
}
