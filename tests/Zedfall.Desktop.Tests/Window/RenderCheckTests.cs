using Zedfall.Desktop.Tests.Harness;

namespace Zedfall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class RenderCheckTests
{
    private const int Width = 640, Height = 360;

    // At half scale the view is drawn at 320x180 and stretched: the same picture, softer.
    [WindowTheory]
    [InlineData("1")]
    [InlineData("0.5")]
    public void Cubes_show_on_the_right_side_lit_from_outside(string renderScale)
    {
        using var dir = new TempDir();
        var shot = dir.File("check.png");
        var run = App.RunInWindow(dir.Path, "--render-check", "--frames", "3", "--size", $"{Width}x{Height}", "--render-scale", renderScale, "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.Describe());
        var png = Png.Load(shot);
        Assert.Equal((Width, Height), (png.Width, png.Height));

        // The scene: camera at the origin looking along +Z with a 60 degree view; the near faces of
        // unit cubes at (1.5, 0, 6) and (0, 1.5, 6) are 5.5 m away. A sun shines along +Z.
        float tanHalf = MathF.Tan(MathF.PI / 6f), aspect = (float)Width / Height;
        int redX = (int)((1f + 1.5f / 5.5f / (tanHalf * aspect)) * 0.5f * Width);
        int greenY = (int)((1f - 1.5f / 5.5f / tanHalf) * 0.5f * Height);

        // Lit from the front: 0.1 ambient + 0.8 sun. Drawn inside out, only the dark far faces would show.
        var red = png[redX, Height / 2];
        Assert.True(red.R > 190 && red.G < 40 && red.B < 40, $"red cube at ({redX}, {Height / 2}) is {red}");
        var green = png[Width / 2, greenY];
        Assert.True(green.G > 190 && green.R < 40 && green.B < 40, $"green cube at ({Width / 2}, {greenY}) is {green}");

        // The overlay camera clears depth and draws its blue cube (front face 9 m away, spanning
        // x 0.5..2.5 and y -2.2..-0.2) over the nearer red one, which the world camera drew.
        var blueAlone = Pixel(1.0f, -1.5f, 9f);
        var overRed = Pixel(1.9f, -0.35f, 9f);
        var (redLeft, redTop) = Pixel(1f, 0.5f, 5.5f);
        var (redRight, redBottom) = Pixel(2f, -0.5f, 5.5f);
        Assert.InRange(overRed.X, redLeft + 2, redRight - 2);
        Assert.InRange(overRed.Y, redTop + 2, redBottom - 2);
        foreach (var (x, y) in new[] { blueAlone, overRed })
        {
            var blue = png[x, y];
            Assert.True(blue.B > 190 && blue.R < 40 && blue.G < 40, $"blue cube at ({x}, {y}) is {blue}");
        }

        // The pink cube's cyan texture multiplies its colour: no red left, half green, full blue.
        var (texturedX, texturedY) = Pixel(-1.5f, -1.5f, 5.5f);
        var textured = png[texturedX, texturedY];
        Assert.True(textured.R < 40 && textured.G is > 70 and < 160 && textured.B > 190, $"textured cube at ({texturedX}, {texturedY}) is {textured}");

        // Their mirror images across the centre, and the middle itself, are background.
        Assert.Equal((0, 0, 0), Rgb(png[Width - redX, Height / 2]));
        Assert.Equal((0, 0, 0), Rgb(png[Width / 2, Height - greenY]));
        Assert.Equal((0, 0, 0), Rgb(png[Width / 2, Height / 2]));
    }

    [WindowFact]
    public void What_no_camera_sees_is_not_drawn_and_what_one_partly_sees_is()
    {
        using var dir = new TempDir();
        var shot = dir.File("culled.png");
        var run = App.RunInWindow(dir.Path, "--render-check", "--frames", "15", "--size", $"{Width}x{Height}", "--stats", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.Describe());

        // The world camera draws the red, green and textured cubes and the yellow box and leaves the white one behind it;
        // the overlay camera draws the blue one. The line at quit sums up the frames after warm-up.
        var line = run.Stdout.Split('\n').Select(l => l.Trim()).Last(l => l.Contains("Stats:", StringComparison.Ordinal));
        var stats = FrameStatsTests.Fields(line[line.IndexOf("Stats:", StringComparison.Ordinal)..]);
        Assert.Equal(5.0, stats["draws"]);
        Assert.Equal(1.0, stats["culled"]);
        Assert.True(stats["fps"] > 0 && stats["p50"] > 0 && stats["max"] >= stats["p99"], line);

        // The yellow box's near face spans x -8.1..-5.1 and y -2.5..-1.5 at 5.5 m; the view's left edge cuts it.
        var (_, top) = Pixel(-5.6f, -1.5f, 5.5f);
        var (right, bottom) = Pixel(-5.1f, -2.5f, 5.5f);
        Assert.InRange(right, 10, 40);
        var png = Png.Load(shot);
        var yellow = png[right / 2, (top + bottom) / 2];
        Assert.True(yellow.R > 150 && yellow.G > 150 && yellow.B < 40, $"the box on the edge is {yellow} at ({right / 2}, {(top + bottom) / 2})");
    }

    /// <summary>The pixel a point of the world lands on, for the scene's camera.</summary>
    private static (int X, int Y) Pixel(float x, float y, float z)
    {
        float tanHalf = MathF.Tan(MathF.PI / 6f), aspect = (float)Width / Height;
        return ((int)((1f + x / z / (tanHalf * aspect)) * 0.5f * Width), (int)((1f - y / z / tanHalf) * 0.5f * Height));
    }

    private static (int, int, int) Rgb((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B);
}
