using System.Globalization;
using System.Numerics;
using System.Text;
using Zedfall.Desktop.Tests.Harness;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Levels;
using Zedfall.Game.Levels.Control;
using Zedfall.Game.Levels.Zombies;

namespace Zedfall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class BossLevelWindowTests
{
    private const int Width = 1280, Height = 720;
    private const int Seed = 3;
    private const float FrameTime = 1f / 60f;
    private const float DegreesPerPixel = 0.1f; // mouse 0.02 units a pixel, look 5 degrees a unit
    private const int MaxFrames = 3000;
    private const float NearEnough = 20f; // metres from the player's eye
    private static readonly int Static = LayerMask.FromLayers(GameLayers.Ground);
    private const int TurnFramesBeforeEnd = 40;
    private const int Beside = 50, MaxGap = 3; // pixels

    [WindowTheory]
    [InlineData(7, "Butcher")] // at dusk
    [InlineData(15, "Riot")] // at night, under the checkpoint's lamps
    public void A_boss_level_sends_its_boss_first_and_a_turn_toward_it_shows_it_towering_over_a_walker(int level, string boss)
    {
        var sight = Foresee(level, boss);
        using var dir = new TempDir();
        File.WriteAllText(dir.File("turn.txt"), sight.Script);
        var run = App.RunInWindow(dir.Path, "--level", level.ToString(CultureInfo.InvariantCulture),
            "--seed", Seed.ToString(CultureInfo.InvariantCulture),
            "--frames", sight.Frames.ToString(CultureInfo.InvariantCulture), "--size", $"{Width}x{Height}",
            "--screenshot", dir.File("boss.png"), "--input-script", dir.File("turn.txt"));
        Assert.True(run.ExitCode == 0, run.Describe());

        // The game says the boss came, and where: the same place the headless run foresaw, or the
        // turn below looks at nothing.
        string log = run.Stdout + run.Stderr;
        Assert.True(log.Contains(sight.BossLine, StringComparison.Ordinal), $"expected \"{sight.BossLine}\"{Environment.NewLine}{run.Describe()}");

        // Centred in the view, the boss stands out of the dusk or the dark down the middle, nearly as
        // tall as its projected height and clearly taller than a walker at the same distance.
        var shot = Png.Load(dir.File("boss.png"));
        var (top, bottom) = FigureRows(shot);
        float drawn = bottom - top;
        Assert.True(drawn > sight.WalkerHeightPixels * 1.25f, $"the boss is {drawn} pixels tall; a walker there would be {sight.WalkerHeightPixels:0}");
        Assert.True(drawn > sight.BossHeightPixels * 0.75f, $"the boss is {drawn} pixels tall of {sight.BossHeightPixels:0} projected");
    }

    private sealed record Sight(string Script, int Frames, string BossLine, float BossHeightPixels, float WalkerHeightPixels);

    /// <summary>
    /// The level played headless with the same seed and frame time gives where the boss comes and
    /// where it is at the end; the script turns the view to it shortly before the screenshot.
    /// </summary>
    private static Sight Foresee(int level, string bossName)
    {
        using var world = new World(new WorldOptions { Seed = Seed, FrameTime = FrameTime });
        world.Settings.SetInt(SettingsKeys.LevelNo, level);
        GameContent.Register(world);
        GameScenes.RegisterAll(world);
        world.Scenes.Load(GameScenes.Level);
        int frame = 0;
        LevelManager? manager = null;
        while (manager?.Spawned.Count is not > 0)
        {
            Assert.True(frame < MaxFrames, "the boss never came in the headless run");
            world.Step(FrameTime);
            frame++;
            manager ??= world.FindFirst<LevelManager>();
        }
        var boss = manager.Spawned[0];
        var spawned = boss.Transform.Position;
        string line = string.Create(CultureInfo.InvariantCulture,
            $"Level {level}: the boss {bossName} comes at ({spawned.X:0.0}, {spawned.Y:0.0}, {spawned.Z:0.0}).");

        // It comes out from behind the yard's containers; the screenshot waits until it is in the
        // open and near, and the turn comes a little before, toward where it will be.
        var camera = Camera.MainOf(world)!;
        var view = camera.Transform;
        float tall = boss.GetComponent<CapsuleCollider>()!.Height;
        var frames = new List<(Vector3 Eye, float Yaw, float Pitch)>();
        while (!InSight(view.Position, boss.Transform.Position, tall))
        {
            Assert.True(frame < MaxFrames, "the boss never came into sight in the headless run");
            frames.Add((view.Position, view.EulerAngles.Y, MathUtil.DeltaAngle(0f, view.EulerAngles.X)));
            world.Step(FrameTime);
            frame++;
        }
        int end = frame;
        int turn = end - TurnFramesBeforeEnd;
        var (eye, yaw, pitch) = frames[^TurnFramesBeforeEnd];
        var walker = AssetLibrary.Of(world).Load<ZombieKindRecord>("zombies/" + ZombieKinds.Walker)!;
        float walkerHeight = walker.m_Height * walker.Scale;
        var aim = boss.Transform.Position + new Vector3(0f, tall * 0.5f, 0f);
        var to = aim - eye;
        float distance = to.Length();
        float wantYaw = MathF.Atan2(to.X, to.Z) * Euler.Rad2Deg;
        float wantPitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * Euler.Rad2Deg;
        float dx = MathUtil.DeltaAngle(yaw, wantYaw) / DegreesPerPixel;
        float dy = (wantPitch - pitch) / DegreesPerPixel;
        float pixelsPerMetre = Height / (2f * distance * MathF.Tan(camera.FieldOfView * 0.5f * Euler.Deg2Rad));

        var script = new StringBuilder($"# seed {Seed}: face the boss where it will be\n");
        script.AppendLine(CultureInfo.InvariantCulture, $"{turn} mouse move {dx:0.###} {dy:0.###}");
        return new Sight(script.ToString(), end, line, tall * pixelsPerMetre, walkerHeight * pixelsPerMetre);
    }

    private static bool InSight(Vector3 eye, Vector3 feet, float tall)
    {
        var head = feet + new Vector3(0f, tall * 0.9f, 0f);
        var waist = feet + new Vector3(0f, tall * 0.5f, 0f);
        var knees = feet + new Vector3(0f, tall * 0.2f, 0f);
        return Vector3.Distance(eye, waist) < NearEnough
            && !Physics.Linecast(eye, head, Static) && !Physics.Linecast(eye, waist, Static) && !Physics.Linecast(eye, knees, Static);
    }

    /// <summary>
    /// The rows of the longest run down the middle of the view where the figure stands out from
    /// what is beside it at the same height: sky, fog, walls and ground change slowly across a row,
    /// a figure in the middle does not. The crosshair and its outline, three pixels either side of the
    /// centre, are left out.
    /// </summary>
    private static (int Top, int Bottom) FigureRows(Png shot)
    {
        int centre = shot.Width / 2;
        int[] columns = [centre - 6, centre - 4, centre + 4, centre + 6];
        int top = -1, bestTop = 0, bestBottom = 0, gap = 0;
        for (int y = 0; y < shot.Height; y++)
        {
            int differing = 0;
            foreach (int x in columns)
            {
                var p = shot[x, y];
                if (Differs(p, shot[x - Beside, y]) && Differs(p, shot[x + Beside, y]))
                    differing++;
            }
            if (differing > 0) // the head is narrower than the body
            {
                if (top < 0)
                    top = y;
                gap = 0;
                if (y + 1 - top > bestBottom - bestTop)
                    (bestTop, bestBottom) = (top, y + 1);
            }
            else if (top >= 0 && ++gap > MaxGap)
            {
                top = -1;
                gap = 0;
            }
        }
        return (bestTop, bestBottom);
    }

    private static bool Differs((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 36;
}
