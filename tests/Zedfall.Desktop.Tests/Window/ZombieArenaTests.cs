using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Zedfall.Desktop.Tests.Harness;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Levels.Zombies;
using Zedfall.Game.TestGrounds;
using Xunit.Abstractions;

namespace Zedfall.Desktop.Tests.Window;

/// <summary>
/// Ten zombies let out of the arena's pen, met where the lane opens past the crawlway and shot
/// with the pistol as they come down the lane.
/// </summary>
[Collection(WindowCollection.Name)]
public class ZombieArenaTests(ITestOutputHelper output)
{
    private const int Width = 640, Height = 360;
    private const int Seed = 2;
    private const int Zombies = 10;
    private const float FrameTime = 1f / 60f;
    private const float DegreesPerPixel = 0.1f; // mouse 0.02 units a pixel, look 5 degrees a unit
    private const int Frames = 1500;

    [WindowFact]
    public void Zombies_chase_the_player_out_of_the_pen_and_fall_to_the_pistol()
    {
        using var dir = new TempDir();
        var (script, expectedKills) = FightScript();
        File.WriteAllText(dir.File("fight.txt"), script);

        var run = App.RunInWindow(dir.Path,
            "--scene", GameScenes.Arena.ToString(CultureInfo.InvariantCulture),
            "--seed", Seed.ToString(CultureInfo.InvariantCulture),
            "--zombies", Zombies.ToString(CultureInfo.InvariantCulture),
            "--frames", Frames.ToString(CultureInfo.InvariantCulture),
            "--size", $"{Width}x{Height}",
            "--fixed-dt", FrameTime.ToString("0.0000000", CultureInfo.InvariantCulture),
            "--stats",
            "--screenshot", dir.File("fight.png"),
            "--input-script", dir.File("fight.txt"));
        Assert.True(run.ExitCode == 0, run.Describe());

        // Every kill logs what is left: at least one, each one fewer than the last.
        var left = Regex.Matches(run.Stdout, @"Zombie down: (\d+) left")
            .Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToArray();
        output.WriteLine($"{left.Length} kills in the window ({expectedKills} when planned headless); left after each: {string.Join(", ", left)}");
        Assert.True(left.Length >= 1, $"no zombie fell{Environment.NewLine}{run.Describe()}");
        Assert.Equal(Enumerable.Range(Zombies - left.Length, left.Length).Reverse(), left);
        output.WriteLine(run.Stdout.Split('\n').Last(l => l.Contains("draw calls", StringComparison.Ordinal)));

        // The zombies still standing show in the view: their skin is the only green in the grey lane
        // (about 1500 pixels with two of them in front, none without).
        var shot = Png.Load(dir.File("fight.png"));
        int zombie = ZombiePixels(shot);
        Assert.True(zombie > 300, $"{zombie} zombie-coloured pixels in the view");
    }

    /// <summary>
    /// Plans the fight on a headless arena built as the app builds it: turn north, walk down the
    /// lane, jump the hurdle, crawl through, stand where the lane opens and wait. Then every quarter
    /// second aim at the chest of the nearest zombie standing and fire once, reloading every
    /// twelve rounds. Returns the script and the kills it made here.
    /// </summary>
    private static (string Script, int Kills) FightScript()
    {
        using var world = new World(new WorldOptions { Seed = Seed, FrameTime = FrameTime });
        GameContent.Register(world);
        GameScenes.RegisterAll(world);
        world.SetService(new ZombiePenStart(Zombies));
        world.Scenes.Load(GameScenes.Arena);
        var player = world.FindFirst<Player>()!;
        var counter = world.FindFirst<ZombieCounter>()!;
        var rec = new ScriptRecorder(world, FrameTime);
        rec.Comment($"seed {Seed}, {Zombies} zombies: cross the course and shoot the nearest");

        const int Walk = 10;
        float toHurdle = ArenaScene.HurdleNear - player.Transform.Position.Z; // metres at 2.5 m/s, and a second to spare
        int jump = Walk + (int)((toHurdle / 2.5f + 1f) * 60f);
        int crouch = jump + 240; // pressed against the crawlway's ceiling by then
        rec.StepUntil(5);
        rec.Add(Move(MathUtil.DeltaAngle(player.Transform.EulerAngles.Y, 0f), 0f));
        rec.StepUntil(Walk);
        rec.Add("key down W");
        rec.StepUntil(jump);
        rec.Add("key tap Space");
        rec.StepUntil(crouch);
        rec.Add("key tap C");
        while (player.Transform.Position.Z < ArenaScene.CrawlwayFar + 1.5f && rec.Frame < Frames)
            rec.Step();
        rec.Add("key tap C");
        rec.Add("key up W");

        int rounds = 12;
        while (rec.Frame < Frames - 20)
        {
            if (rounds == 0)
            {
                rec.Add("key tap R");
                rounds = 12;
                StepFor(rec, 100);
            }
            else if (Nearest(world, player) is { } zombie)
            {
                var view = Camera.MainOf(world)!.Transform;
                var body = zombie.bodyCollider!.Bounds;
                var to = body.Center + new Vector3(0f, body.Extents.Y * 0.35f, 0f) - view.Position;
                float yaw = MathF.Atan2(to.X, to.Z) * Euler.Rad2Deg;
                float pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * Euler.Rad2Deg;
                rec.Add(Move(MathUtil.DeltaAngle(view.EulerAngles.Y, yaw), pitch - MathUtil.DeltaAngle(0f, view.EulerAngles.X)));
                rec.Add("mouse down left", 3);
                rec.Add("mouse up left", 4);
                rounds--;
                StepFor(rec, 15);
            }
            else
            {
                StepFor(rec, 15);
            }
        }
        return (rec.Text, Zombies - counter.zombiesLeft);
    }

    private static void StepFor(ScriptRecorder rec, int frames) => rec.StepUntil(rec.Frame + frames);

    private static string Move(float yawDegrees, float pitchDegrees) =>
        string.Create(CultureInfo.InvariantCulture, $"mouse move {yawDegrees / DegreesPerPixel:0.###} {pitchDegrees / DegreesPerPixel:0.###}");

    /// <summary>The nearest zombie standing within pistol reach that matters here, 12 m.</summary>
    private static TargetScript? Nearest(World world, Player player)
    {
        TargetScript? nearest = null;
        float best = 12f;
        foreach (var zombie in world.FindAll<TargetScript>())
        {
            float distance = Vector3.Distance(zombie.Transform.Position, player.Transform.Position);
            if (!zombie.IsDead && zombie.bodyCollider is not null && distance < best)
            {
                best = distance;
                nearest = zombie;
            }
        }
        return nearest;
    }

    private static int ZombiePixels(Png png)
    {
        int count = 0;
        for (int y = 0; y < png.Height; y++)
        {
            for (int x = 0; x < png.Width; x++)
            {
                var (r, g, b, _) = png[x, y];
                if (g > r + 3 && g > b + 3)
                    count++;
            }
        }
        return count;
    }
}
