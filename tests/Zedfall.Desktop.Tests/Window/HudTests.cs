using System.Globalization;
using Zedfall.Desktop.Tests.Harness;
using Zedfall.Game.Interface;

namespace Zedfall.Desktop.Tests.Window;

/// <summary>
/// The arena's interface as drawn: at 1280×720 the 1920×1080 canvas is two thirds of a pixel per
/// unit. The player is hurt with the debug key (F10: twenty points from ahead and to the left) once
/// the opening fade has cleared.
/// </summary>
[Collection(WindowCollection.Name)]
public class HudTests
{
    private const int Width = 1280, Height = 720;
    private const float Scale = Width / 1920f;
    private const int HurtFrame = 200; // the opening fade is clear by about frame 170
    private const int CentreX = Width / 2, CentreY = Height / 2;

    private static Png Shot(TempDir dir, string name, int frames, string script)
    {
        File.WriteAllText(dir.File($"{name}.txt"), script);
        var run = App.RunInWindow(dir.Path,
            "--scene", "101",
            "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--size", $"{Width}x{Height}",
            "--fixed-dt", "0.0166667",
            "--screenshot", dir.File($"{name}.png"),
            "--input-script", dir.File($"{name}.txt"));
        Assert.True(run.ExitCode == 0, run.Describe());
        var png = Png.Load(dir.File($"{name}.png"));
        Assert.Equal((Width, Height), (png.Width, png.Height));
        return png;
    }

    private static int Count(Png png, int left, int top, int right, int bottom, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int count = 0;
        for (int y = Math.Max(0, top); y < Math.Min(png.Height, bottom); y++)
        {
            for (int x = Math.Max(0, left); x < Math.Min(png.Width, right); x++)
            {
                if (match(png[x, y]))
                    count++;
            }
        }
        return count;
    }

    private static bool BloodRed((byte R, byte G, byte B, byte A) p) => p.R > 120 && p.G < 70 && p.B < 70;

    private static bool Pale((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 190 && p.B > 170;

    /// <summary>Mean of red over the other two channels along the left and right edges: the blood's tint.</summary>
    private static double EdgeRedness(Png png)
    {
        double sum = 0;
        int n = 0;
        for (int y = 150; y < Height - 50; y += 2)
        {
            foreach (int x in new[] { 4, 12, Width - 13, Width - 5 })
            {
                var p = png[x, y];
                sum += p.R - (p.G + p.B) / 2.0;
                n++;
            }
        }
        return sum / n;
    }

    [WindowFact]
    public void A_hit_shows_on_the_health_bar_the_blood_and_a_marker_toward_the_blow()
    {
        using var dir = new TempDir();
        int frames = HurtFrame + 12; // the flash at its peak
        var calm = Shot(dir, "calm", frames, "# nothing happens\n");
        var hurt = Shot(dir, "hurt", frames, $"{HurtFrame} key tap F10\n");

        // The health bar's middle row: full and red before, empty toward its right end after.
        int barLeft = (int)((HudLayout.VitalsCorner.X + 8f) * Scale);
        int barRight = (int)((HudLayout.VitalsCorner.X + HudTextures.BarWidth - 8f) * Scale);
        int barY = (int)((-HudLayout.VitalsCorner.Y + HudLayout.LabelHeight + HudTextures.BarHeight / 2f) * Scale);
        Assert.True(BloodRed(calm[barLeft, barY]) && BloodRed(calm[barRight, barY]), $"the full bar at {barLeft}..{barRight}, {barY} is not red");
        Assert.True(BloodRed(hurt[barLeft, barY]), "the hurt bar lost its left end");
        Assert.False(BloodRed(hurt[barRight, barY]), "the bar is still full after the hit");

        // The marker on its circle up and to the left of the centre, and nothing like it on the right.
        int reach = (int)(160 * Scale);
        int markerLeft = Count(hurt, CentreX - reach, CentreY - reach, CentreX, CentreY, BloodRed);
        int markerRight = Count(hurt, CentreX, CentreY - reach, CentreX + reach, CentreY, BloodRed);
        Assert.True(markerLeft > 150, $"{markerLeft} marker pixels up and to the left");
        Assert.True(markerRight < 20, $"{markerRight} marker pixels up and to the right");
        Assert.True(Count(calm, CentreX - reach, CentreY - reach, CentreX, CentreY, BloodRed) < 20, "a marker with no hit");

        Assert.True(EdgeRedness(hurt) > EdgeRedness(calm) + 8, $"no blood at the edges: {EdgeRedness(hurt):0.0} against {EdgeRedness(calm):0.0}");
    }

    [WindowFact]
    public void Escape_shows_the_pause_menu_over_the_dimmed_game()
    {
        using var dir = new TempDir();
        var png = Shot(dir, "pause", HurtFrame + 40, $"{HurtFrame} key tap Escape\n");

        // The title in pale letters near the box's top, under its blood-red rule.
        int boxTop = CentreY - (int)(PauseMenuLayout.BoxHeight(3) / 2f * Scale);
        int titleTop = boxTop + 8, titleBottom = boxTop + (int)(130 * Scale);
        int title = Count(png, CentreX - 200, titleTop, CentreX + 200, titleBottom, Pale);
        Assert.True(title > 400, $"{title} pale title pixels");
        int rule = Count(png, CentreX - 150, boxTop - 2, CentreX + 150, boxTop + 6, p => p.R > 150 && p.G < 60 && p.B < 60);
        Assert.True(rule > 300, $"{rule} pixels of the accent rule");

        // Three labelled buttons below it, one row of pale letters each.
        int rows = 0;
        bool inRow = false;
        for (int y = titleBottom; y < CentreY + (int)(PauseMenuLayout.BoxHeight(3) / 2f * Scale); y++)
        {
            bool letters = Count(png, CentreX - 100, y, CentreX + 100, y + 1, Pale) > 4;
            if (letters && !inRow)
                rows++;
            inRow = letters;
        }
        Assert.Equal(3, rows);

        // The game behind is dimmed: the floor at the bottom is darker than any lit floor.
        int bright = Count(png, 0, Height - 80, Width, Height, p => p.R > 180 && p.G > 160);
        Assert.True(bright < 50, $"{bright} bright floor pixels behind the menu");
    }
}
