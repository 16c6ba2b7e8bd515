using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Tests;

namespace Zedfall.Engine.Tests.Input;

public sealed class InputSystemTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { Seed = 1 });

    private InputSystem Input => _world.Input;

    private InputDeviceState Device => _world.Input.Device;

    public void Dispose() => _world.Dispose();

    private void Frame() => _world.Step(1f / 60f);

    [Theory]
    [InlineData(new Key[0], 0f)]
    [InlineData(new[] { Key.D }, 1f)]
    [InlineData(new[] { Key.A }, -1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f)]
    [InlineData(new[] { Key.D, Key.Right }, 1f)]
    [InlineData(new[] { Key.Left, Key.D }, 0f)]
    [InlineData(new[] { Key.W }, 0f)]
    public void Horizontal_combines_its_key_pairs_and_stays_within_one(Key[] held, float expected)
    {
        foreach (var key in held)
            Device.SetKey(key, true);
        Frame();
        Assert.Equal(expected, Input.GetAxisRaw("Horizontal"));
    }

    [Theory]
    [InlineData(-1f, 1f)] // stick pushed up
    [InlineData(1f, -1f)]
    [InlineData(0.15f, 0f)] // inside the dead zone
    [InlineData(0.6f, -0.5f)] // the rest of the travel is stretched back to 0..1
    public void Vertical_reads_the_left_stick_with_up_positive(float stickY, float expected)
    {
        Device.GamepadConnected = true;
        Device.SetGamepadAxis(GamepadAxis.LeftY, stickY);
        Frame();
        Assert.Equal(expected, Input.GetAxisRaw("Vertical"), 5);
    }

    [Fact]
    public void A_disconnected_gamepad_feeds_nothing()
    {
        Device.GamepadConnected = true;
        Device.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        Device.SetGamepadButton(GamepadButton.South, true);
        Frame();
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
        Assert.True(Input.GetButton("Jump"));

        Device.GamepadConnected = false;
        Frame();
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
        Assert.False(Input.GetButton("Jump"));
        Assert.True(Input.GetButtonUp("Jump"));
    }

    [Fact]
    public void Pointer_and_wheel_movement_count_for_one_frame_only()
    {
        Device.MouseDelta = new Vector2(10f, 5f);
        Device.ScrollDelta = 2f;
        Frame();
        Assert.Equal(new Vector2(10f, 5f), Input.MouseDelta);
        Assert.Equal(10f * InputBindings.MouseLookScale, Input.GetAxisRaw("Mouse X"), 5);
        // Pointer down on screen is looking down: negative.
        Assert.Equal(-5f * InputBindings.MouseLookScale, Input.GetAxisRaw("Mouse Y"), 5);
        Assert.Equal(0.2f, Input.GetAxisRaw("Mouse ScrollWheel"), 5);
        Assert.Equal(Vector2.Zero, Device.MouseDelta);
        Assert.Equal(0f, Device.ScrollDelta);

        Frame();
        Assert.Equal(Vector2.Zero, Input.MouseDelta);
        Assert.Equal(0f, Input.GetAxisRaw("Mouse X"));
        Assert.Equal(0f, Input.GetAxisRaw("Mouse Y"));
        Assert.Equal(0f, Input.GetAxisRaw("Mouse ScrollWheel"));
    }

    [Fact]
    public void Look_axes_are_not_clamped()
    {
        Device.MouseDelta = new Vector2(400f, 0f);
        Frame();
        Assert.Equal(400f * InputBindings.MouseLookScale, Input.GetAxisRaw("Mouse X"), 4);
    }

    public static TheoryData<string, Action<InputDeviceState, bool>, Func<InputSystem, bool>, Func<InputSystem, bool>, Func<InputSystem, bool>> Controls => new()
    {
        { "key", (d, down) => d.SetKey(Key.R, down), i => i.GetKey(Key.R), i => i.GetKeyDown(Key.R), i => i.GetKeyUp(Key.R) },
        { "named button from a key", (d, down) => d.SetKey(Key.R, down), i => i.GetButton("Reload"), i => i.GetButtonDown("Reload"), i => i.GetButtonUp("Reload") },
        { "mouse button", (d, down) => d.SetMouseButton(MouseButton.Left, down), i => i.GetMouseButton(MouseButton.Left), i => i.GetMouseButtonDown(MouseButton.Left), i => i.GetMouseButtonUp(MouseButton.Left) },
        { "named button from the mouse", (d, down) => d.SetMouseButton(MouseButton.Left, down), i => i.GetButton("Fire"), i => i.GetButtonDown("Fire"), i => i.GetButtonUp("Fire") },
        { "named button from a trigger", (d, down) => { d.GamepadConnected = true; d.SetGamepadAxis(GamepadAxis.RightTrigger, down ? 0.6f : 0.4f); }, i => i.GetButton("Fire"), i => i.GetButtonDown("Fire"), i => i.GetButtonUp("Fire") },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Pressed_and_released_hold_for_exactly_one_frame(
        string control, Action<InputDeviceState, bool> set, Func<InputSystem, bool> held, Func<InputSystem, bool> down, Func<InputSystem, bool> up)
    {
        var seen = new List<string>();
        void Record() => seen.Add($"{(held(Input) ? "H" : "-")}{(down(Input) ? "D" : "-")}{(up(Input) ? "U" : "-")}");

        set(Device, false);
        Frame();
        Record();
        set(Device, true);
        Frame();
        Record();
        Frame();
        Record();
        set(Device, false);
        Frame();
        Record();
        Frame();
        Record();

        Assert.True(new[] { "---", "HD-", "H--", "--U", "---" }.SequenceEqual(seen), $"{control}: {string.Join(" ", seen)}");
    }

    [Fact]
    public void Typed_characters_and_any_key_belong_to_their_frame()
    {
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

        Device.SetMouseButton(MouseButton.Right, true);
        Frame();
        Assert.True(Input.AnyKeyDown);
    }

    [Fact]
    public void A_virtual_axis_holds_and_sums_with_the_keys_within_one()
    {
        Input.SetVirtualAxis("Horizontal", 0.7f);
        Frame();
        Assert.Equal(0.7f, Input.GetAxisRaw("Horizontal"), 5);
        Frame();
        Assert.Equal(0.7f, Input.GetAxisRaw("Horizontal"), 5);

        Device.SetKey(Key.D, true);
        Frame();
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));

        Input.SetVirtualAxis("Horizontal", -0.7f);
        Frame();
        Assert.Equal(0.3f, Input.GetAxisRaw("Horizontal"), 5);

        Device.SetKey(Key.D, false);
        Input.SetVirtualAxis("Horizontal", 0f);
        Frame();
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Virtual_look_deltas_gather_until_the_next_frame_and_are_then_spent()
    {
        Input.AddVirtualAxisDelta("Mouse X", 3f);
        Input.AddVirtualAxisDelta("Mouse X", 4f);
        Device.MouseDelta = new Vector2(50f, 0f);
        Frame();
        Assert.Equal(7f + 50f * InputBindings.MouseLookScale, Input.GetAxisRaw("Mouse X"), 4);
        Frame();
        Assert.Equal(0f, Input.GetAxisRaw("Mouse X"));
    }

    [Fact]
    public void A_virtual_tap_shorter_than_a_frame_still_reads_as_one_press()
    {
        Input.SetVirtualButton("Fire", true);
        Input.SetVirtualButton("Fire", false);
        Frame();
        Assert.True(Input.GetButtonDown("Fire"));
        Frame();
        Assert.False(Input.GetButton("Fire"));
        Assert.True(Input.GetButtonUp("Fire"));
    }

    [Fact]
    public void The_touch_layer_may_feed_names_that_no_device_is_bound_to()
    {
        Input.SetVirtualAxis("Joystick", 2f);
        Input.SetVirtualButton("Menu", true);
        Frame();
        Assert.Equal(2f, Input.GetAxisRaw("Joystick"));
        Assert.True(Input.GetButtonDown("Menu"));
        Assert.False(_world.Log.Contains(LogLevel.Warning, "[Input]"));
    }

    [Fact]
    public void Unknown_names_read_as_nothing_and_are_reported_once_each()
    {
        Device.SetKey(Key.Space, true);
        Frame();
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(0f, Input.GetAxisRaw("Strafe"));
            Assert.False(Input.GetButton("Jmup"));
            Assert.False(Input.GetButtonDown("Jmup"));
        }
        Assert.Equal(1, _world.Log.Count(LogLevel.Warning, "\"Strafe\""));
        Assert.Equal(1, _world.Log.Count(LogLevel.Warning, "\"Jmup\""));
    }

    [Fact]
    public void New_bindings_take_over_and_keep_the_touch_layer_values()
    {
        Input.SetVirtualAxis("Horizontal", 0.5f);
        Input.Bindings = new InputBindings(
            new[] { new AxisBinding("Horizontal", AxisKind.Range, new AxisSource[] { new KeyPairSource(Key.J, Key.L) }) },
            new[] { new ButtonBinding("Jump", Key.K) });
        Device.SetKey(Key.D, true);
        Device.SetKey(Key.K, true);
        Frame();
        Assert.Equal(0.5f, Input.GetAxisRaw("Horizontal"), 5);
        Assert.True(Input.GetButtonDown("Jump"));
    }

    [Fact]
    public void A_frame_of_input_allocates_nothing_in_steady_state()
    {
        Device.GamepadConnected = true;
        Device.SetGamepadAxis(GamepadAxis.LeftX, 0.5f);
        Device.SetKey(Key.W, true);
        Input.SetVirtualAxis("Horizontal", 0.2f);
        float sink = 0f;
        void OneFrame(int i)
        {
            Device.MouseDelta = new Vector2(i, -i);
            Device.SetMouseButton(MouseButton.Left, i % 2 == 0);
            Input.AddVirtualAxisDelta("Mouse X", 1f);
            Input.BeginFrame(i);
            sink += Input.GetAxisRaw("Horizontal") + Input.GetAxisRaw("Mouse X") + Input.GetAxisRaw("Mouse ScrollWheel");
            sink += Input.GetButtonDown("Fire") || Input.GetButton("Run") || Input.AnyKeyDown ? 1f : 0f;
        }

        int frame = 0;
        for (; frame < 100; frame++)
            OneFrame(frame);
        long allocated = AllocationProbe.SteadyStateBytes(() =>
        {
            for (int end = frame + 1000; frame < end; frame++)
                OneFrame(frame);
        });

        Assert.Equal(0, allocated);
        Assert.NotEqual(0f, sink);
    }
}
