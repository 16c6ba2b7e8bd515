using System.Globalization;
using System.Numerics;
using System.Text;
using Zedfall.Desktop.Tests.Harness;
using Zedfall.Engine.Input;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Core;
using Xunit.Abstractions;

namespace Zedfall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class MeleeWindowTests(ITestOutputHelper output)
{
    private const int Width = 640, Height = 360;
    private const int Seed = 2;
    private const float FrameTime = 1f / 60f;
    private const float DegreesPerPixel = 0.1f; // mouse 0.02 units a pixel, look 5 degrees a unit
    private const float Reach = 1.2f; // metres from the dummy where the walk stops
    private const int MidSwing = 14; // frames after the click: the blade has met the dummy and is sweeping on

    [WindowFact]
    public void The_machete_drawn_from_its_slot_is_swung_at_the_training_dummy_and_cuts_it()
    {
        using var dir = new TempDir();
        var (script, click) = Plan(Seed);
        File.WriteAllText(dir.File("swing.txt"), script);
        File.WriteAllText(dir.File("rest.txt"), RestOf(script));

        var swing = Run(dir, "swing", click + MidSwing);
        var rest = Run(dir, "rest", click + MidSwing);

        Assert.Contains("Wielded Machete", swing.Stdout);
        Assert.Contains("Machete: Slash Left hit Training Dummy", swing.Stdout);
        Assert.DoesNotContain("hit Training Dummy", rest.Stdout);

        // At rest the blade stands right of the middle; mid-swing it has left that place and cuts
        // across the dummy left of the middle. The top third (the bars, the message) is left out.
        var swung = Png.Load(dir.File("swing.png"));
        var still = Png.Load(dir.File("rest.png"));
        double Share(Png png, double left, double right) => BladeShare(png, (int)(Width * left), (int)(Width * right), Height / 3, Height);
        double restPlace = Share(still, 0.6, 0.8), swungPlace = Share(swung, 0.6, 0.8);
        double restAcross = Share(still, 0.2, 0.5), swungAcross = Share(swung, 0.2, 0.5);
        output.WriteLine($"blade share right of the middle: rest {restPlace:0.000}, swing {swungPlace:0.000}; left of it: rest {restAcross:0.000}, swing {swungAcross:0.000}");
        Assert.True(restPlace > 0.02, $"the machete is not held in view at rest ({restPlace:0.000})");
        Assert.True(swungPlace < restPlace / 4, "the blade has not left its resting place");
        Assert.True(swungAcross > 0.01 && swungAcross > 4 * restAcross, "no blade cuts across the view");
    }

    private static AppRun Run(TempDir dir, string name, int frames)
    {
        var run = App.RunInWindow(dir.Path,
            "--scene", GameScenes.Arena.ToString(CultureInfo.InvariantCulture),
            "--seed", Seed.ToString(CultureInfo.InvariantCulture),
            "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--size", $"{Width}x{Height}",
            "--screenshot", dir.File(name + ".png"),
            "--input-script", dir.File(name + ".txt"));
        Assert.True(run.ExitCode == 0, run.Describe());
        return run;
    }

    /// <summary>The same walk without the swing.</summary>
    private static string RestOf(string script) =>
        string.Join('\n', script.Split('\n').Where(l => !l.Contains("mouse down", StringComparison.Ordinal) && !l.Contains("mouse up", StringComparison.Ordinal)));

    /// <summary>
    /// The start depends on the seed, so the walk is played first in an arena built here with the
    /// same seed and frame time: draw the machete (slot 2), turn to the dummy, walk until it is
    /// within reach, then swing once the blade is ready. Returns the script and the click's frame.
    /// </summary>
    private static (string Script, int Click) Plan(int seed)
    {
        using var world = new World(new WorldOptions { Seed = seed, FrameTime = FrameTime });
        GameScenes.RegisterAll(world);
        world.Scenes.Load(GameScenes.Arena);
        world.RunFrames(5);
        var device = world.Input.Device;
        var view = Camera.MainOf(world)!.Transform;
        var to = ArenaScene.DummyPosition - view.Position;
        float wantYaw = MathF.Atan2(to.X, to.Z) * Euler.Rad2Deg;
        float dx = MathUtil.DeltaAngle(view.EulerAngles.Y, wantYaw) / DegreesPerPixel;
        var script = new StringBuilder($"# seed {seed}: the machete, the walk to the dummy and one swing\n");

        script.AppendLine(CultureInfo.InvariantCulture, $"5 mouse move {dx:0.###} 0");
        script.AppendLine("5 key tap 2");
        device.MouseDelta = new Vector2(dx, 0f);
        device.SetKey(Key.Digit2, true);
        world.RunFrames(1);
        device.SetKey(Key.Digit2, false);
        world.RunFrames(2);

        script.AppendLine("8 key down W");
        device.SetKey(Key.W, true);
        int frame = 8;
        float Distance() => new Vector2(ArenaScene.DummyPosition.X - view.Position.X, ArenaScene.DummyPosition.Z - view.Position.Z).Length();
        while (Distance() > Reach && frame < 600)
        {
            world.RunFrames(1);
            frame++;
        }
        Assert.True(Distance() <= Reach, $"the walk never reached the dummy: {Distance():0.00} m away");
        script.AppendLine(CultureInfo.InvariantCulture, $"{frame} key up W");
        device.SetKey(Key.W, false);

        // The blade is ready a second after the tap; the body settles meanwhile.
        int click = Math.Max(frame + 20, 100);
        world.RunFrames(click - frame);
        float before = world.FindByName("Training Dummy")!.GetComponent<LivingEntity>()!.Health.Val;
        device.SetMouseButton(MouseButton.Left, true);
        world.RunFrames(1);
        device.SetMouseButton(MouseButton.Left, false);
        world.RunFrames(MidSwing);
        Assert.True(world.FindByName("Training Dummy")!.GetComponent<LivingEntity>()!.Health.Val < before, "the planned swing misses the dummy");
        script.AppendLine(CultureInfo.InvariantCulture, $"{click} mouse down left");
        script.AppendLine(CultureInfo.InvariantCulture, $"{click + 1} mouse up left");
        return (script.ToString(), click);
    }

    // The blade's grey steel: dark and without colour, unlike the warm walls, floor and dummy.
    private static double BladeShare(Png png, int left, int right, int top, int bottom)
    {
        int steel = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                var (r, g, b, _) = png[x, y];
                int high = Math.Max(r, Math.Max(g, b)), low = Math.Min(r, Math.Min(g, b));
                if (high - low < 12 && high < 90 && b >= r)
                    steel++;
            }
        }
        return (double)steel / ((right - left) * (bottom - top));
    }
}
