using System.Globalization;
using System.Numerics;
using System.Text;
using Zedfall.Desktop.Tests.Harness;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.TestGrounds;
using Xunit.Abstractions;

namespace Zedfall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class RangeTests(ITestOutputHelper output)
{
    private const int Width = 640, Height = 360;
    private const int Seed = 2;
    private const float FrameTime = 1f / 60f;
    private const float DegreesPerPixel = 0.1f; // mouse 0.02 units a pixel, look 5 degrees a unit
    private const int Frames = 320;

    [WindowFact]
    public void A_scripted_run_hits_a_target_reloads_and_draws_the_rifle_from_the_tenth_slot()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("range.txt"), Script(Seed));

        var run = App.RunInWindow(dir.Path,
            "--scene", GameScenes.Arena.ToString(CultureInfo.InvariantCulture),
            "--seed", Seed.ToString(CultureInfo.InvariantCulture),
            "--frames", Frames.ToString(CultureInfo.InvariantCulture),
            "--size", $"{Width}x{Height}",
            "--stats",
            "--screenshot", dir.File("range.png"),
            "--input-script", dir.File("range.txt"));
        Assert.True(run.ExitCode == 0, run.Describe());

        // In this order: drawn, hit, reloaded with one round gone from the pouch, then the rifle.
        string[] expected =
        [
            "Wielded Pistol: 12 in the magazine, 96 in reserve",
            "Target hit: Target 2",
            "Reloaded Pistol: 12 in the magazine, 95 in reserve",
            "Wielded Assault Rifle: 30 in the magazine, 90 in reserve",
        ];
        var lines = run.Stdout.Split('\n');
        int at = 0;
        foreach (var line in lines)
        {
            if (at < expected.Length && line.Contains(expected[at], StringComparison.Ordinal))
                at++;
        }
        Assert.True(at == expected.Length, $"missing \"{(at < expected.Length ? expected[at] : "")}\" in order{Environment.NewLine}{run.Describe()}");
        // The range's draw calls, for the record of what the frame costs.
        var stats = lines.Last(l => l.Contains("draw calls", StringComparison.Ordinal));
        output.WriteLine(stats);

        // The rifle fills much of the lower right of the view in its grey metal (about 0.3 of it, the
        // pistol about 0.1); floor and walls are warmer.
        var shot = Png.Load(dir.File("range.png"));
        double rifle = MetalShare(shot, Width / 2, Width, Height / 2, Height);
        double floor = MetalShare(shot, 0, Width / 2, Height / 2, Height);
        Assert.True(rifle > 0.2 && rifle > 4 * floor, $"metal share lower right {rifle:0.00}, lower left {floor:0.00}");
    }

    /// <summary>
    /// The start depends on the seed, so the script is made for it: the arena built here with the
    /// same seed gives the view the app will have. Aim at the second target, fire once when the
    /// pistol is ready, reload, and press 0 for the tenth holster slot.
    /// </summary>
    private static string Script(int seed)
    {
        Vector3 eye, bull;
        float yaw, pitch;
        using (var world = new World(new WorldOptions { Seed = seed, FrameTime = FrameTime }))
        {
            GameScenes.RegisterAll(world);
            world.Scenes.Load(GameScenes.Arena);
            world.RunFrames(5);
            var view = Camera.MainOf(world)!.Transform;
            eye = view.Position;
            yaw = view.EulerAngles.Y;
            pitch = MathUtil.DeltaAngle(0f, view.EulerAngles.X);
            var target = world.FindAll<PopUpTarget>().Single(t => t.Object.Name == "Target 2");
            bull = target.Transform.Position + new Vector3(0f, 0.2f, 0f);
        }
        var to = bull - eye;
        float wantYaw = MathF.Atan2(to.X, to.Z) * Euler.Rad2Deg;
        float wantPitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * Euler.Rad2Deg;
        float dx = MathUtil.DeltaAngle(yaw, wantYaw) / DegreesPerPixel;
        float dy = (wantPitch - pitch) / DegreesPerPixel;

        var script = new StringBuilder($"# seed {seed}: aim at the second target\n");
        script.AppendLine(CultureInfo.InvariantCulture, $"5 mouse move {dx:0.###} {dy:0.###}");
        script.AppendLine("70 mouse down left");
        script.AppendLine("71 mouse up left");
        script.AppendLine("110 key tap R");
        script.AppendLine("220 key tap 0");
        return script.ToString();
    }

    private static double MetalShare(Png png, int left, int right, int top, int bottom)
    {
        int metal = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                var (r, g, b, _) = png[x, y];
                int high = Math.Max(r, Math.Max(g, b)), low = Math.Min(r, Math.Min(g, b));
                if (high - low < 14 && high < 120)
                    metal++;
            }
        }
        return (double)metal / ((right - left) * (bottom - top));
    }
}
