/*
 * Plays the sandbox twice with the same settings, once untouched and once with a scripted turn and
 * walk, and compares the two. The untouched run supplies the starting position, view direction and
 * picture, so the test needs no fixed coordinates. Camera values come from the log each run
 * leaves, pictures from its screenshot.
 */
using System.Numerics;
using System.Text;
using Zedfall.Desktop.Tests.Harness;

namespace Zedfall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class SandboxTests
{
    private const int Width = 640, Height = 360;

    [WindowFact]
    public void Scripted_walk_turns_right_then_moves_along_the_new_view()
    {
        using var dir = new TempDir();
        // Turn right over the first ten frames, then hold W for 40 frames.
        var script = new StringBuilder("# turn, then walk\n");
        // Ten moves of 12 pixels add up to 120 to the right, and are over before W goes down at
        // frame 20.
        for (int frame = 0; frame < 10; frame++)
            script.AppendLine($"{frame} mouse move 12 0");
        script.AppendLine("20 key down W").AppendLine("60 key up W");
        File.WriteAllText(dir.File("walk.txt"), script.ToString());

        var still = Run(dir, "still.png");
        var walked = Run(dir, "walked.png", "--input-script", dir.File("walk.txt"));

        var start = still.LoggedVector("Final camera position");
        var startForward = still.LoggedVector("Final camera forward");
        var end = walked.LoggedVector("Final camera position");
        var endForward = walked.LoggedVector("Final camera forward");

        float turned = Yaw(endForward) - Yaw(startForward);
        Assert.InRange(turned, 3f, 120f);

        var moved = end - start;
        // Height is dropped here and checked separately. The length check also ensures that the
        // vector normalised below is not zero.
        var flat = new Vector2(moved.X, moved.Z);
        Assert.InRange(flat.Length(), 0.5f, 30f);
        Assert.InRange(moved.Y, -0.3f, 0.3f);
        var along = Vector2.Normalize(new Vector2(endForward.X, endForward.Z));
        // Rounding can push the dot product of two unit vectors just past 1, where Acos returns
        // NaN, so it is clamped first.
        float angle = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(flat), along), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(angle < 12f, $"moved {moved} but looked along {endForward} ({angle:0.0} degrees apart)");

        // Reading the devices or the script and drawing must not allocate once warmed up.
        Assert.Contains("Desktop frame work allocated 0 bytes", still.Stdout);
        Assert.Contains("Desktop frame work allocated 0 bytes", walked.Stdout);

        var before = Png.Load(dir.File("still.png"));
        var after = Png.Load(dir.File("walked.png"));
        Assert.Equal((Width, Height), (before.Width, before.Height));
        Assert.True(DistinctColours(before) > 8, "the still view shows hardly anything");
        double changed = Png.DifferingFraction(before, after, 24);
        Assert.True(changed > 0.05, $"only {changed:P1} of the pixels changed after turning and walking");
    }

    private static AppRun Run(TempDir dir, string shot, params string[] more)
    {
        // The fixed time step makes 40 frames of walking last about 0.67 seconds whatever the
        // machine's speed. Ninety frames leave 30 after the key is released.
        var args = new List<string> { "--sandbox", "--frames", "90", "--size", $"{Width}x{Height}", "--screenshot", dir.File(shot), "--fixed-dt", "0.0166667" };
        args.AddRange(more);
        var run = App.RunInWindow(dir.Path, args.ToArray());
        Assert.True(run.ExitCode == 0, run.Describe());
        return run;
    }

    /// <summary>Degrees clockwise from +Z seen from above: turning right makes it grow.</summary>
    private static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    /// <summary>
    /// Counts colours without alpha, packed as one number each: (255, 128, 0) becomes 0xFF8000.
    /// Counting stops at 65, so the result is a lower bound for richer pictures, which is enough
    /// for a threshold of 8.
    /// </summary>
    private static int DistinctColours(Png png)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < png.Rgba.Length && seen.Count <= 64; i += 4)
            seen.Add(png.Rgba[i] << 16 | png.Rgba[i + 1] << 8 | png.Rgba[i + 2]);
        return seen.Count;
    }
}
