using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Interface;

/// <summary>
/// A component that lives on a widget object. It finds (or adds) the object's
/// <see cref="RectTransform"/> and registers with it, so the interface pass reaches it without a
/// search. Subclasses that override <see cref="OnCreated"/> or <see cref="OnDestroyed"/> call the base.
/// </summary>
public abstract class WidgetComponent : Component
{
    private RectTransform? _rect;

    public RectTransform Rect
    {
        get
        {
            if (_rect is null || _rect.IsDestroyed)
                _rect = RectTransform.Of(Object);
            return _rect;
        }
    }

    protected internal override void OnCreated() => AttachTo(Rect);

    protected internal override void OnDestroyed()
    {
        if (_rect is not null && !_rect.IsDestroyed)
            Detach(_rect);
    }

    internal void AttachTo(RectTransform rect)
    {
        _rect = rect;
        Attach(rect);
    }

    private protected virtual void Attach(RectTransform rect) { }

    private protected virtual void Detach(RectTransform rect) { }
}
