using Zedfall.Desktop.Tests.Harness;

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
    private const int HurtFrame = 200; // the opening fade is clear by about frame 170

    private static HudShot Shot(TempDir dir, string name, int frames, string script) =>
        HudShot.Take(dir, name, Width, Height, frames, script, "--scene", "101").Shot;

    [WindowFact]
    public void A_hit_shows_on_the_health_bar_the_blood_and_a_marker_toward_the_blow()
    {
        using var dir = new TempDir();
        int frames = HurtFrame + 12; // the flash at its peak
        var calm = Shot(dir, "calm", frames, "# nothing happens\n");
        var hurt = Shot(dir, "hurt", frames, $"{HurtFrame} key tap F10\n");

        // The health bar's middle row: full and red before, empty toward its right end after.
        var (barLeft, barRight, barY) = calm.BarRow(0);
        Assert.True(HudShot.BloodRed(calm.Png[barLeft, barY]) && HudShot.BloodRed(calm.Png[barRight, barY]), $"the full bar at {barLeft}..{barRight}, {barY} is not red");
        Assert.True(HudShot.BloodRed(hurt.Png[barLeft, barY]), "the hurt bar lost its left end");
        Assert.False(HudShot.BloodRed(hurt.Png[barRight, barY]), "the bar is still full after the hit");

        // The marker on its circle up and to the left of the centre, and nothing like it on the right.
        var (markerLeft, markerRight) = hurt.MarkerPixels();
        Assert.True(markerLeft > 150, $"{markerLeft} marker pixels up and to the left");
        Assert.True(markerRight < 20, $"{markerRight} marker pixels up and to the right");
        Assert.True(calm.MarkerPixels().UpLeft < 20, "a marker with no hit");

        Assert.True(hurt.EdgeRedness() > calm.EdgeRedness() + 8, $"no blood at the edges: {hurt.EdgeRedness():0.0} against {calm.EdgeRedness():0.0}");
    }

    [WindowFact]
    public void Escape_shows_the_pause_menu_over_the_dimmed_game()
    {
        using var dir = new TempDir();
        var shot = Shot(dir, "pause", HurtFrame + 40, $"{HurtFrame} key tap Escape\n");
        shot.AssertPauseMenu(buttons: 3);

        // The game behind is dimmed: the floor at the bottom is darker than any lit floor.
        int bright = shot.Count(0, Height - 80, Width, Height, p => p.R > 180 && p.G > 160);
        Assert.True(bright < 50, $"{bright} bright floor pixels behind the menu");
    }
}
