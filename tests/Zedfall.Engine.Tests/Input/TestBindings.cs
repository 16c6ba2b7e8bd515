/*
 * Builds the set of axes and buttons that the input tests share, covering key pairs, sticks, a
 * trigger, pointer and wheel. The tests compute expected values from its scales, dead zones and
 * thresholds, so a change here moves their numbers.
 */
using Zedfall.Engine.Input;

namespace Zedfall.Engine.Tests.Input;

/// <summary>Bindings with names of the tests' own, so the engine's tests pin the mechanism and not any game's controls.</summary>
internal static class TestBindings
{
    /// <summary>Axis units per pixel of the pointer axes.</summary>
    public const float PointerScale = 0.05f;

    /// <summary>
    /// Returns a new object on each call, so a test that compares by reference must keep the one it
    /// loaded with.
    /// </summary>
    public static InputBindings Create()
    {
        var noKeys = Array.Empty<Key>();
        var noMouse = Array.Empty<MouseButton>();
        var noPadAxes = Array.Empty<GamepadAxisPress>();
        // Order matters: expected errors name sources by index, and one test keeps just the first
        // two buttons. Advance is inverted and Tilt has a negative scale because both devices
        // count downward as positive, while the axes count up as positive.
        return new InputBindings(
            new[]
            {
                new AxisBinding("Strafe", AxisKind.Range, new AxisSource[]
                {
                    new KeyPairSource(Key.A, Key.D),
                    new KeyPairSource(Key.Left, Key.Right),
                    new GamepadAxisSource(GamepadAxis.LeftX, 0.2f, Invert: false, Scale: 1f),
                }),
                new AxisBinding("Advance", AxisKind.Range, new AxisSource[]
                {
                    new KeyPairSource(Key.S, Key.W),
                    new GamepadAxisSource(GamepadAxis.LeftY, 0.2f, Invert: true, Scale: 1f),
                }),
                new AxisBinding("Turn", AxisKind.Delta, new AxisSource[] { new MouseDeltaSource(MouseAxis.X, PointerScale) }),
                new AxisBinding("Tilt", AxisKind.Delta, new AxisSource[] { new MouseDeltaSource(MouseAxis.Y, -PointerScale) }),
                new AxisBinding("Dial", AxisKind.Delta, new AxisSource[] { new MouseWheelSource(0.1f) }),
            },
            new[]
            {
                new ButtonBinding("Shoot", noKeys, new[] { MouseButton.Left }, new[] { GamepadButton.RightShoulder },
                    new[] { new GamepadAxisPress(GamepadAxis.RightTrigger, 0.5f) }),
                new ButtonBinding("Hop", new[] { Key.Space }, noMouse, new[] { GamepadButton.South }, noPadAxes),
                new ButtonBinding("Refill", Key.R),
                new ButtonBinding("Dash", Key.LeftShift),
            });
    }
}
