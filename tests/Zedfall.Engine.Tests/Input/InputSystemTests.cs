/*
 * Checks how raw device state turns into the axes, buttons and typed text that a game reads.
 * Nearly all tests follow one path: change Device or the virtual inputs, run Frame, then read
 * Input, since changes count from the next frame on. Held keys, stick positions and virtual axes
 * last until they are changed, while pointer movement, queued presses, typed characters and
 * virtual deltas are spent by one frame. The constructor installs the test bindings, from which
 * the expected numbers follow.
 */
using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Tests;

namespace Zedfall.Engine.Tests.Input;

public sealed class InputSystemTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { Seed = 1 });

    public InputSystemTests() => _world.Input.Bindings = TestBindings.Create();

    private InputSystem Input => _world.Input;

    private InputDeviceState Device => _world.Input.Device;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Steps the whole world, which takes in the device state once. A read made before this call
    /// still shows the previous frame.
    /// </summary>
    private void Frame() => _world.Step(1f / 60f);

    /// <summary>
    /// Sources are added up and then limited to -1..1. D and Right give 1 + 1 = 2, cut to 1; Left
    /// and D cancel to 0 although they belong to different pairs; W feeds Advance and leaves Strafe
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0f)]
    [InlineData(new[] { Key.D }, 1f)]
    [InlineData(new[] { Key.A }, -1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f)]
    [InlineData(new[] { Key.D, Key.Right }, 1f)]
    [InlineData(new[] { Key.Left, Key.D }, 0f)]
    [InlineData(new[] { Key.W }, 0f)]
    public void A_range_axis_combines_its_key_pairs_and_stays_within_one(Key[] held, float expected)
    {
        foreach (var key in held)
            Device.SetKey(key, true);
        Frame();
        Assert.Equal(expected, Input.GetAxisRaw("Strafe"));
    }

    /// <summary>
    /// Advance has a dead zone of 0.2 and is inverted. For 0.6 the travel past the dead zone is
    /// (0.6 - 0.2) / (1 - 0.2) = 0.5, which the inversion turns into -0.5, while 0.15 lies below
    /// 0.2 and gives 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)] // stick pushed up
    [InlineData(1f, -1f)]
    [InlineData(0.15f, 0f)] // inside the dead zone
    [InlineData(0.6f, -0.5f)] // the rest of the travel is stretched back to 0..1
    public void An_inverted_stick_axis_reads_up_as_positive(float stickY, float expected)
    {
        Device.GamepadConnected = true;
        Device.SetGamepadAxis(GamepadAxis.LeftY, stickY);
        Frame();
        Assert.Equal(expected, Input.GetAxisRaw("Advance"), 5);
    }

    [Fact]
    public void A_disconnected_gamepad_feeds_nothing()
    {
        Device.GamepadConnected = true;
        Device.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        Device.SetGamepadButton(GamepadButton.South, true);
        Frame();
        Assert.Equal(1f, Input.GetAxisRaw("Strafe"));
        Assert.True(Input.GetButton("Hop"));

        // Only the connection flag changes; the stick and the button are left as set. Losing the
        // pad must read as a release, or Hop would stay held with nobody able to let go.
        Device.GamepadConnected = false;
        Frame();
        Assert.Equal(0f, Input.GetAxisRaw("Strafe"));
        Assert.False(Input.GetButton("Hop"));
        Assert.True(Input.GetButtonUp("Hop"));
    }

    [Fact]
    public void Pointer_and_wheel_movement_count_for_one_frame_only()
    {
        Device.MouseDelta = new Vector2(10f, 5f);
        Device.ScrollDelta = 2f;
        Frame();
        Assert.Equal(new Vector2(10f, 5f), Input.MouseDelta);
        // With a scale of 0.05 the pointer gives 10 * 0.05 = 0.5 for Turn and -5 * 0.05 = -0.25
        // for Tilt; the wheel gives 2 * 0.1 = 0.2 for Dial.
        Assert.Equal(10f * TestBindings.PointerScale, Input.GetAxisRaw("Turn"), 5);
        // Pointer down on screen is looking down: negative.
        Assert.Equal(-5f * TestBindings.PointerScale, Input.GetAxisRaw("Tilt"), 5);
        Assert.Equal(0.2f, Input.GetAxisRaw("Dial"), 5);
        // The frame also empties the device's own counters. Otherwise the same movement would be
        // counted again in the next frame.
        Assert.Equal(Vector2.Zero, Device.MouseDelta);
        Assert.Equal(0f, Device.ScrollDelta);

        Frame();
        Assert.Equal(Vector2.Zero, Input.MouseDelta);
        Assert.Equal(0f, Input.GetAxisRaw("Turn"));
        Assert.Equal(0f, Input.GetAxisRaw("Tilt"));
        Assert.Equal(0f, Input.GetAxisRaw("Dial"));
    }

    [Fact]
    public void Look_axes_are_not_clamped()
    {
        // 400 * 0.05 = 20, far beyond the limit of 1 that holds for a Range axis; Turn is a Delta
        // axis, where a cut would lose fast pointer movement.
        Device.MouseDelta = new Vector2(400f, 0f);
        Frame();
        Assert.Equal(400f * TestBindings.PointerScale, Input.GetAxisRaw("Turn"), 4);
    }

    /// <summary>
    /// Each row drives one control through its setter and reads it through three getters, so all
    /// rows can share one expected sequence. The trigger row uses 0.6 and 0.4 to land on either
    /// side of its press threshold of 0.5, and connects the gamepad, without which the trigger
    /// would count for nothing.
    /// </summary>
    public static TheoryData<string, Action<InputDeviceState, bool>, Func<InputSystem, bool>, Func<InputSystem, bool>, Func<InputSystem, bool>> Controls => new()
    {
        { "key", (d, down) => d.SetKey(Key.R, down), i => i.GetKey(Key.R), i => i.GetKeyDown(Key.R), i => i.GetKeyUp(Key.R) },
        { "named button from a key", (d, down) => d.SetKey(Key.R, down), i => i.GetButton("Refill"), i => i.GetButtonDown("Refill"), i => i.GetButtonUp("Refill") },
        { "mouse button", (d, down) => d.SetMouseButton(MouseButton.Left, down), i => i.GetMouseButton(MouseButton.Left), i => i.GetMouseButtonDown(MouseButton.Left), i => i.GetMouseButtonUp(MouseButton.Left) },
        { "named button from the mouse", (d, down) => d.SetMouseButton(MouseButton.Left, down), i => i.GetButton("Shoot"), i => i.GetButtonDown("Shoot"), i => i.GetButtonUp("Shoot") },
        { "named button from a trigger", (d, down) => { d.GamepadConnected = true; d.SetGamepadAxis(GamepadAxis.RightTrigger, down ? 0.6f : 0.4f); }, i => i.GetButton("Shoot"), i => i.GetButtonDown("Shoot"), i => i.GetButtonUp("Shoot") },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Pressed_and_released_hold_for_exactly_one_frame(
        string control, Action<InputDeviceState, bool> set, Func<InputSystem, bool> held, Func<InputSystem, bool> down, Func<InputSystem, bool> up)
    {
        var seen = new List<string>();
        // Writes a frame as three letters for held, down and up, with a dash for false: "HD-" is
        // the first frame of a press.
        void Record() => seen.Add($"{(held(Input) ? "H" : "-")}{(down(Input) ? "D" : "-")}{(up(Input) ? "U" : "-")}");

        set(Device, false);
        Frame();
        Record();
        set(Device, true);
        Frame();
        Record();
        // A second frame with nothing changed shows that the press is over while the control is
        // still held.
        Frame();
        Record();
        set(Device, false);
        Frame();
        Record();
        Frame();
        Record();

        // Compared as a whole inside Assert.True, so that a failure shows the control and all five
        // frames at once.
        Assert.True(new[] { "---", "HD-", "H--", "--U", "---" }.SequenceEqual(seen), $"{control}: {string.Join(" ", seen)}");
    }

    private static string State(bool held, bool down, bool up) => $"{(held ? "H" : "-")}{(down ? "D" : "-")}{(up ? "U" : "-")}";

    /// <summary>
    /// The setters queue a press without touching the held state. The rows for named buttons show
    /// that such a press also passes through the bindings.
    /// </summary>
    public static TheoryData<string, Action<InputDeviceState>, Func<InputSystem, string>> Taps => new()
    {
        { "key", d => d.AddKeyPress(Key.R), i => State(i.GetKey(Key.R), i.GetKeyDown(Key.R), i.GetKeyUp(Key.R)) },
        { "named button from a key", d => d.AddKeyPress(Key.R), i => State(i.GetButton("Refill"), i.GetButtonDown("Refill"), i.GetButtonUp("Refill")) },
        { "mouse button", d => d.AddMouseButtonPress(MouseButton.Left), i => State(i.GetMouseButton(MouseButton.Left), i.GetMouseButtonDown(MouseButton.Left), i.GetMouseButtonUp(MouseButton.Left)) },
        { "named button from the mouse", d => d.AddMouseButtonPress(MouseButton.Left), i => State(i.GetButton("Shoot"), i.GetButtonDown("Shoot"), i.GetButtonUp("Shoot")) },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_press_queued_between_frames_counts_once_though_the_control_is_up_again(
        string control, Action<InputDeviceState> tap, Func<InputSystem, string> read)
    {
        var seen = new List<string>();
        Frame();
        seen.Add(read(Input));
        tap(Device); // went down and up again before the frame: the held state says up
        Frame();
        seen.Add(read(Input));
        // Has to be read before the next Frame, which clears it, though it is asserted only at the
        // end.
        bool anyKeyOnTap = Input.AnyKeyDown;
        Frame();
        seen.Add(read(Input));
        Frame();
        seen.Add(read(Input));

        // The tap counts as held for its one frame and is released in the next, so a reader of any
        // of the three getters sees it. No "H--" appears, as nothing is really down.
        Assert.True(new[] { "---", "HD-", "--U", "---" }.SequenceEqual(seen), $"{control}: {string.Join(" ", seen)}");
        Assert.True(anyKeyOnTap, control);
    }

    [Fact]
    public void A_queued_press_of_a_key_still_down_is_one_press_and_is_spent_by_its_frame()
    {
        var seen = new List<string>();
        void Record() => seen.Add(State(Input.GetKey(Key.R), Input.GetKeyDown(Key.R), Input.GetKeyUp(Key.R)));

        // The held state and the queue both report the same press, as when a key goes down and
        // stays down. The second frame must read "H--": another "HD-" would mean that the queued
        // press was counted twice.
        Device.SetKey(Key.R, true);
        Device.AddKeyPress(Key.R);
        Frame();
        Record();
        Frame();
        Record();
        Device.SetKey(Key.R, false);
        Frame();
        Record();
        Frame();
        Record();

        Assert.Equal("HD- H-- --U ---", string.Join(" ", seen));
    }

    [Fact]
    public void Typed_characters_and_any_key_belong_to_their_frame()
    {
        // Only Digit1 is held, yet two characters are typed: text comes from its own queue and not
        // from the keys. The characters keep their order, so the parse gives 12.
        Device.SetKey(Key.Digit1, true);
        Device.AddTypedChar('1');
        Device.AddTypedChar('2');
        Frame();
        Assert.True(Input.AnyKeyDown);
        Assert.True(int.TryParse(Input.TypedThisFrame, out int typed));
        Assert.Equal(12, typed);

        Frame();
        Assert.False(Input.AnyKeyDown); // still held, no longer new
        Assert.Equal(0, Input.TypedThisFrame.Length);

        // AnyKeyDown takes in mouse buttons as well as keys.
        Device.SetMouseButton(MouseButton.Right, true);
        Frame();
        Assert.True(Input.AnyKeyDown);
    }

    [Fact]
    public void A_virtual_axis_holds_and_sums_with_the_keys_within_one()
    {
        // A virtual axis is a position, like a thumb resting on a touch stick, so it lasts over
        // frames until it is set again.
        Input.SetVirtualAxis("Strafe", 0.7f);
        Frame();
        Assert.Equal(0.7f, Input.GetAxisRaw("Strafe"), 5);
        Frame();
        Assert.Equal(0.7f, Input.GetAxisRaw("Strafe"), 5);

        // 0.7 from the touch layer plus 1 from D is 1.7, cut to 1. With -0.7 below, the sum is
        // 0.3, which shows that the limit applies to the sum and not to what is stored.
        Device.SetKey(Key.D, true);
        Frame();
        Assert.Equal(1f, Input.GetAxisRaw("Strafe"));

        Input.SetVirtualAxis("Strafe", -0.7f);
        Frame();
        Assert.Equal(0.3f, Input.GetAxisRaw("Strafe"), 5);

        Device.SetKey(Key.D, false);
        Input.SetVirtualAxis("Strafe", 0f);
        Frame();
        Assert.Equal(0f, Input.GetAxisRaw("Strafe"));
    }

    [Fact]
    public void Virtual_look_deltas_gather_until_the_next_frame_and_are_then_spent()
    {
        // Deltas add up, unlike SetVirtualAxis, which replaces. They are already in axis units: 3
        // + 4 = 7 goes in unscaled, and the pointer adds 50 * 0.05 = 2.5, for 9.5 in all.
        Input.AddVirtualAxisDelta("Turn", 3f);
        Input.AddVirtualAxisDelta("Turn", 4f);
        Device.MouseDelta = new Vector2(50f, 0f);
        Frame();
        Assert.Equal(7f + 50f * TestBindings.PointerScale, Input.GetAxisRaw("Turn"), 4);
        Frame();
        Assert.Equal(0f, Input.GetAxisRaw("Turn"));
    }

    [Fact]
    public void A_virtual_tap_shorter_than_a_frame_still_reads_as_one_press()
    {
        Input.SetVirtualButton("Shoot", true);
        // The release comes before any frame has seen the press, so the press has to be remembered
        // until the frame and its release put off to the next one.
        Input.SetVirtualButton("Shoot", false);
        Frame();
        Assert.True(Input.GetButtonDown("Shoot"));
        Frame();
        Assert.False(Input.GetButton("Shoot"));
        Assert.True(Input.GetButtonUp("Shoot"));
    }

    [Fact]
    public void The_touch_layer_may_feed_names_that_no_device_is_bound_to()
    {
        // No binding declares this name as a Range axis, so 2 comes back uncut.
        Input.SetVirtualAxis("Joystick", 2f);
        Input.SetVirtualButton("Menu", true);
        Frame();
        Assert.Equal(2f, Input.GetAxisRaw("Joystick"));
        Assert.True(Input.GetButtonDown("Menu"));
        // A name fed by the touch layer counts as known, so reading it must not raise the warning
        // for unknown names.
        Assert.False(_world.Log.Contains(LogLevel.Warning, "[Input]"));
    }

    [Fact]
    public void Unknown_names_read_as_nothing_and_are_reported_once_each()
    {
        // Space is held so that Hop is down, which the misspelt name must not pick up.
        Device.SetKey(Key.Space, true);
        Frame();
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(0f, Input.GetAxisRaw("Sidestep"));
            Assert.False(Input.GetButton("Hpo"));
            Assert.False(Input.GetButtonDown("Hpo"));
        }
        // Counted by name and not by read: "Hpo" is asked for six times through two getters and
        // still gives one warning, which keeps a game that polls each frame from flooding the log.
        Assert.Equal(1, _world.Log.Count(LogLevel.Warning, "\"Sidestep\""));
        Assert.Equal(1, _world.Log.Count(LogLevel.Warning, "\"Hpo\""));
    }

    [Fact]
    public void New_bindings_take_over_and_keep_the_touch_layer_values()
    {
        // Set before the swap, so it has to outlive it. Were D still bound, the sum of 0.5 and 1
        // would be cut to 1, so reading 0.5 also shows that the old keys are gone.
        Input.SetVirtualAxis("Strafe", 0.5f);
        Input.Bindings = new InputBindings(
            new[] { new AxisBinding("Strafe", AxisKind.Range, new AxisSource[] { new KeyPairSource(Key.J, Key.L) }) },
            new[] { new ButtonBinding("Hop", Key.K) });
        Device.SetKey(Key.D, true);
        Device.SetKey(Key.K, true);
        Frame();
        Assert.Equal(0.5f, Input.GetAxisRaw("Strafe"), 5);
        Assert.True(Input.GetButtonDown("Hop"));
    }

    [Fact]
    public void A_frame_of_input_allocates_nothing_in_steady_state()
    {
        Device.GamepadConnected = true;
        Device.SetGamepadAxis(GamepadAxis.LeftX, 0.5f);
        Device.SetKey(Key.W, true);
        Input.SetVirtualAxis("Strafe", 0.2f);
        // Gathers what is read, so that the reads have a use, and at the end shows that input
        // really flowed during the run.
        float sink = 0f;
        void OneFrame(int i)
        {
            Device.MouseDelta = new Vector2(i, -i);
            // Changing the mouse button on each frame brings presses and releases into the
            // measured work, not just held state.
            Device.SetMouseButton(MouseButton.Left, i % 2 == 0);
            Device.AddKeyPress(Key.Space);
            Input.AddVirtualAxisDelta("Turn", 1f);
            // Called directly instead of through Frame, so that nothing else in a world step can
            // add to the measured bytes.
            Input.BeginFrame(i);
            sink += Input.GetAxisRaw("Strafe") + Input.GetAxisRaw("Turn") + Input.GetAxisRaw("Dial");
            sink += Input.GetButtonDown("Shoot") || Input.GetButton("Dash") || Input.AnyKeyDown ? 1f : 0f;
        }

        int frame = 0;
        // Warm-up: first calls and growing buffers may allocate, and only the state after them has
        // to be free of allocation.
        for (; frame < 100; frame++)
            OneFrame(frame);
        long allocated = AllocationProbe.SteadyStateBytes(() =>
        {
            // The end is worked out from the current frame, so each run of the lambda goes on for
            // another 1000 frames with rising numbers.
            for (int end = frame + 1000; frame < end; frame++)
                OneFrame(frame);
        });

        Assert.Equal(0, allocated);
        Assert.NotEqual(0f, sink);
    }
}
