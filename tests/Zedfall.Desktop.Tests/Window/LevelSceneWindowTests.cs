/*
 * Starts the real app in a window on a level scene, lets a script press Escape twice, then judges
 * the run by its log and by one screenshot. The log must show a pause followed by a resume. The
 * screenshot must show the objective's dark box with pale words, and a lit street below it. Box
 * and pixel bounds are worked out from the layout constants in LevelScreens, scaled to the window.
 */
using System.Numerics;
using Zedfall.Desktop.Tests.Harness;
using Zedfall.Game.Content.Scenes;

namespace Zedfall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class LevelSceneWindowTests
{
    private const int Width = 1280, Height = 720;
    /// <summary>
    /// Layout sizes are in units of a 1920-wide canvas, so at 1280 each unit is two thirds of a
    /// pixel.
    /// </summary>
    private const float Scale = Width / 1920f;

    [WindowFact]
    public void Level_one_from_the_scene_flag_pauses_and_resumes_with_Escape_under_its_objective()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("pause.txt"), "90 key tap Escape\n130 key tap Escape\n");
        var run = App.RunInWindow(dir.Path, "--scene", "2", "--frames", "240", "--size", $"{Width}x{Height}",
            "--fixed-dt", "0.0166667", "--screenshot", dir.File("objective.png"), "--input-script", dir.File("pause.txt"));
        Assert.True(run.ExitCode == 0, run.Describe());
        string log = run.Stdout + run.Stderr;
        // IndexOf gives -1 for a missing line, so the check below proves both lines are present
        // and in this order.
        int paused = log.IndexOf("Level 1 paused.", StringComparison.Ordinal);
        int resumed = log.IndexOf("Level 1 resumed.", StringComparison.Ordinal);
        Assert.True(paused >= 0 && resumed > paused, run.Describe());

        // The objective's dark box across the upper middle, with pale words in it.
        var shot = Png.Load(dir.File("objective.png"));
        var size = LevelScreens.ObjectiveSize * Scale;
        // The anchor counts up from the bottom while image rows count down from the top, hence the
        // flip.
        int centreY = (int)(Height * (1f - LevelScreens.ObjectiveAnchor.Y));
        // The sampled area is drawn in by 10 pixels at the sides and 4 above and below, so that
        // the box's edges do not count.
        int left = Width / 2 - (int)(size.X / 2f) + 10, right = Width / 2 + (int)(size.X / 2f) - 10;
        int top = centreY - (int)(size.Y / 2f) + 4, bottom = centreY + (int)(size.Y / 2f) - 4;
        int dark = 0, pale = 0, all = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                var p = shot[x, y];
                all++;
                if (p.R < 40 && p.G < 40 && p.B < 40)
                    dark++;
                else if (p.R > 190 && p.G > 180 && p.B > 160)
                    pale++;
            }
        }
        Assert.True(dark > all * 0.6, $"{dark} of {all} pixels are the objective's box");
        Assert.True(pale > 300, $"{pale} pixels of words");
        // The street shows below it, not the loading panel's black.
        int lit = 0;
        // Every fourth pixel of row 432 is sampled, 320 in all, and more than 160 must be lit.
        for (int x = 0; x < Width; x += 4)
        {
            var p = shot[x, Height * 3 / 5];
            if (p.R + p.G + p.B > 30)
                lit++;
        }
        Assert.True(lit > Width / 8, $"{lit} of {Width / 4} pixels across the street are lit");
    }
}
