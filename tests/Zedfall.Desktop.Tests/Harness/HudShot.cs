using System.Globalization;
using Zedfall.Game.Interface;

namespace Zedfall.Desktop.Tests.Harness;

/// <summary>
/// Reading the heads-up display off a screenshot: the 1920×1080 canvas scaled to the window, the
/// colours its parts are drawn in, and where they sit.
/// </summary>
public sealed class HudShot(Png png)
{
    public Png Png => png;

    /// <summary>
    /// Runs the app at this size for a number of frames with a fixed frame time and an input
    /// script, and reads the last frame; <paramref name="scene"/> are the flags that pick what to play.
    /// </summary>
    public static (AppRun Run, HudShot Shot) Take(TempDir dir, string name, int width, int height, int frames, string script, params string[] scene)
    {
        File.WriteAllText(dir.File($"{name}.txt"), script);
        var run = App.RunInWindow(dir.Path,
        [
            .. scene,
            "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--size", $"{width}x{height}",
            "--fixed-dt", "0.0166667",
            "--screenshot", dir.File($"{name}.png"),
            "--input-script", dir.File($"{name}.txt"),
        ]);
        Assert.True(run.ExitCode == 0, run.Describe());
        var png = Png.Load(dir.File($"{name}.png"));
        Assert.Equal((width, height), (png.Width, png.Height));
        return (run, new HudShot(png));
    }

    public float Scale => png.Width / 1920f;

    public int CentreX => png.Width / 2;

    public int CentreY => png.Height / 2;

    public static bool BloodRed((byte R, byte G, byte B, byte A) p) => p.R > 120 && p.G < 70 && p.B < 70;

    public static bool Pale((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 190 && p.B > 170;

    public int Count(int left, int top, int right, int bottom, Func<(byte R, byte G, byte B, byte A), bool> match)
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

    /// <summary>Mean of red over the other two channels along the left and right edges: the blood's tint.</summary>
    public double EdgeRedness()
    {
        double sum = 0;
        int n = 0;
        for (int y = png.Height * 5 / 24; y < png.Height - png.Height / 14; y += 2)
        {
            foreach (int x in new[] { 4, 12, png.Width - 13, png.Width - 5 })
            {
                var p = png[x, y];
                sum += p.R - (p.G + p.B) / 2.0;
                n++;
            }
        }
        return sum / n;
    }

    /// <summary>The middle row of the health bar (first) or the stamina bar (second), from its left end to its right end.</summary>
    public (int Left, int Right, int Y) BarRow(int bar)
    {
        int left = (int)((HudLayout.VitalsCorner.X + 8f) * Scale);
        int right = (int)((HudLayout.VitalsCorner.X + HudTextures.BarWidth - 8f) * Scale);
        float rowTop = -HudLayout.VitalsCorner.Y + bar * (HudLayout.LabelHeight + HudTextures.BarHeight + HudLayout.RowGap);
        int y = (int)((rowTop + HudLayout.LabelHeight + HudTextures.BarHeight / 2f) * Scale);
        return (left, right, y);
    }

    /// <summary>Red pixels of the damage marker's circle in the quarter up and to the left, and up and to the right, of the centre.</summary>
    public (int UpLeft, int UpRight) MarkerPixels()
    {
        int reach = (int)(160 * Scale);
        return (Count(CentreX - reach, CentreY - reach, CentreX, CentreY, BloodRed),
            Count(CentreX, CentreY - reach, CentreX + reach, CentreY, BloodRed));
    }

    /// <summary>
    /// The pause menu is up: pale title letters near its box's top under the blood-red rule, and
    /// <paramref name="buttons"/> rows of pale button labels below it.
    /// </summary>
    public void AssertPauseMenu(int buttons)
    {
        int half = (int)(PauseMenuLayout.BoxHeight(buttons) / 2f * Scale);
        int boxTop = CentreY - half;
        int titleTop = boxTop + 8, titleBottom = boxTop + (int)(130 * Scale);
        int title = Count(CentreX - 200, titleTop, CentreX + 200, titleBottom, Pale);
        Assert.True(title > 400, $"{title} pale title pixels");
        int rule = Count(CentreX - 150, boxTop - 2, CentreX + 150, boxTop + 6, p => p.R > 150 && p.G < 60 && p.B < 60);
        Assert.True(rule > 300, $"{rule} pixels of the accent rule");

        int rows = 0;
        bool inRow = false;
        for (int y = titleBottom; y < CentreY + half; y++)
        {
            bool letters = Count(CentreX - 100, y, CentreX + 100, y + 1, Pale) > 4;
            if (letters && !inRow)
                rows++;
            inRow = letters;
        }
        Assert.Equal(buttons, rows);
    }
}
