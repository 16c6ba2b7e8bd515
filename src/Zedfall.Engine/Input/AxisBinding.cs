namespace Zedfall.Engine.Input;

/// <summary>How the sources of an axis combine.</summary>
public enum AxisKind
{
    /// <summary>A position such as a stick or a key pair: the sum is clamped to −1..1.</summary>
    Range,

    /// <summary>Movement during this frame such as the pointer or the wheel: summed, never clamped.</summary>
    Delta,
}

public enum MouseAxis
{
    X,
    Y,
}

/// <summary>One device input that feeds a named axis.</summary>
public abstract record AxisSource;

/// <summary>−1 while the negative key is held, +1 while the positive one is, 0 for both or neither.</summary>
public sealed record KeyPairSource(Key Negative, Key Positive) : AxisSource;

/// <summary>Pointer movement of this frame in pixels (y grows downward) times the scale.</summary>
public sealed record MouseDeltaSource(MouseAxis Axis, float Scale) : AxisSource;

/// <summary>Wheel notches of this frame times the scale; positive is away from the player.</summary>
public sealed record MouseWheelSource(float Scale) : AxisSource;

/// <summary>
/// A gamepad axis: values inside the dead zone read 0 and the rest is stretched back to 0..1 so
/// the stick does not jump at the edge of the zone; then inverted if asked and scaled.
/// </summary>
public sealed record GamepadAxisSource(GamepadAxis Axis, float DeadZone, bool Invert, float Scale) : AxisSource;

/// <summary>A named axis and the sources summed into it.</summary>
public sealed record AxisBinding(string Name, AxisKind Kind, IReadOnlyList<AxisSource> Sources);
