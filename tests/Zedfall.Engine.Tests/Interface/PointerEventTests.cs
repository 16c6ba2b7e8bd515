/*
 * Checks which widget the pointer hits and which events follow, in what order. The tests set the
 * device's pointer and buttons through the rig and step frames; the event system turns those
 * changes into calls on the handlers, which write to the rig's Events list. The tests then compare
 * that list, the buttons' states or the object EventSystem reports under the pointer. Click takes
 * three frames, for moving, pressing and releasing.
 */
using System.Numerics;
using Zedfall.Engine.Device;
using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;

namespace Zedfall.Engine.Tests.Interface;

/// <summary>
/// Two 200×200 buttons, A centred at window (600, 540) and B at (1000, 540), each recording the
/// events it gets; the window is the reference size, so canvas units are pixels (y flipped).
/// </summary>
public class PointerEventTests : IDisposable
{
    private readonly InterfaceRig _rig = new();
    private readonly Button _a;
    private readonly Button _b;
    private readonly EventRecorder _recorderA;
    private readonly EventRecorder _recorderB;

    public PointerEventTests()
    {
        _a = _rig.Button("A", new Vector2(600f, 540f), new Vector2(200f, 200f));
        _b = _rig.Button("B", new Vector2(1000f, 540f), new Vector2(200f, 200f));
        // The recorder sits on the same object as the button and was added after it, and the
        // expected lists have the button's own "clicked" before the recorder's "click".
        _recorderA = _rig.Record(_a.Rect);
        _recorderB = _rig.Record(_b.Rect);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Pressing_on_A_dragging_onto_B_and_releasing_there_clicks_neither()
    {
        _rig.MoveTo(600f, 540f);
        _rig.Mouse(true);
        _rig.Frame();
        _rig.MoveTo(603f, 540f); // under the drag threshold
        // 50 pixels from the press is far enough to begin the drag, and as the pointer is still
        // over A, the button stays pressed.
        _rig.MoveTo(650f, 540f);
        Assert.Equal(SelectionState.Pressed, _a.CurrentState);
        _rig.MoveTo(1000f, 540f);
        _rig.Mouse(false);
        _rig.Frame();

        // The pressed object keeps the pointer: A gets the drag, up and end events although the
        // pointer is over B by then. A click needs the release over the object that was pressed,
        // so neither button gets one.
        Assert.Equal(new[]
        {
            "enter A", "down A Left",
            "begin A", "drag A",
            "exit A", "enter B", "drag A",
            "up A Left", "end A",
        }, _rig.Events);
        Assert.Same(_b.Object, _recorderA.ReleasedOver);
        // The move to 603 is missing here as well, since no drag had begun.
        Assert.Equal(new[] { new Vector2(650f, 540f), new Vector2(1000f, 540f) }, _recorderA.DragPositions);
        Assert.Equal(SelectionState.Normal, _a.CurrentState);
        Assert.Equal(SelectionState.Highlighted, _b.CurrentState);
        Assert.Equal(ColorBlock.Default.Highlighted, _b.Rect.Graphic!.RendererColor);
    }

    [Fact]
    public void Down_and_up_on_the_same_button_clicks_it_with_the_primary_button_only()
    {
        Click(1000f, 540f);
        Click(1000f, 540f, MouseButton.Right);

        // The second click brings no "enter B", because the pointer never left. The right button
        // still raises the pointer click, but the Button acts on the left one only.
        Assert.Equal(new[]
        {
            "enter B", "down B Left", "up B Left", "clicked B", "click B",
            "down B Right", "up B Right", "click B",
        }, _rig.Events);
    }

    public static TheoryData<bool, string?> Overlays => new()
    {
        { false, "A" },   // a group that lets the pointer through: A is hit as if the overlay were not there
        { true, "Overlay" },
    };

    [Theory]
    [MemberData(nameof(Overlays))]
    public void An_overlay_takes_the_pointer_unless_its_group_lets_it_through(bool blocks, string? hit)
    {
        // Spans x from 400 to 1200 and so covers both buttons; being created after them, it lies
        // on top.
        var overlay = _rig.Box("Overlay", new Vector2(800f, 540f), new Vector2(800f, 400f));
        overlay.Object.AddComponent<CanvasGroup>(g => g.BlocksPointer = blocks);
        overlay.CreateChild("Inside").Object.AddComponent<Image>();

        Click(600f, 540f);

        Assert.Equal(hit, EventSystem.Of(_rig.World)!.ObjectUnderPointer?.Name);
        Assert.Equal(!blocks, _rig.Events.Contains("clicked A"));
        // Holds in both cases, since with the overlay let through the pointer is still over A.
        Assert.True(EventSystem.IsPointerOverUI(_rig.World));
    }

    [Fact]
    public void A_group_that_is_not_interactable_disables_the_buttons_under_it_until_it_is_again()
    {
        var panel = _rig.Root.CreateChild("Panel");
        // Fills the canvas, so that positions from the panel's lower-left corner are canvas
        // positions too.
        panel.Stretch();
        var group = panel.Object.AddComponent<CanvasGroup>(g => g.Interactable = false);
        var inner = _rig.Button("C", new Vector2(1400f, 540f), new Vector2(100f, 100f), panel);

        Click(1400f, 540f);
        Assert.DoesNotContain("clicked C", _rig.Events);
        Assert.Equal(SelectionState.Disabled, inner.CurrentState);
        Assert.Equal(ColorBlock.Default.Disabled, inner.Rect.Graphic!.RendererColor);

        group.Interactable = true;
        // No frame runs in between, so the change shows at once; it is Highlighted, not Normal,
        // because the pointer still rests on C.
        Assert.Equal(SelectionState.Highlighted, inner.CurrentState);
        Click(1400f, 540f);
        Assert.Contains("clicked C", _rig.Events);
    }

    [Theory]
    [InlineData(5, "Cover")]
    [InlineData(-5, "A")]
    public void The_canvas_of_the_higher_sort_order_is_hit_first(int sortOrder, string hit)
    {
        var top = Canvas.Create(_rig.World, "Other", sortOrder);
        var cover = top.Rect.CreateChild("Cover");
        cover.Stretch();
        // Fully transparent, yet it takes the hit: colour plays no part in hit testing.
        cover.Object.AddComponent<Image>(i => i.Color = Color.Clear);

        _rig.MoveTo(600f, 540f);

        Assert.Equal(hit, EventSystem.Of(_rig.World)!.ObjectUnderPointer?.Name);
    }

    [Fact]
    public void A_locked_pointer_points_at_nothing_and_presses_nothing()
    {
        PointerLock.Of(_rig.World).IsLocked = true;

        Click(600f, 540f);

        Assert.Empty(_rig.Events);
        Assert.False(EventSystem.IsPointerOverUI(_rig.World));
    }

    [Fact]
    public void A_button_hidden_while_pressed_is_not_clicked_when_shown_and_released()
    {
        _rig.MoveTo(600f, 540f);
        _rig.Mouse(true);
        _rig.Frame();
        _a.Object.SetActive(false);
        // This frame, run while A is hidden, ends the press, so the later release has nothing to
        // complete.
        _rig.Frame();
        Assert.False(_a.IsPressed);
        _a.Object.SetActive(true);
        _rig.Mouse(false);
        _rig.Frame();

        Assert.DoesNotContain("clicked A", _rig.Events);
    }

    private void Click(float x, float y, MouseButton button = MouseButton.Left)
    {
        // Pointer move, press and release get a frame each, so that the event system sees them one
        // after another. The pointer stays at the position afterwards.
        _rig.MoveTo(x, y);
        _rig.Mouse(true, button);
        _rig.Frame();
        _rig.Mouse(false, button);
        _rig.Frame();
    }
}
