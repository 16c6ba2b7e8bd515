using Zedfall.Engine.Interface;

namespace Zedfall.Game.Interface.Touch;

/// <summary>
/// An on-screen button that reports being held as well as clicked: pressed when the finger goes
/// down on it, released when it comes up anywhere, or when the button is hidden under it.
/// </summary>
public sealed class TouchButton : Button
{
    public WidgetEvent Pressed { get; } = new();

    public WidgetEvent Released { get; } = new();

    public bool IsHeld { get; private set; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!eventData.IsPrimary || IsHeld || !IsInteractable())
            return;
        IsHeld = true;
        Pressed.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (eventData.IsPrimary)
            LetGo();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        LetGo();
    }

    private void LetGo()
    {
        if (!IsHeld)
            return;
        IsHeld = false;
        Released.Invoke();
    }
}
