using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Interface;

/// <summary>
/// A widget the pointer can press: it tracks hover and press and tints its target graphic for the
/// state it is in. It answers nothing while it, or a canvas group above it, is not interactable.
/// </summary>
public class Selectable : WidgetComponent, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private ColorBlock _colors = ColorBlock.Default;
    private Graphic? _target;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            Refresh();
        }
    }

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            Refresh();
        }
    }

    /// <summary>The graphic that shows the state; the one on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target ?? (Object.GetComponent<RectTransform>()?.Graphic);
        set
        {
            _target = value;
            Refresh();
        }
    }

    public bool IsHovered { get; private set; }

    /// <summary>The primary button went down on it and has not come up.</summary>
    public bool IsPressed { get; private set; }

    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(Object);

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsHovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Tints the target graphic for the current state.</summary>
    public void Refresh()
    {
        if (!Created || IsDestroyed || TargetGraphic is not { } target)
            return;
        target.RendererColor = _colors.For(CurrentState);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsHovered = true;
        Refresh();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsHovered = false;
        Refresh();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!eventData.IsPrimary || !IsInteractable())
            return;
        IsPressed = true;
        Refresh();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!eventData.IsPrimary)
            return;
        IsPressed = false;
        Refresh();
    }

    protected internal override void OnEnabled() => Refresh();

    protected internal override void OnDisabled()
    {
        IsHovered = false;
        IsPressed = false;
        if (TargetGraphic is { } target)
            target.RendererColor = _colors.Normal;
    }

    /// <summary>Re-tints every selectable in a subtree, after a group above them changed.</summary>
    internal static void RefreshUnder(SceneObject root)
    {
        var components = root.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable selectable && selectable.IsActiveAndEnabled)
                selectable.Refresh();
        }
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            RefreshUnder(t.GetChild(i).Object);
    }
}
