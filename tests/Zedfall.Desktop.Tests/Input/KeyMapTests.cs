/*
 * Guards the RaylibKeyMap tables that join Raylib's keys and pad buttons to the engine's enums.
 * Two tests compare the tables with the full enums, so an enum value added without a mapping fails
 * here. The theory then spot-checks single pairs, since a complete table could still pair the
 * wrong keys.
 */
using Zedfall.Desktop.Input;
using Zedfall.Engine.Input;

namespace Zedfall.Desktop.Tests.Input;

public class KeyMapTests
{
    [Fact]
    public void Every_key_has_exactly_one_device_key()
    {
        var mapped = RaylibKeyMap.Keys.Select(k => k.Key).ToList();
        var expected = Enum.GetValues<Key>().Where(k => k != Key.None);
        // Comparing sorted lists rather than sets catches both a missing key and one listed twice.
        Assert.Equal(expected.Order(), mapped.Order());
        // The other direction: no device key may serve two engine keys.
        Assert.Equal(RaylibKeyMap.Keys.Length, RaylibKeyMap.Keys.Select(k => k.Device).Distinct().Count());
    }

    [Fact]
    public void Every_gamepad_button_has_exactly_one_device_button()
    {
        Assert.Equal(Enum.GetValues<GamepadButton>().Order(), RaylibKeyMap.PadButtons.Select(b => b.Button).Order());
        Assert.Equal(RaylibKeyMap.PadButtons.Length, RaylibKeyMap.PadButtons.Select(b => b.Device).Distinct().Count());
    }

    [Theory]
    [InlineData(Raylib_cs.KeyboardKey.W, Key.W)]
    [InlineData(Raylib_cs.KeyboardKey.Zero, Key.Digit0)]
    [InlineData(Raylib_cs.KeyboardKey.Nine, Key.Digit9)]
    [InlineData(Raylib_cs.KeyboardKey.F11, Key.F11)]
    [InlineData(Raylib_cs.KeyboardKey.LeftShift, Key.LeftShift)]
    public void Ranges_line_up(Raylib_cs.KeyboardKey device, Key key)
    {
        Assert.Contains((device, key), RaylibKeyMap.Keys);
    }
}
