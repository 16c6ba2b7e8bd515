using Zedfall.Desktop.Tests.Harness;
using Zedfall.Game.Interface;

namespace Zedfall.Desktop.Tests.Window;

/// <summary>
/// Level 1's interface as a player meets it, from a fresh data folder at 1280×720: the pistol fired
/// three times, a walker brought next to the player (the debug key F6) to land its blows, and the
/// debug key F10 for a blow from ahead and to the left, which unlike a zombie's has a place the
/// marker can point to.
/// </summary>
[Collection(WindowCollection.Name)]
public class LevelInterfaceTests
{
    private const int Width = 1280, Height = 720;
    private const int FirstShot = 120; // the level is up and the pistol drawn by about frame 50
    private const int ZombieFrame = 180; // its blows land about 60 and 100 frames later
    private const int HurtFrame = 290;

    private static (AppRun Run, HudShot Shot) Play(TempDir dir, string name, int frames, string script) =>
        HudShot.Take(dir, name, Width, Height, frames, script, "--level", "1");

    [WindowFact]
    public void Three_shots_and_a_walkers_blows_show_on_the_ammunition_the_bars_the_blood_and_the_marker()
    {
        using var dir = new TempDir();
        var shots = string.Join('\n',
            $"{FirstShot} mouse down left", $"{FirstShot + 1} mouse up left",
            $"{FirstShot + 20} mouse down left", $"{FirstShot + 21} mouse up left",
            $"{FirstShot + 40} mouse down left", $"{FirstShot + 41} mouse up left", "");
        var (run, shot) = Play(dir, "fight", HurtFrame + 12, shots + $"{ZombieFrame} key tap F6\n{HurtFrame} key tap F10\n");
        var (_, calm) = Play(dir, "calm", HurtFrame + 12, shots);

        // The log and the panel agree: nine of the pistol's twelve left.
        Assert.Contains("Holding at quit: Pistol: 9 in the magazine, 96 in reserve", run.Stdout);
        Assert.Equal(9, PaleBullets(shot));

        // The crosshair at the centre.
        int crosshair = shot.Count(shot.CentreX - 40, shot.CentreY - 40, shot.CentreX + 40, shot.CentreY + 40, p => HudShot.Pale(p) || HudShot.BloodRed(p));
        Assert.True(crosshair > 30, $"{crosshair} crosshair pixels about the centre");

        // Health down from the blows but far from empty; stamina untouched and pale.
        var (left, right, y) = shot.BarRow(0);
        Assert.True(HudShot.BloodRed(calm.Png[right, y]), "the health bar is not full before any blow");
        Assert.True(HudShot.BloodRed(shot.Png[left, y]), "the health bar lost its left end");
        Assert.False(HudShot.BloodRed(shot.Png[right, y]), "the health bar is still full after the blows");
        var stamina = shot.BarRow(1);
        int full = shot.Count(stamina.Left, stamina.Y, stamina.Right, stamina.Y + 1, p => p.R > 150 && p.G > 140 && p.B > 90 && p.R - p.B < 110);
        Assert.True(full > (stamina.Right - stamina.Left) * 9 / 10, $"{full} of {stamina.Right - stamina.Left} pixels of the stamina bar are its colour");

        // The marker up and to the left toward the last blow, and the blood at the edges (the dusk
        // and the brick are reddish already: measured against the run without blows).
        var (upLeft, upRight) = shot.MarkerPixels();
        Assert.True(upLeft > 150 && upRight * 4 < upLeft, $"marker pixels: {upLeft} up and to the left, {upRight} up and to the right");
        Assert.True(shot.EdgeRedness() > calm.EdgeRedness() + 8, $"no blood at the edges: {shot.EdgeRedness():0.0} against {calm.EdgeRedness():0.0}");
    }

    [WindowFact]
    public void Escape_shows_the_pause_menu_over_the_level()
    {
        using var dir = new TempDir();
        var (run, shot) = Play(dir, "pause", 200, "150 key tap Escape\n");
        Assert.Contains("Level 1 paused.", run.Stdout);
        shot.AssertPauseMenu(buttons: 3);
    }

    /// <summary>Pale rounds along the middle of the weapon panel's bullet row; spent ones are dark grey.</summary>
    private static int PaleBullets(HudShot shot)
    {
        float s = shot.Scale;
        float panelLeft = 1920f + WeaponDisplayLayout.Corner.X - WeaponDisplayLayout.Size.X;
        int left = (int)((panelLeft + WeaponDisplayLayout.Inset * 2 + WeaponDisplayLayout.IconSize) * s);
        int right = (int)((1920f + WeaponDisplayLayout.Corner.X) * s);
        int y = (int)((-WeaponDisplayLayout.Corner.Y + WeaponDisplayLayout.Inset + 56f + WeaponDisplayLayout.RowHeight / 2f) * s);
        int runs = 0;
        bool inRound = false;
        for (int x = left; x < right; x++)
        {
            bool pale = HudShot.Pale(shot.Png[x, y]);
            if (pale && !inRound)
                runs++;
            inRound = pale;
        }
        return runs;
    }
}
