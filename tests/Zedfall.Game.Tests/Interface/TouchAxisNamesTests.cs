/*
 * Makes sure that a touch widget given a wrong axis name fails at once, with a message naming the
 * widget and the axis, instead of feeding an axis nobody reads. Each case adds a widget with one
 * misspelt or misused name to a fresh rectangle and expects the exception from that very call.
 */
using Zedfall.Engine.Assets;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Interface.Touch;

namespace Zedfall.Game.Tests.Interface;

public sealed class TouchAxisNamesTests : IDisposable
{
    private readonly World _world = new();

    /// <summary>
    /// The game's names must be registered before a widget is added, as they are what its axes are
    /// checked against.
    /// </summary>
    public TouchAxisNamesTests() => GameContent.Register(_world);

    public void Dispose() => _world.Dispose();

    private RectTransform Widget(string name) => Canvas.Create(_world, "Canvas").Rect.CreateChild(name);

    /// <summary>
    /// Each row holds the object's name, a function that adds the widget with its bad axis, and the
    /// full message. "Mouse x" differs from the real "Mouse X" only in case, so the match is
    /// case-sensitive.
    /// </summary>
    public static TheoryData<string, Func<RectTransform, Component>, string> MisnamedWidgets => new()
    {
        { "Stick", r => r.Object.AddComponent<VirtualJoystick>(j => j.m_VerticalAxis = "Vertcal"), "Stick: unknown axis 'Vertcal'" },
        { "Look", r => r.Object.AddComponent<TouchLookArea>(l => l.m_HorizontalAxis = "Mouse x"), "Look: unknown axis 'Mouse x'" },
        // An action's name is not an axis, though the input system would take it.
        { "Look", r => r.Object.AddComponent<TouchLookArea>(l => l.m_VerticalAxis = InputNames.Jump), "Look: unknown axis 'Jump'" },
    };

    [Theory]
    [MemberData(nameof(MisnamedWidgets))]
    public void A_touch_widget_feeding_an_axis_the_game_lacks_fails_as_it_is_built(string name, Func<RectTransform, Component> add, string message)
    {
        var rect = Widget(name);

        // No frame is run: the error has to come out of AddComponent itself.
        var error = Assert.Throws<UnknownNameException>(() => add(rect));

        Assert.Equal(message, error.Message);
    }
}
