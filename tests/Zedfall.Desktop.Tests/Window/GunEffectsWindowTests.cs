using System.Globalization;
using Zedfall.Desktop.Tests.Harness;
using Zedfall.Game.Content.Scenes;
using Xunit.Abstractions;

namespace Zedfall.Desktop.Tests.Window;

/// <summary>The assault rifle on automatic in the arena, seen as the player sees it mid-burst.</summary>
[Collection(WindowCollection.Name)]
public class GunEffectsWindowTests(ITestOutputHelper output)
{
    private const int Width = 1280, Height = 720;
    private const int Seed = 2;
    // After the screen has opened from black, so the colours are the scene's own.
    private const int FirePressed = 380;

    // Draw the assault rifle (the tenth holster slot), which comes on automatic, then hold the trigger.
    private static readonly string Script = string.Join('\n',
        "# the assault rifle on automatic, trigger held",
        "5 key tap 0",
        $"{FirePressed} mouse down left",
        "");

    [WindowFact]
    public void Mid_burst_the_muzzle_flashes_a_tracer_flies_to_the_crosshair_and_the_rifle_is_kicked_from_rest()
    {
        var rest = Shoot(FirePressed - 1);
        // A flash lasts half the time between two rounds, so of two frames half a round apart one shows it.
        var shots = new[] { FirePressed + 6, FirePressed + 9 }.Select(Shoot).ToArray();

        var fired = shots.MaxBy(Flash)!;
        Assert.True(Flash(fired) > 150, $"white-hot flash pixels beside the muzzle: {string.Join(", ", shots.Select(Flash))}");
        // The round's streak leaves with the flash, on its way from the muzzle to the crosshair.
        Assert.True(Tracer(fired) > 8, $"tracer pixels towards the crosshair: {Tracer(fired)}");
        // The kicks move the rifle in the hands: its dark body sits elsewhere than at rest.
        var moved = shots.Max(s => System.Numerics.Vector2.Distance(RifleCentre(rest), RifleCentre(s)));
        output.WriteLine($"the rifle moved {moved:F1} px from rest");
        Assert.True(moved > 8f, $"the rifle moved {moved:F1} px from its resting place ({RifleCentre(rest)} at rest)");
    }

    // The middle of the rifle's dark body in the lower right of the view, in pixels.
    private static System.Numerics.Vector2 RifleCentre(Png png)
    {
        double x = 0, y = 0;
        int n = 0;
        for (int row = png.Height / 2; row < png.Height; row++)
        {
            for (int column = png.Width / 2; column < png.Width; column++)
            {
                var p = png[column, row];
                if (p.R + p.G + p.B < 150)
                {
                    x += column;
                    y += row;
                    n++;
                }
            }
        }
        Assert.True(n > 1000, $"only {n} dark rifle pixels in the lower right");
        return new System.Numerics.Vector2((float)(x / n), (float)(y / n));
    }

    private Png Shoot(int frames)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("burst.txt"), Script);
        var run = App.RunInWindow(dir.Path,
            "--scene", GameScenes.Arena.ToString(CultureInfo.InvariantCulture),
            "--seed", Seed.ToString(CultureInfo.InvariantCulture),
            "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--size", $"{Width}x{Height}",
            "--screenshot", dir.File("burst.png"),
            "--input-script", dir.File("burst.txt"));
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Contains("Wielded Assault Rifle", run.Stdout);
        var shot = Png.Load(dir.File("burst.png"));
        output.WriteLine($"frame {frames}: flash {Flash(shot)}, tracer {Tracer(shot)}");
        return shot;
    }

    // The flash is unlit: its heart near white, its tips full red, right of the view's middle
    // where the rifle's muzzle is. Lit walls never come out this white.
    private static int Flash(Png png) => Count(png, 0.5, 0.75, 0.4, 0.75, p => p.R >= 250 && p.G >= 225 && p.B >= 190 && p.G >= p.B);

    // The streak's head is a saturated amber, between the muzzle and the crosshair.
    private static int Tracer(Png png) => Count(png, 0.5, 0.57, 0.47, 0.57, p => p.R >= 235 && p.G is >= 120 and <= 215 && p.B <= 120 && p.R - p.B > 150);

    private static int Count(Png png, double left, double right, double top, double bottom, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int n = 0;
        for (int y = (int)(top * png.Height); y < (int)(bottom * png.Height); y++)
        {
            for (int x = (int)(left * png.Width); x < (int)(right * png.Width); x++)
            {
                if (match(png[x, y]))
                    n++;
            }
        }
        return n;
    }
}
