/*
 * Tests how DisplaySettings.Resolve combines its three sources: a command-line option wins over a
 * stored setting, and a stored setting over the default. Stored values out of range are replaced
 * by the default and logged as warnings. The last theory is separate and checks the drawing size
 * that SceneRenderer.ScaledSize derives from window size and render scale.
 */
using Zedfall.Desktop.Rendering;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Desktop.Tests.Rendering;

public class DisplaySettingsTests
{
    [Fact]
    public void Without_flags_or_stored_choices_the_game_caps_at_60_without_vsync_at_full_scale()
    {
        using var world = new World();
        Assert.Equal(DisplaySettings.Default, DisplaySettings.Resolve(new DesktopOptions(), world.Settings));
        Assert.Equal(new DisplaySettings(60, false, 1f), DisplaySettings.Default);
    }

    [Fact]
    public void Stored_choices_count_and_a_flag_wins_for_its_run()
    {
        using var world = new World();
        // All three stored values differ from the defaults, and a stored 0 must count as a choice
        // and not as a missing entry. VSync is kept as an integer, where 1 reads back as true.
        world.Settings.SetInt(DisplaySettings.FrameCapKey, 0);
        world.Settings.SetInt(DisplaySettings.VSyncKey, 1);
        world.Settings.SetFloat(DisplaySettings.RenderScaleKey, 0.5f);

        Assert.Equal(new DisplaySettings(0, true, 0.5f), DisplaySettings.Resolve(new DesktopOptions(), world.Settings));
        // VSync = false has to beat the stored 1, so an option set to false must stay distinct
        // from one that was not given.
        var flags = new DesktopOptions { FrameCap = 144, VSync = false, RenderScale = 0.75f };
        Assert.Equal(new DisplaySettings(144, false, 0.75f), DisplaySettings.Resolve(flags, world.Settings));
        // The flags change nothing that is kept.
        Assert.Equal(0, world.Settings.GetInt(DisplaySettings.FrameCapKey));
    }

    [Theory]
    [InlineData(DisplaySettings.FrameCapKey, -5)]
    [InlineData(DisplaySettings.FrameCapKey, 100000)]
    [InlineData(DisplaySettings.VSyncKey, 7)]
    [InlineData(DisplaySettings.RenderScaleKey, 0.1f)]
    [InlineData(DisplaySettings.RenderScaleKey, 3f)]
    [InlineData(DisplaySettings.RenderScaleKey, float.PositiveInfinity)]
    public void A_stored_value_out_of_range_is_logged_and_the_default_used(string key, float stored)
    {
        using var world = new World();
        // The theory passes every value as a float, but the frame cap and VSync are stored as
        // integers, so the key decides which setter is used.
        if (key == DisplaySettings.RenderScaleKey)
            world.Settings.SetFloat(key, stored);
        else
            world.Settings.SetInt(key, (int)stored);

        Assert.Equal(DisplaySettings.Default, DisplaySettings.Resolve(new DesktopOptions(), world.Settings));
        // The warning must name the key, so that the player can tell which setting was ignored.
        Assert.True(world.Log.Contains(LogLevel.Warning, $"The stored setting {key} = "), string.Join('\n', world.Log.Lines.Select(l => l.Text)));
    }

    /// <summary>
    /// Halving 1279 by 719 gives 639.5 by 359.5, drawn as 640 by 360. A quarter of 2 by 1 is 0.5 by
    /// 0.25, yet neither side may fall below one pixel.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1280, 720, 0.5f, 640, 360)]
    [InlineData(1279, 719, 0.5f, 640, 360)]
    [InlineData(1280, 720, 0.25f, 320, 180)]
    [InlineData(2, 1, 0.25f, 1, 1)]
    public void The_view_is_drawn_at_the_scaled_window_size_rounded(int width, int height, float scale, int drawnWidth, int drawnHeight)
    {
        Assert.Equal((drawnWidth, drawnHeight), SceneRenderer.ScaledSize(width, height, scale));
    }
}
