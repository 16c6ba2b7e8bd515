using System.Globalization;
using System.Numerics;
using Zedfall.Desktop.Tests.Harness;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Interface.Touch;
using Zedfall.Game.TestGrounds;

namespace Zedfall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class TouchControlsTests
{
    private const int Width = 640, Height = 360;

    // The touch canvas is laid out at 1920×1080; at 640×360 it is drawn at a third of that.
    private const float Scale = Width / 1920f;

    private static Vector2 FromLowerLeft(Vector2 canvas) => new(canvas.X * Scale, Height - canvas.Y * Scale);

    private static Vector2 FromLowerRight(Vector2 canvas) => new(Width + canvas.X * Scale, Height - canvas.Y * Scale);

    [WindowFact]
    public void The_toggle_key_shows_the_controls_and_a_click_on_crouch_lowers_the_view_and_says_so()
    {
        using var dir = new TempDir();
        var crouch = FromLowerRight(TouchControlsLayout.CrouchCenter);
        File.WriteAllText(dir.File("crouch.txt"), string.Create(CultureInfo.InvariantCulture,
            $"2 key tap F2\n6 click {crouch.X:0} {crouch.Y:0}\n"));

        var hidden = Run(dir, "hidden.png");
        var shown = Run(dir, "shown.png", "--input-script", dir.File("crouch.txt"));

        Assert.DoesNotContain("Touch controls shown", hidden.Stdout);
        Assert.Contains("Touch controls shown", shown.Stdout);
        Assert.Contains("Sandbox: crouching", shown.Stdout);
        Assert.Equal(SandboxScene.PlayerStart.Y, hidden.LoggedVector("Final camera position").Y, 2);
        Assert.Equal(SandboxScene.PlayerStart.Y - 0.7f, shown.LoggedVector("Final camera position").Y, 2);
        // Only the button under the pointer answered.
        Assert.DoesNotContain("Sandbox: jump", shown.Stdout);
        // Drawing the controls, texts and fills allocates nothing once the new line's layout is made.
        Assert.Contains("Desktop frame work allocated 0 bytes", shown.Stdout);

        var before = Png.Load(dir.File("hidden.png"));
        var after = Png.Load(dir.File("shown.png"));

        // The stick's ring: near-white on the screenshot with the controls, the floor without them.
        var stick = FromLowerLeft(TouchControlsLayout.JoystickCenter);
        float ringRadius = TouchControlsLayout.JoystickSize / 2f * 0.93f * Scale;
        foreach (var point in new[] { stick + new Vector2(0f, -ringRadius), stick + new Vector2(-ringRadius, 0f) })
        {
            var ring = Brightest(after, point, 2);
            Assert.True(ring.R > 215 && ring.G > 215 && ring.B > 215, $"ring at {point} is {ring}");
            var floor = Brightest(before, point, 0);
            Assert.True(floor.R < ring.R - 25, $"without the controls {point} is {floor}, with them {ring}");
        }
        // Inside the ring, away from the handle, the floor shows through.
        var gap = Brightest(after, stick + new Vector2(0f, -ringRadius * 0.8f), 0);
        Assert.True(gap.R < 215, $"inside the ring: {gap}");

        // The lamp's pie fills clockwise from twelve o'clock and never reads below half, so its right side is orange.
        var dial = new Vector2(SandboxLampDial.Center.X * Scale, -SandboxLampDial.Center.Y * Scale);
        var right = after[(int)(dial.X + 8f), (int)dial.Y];
        Assert.True(right.R > 200 && right.G is > 100 and < 200 && right.B < 100, $"right of the lamp dial: {right}");

        // The welcome line, and under it the line the crouch pushed, in the message yellow.
        Assert.True(YellowPixels(before, 13, 27) > 20, "no welcome line on the screenshot without the controls");
        Assert.True(YellowPixels(after, 13, 27) > 20, "no welcome line");
        Assert.True(YellowPixels(after, 27, 41) > 20, "no line for the crouch");
        Assert.True(YellowPixels(before, 27, 41) == 0, "a second line without a crouch");
    }

    private static AppRun Run(TempDir dir, string shot, params string[] more)
    {
        var args = new List<string> { "--sandbox", "--frames", "60", "--size", $"{Width}x{Height}", "--screenshot", dir.File(shot), "--fixed-dt", "0.0166667" };
        args.AddRange(more);
        var run = App.RunInWindow(dir.Path, args.ToArray());
        Assert.True(run.ExitCode == 0, run.Describe());
        return run;
    }

    /// <summary>The brightest pixel within a square around a point (anti-aliased edges land between pixels).</summary>
    private static (byte R, byte G, byte B, byte A) Brightest(Png png, Vector2 at, int reach)
    {
        (byte R, byte G, byte B, byte A) best = default;
        for (int y = (int)at.Y - reach; y <= (int)at.Y + reach; y++)
        {
            for (int x = (int)at.X - reach; x <= (int)at.X + reach; x++)
            {
                var p = png[x, y];
                if (p.R + p.G + p.B > best.R + best.G + best.B)
                    best = p;
            }
        }
        return best;
    }

    /// <summary>Pixels of the message colour (yellow) in a band of rows.</summary>
    private static int YellowPixels(Png png, int top, int bottom) =>
        png.CountInMiddle(top, bottom, p => p.R > 180 && p.G > 160 && p.B < 110);
}
