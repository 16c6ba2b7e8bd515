/*
 * Builds the touch controls and the game interface for one screen size, runs a frame, and compares
 * the resulting screen rectangles. The weapon panel must lie wholly inside the screen and overlap
 * none of the collected controls, and the crosshair must sit in the middle. The touch flag and the
 * screen size are set before either layout is built.
 */
using Zedfall.Engine.Device;
using Zedfall.Engine.Interface;
using Zedfall.Game.Interface;
using Zedfall.Game.Interface.Touch;
using Zedfall.Game.Tests.PlayerControl;

namespace Zedfall.Game.Tests.Interface;

/// <summary>Where the weapon panel and the crosshair land on screens of several sizes, with the touch controls up.</summary>
public sealed class WeaponDisplayLayoutTests
{
    public static TheoryData<float, float> Screens => new()
    {
        { 1920f, 1080f },
        { 1280f, 720f },
        { 2560f, 1440f },
        { 1280f, 1024f }, // nearly square: the corners crowd in
        { 2560f, 1080f }, // wide
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_panel_stays_on_screen_and_clear_of_the_touch_controls_the_pause_button_and_the_bars(float width, float height)
    {
        using var rig = new PlayerInputRig();
        DeviceCapabilities.Of(rig.World).HasTouchScreen = true;
        InterfaceRegistry.Of(rig.World).SetScreenSize(width, height);
        TouchControlsLayout.Build(rig.World, rig.Controls);
        var ui = GameInterface.Build(rig.World, new PauseMenuLayout.Actions(InterfaceRig.RestartScene, Quit: true));
        ui.AttachToPlayer(rig.Player);
        rig.Frame();

        var panel = rig.World.FindFirst<WeaponPropertiesDisplayer>()!.GetComponent<RectTransform>()!.ScreenBounds;
        Assert.True(panel.X >= 0f && panel.Y >= 0f && panel.X + panel.Width <= width && panel.Y + panel.Height <= height, $"{panel} on {width}x{height}");

        // Names travel with the rectangles only so that a failure can say which control the panel
        // covers.
        var others = rig.World.FindAll<TouchButton>().Select(b => (b.Object.Name, b.Rect.ScreenBounds))
            .Concat(rig.World.FindAll<VirtualJoystick>().Select(j => (j.Object.Name, j.Rect.ScreenBounds)))
            .Append(("Pause Button", rig.World.FindByName("Pause Button")!.GetComponent<RectTransform>()!.ScreenBounds))
            .Append(("Stamina Bar", rig.World.FindByName("Stamina Bar")!.GetComponent<RectTransform>()!.ScreenBounds))
            .ToList();
        // Two entries are appended whatever the searches find, so more than three means at least
        // two touch controls. Without this check the overlap test could pass with no touch control
        // in the list.
        Assert.True(others.Count > 3, "the touch controls were found");
        Assert.All(others, other => Assert.False(Overlap(panel, other.Item2), $"the panel {panel} covers {other.Item1} {other.Item2}"));

        // The crosshair's arms stand about the very centre of the screen.
        var centre = rig.World.FindFirst<DynamicCrosshair>(includeInactive: true)!.GetComponent<RectTransform>()!.ScreenBounds;
        // Half a pixel of tolerance: on a width of 1920 the middle may lie from 959.5 to 960.5.
        Assert.Equal(width / 2f, centre.X + centre.Width / 2f, 0.5f);
        Assert.Equal(height / 2f, centre.Y + centre.Height / 2f, 0.5f);
    }

    /// <summary>
    /// Two rectangles overlap when their spans cross on both axes. The comparisons are strict, so
    /// rectangles that merely share an edge do not count: a span of 0 to 10 and one starting at 10
    /// give 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
