using Zedfall.Engine.Interface;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Interface.Touch;

/// <summary>Hands its widget's pointer events to a <see cref="FirstPersonCameraTouchpad"/>, the look area that turns transforms itself.</summary>
public sealed class TouchpadPointerEvents : WidgetComponent, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The touchpad on the same object when unset.</summary>
    public FirstPersonCameraTouchpad? m_Touchpad;

    private FirstPersonCameraTouchpad? Touchpad => m_Touchpad ??= GetComponent<FirstPersonCameraTouchpad>();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.IsPrimary)
            Touchpad?.OnPointerDown(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => Touchpad?.OnDrag(eventData.Position);

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.IsPrimary)
            Touchpad?.OnPointerUp(eventData.Position);
    }
}
