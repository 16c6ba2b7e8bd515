using System.Globalization;
using Zedfall.Desktop.Tests.Harness;
using Zedfall.Game.Content.Scenes;
using Zedfall.Engine.Storage;
using Zedfall.Game.FrontEnd;

namespace Zedfall.Desktop.Tests.Window;

/// <summary>
/// The front end from the splash, by clicks only, at 1280×720 (two thirds of a pixel per canvas
/// unit): agree to the terms, decline notifications, play, level 1, the second weapon, buy it with
/// the coins seeded in the store, start. One script; each run stops at another frame for its shot.
/// </summary>
[Collection(WindowCollection.Name)]
public class FrontEndTests
{
    private const int Width = 1280, Height = 720;
    private const int SeededCoins = 1000, MachetePrice = 150;

    // Frames at 1/60 s: the splash hands over at 300, the menu's intro ends near 545, and each
    // transition takes 240.
    private const string Script = """
        560 click 773 480
        580 click 767 620
        600 click 640 313
        870 click 325 260
        1130 click 1013 527
        1150 click 247 473
        1180 click 1107 640
        """;

    private const int MainPanelFrame = 595, BoughtFrame = 1170, LevelFrame = 1500; // the menu's loading screen, then the level's

    private static (Png Shot, TempDir Dir) Run(int frames)
    {
        var (shot, dir, _) = RunLogged(frames);
        return (shot, dir);
    }

    private static (Png Shot, TempDir Dir, string Log) RunLogged(int frames)
    {
        var dir = new TempDir();
        using (var store = new SqliteSettingsStore(dir.File(DataPaths.SettingsFileName)))
            store.SetCoins(SeededCoins);
        File.WriteAllText(dir.File("script.txt"), Script);
        var run = App.RunInWindow(dir.Path,
            "--scene", "0",
            "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--size", $"{Width}x{Height}",
            "--screenshot", dir.File("shot.png"),
            "--input-script", dir.File("script.txt"));
        Assert.True(run.ExitCode == 0, run.Describe());
        return (Png.Load(dir.File("shot.png")), dir, run.Stdout);
    }

    private static int Count(Png png, int left, int top, int right, int bottom, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int count = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                if (match(png[x, y]))
                    count++;
            }
        }
        return count;
    }

    private static bool Pale((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 190 && p.B > 170;

    private static bool TitleRed((byte R, byte G, byte B, byte A) p) => p.R > 170 && p.G < 110 && p.B < 100;

    // The coin colour E0B040 and its lit and shaded faces.
    private static bool Gold((byte R, byte G, byte B, byte A) p) => p.R > 170 && p.G > 120 && p.G < 210 && p.B < 110;

    private static bool Dark((byte R, byte G, byte B, byte A) p) => p.R < 40 && p.G < 40 && p.B < 40;

    [WindowFact]
    public void The_main_menu_shows_the_title_the_gold_balance_and_pale_buttons_on_a_dark_screen()
    {
        var (shot, dir) = Run(MainPanelFrame);
        using (dir)
        {
            Assert.True(Count(shot, 380, 80, 900, 180, TitleRed) > 4000, "the red title");
            Assert.True(Count(shot, 1060, 18, 1250, 62, Gold) > 400, "the coin and the balance in gold");
            Assert.True(Count(shot, 433, 285, 847, 341, Pale) > 150, "the PLAY label");
            Assert.True(Count(shot, 0, 0, Width, Height, Dark) > Width * Height / 2, "a dark screen");
        }
    }

    [WindowFact]
    public void The_bought_weapon_turns_on_its_stand_with_its_name_the_balance_less_its_price_and_start_open()
    {
        var (shot, dir) = Run(BoughtFrame);
        using (dir)
        {
            // The machete on the stand: lit steel and wood where the canvas leaves the view free.
            Assert.True(Count(shot, 600, 300, 1150, 480, p => p.R + p.G + p.B > 200) > 300, "the weapon model");
            Assert.True(Count(shot, 40, 270, 453, 330, Pale) > 150, "the weapon's name");
            Assert.Equal(0, Count(shot, 93, 443, 400, 503, Pale)); // no unlock button any more
            Assert.True(Count(shot, 1060, 18, 1250, 62, Gold) > 400);
            using var store = new SqliteSettingsStore(dir.File(DataPaths.SettingsFileName));
            Assert.Equal(SeededCoins - MachetePrice, store.GetCoins());
            Assert.True(store.IsWeaponUnlocked("Machete"));
        }
    }

    [WindowFact]
    public void Start_stores_the_level_and_weapon_and_opens_the_level()
    {
        var (_, dir, log) = RunLogged(LevelFrame);
        using (dir)
        {
            Assert.Contains($"Scene {GameScenes.Level} (Level) loaded", log);
            using var store = new SqliteSettingsStore(dir.File(DataPaths.SettingsFileName));
            Assert.Equal((1, 1), (store.GetLevelNo(), store.GetGunNo()));
            Assert.Equal(SettingsKeys.NotificationDeclinedMarker, store.GetInt(SettingsKeys.NotificationPermission, 0));
            Assert.True(store.HasConsent());
        }
    }
}
