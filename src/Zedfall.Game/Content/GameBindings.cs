using Zedfall.Engine.Assets;
using Zedfall.Engine.Input;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Content;

/// <summary>
/// The game's named axes and actions and the keys, buttons and sticks they start on. The shipped
/// file holds the same; a player's copy must bind exactly these names.
/// </summary>
public static class GameBindings
{
    /// <summary>Where the shipped bindings live, relative to the folder of the binary.</summary>
    public const string ContentPath = "content/input/bindings.json";

    /// <summary>Pointer look: axis units per pixel. At the look sensitivity of 5 degrees per unit a pixel turns the view 0.1 degrees.</summary>
    public const float MouseLookScale = 0.02f;

    /// <summary>Stick look: axis units per frame at full deflection.</summary>
    public const float StickLookScale = 0.5f;

    /// <summary>Scroll per wheel notch; equipment selection steps once 0.3 has gathered.</summary>
    public const float WheelScale = 0.1f;

    /// <summary>The comments that lead the file, for a player editing it.</summary>
    public static IReadOnlyList<string> FileNotes { get; } =
    [
        " Zedfall input bindings. Delete this file to get the built-in ones back. ",
        " Axes of kind \"range\" (movement) sum their sources and clamp to -1..1; axes of kind \"delta\"\n"
        + "   (look, wheel) sum this frame's movement and are not clamped. ",
        " Mouse scale is axis units per pixel: at 0.02 and the look sensitivity of 5 degrees per unit one\n"
        + "   pixel turns the view 0.1 degrees. Mouse Y is negative because screen y grows downward. ",
        " Wheel scale is per notch; equipment selection steps once 0.3 has gathered, so three notches. ",
        " Gamepad sticks report down as positive, hence \"invert\" on the Y axes; stick look scale is per\n"
        + "   frame at full deflection. Triggers run 0..1 and count as a button from \"threshold\" on. ",
    ];

    public static InputBindings Defaults { get; } = CreateDefaults();

    /// <summary>Names the game's axes and actions in the world and gives its input the default bindings.</summary>
    public static void Register(World world)
    {
        var names = ContentNames.Of(world);
        names.AddRange(NameKind.Axis, Defaults.Axes.Select(a => a.Name));
        names.AddRange(NameKind.Action, Defaults.Buttons.Select(b => b.Name));
        world.Input.Bindings = Defaults;
    }

    /// <summary>The file form of the defaults, notes and all: what the shipped file holds.</summary>
    public static string DefaultFileText() => Defaults.ToJson(FileNotes);

    // Digit keys 1 to 9 pick the first nine slots and 0 the tenth, as on the keyboard's top row.
    private static IEnumerable<ButtonBinding> HolsterSlotButtons()
    {
        for (int i = 0; i < InputNames.HolsterSlots.Count; i++)
            yield return new ButtonBinding(InputNames.HolsterSlots[i], Key.Digit0 + (i + 1) % 10);
    }

    private static InputBindings CreateDefaults()
    {
        const float deadZone = InputBindings.StickDeadZone;
        const float trigger = InputBindings.TriggerThreshold;
        var none = Array.Empty<Key>();
        var noMouse = Array.Empty<MouseButton>();
        var noPad = Array.Empty<GamepadButton>();
        var noPadAxes = Array.Empty<GamepadAxisPress>();
        var axes = new[]
        {
            new AxisBinding(InputNames.Horizontal, AxisKind.Range, new AxisSource[]
            {
                new KeyPairSource(Key.A, Key.D),
                new KeyPairSource(Key.Left, Key.Right),
                new GamepadAxisSource(GamepadAxis.LeftX, deadZone, Invert: false, Scale: 1f),
            }),
            new AxisBinding(InputNames.Vertical, AxisKind.Range, new AxisSource[]
            {
                new KeyPairSource(Key.S, Key.W),
                new KeyPairSource(Key.Down, Key.Up),
                // Sticks report down as positive; forward must be +1.
                new GamepadAxisSource(GamepadAxis.LeftY, deadZone, Invert: true, Scale: 1f),
            }),
            new AxisBinding(InputNames.LookX, AxisKind.Delta, new AxisSource[]
            {
                new MouseDeltaSource(MouseAxis.X, MouseLookScale),
                new GamepadAxisSource(GamepadAxis.RightX, deadZone, Invert: false, Scale: StickLookScale),
            }),
            new AxisBinding(InputNames.LookY, AxisKind.Delta, new AxisSource[]
            {
                // Screen y grows downward; looking up must be positive.
                new MouseDeltaSource(MouseAxis.Y, -MouseLookScale),
                new GamepadAxisSource(GamepadAxis.RightY, deadZone, Invert: true, Scale: StickLookScale),
            }),
            new AxisBinding(InputNames.Scroll, AxisKind.Delta, new AxisSource[]
            {
                new MouseWheelSource(WheelScale),
            }),
        };
        var buttons = new[]
        {
            new ButtonBinding(InputNames.Fire, none, new[] { MouseButton.Left }, new[] { GamepadButton.RightShoulder },
                new[] { new GamepadAxisPress(GamepadAxis.RightTrigger, trigger) }),
            new ButtonBinding(InputNames.Aim, none, new[] { MouseButton.Right }, noPad,
                new[] { new GamepadAxisPress(GamepadAxis.LeftTrigger, trigger) }),
            new ButtonBinding(InputNames.Reload, new[] { Key.R }, noMouse, new[] { GamepadButton.West }, noPadAxes),
            new ButtonBinding(InputNames.Jump, new[] { Key.Space }, noMouse, new[] { GamepadButton.South }, noPadAxes),
            new ButtonBinding(InputNames.Crouch, new[] { Key.C }, noMouse, new[] { GamepadButton.East }, noPadAxes),
            new ButtonBinding(InputNames.Run, new[] { Key.LeftShift, Key.RightShift }, noMouse, new[] { GamepadButton.LeftStick }, noPadAxes),
            new ButtonBinding(InputNames.Interact, new[] { Key.E }, noMouse, new[] { GamepadButton.North }, noPadAxes),
            new ButtonBinding(InputNames.ChangeFireMode, new[] { Key.B }, noMouse, new[] { GamepadButton.DPadUp }, noPadAxes),
            new ButtonBinding(InputNames.Drop, new[] { Key.G }, noMouse, new[] { GamepadButton.DPadDown }, noPadAxes),
            new ButtonBinding(InputNames.ChangeArms, Key.H),
            new ButtonBinding(InputNames.SwitchWeapon, new[] { Key.X }, noMouse, new[] { GamepadButton.DPadLeft }, noPadAxes),
            // The menus' walk: they run where nothing else reads these keys and pad buttons.
            new ButtonBinding(InputNames.MenuUp, new[] { Key.Up }, noMouse, new[] { GamepadButton.DPadUp }, noPadAxes),
            new ButtonBinding(InputNames.MenuDown, new[] { Key.Down, Key.Tab }, noMouse, new[] { GamepadButton.DPadDown }, noPadAxes),
            new ButtonBinding(InputNames.MenuLeft, new[] { Key.Left }, noMouse, new[] { GamepadButton.DPadLeft }, noPadAxes),
            new ButtonBinding(InputNames.MenuRight, new[] { Key.Right }, noMouse, new[] { GamepadButton.DPadRight }, noPadAxes),
            new ButtonBinding(InputNames.Submit, new[] { Key.Enter }, noMouse, new[] { GamepadButton.South }, noPadAxes),
            new ButtonBinding(InputNames.Cancel, new[] { Key.Backspace }, noMouse, new[] { GamepadButton.East }, noPadAxes),
        };
        return new InputBindings(axes, buttons.Concat(HolsterSlotButtons()).ToArray());
    }
}
