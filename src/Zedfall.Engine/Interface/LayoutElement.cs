namespace Zedfall.Engine.Interface;

/// <summary>The size a layout group gives this widget, overriding its own; a negative value means "not set".</summary>
public sealed class LayoutElement : WidgetComponent
{
    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Layout groups skip this widget and leave it where it is.</summary>
    public bool IgnoreLayout { get; set; }

    private protected override void Attach(RectTransform rect) => rect.Element = this;

    private protected override void Detach(RectTransform rect)
    {
        if (ReferenceEquals(rect.Element, this))
            rect.Element = null;
    }
}
