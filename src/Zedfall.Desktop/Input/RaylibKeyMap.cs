/*
 * Translates raylib's input codes into the engine's own enums, for keyboard keys and for gamepad
 * buttons. Build makes the key pairs once, when the class is first used; Keys exposes them as a
 * list to walk, and ByCode indexes the same pairs so that TryGetKey can look up a single code.
 * PadButtons is a separate table for walking only, with no index behind it. Nothing here reads a
 * device.
 */
using Raylib_cs;
using Zedfall.Engine.Input;

namespace Zedfall.Desktop.Input;

/// <summary>Raylib's key codes for every key the game knows.</summary>
internal static class RaylibKeyMap
{
    /// <summary>
    /// Must stay above ByCode: static fields initialise in textual order, and ByCode reads this
    /// array.
    /// </summary>
    public static readonly (KeyboardKey Device, Key Key)[] Keys = Build();

    /// <summary>
    /// ToDictionary throws on a repeated key, so a device key listed twice in Build would make the
    /// class fail to initialise.
    /// </summary>
    private static readonly Dictionary<int, Key> ByCode = Keys.ToDictionary(k => (int)k.Device, k => k.Key);

    /// <summary>The key of a raylib key code; false for a key the game does not know.</summary>
    public static bool TryGetKey(int code, out Key key) => ByCode.TryGetValue(code, out key);

    private static (KeyboardKey, Key)[] Build()
    {
        var map = new List<(KeyboardKey, Key)>();
        // Both enums must run from A to Z without a gap, since the offset is added to each: i = 2
        // pairs KeyboardKey.C with Key.C. A member inserted inside one run would silently shift
        // the later pairs. The digit and F-key loops rest on the same rule.
        for (int i = 0; i < 26; i++)
            map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++)
            map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (int i = 0; i < 12; i++)
            map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        // These keys share no common order in the two enums to count on, so each pair is written
        // out.
        map.AddRange(new (KeyboardKey, Key)[]
        {
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals),
            (KeyboardKey.LeftBracket, Key.LeftBracket), (KeyboardKey.RightBracket, Key.RightBracket),
            (KeyboardKey.Semicolon, Key.Semicolon), (KeyboardKey.Apostrophe, Key.Apostrophe),
            (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash),
            (KeyboardKey.Backslash, Key.Backslash), (KeyboardKey.Grave, Key.Grave),
        });
        return map.ToArray();
    }

    /// <summary>
    /// Face buttons are paired by position, not by printed label: the lowest of the right-hand four
    /// is South. Both namespaces define GamepadButton, hence the qualified names.
    /// </summary>
    public static readonly (Raylib_cs.GamepadButton Device, Engine.Input.GamepadButton Button)[] PadButtons =
    {
        (Raylib_cs.GamepadButton.RightFaceDown, Engine.Input.GamepadButton.South),
        (Raylib_cs.GamepadButton.RightFaceRight, Engine.Input.GamepadButton.East),
        (Raylib_cs.GamepadButton.RightFaceLeft, Engine.Input.GamepadButton.West),
        (Raylib_cs.GamepadButton.RightFaceUp, Engine.Input.GamepadButton.North),
        (Raylib_cs.GamepadButton.LeftTrigger1, Engine.Input.GamepadButton.LeftShoulder),
        (Raylib_cs.GamepadButton.RightTrigger1, Engine.Input.GamepadButton.RightShoulder),
        (Raylib_cs.GamepadButton.LeftThumb, Engine.Input.GamepadButton.LeftStick),
        (Raylib_cs.GamepadButton.RightThumb, Engine.Input.GamepadButton.RightStick),
        (Raylib_cs.GamepadButton.MiddleRight, Engine.Input.GamepadButton.Start),
        (Raylib_cs.GamepadButton.MiddleLeft, Engine.Input.GamepadButton.Select),
        (Raylib_cs.GamepadButton.LeftFaceUp, Engine.Input.GamepadButton.DPadUp),
        (Raylib_cs.GamepadButton.LeftFaceDown, Engine.Input.GamepadButton.DPadDown),
        (Raylib_cs.GamepadButton.LeftFaceLeft, Engine.Input.GamepadButton.DPadLeft),
        (Raylib_cs.GamepadButton.LeftFaceRight, Engine.Input.GamepadButton.DPadRight),
    };
}
