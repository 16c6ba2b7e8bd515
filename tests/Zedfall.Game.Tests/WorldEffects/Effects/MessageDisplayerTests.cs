/*
 * Covers the on-screen message list: PushMessage copies a template line into a column, and the
 * displayer then holds, fades and destroys it as frames run. The constructor wires the template
 * and the column into the displayer, and the tests look at the column's children to see the
 * result. Transparency lives in each line's CanvasGroup, apart from the label's own colour.
 */
using Zedfall.Engine.Interface;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.WorldEffects.Effects;

namespace Zedfall.Game.Tests.WorldEffects.Effects;

/// <summary>A canvas with the standard message column and a displayer, at 100 frames a second.</summary>
public sealed class MessageDisplayerTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { Seed = 2, FrameTime = 0.01f });
    private readonly MessageDisplayer _displayer;
    private readonly RectTransform _column;

    public MessageDisplayerTests()
    {
        var canvas = Canvas.Create(_world, "Canvas");
        _column = MessageLines.CreateColumn(canvas.Rect);
        _displayer = canvas.Object.AddComponent<MessageDisplayer>(d =>
        {
            d.m_MessageTemplate = MessageLines.Template();
            d.m_MessageParent = _column.Transform;
        });
    }

    public void Dispose() => _world.Dispose();

    private SceneObject Line(int index) => _column.Transform.GetChild(index).Object;

    private static Text Label(SceneObject line) => line.GetComponentInChildren<Text>()!;

    private static CanvasGroup Group(SceneObject line) => line.GetComponent<CanvasGroup>()!;

    [Fact]
    public void A_line_is_shown_upper_cased_in_the_base_colour_when_given_no_colour_and_newest_last()
    {
        // Color.Clear counts as no colour given, so the line takes the base colour at full
        // opacity. Instance and _displayer are used in turn and must feed the same column.
        MessageDisplayer.Instance!.PushMessage("Inventory full", Color.Clear, 36);
        _displayer.PushMessage("Ammo picked up", new Color(0.2f, 0.4f, 0.6f, 0.5f));

        Assert.Equal(2, _column.Transform.ChildCount);
        var first = Line(0);
        Assert.Equal("INVENTORY FULL", Label(first).Value);
        Assert.Equal(new Color(1f, 0.92156863f, 0.015686275f, 1f), Label(first).Color);
        Assert.Equal(1f, Group(first).Alpha);
        Assert.Equal(36f, Label(first).Object.GetComponent<LayoutElement>()!.PreferredHeight);

        var second = Line(1);
        Assert.Equal("AMMO PICKED UP", Label(second).Value);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), Label(second).Color);
        // The alpha of the requested colour goes to the group while the label itself stays opaque;
        // applying it to both would dim the text twice.
        Assert.Equal(0.5f, Group(second).Alpha);

        // The column stacks them: the second line sits right under the first.
        InterfaceRegistry.Of(_world).Refresh();
        // Bounds are read only after Refresh has laid out the column.
        var a = first.GetComponent<RectTransform>()!.ScreenBounds;
        var b = second.GetComponent<RectTransform>()!.ScreenBounds;
        Assert.Equal(36f, a.Height, 3);
        // Screen Y grows downwards here, and the column leaves a gap of 4 between lines.
        Assert.Equal(a.YMax + 4f, b.Y, 3);
    }

    [Fact]
    public void A_line_waits_then_fades_at_its_speed_and_is_destroyed_when_clear()
    {
        _displayer.PushMessage("Saved", new Color(1f, 1f, 1f, 0.678f));
        var line = Line(0);

        // Just short of the three-second wait, so the alpha is still untouched.
        _world.RunFor(2.95f);
        Assert.Equal(0.678f, Group(line).Alpha, 4);
        // This brings the total to 4 s: one second of fading at 0.3 a second.
        _world.RunFor(1.05f);
        Assert.Equal(0.678f - 0.3f, Group(line).Alpha, 2);

        // 0.678 at 0.3 a second is gone 2.26 s after the wait, at 5.26 s.
        _world.RunFor(1.2f);
        // At 5.2 s about 0.018 of alpha remains; the next 0.1 s passes the 5.26 s mark.
        Assert.False(line.IsDestroyed);
        _world.RunFor(0.1f);
        Assert.True(line.IsDestroyed);
        Assert.Equal(0, _column.Transform.ChildCount);
    }

    [Fact]
    public void Without_a_template_nothing_is_shown_and_the_log_says_why()
    {
        _displayer.m_MessageTemplate = null;

        _displayer.PushMessage("Lost");

        // A missing template is reported as a warning and must not throw or leave an empty line.
        Assert.Equal(0, _column.Transform.ChildCount);
        Assert.True(_world.Log.Contains(LogLevel.Warning, "no message template"));
    }
}
