/*
 * Drives the on-screen touch controls with a simulated pointer and checks what reaches the input
 * axes and the player. The first class builds the controls once per test on a touch screen; its
 * helpers move the pointer, press or release, and run frames so that the interface and the input
 * system take the change in. The second class covers when the controls show, depending on the
 * screen, the stored choice and the toggle key, and how that decides whether the pointer may be
 * locked.
 */
using System.Numerics;
using Zedfall.Engine.Device;
using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Game.Content;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Interface.Touch;
using Zedfall.Game.Tests.PlayerControl;
using Zedfall.Tests;

namespace Zedfall.Game.Tests.Interface;

/// <summary>
/// The touch layer over a player whose attempts are recorded, on a window of the reference size,
/// so a control's canvas position maps to window pixels by flipping y.
/// </summary>
public sealed class TouchControlsTests : IDisposable
{
    private const float Width = 1920f, Height = 1080f;
    private readonly PlayerInputRig _rig = new();
    private readonly TouchControls _controls;

    /// <summary>
    /// The touch screen is declared before Build, because the controls choose at that point whether
    /// to show. The start tryers accept every attempt, so an activity turning active means that its
    /// button asked for it. The closing frame lets the interface lay itself out before the first
    /// press.
    /// </summary>
    public TouchControlsTests()
    {
        DeviceCapabilities.Of(_rig.World).HasTouchScreen = true;
        InterfaceRegistry.Of(_rig.World).SetScreenSize(Width, Height);
        _controls = TouchControlsLayout.Build(_rig.World, _rig.Controls);
        _rig.Player.Aim.SetStartTryer(() => true);
        _rig.Player.Jump.SetStartTryer(() => true);
        _rig.Player.Crouch.SetStartTryer(() => true);
        _rig.Player.Reload.SetStartTryer(() => true);
        _rig.Frame();
    }

    public void Dispose() => _rig.Dispose();

    private static Vector2 Stick => new(TouchControlsLayout.JoystickCenter.X, Height - TouchControlsLayout.JoystickCenter.Y);

    /// <summary>
    /// For controls placed from the lower right corner: the layout's x is an offset from the right
    /// edge, negative to the left, and its y is a height above the bottom edge.
    /// </summary>
    private static Vector2 RightCorner(Vector2 center) => new(Width + center.X, Height - center.Y);

    private float Radius => TouchControlsLayout.JoystickSize / 2f;

    private InputSystem Input => _rig.World.Input;

    private void PointerAt(Vector2 position) => _rig.Device.PointerPosition = position;

    /// <summary>
    /// Leaves the button down, so that DragTo can move a held pointer; the press lasts until
    /// Release.
    /// </summary>
    private void Press(Vector2 position)
    {
        PointerAt(position);
        _rig.Device.SetMouseButton(MouseButton.Left, true);
        _rig.Frame();
    }

    private void DragTo(Vector2 position, int frames = 1)
    {
        PointerAt(position);
        _rig.Frame(frames);
    }

    private void Release()
    {
        _rig.Device.SetMouseButton(MouseButton.Left, false);
        _rig.Frame();
    }

    /// <summary>
    /// The stick reaches full tilt at one radius. An offset of (2, 2) is cut back to length 1,
    /// about 0.707 on each axis, with y negative because the drag went down the screen. An offset
    /// of 0.02 falls within the dead zone and reads 0.
    /// </summary>
    public static TheoryData<float, float, float, float> StickPositions => new()
    {
        // offset from the centre in radii, screen y down; expected axes, up positive
        { 1f, 0f, 1f, 0f },
        { 0f, -1f, 0f, 1f },
        { -0.5f, 0f, -0.5f, 0f },
        { 2f, 2f, 0.70710677f, -0.70710677f },
        { 0.02f, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(StickPositions))]
    public void Dragging_the_stick_sets_the_move_axes_and_letting_go_centres_them(float dx, float dy, float horizontal, float vertical)
    {
        var joystick = _controls.m_Controls!.GetComponentInChildren<VirtualJoystick>()!;
        // The press lands 40 pixels off the centre on purpose: the axes must follow the distance
        // from the stick's centre, not from where the thumb came down.
        Press(Stick + new Vector2(0f, 40f));
        DragTo(Stick + new Vector2(dx, dy) * Radius, frames: 2);

        Assert.Equal(horizontal, Input.GetAxisRaw("Horizontal"), 4);
        Assert.Equal(vertical, Input.GetAxisRaw("Vertical"), 4);
        Assert.Equal(new Vector2(horizontal, vertical), _rig.Player.MoveInput.Val, new Near());
        // The handle shows the value after clamping and the dead zone, so it stays inside the
        // circle however far the thumb goes.
        Assert.Equal(new Vector2(horizontal, vertical) * Radius, joystick.m_Handle!.AnchoredPosition, new Near(0.01f));

        DragTo(Stick, frames: 2);
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
        // The stick is tilted again so that Release, and not the drag back to the centre, is what
        // has to return it to zero.
        DragTo(Stick + new Vector2(dx, dy) * Radius);
        Release();
        _rig.Frame();
        Assert.Equal((0f, 0f), (Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical")));
        Assert.Equal(Vector2.Zero, joystick.m_Handle.AnchoredPosition);
    }

    [Fact]
    public void Hiding_the_controls_mid_drag_lets_the_stick_go()
    {
        Press(Stick);
        DragTo(Stick + new Vector2(Radius, 0f), frames: 2);
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));

        // The mouse button is still down here. Hiding the controls must centre the stick by
        // itself, or the player would go on walking with nothing on screen to stop it.
        _rig.Device.SetKey(Key.F2, true);
        _rig.Frame(2);

        Assert.False(_controls.Visible);
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Dragging_the_look_area_turns_as_far_as_the_mouse_moved_that_far_with_up_positive()
    {
        var start = new Vector2(900f, 500f);
        Press(start);
        float lookX = 0f, lookY = 0f;
        for (int i = 1; i <= 10; i++)
        {
            // Each step moves 10 pixels right and 5 up (window y grows downward), so ten steps
            // should add up to 100 and 50 times the mouse's look scale.
            DragTo(start + new Vector2(10f * i, -5f * i));
            lookX += Input.GetAxisRaw("Mouse X");
            lookY += Input.GetAxisRaw("Mouse Y");
        }
        Release();
        // The release frame is added in as well, so that movement delivered a frame late still
        // counts toward the total.
        lookX += Input.GetAxisRaw("Mouse X");
        lookY += Input.GetAxisRaw("Mouse Y");

        Assert.Equal(100f * GameBindings.MouseLookScale, lookX, 4);
        Assert.Equal(50f * GameBindings.MouseLookScale, lookY, 4);
        _rig.Frame();
        Assert.Equal(0f, Input.GetAxisRaw("Mouse X"));
    }

    [Fact]
    public void Holding_fire_shoots_once_then_continuously_until_released_and_a_press_on_the_look_area_does_not_shoot()
    {
        Press(new Vector2(900f, 500f));
        Release();
        Assert.Empty(_rig.TriesOf("once"));

        Press(RightCorner(TouchControlsLayout.FireCenter));
        _rig.Frame(3);
        Release();
        // Taken after the release; the count must not grow over the next three frames, or fire
        // would be stuck on.
        int after = _rig.Tries.Count;
        _rig.Frame(3);

        Assert.Single(_rig.TriesOf("once"));
        // At least three is asked for, not an exact number, as the test does not fix which frames
        // of the hold count as continuous fire.
        Assert.True(_rig.TriesOf("cont").Count() >= 3, string.Join(", ", _rig.Tries));
        Assert.Equal(after, _rig.Tries.Count);
    }

    [Fact]
    public void The_buttons_start_aim_while_held_and_jump_crouch_and_reload()
    {
        Press(RightCorner(TouchControlsLayout.AimCenter));
        Assert.True(_rig.Player.Aim.Active);
        Release();
        Assert.False(_rig.Player.Aim.Active);

        Press(RightCorner(TouchControlsLayout.JumpCenter));
        Assert.True(_rig.Player.Jump.Active);
        // Each button is let go before the next is pressed, since there is one pointer and a held
        // control would keep it.
        Release();
        Press(RightCorner(TouchControlsLayout.CrouchCenter));
        Assert.True(_rig.Player.Crouch.Active);
        Release();

        // Reload waits for the click, and a thumb slid off cancels it.
        Press(RightCorner(TouchControlsLayout.ReloadCenter));
        DragTo(new Vector2(900f, 500f));
        Release();
        Assert.False(_rig.Player.Reload.Active);
        Press(RightCorner(TouchControlsLayout.ReloadCenter));
        Assert.False(_rig.Player.Reload.Active);
        Release();
        Assert.True(_rig.Player.Reload.Active);
    }

    [Fact]
    public void A_dragging_thumb_allocates_nothing_once_warmed_up()
    {
        Press(Stick);
        // The circle is driven first outside the measurement, so that one-time allocations are
        // over before bytes are counted.
        for (int i = 0; i < 120; i++)
            DragTo(Stick + new Vector2(MathF.Cos(i * 0.1f), MathF.Sin(i * 0.1f)) * Radius);

        long allocated = AllocationProbe.SteadyStateBytes(() =>
        {
            for (int i = 0; i < 300; i++)
                DragTo(Stick + new Vector2(MathF.Cos(i * 0.1f), MathF.Sin(i * 0.1f)) * Radius);
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Compares vectors by distance, since results that went through trigonometry or scaling rarely
    /// match to the last bit. The constant hash keeps the rule that equal values share a hash,
    /// which no hash of the coordinates could do for two merely close vectors.
    /// </summary>
    private sealed class Near(float tolerance = 1e-4f) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}

/// <summary>
/// Each test makes its own rig, because the stored choice and the kind of screen must be set before
/// the controls are built.
/// </summary>
public sealed class TouchControlsVisibilityTests
{
    /// <summary>
    /// A stored choice wins over the kind of screen in both directions. The last row stores a 7 and
    /// expects the same as no choice on a screen without touch: hidden.
    /// </summary>
    public static TheoryData<bool, int, bool> Cases => new()
    {
        // touch screen, stored choice, shown
        { false, SettingsKeys.TouchControlsNotChosen, false },
        { true, SettingsKeys.TouchControlsNotChosen, true },
        { true, SettingsKeys.TouchControlsHidden, false },
        { false, SettingsKeys.TouchControlsShown, true },
        { false, 7, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void They_show_on_a_touch_screen_unless_the_player_chose(bool touchScreen, int stored, bool shown)
    {
        using var rig = new PlayerInputRig();
        rig.World.Settings.SetInt(SettingsKeys.TouchControls, stored);
        DeviceCapabilities.Of(rig.World).HasTouchScreen = touchScreen;

        var controls = TouchControlsLayout.Build(rig.World, rig.Controls);

        Assert.Equal(shown, controls.Visible);
        Assert.Equal(shown, controls.m_Controls!.ActiveSelf);
        // Visible controls need a free pointer to press them, so the lock is always the opposite
        // of what is shown.
        Assert.Equal(!shown, PointerLock.Of(rig.World).ShouldLock);
    }

    [Fact]
    public void The_toggle_key_flips_them_keeps_the_choice_and_frees_the_pointer_while_they_show()
    {
        using var rig = new PlayerInputRig();
        var controls = TouchControlsLayout.Build(rig.World, rig.Controls);
        var pointer = PointerLock.Of(rig.World);
        Assert.True(pointer.ShouldLock);

        rig.Device.SetKey(Key.F2, true);
        rig.Frame(3);
        rig.Device.SetKey(Key.F2, false);
        // A frame with the key up is needed before the next press can count as a new one.
        rig.Frame();

        Assert.True(controls.Visible);
        Assert.False(pointer.ShouldLock);
        Assert.Equal(SettingsKeys.TouchControlsShown, rig.World.Settings.GetTouchControls());
        Assert.True(rig.World.Log.Contains(Engine.Logging.LogLevel.Info, "Touch controls shown"));

        rig.Device.SetKey(Key.F2, true);
        rig.Frame();
        Assert.False(controls.Visible);
        Assert.True(pointer.ShouldLock);
        Assert.Equal(SettingsKeys.TouchControlsHidden, rig.World.Settings.GetTouchControls());

        controls.Object.SetActive(true);
        controls.SetVisible(true, remember: false);
        // Destroyed while showing, the controls must give up their hold on the pointer; otherwise
        // it would stay free with no controls left to use it.
        rig.World.Destroy(controls.Object);
        rig.Frame();
        Assert.True(pointer.ShouldLock);
    }
}
