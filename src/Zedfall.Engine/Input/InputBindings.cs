namespace Zedfall.Engine.Input;

/// <summary>
/// The named axes and buttons and the device inputs behind them. Bindings are data: the game ships
/// them as content/input/bindings.json and a player may edit that file.
/// </summary>
public sealed partial class InputBindings
{
    /// <summary>Where the shipped bindings live, relative to the folder of the binary.</summary>
    public const string ContentPath = "content/input/bindings.json";

    /// <summary>Pointer look: axis units per pixel. At the look sensitivity of 5 degrees per unit a pixel turns the view 0.1 degrees.</summary>
    public const float MouseLookScale = 0.02f;

    /// <summary>Stick look: axis units per frame at full deflection.</summary>
    public const float StickLookScale = 0.5f;

    /// <summary>Scroll per wheel notch; equipment selection steps once 0.3 has gathered.</summary>
    public const float WheelScale = 0.1f;

    public const float StickDeadZone = 0.2f;

    public const float TriggerThreshold = 0.5f;

    public InputBindings(IEnumerable<AxisBinding> axes, IEnumerable<ButtonBinding> buttons)
    {
        Axes = axes.ToArray();
        Buttons = buttons.ToArray();
        RejectDuplicates(Axes.Select(a => a.Name), "axis");
        RejectDuplicates(Buttons.Select(b => b.Name), "button");
    }

    public IReadOnlyList<AxisBinding> Axes { get; }

    public IReadOnlyList<ButtonBinding> Buttons { get; }

    /// <summary>The built-in bindings; the shipped file holds the same.</summary>
    public static InputBindings Defaults { get; } = CreateDefaults();

    private static InputBindings CreateDefaults()
    {
        var none = Array.Empty<Key>();
        var noMouse = Array.Empty<MouseButton>();
        var noPad = Array.Empty<GamepadButton>();
        var noPadAxes = Array.Empty<GamepadAxisPress>();
        var axes = new[]
        {
            new AxisBinding("Horizontal", AxisKind.Range, new AxisSource[]
            {
                new KeyPairSource(Key.A, Key.D),
                new KeyPairSource(Key.Left, Key.Right),
                new GamepadAxisSource(GamepadAxis.LeftX, StickDeadZone, Invert: false, Scale: 1f),
            }),
            new AxisBinding("Vertical", AxisKind.Range, new AxisSource[]
            {
                new KeyPairSource(Key.S, Key.W),
                new KeyPairSource(Key.Down, Key.Up),
                // Sticks report down as positive; forward must be +1.
                new GamepadAxisSource(GamepadAxis.LeftY, StickDeadZone, Invert: true, Scale: 1f),
            }),
            new AxisBinding("Mouse X", AxisKind.Delta, new AxisSource[]
            {
                new MouseDeltaSource(MouseAxis.X, MouseLookScale),
                new GamepadAxisSource(GamepadAxis.RightX, StickDeadZone, Invert: false, Scale: StickLookScale),
            }),
            new AxisBinding("Mouse Y", AxisKind.Delta, new AxisSource[]
            {
                // Screen y grows downward; looking up must be positive.
                new MouseDeltaSource(MouseAxis.Y, -MouseLookScale),
                new GamepadAxisSource(GamepadAxis.RightY, StickDeadZone, Invert: true, Scale: StickLookScale),
            }),
            new AxisBinding("Mouse ScrollWheel", AxisKind.Delta, new AxisSource[]
            {
                new MouseWheelSource(WheelScale),
            }),
        };
        var buttons = new[]
        {
            new ButtonBinding("Fire", none, new[] { MouseButton.Left }, new[] { GamepadButton.RightShoulder },
                new[] { new GamepadAxisPress(GamepadAxis.RightTrigger, TriggerThreshold) }),
            new ButtonBinding("Aim", none, new[] { MouseButton.Right }, noPad,
                new[] { new GamepadAxisPress(GamepadAxis.LeftTrigger, TriggerThreshold) }),
            new ButtonBinding("Reload", new[] { Key.R }, noMouse, new[] { GamepadButton.West }, noPadAxes),
            new ButtonBinding("Jump", new[] { Key.Space }, noMouse, new[] { GamepadButton.South }, noPadAxes),
            new ButtonBinding("Crouch", new[] { Key.C }, noMouse, new[] { GamepadButton.East }, noPadAxes),
            new ButtonBinding("Run", new[] { Key.LeftShift, Key.RightShift }, noMouse, new[] { GamepadButton.LeftStick }, noPadAxes),
            new ButtonBinding("Interact", new[] { Key.E }, noMouse, new[] { GamepadButton.North }, noPadAxes),
            new ButtonBinding("ChangeFireMode", new[] { Key.B }, noMouse, new[] { GamepadButton.DPadUp }, noPadAxes),
            new ButtonBinding("Drop", new[] { Key.G }, noMouse, new[] { GamepadButton.DPadDown }, noPadAxes),
            new ButtonBinding("ChangeArms", Key.H),
            new ButtonBinding("SwitchWeapon", new[] { Key.X }, noMouse, new[] { GamepadButton.DPadLeft }, noPadAxes),
        };
        return new InputBindings(axes, buttons);
    }

    private static void RejectDuplicates(IEnumerable<string> names, string what)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (!seen.Add(name))
                throw new ArgumentException($"The {what} \"{name}\" is bound twice.");
        }
    }
}
