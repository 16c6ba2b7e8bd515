using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Game.Content;

namespace Zedfall.Game.Interface.Touch;

/// <summary>
/// Dragging on it turns the view: each frame's movement goes to the look axes in the units the
/// mouse gives them, so a finger dragged a hundred pixels turns as far as the mouse moved a
/// hundred pixels (up is positive, as with the mouse).
/// </summary>
public sealed class TouchLookArea : WidgetComponent, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public string m_HorizontalAxis = InputNames.LookX;

    public string m_VerticalAxis = InputNames.LookY;

    /// <summary>1 turns as the mouse does.</summary>
    public float m_Sensitivity = 1f;

    private bool m_Pressed;
    private Vector2 m_LastPosition;
    private InputBindings? m_ScalesOf;
    private Vector2 m_Scales;

    public bool IsPressed => m_Pressed;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!eventData.IsPrimary)
            return;
        m_Pressed = true;
        m_LastPosition = eventData.Position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_Pressed)
            return;
        var delta = eventData.Position - m_LastPosition;
        m_LastPosition = eventData.Position;
        var input = World.Input;
        var scales = MouseScales(input.Bindings);
        input.AddVirtualAxisDelta(m_HorizontalAxis, delta.X * scales.X * m_Sensitivity);
        input.AddVirtualAxisDelta(m_VerticalAxis, delta.Y * scales.Y * m_Sensitivity);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.IsPrimary)
            m_Pressed = false;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        AxisNames.Check(this, m_HorizontalAxis, m_VerticalAxis);
    }

    protected override void OnDisabled() => m_Pressed = false;

    // The bindings are data a player may edit; read the pointer scales from them, once per set.
    private Vector2 MouseScales(InputBindings bindings)
    {
        if (!ReferenceEquals(bindings, m_ScalesOf))
        {
            m_ScalesOf = bindings;
            m_Scales = new Vector2(
                MouseScale(bindings, m_HorizontalAxis, GameBindings.MouseLookScale),
                MouseScale(bindings, m_VerticalAxis, -GameBindings.MouseLookScale));
        }
        return m_Scales;
    }

    private static float MouseScale(InputBindings bindings, string axis, float fallback)
    {
        foreach (var binding in bindings.Axes)
        {
            if (binding.Name != axis)
                continue;
            foreach (var source in binding.Sources)
            {
                if (source is MouseDeltaSource mouse)
                    return mouse.Scale;
            }
        }
        return fallback;
    }
}
