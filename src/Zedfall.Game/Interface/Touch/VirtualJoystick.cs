using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Game.Content;

namespace Zedfall.Game.Interface.Touch;

/// <summary>
/// A stick drawn on the screen: pressing or dragging inside its circle moves the handle and sets
/// two named axes to the offset from the centre, −1..1 (up is positive); letting go centres it.
/// </summary>
public sealed class VirtualJoystick : WidgetComponent, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public string m_HorizontalAxis = InputNames.Horizontal;

    public string m_VerticalAxis = InputNames.Vertical;

    /// <summary>The knob, a child anchored at the centre; moved with the stick.</summary>
    public RectTransform? m_Handle;

    /// <summary>How far the knob travels, as a share of the radius.</summary>
    public float m_HandleRange = 1f;

    /// <summary>Offsets shorter than this share of the radius read as centred.</summary>
    public float m_DeadZone = 0.05f;

    private bool m_Held;

    /// <summary>The stick's position, each axis −1..1, length at most 1.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld => m_Held;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!eventData.IsPrimary)
            return;
        m_Held = true;
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (m_Held)
            Follow(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.IsPrimary)
            Release();
    }

    // Hidden mid-drag, the stick must not leave the player walking.
    protected override void OnCreated()
    {
        base.OnCreated();
        AxisNames.Check(this, m_HorizontalAxis, m_VerticalAxis);
    }

    protected override void OnDisabled() => Release();

    private void Follow(Vector2 screen)
    {
        var rect = Rect;
        if (!rect.TryScreenToLocal(screen, out var local))
            return;
        var area = rect.Rect;
        float radius = MathF.Min(area.Width, area.Height) * 0.5f;
        if (radius <= 0f)
            return;
        var offset = (local - area.Center) / radius;
        float length = offset.Length();
        if (length > 1f)
            offset /= length;
        else if (length < m_DeadZone)
            offset = Vector2.Zero;
        Set(offset, radius);
    }

    private void Release()
    {
        m_Held = false;
        if (Value != Vector2.Zero || m_Handle is { AnchoredPosition: var p } && p != Vector2.Zero)
            Set(Vector2.Zero, 0f);
    }

    private void Set(Vector2 value, float radius)
    {
        Value = value;
        var input = World.Input;
        input.SetVirtualAxis(m_HorizontalAxis, value.X);
        input.SetVirtualAxis(m_VerticalAxis, value.Y);
        if (m_Handle is not null)
            m_Handle.AnchoredPosition = value * (radius * m_HandleRange);
    }
}
