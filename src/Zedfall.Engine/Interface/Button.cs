namespace Zedfall.Engine.Interface;

/// <summary>A selectable that calls its listeners when clicked with the primary button.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public WidgetEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.IsPrimary)
            Press();
    }

    /// <summary>Clicks it from code, as the pointer would; nothing while it cannot be pressed.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
            OnClick.Invoke();
    }
}
