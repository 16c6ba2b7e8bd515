using System.Numerics;

namespace Zedfall.Engine.Interface;

/// <summary>
/// Places the active children of its widget. Along the axes it controls, a group gives each child
/// its preferred size (from a <see cref="LayoutElement"/> or a nested group, else 0) plus any share
/// of the spare room; along the others the child keeps its size. Anchors and positions are always
/// set, so what a child was given by hand there is overwritten.
/// </summary>
public abstract class LayoutGroup : WidgetComponent
{
    private readonly List<RectTransform> _children = new();

    /// <summary>Canvas units kept clear inside the rectangle.</summary>
    public Padding Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Sets the children of the group's own widget from its current rectangle.</summary>
    internal abstract void Arrange(RectTransform self);

    /// <summary>The size the children need along an axis (0 = width, 1 = height), padding included.</summary>
    public abstract float PreferredSize(RectTransform self, int axis);

    /// <summary>The active children the group places, in sibling order.</summary>
    protected List<RectTransform> CollectChildren(RectTransform self)
    {
        _children.Clear();
        var t = self.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var obj = t.GetChild(i).Object;
            if (!obj.ActiveSelf)
                continue;
            var child = obj.GetComponent<RectTransform>();
            if (child is null || child.Element is { IsActiveAndEnabled: true, IgnoreLayout: true })
                continue;
            _children.Add(child);
        }
        return _children;
    }

    /// <summary>The size a child asks for along an axis; a plain widget asks for nothing.</summary>
    public static float PreferredOf(RectTransform child, int axis)
    {
        if (child.Element is { IsActiveAndEnabled: true } element)
        {
            float preferred = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            if (preferred >= 0f)
                return preferred;
        }
        // Not the current size: that is what the group itself set last time, and would feed back.
        if (child.Layout is { IsActiveAndEnabled: true } group)
            return group.PreferredSize(child, axis);
        return 0f;
    }

    /// <summary>A child's size along an axis as it stands.</summary>
    protected static float CurrentSize(RectTransform child, int axis)
    {
        float span = axis == 0 ? child.AnchorMax.X - child.AnchorMin.X : child.AnchorMax.Y - child.AnchorMin.Y;
        // With both anchors at one point the size is the size delta; otherwise it depends on the parent.
        if (span == 0f)
            return axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
        return axis == 0 ? child.Rect.Width : child.Rect.Height;
    }

    /// <summary>Puts a child at an offset right and down from the parent's top-left corner, with a size.</summary>
    protected static void SetChild(RectTransform child, float x, float y, float width, float height)
    {
        var topLeft = new Vector2(0f, 1f);
        child.AnchorMin = topLeft;
        child.AnchorMax = topLeft;
        child.SizeDelta = new Vector2(width, height);
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + pivot.X * width, -(y + (1f - pivot.Y) * height));
    }

    private protected override void Attach(RectTransform rect) => rect.Layout = this;

    private protected override void Detach(RectTransform rect)
    {
        if (ReferenceEquals(rect.Layout, this))
            rect.Layout = null;
    }
}
