/*
 * Opens level 1 in a real window for 240 fixed steps, about four seconds, and compares the result
 * with the same level built headless. The logged player position and camera direction are held
 * against the built spawn, then the screenshot is sampled for sky and street.
 */
using System.Globalization;
using System.Numerics;
using Zedfall.Desktop.Tests.Harness;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Levels;

namespace Zedfall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class LevelPreviewTests
{
    private const int Width = 640, Height = 360;

    [WindowFact]
    public void Level_1_from_the_level_flag_opens_at_its_spawn_looking_down_the_street_under_a_dusk_sky()
    {
        using var dir = new TempDir();
        var run = App.RunInWindow(dir.Path, "--level", "1", "--frames", "240", "--size", $"{Width}x{Height}",
            "--fixed-dt", "0.0166667", "--screenshot", dir.File("level-1.png"));
        Assert.True(run.ExitCode == 0, run.Describe());

        Vector3 spawn, heading;
        using (var world = new World())
        {
            GameContent.Register(world);
            var level = LevelBuilder.Build(world, LevelBuilder.Load(world, 1));
            (spawn, heading) = (level.PlayerSpawn.Position, level.PlayerSpawn.Forward);
        }
        var feet = run.LoggedVector("Final player position");
        // Height is left out here and checked next with an uneven margin, 0.05 below the spawn to
        // 0.2 above.
        Assert.True(new Vector2(feet.X - spawn.X, feet.Z - spawn.Z).Length() < 0.1f, $"the player stands at {feet}, not at the spawn {spawn}");
        Assert.InRange(feet.Y, spawn.Y - 0.05f, spawn.Y + 0.2f);
        var forward = run.LoggedVector("Final camera forward");
        // For unit vectors a dot product above 0.99 means the two directions are within about 8
        // degrees.
        Assert.True(Vector3.Dot(forward, heading) > 0.99f, $"the view looks along {forward}, not {heading}");

        var shot = Png.Load(dir.File("level-1.png"));
        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        // High in the middle is open sky, which is the dusk fog's colour so the horizon melts into it.
        var sky = shot[Width / 2, Height / 6];
        var fog = LevelMood.Dusk.Fog;
        Assert.True(Near(sky.R, fog.R) && Near(sky.G, fog.G) && Near(sky.B, fog.B), $"the sky is {sky}, not the dusk fog {fog}");
        // Below the horizon is a street, not sky.
        int street = shot.CountInMiddle(Height * 3 / 4, Height, p => !(Near(p.R, fog.R) && Near(p.G, fog.G) && Near(p.B, fog.B)));
        // At 640×360 this asks for more than 90 × 320 / 2 = 14400 pixels that differ from the fog.
        Assert.True(street > (Height / 4) * (Width / 2) / 2, "the ground below the horizon is not drawn");
    }

    /// <summary>
    /// Scales the 0 to 1 colour to a byte's range: an expected 0.5 becomes 127.5, so 116 to 139
    /// pass.
    /// </summary>
    private static bool Near(byte channel, float expected) => Math.Abs(channel - expected * 255f) <= 12f;
}
