/*
 * Lays out a widget's children in a line with one algorithm that serves both directions. The
 * subclasses supply only the axis index, and the private helpers turn that index into the matching
 * width or height setting. Arrange sizes and positions the children inside the current rectangle,
 * while PreferredSize reports the room they need, which is how a nested group answers its parent
 * through PreferredOf. Both refill the group's single shared child list, so its contents last only
 * until the next collection.
 */
namespace Zedfall.Engine.Interface;

/// <summary>Children in one row or one column, in sibling order.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>Canvas units between neighbours.</summary>
    public float Spacing { get; set; }

    /// <summary>Children take their preferred width (and share any spare width when expanding).</summary>
    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; } = true;

    /// <summary>Spare width is shared out among the children.</summary>
    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>Last sibling first.</summary>
    public bool ReverseArrangement { get; set; }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int Axis { get; }

    internal override void Arrange(RectTransform self)
    {
        var children = CollectChildren(self);
        int n = children.Count;
        if (n == 0)
            return;
        int a = Axis, b = 1 - a;
        var size = self.Rect.Size;
        float inner = (a == 0 ? size.X : size.Y) - PaddingAlong(a);
        float across = (b == 0 ? size.X : size.Y) - PaddingAlong(b);
        bool control = Controls(a), controlAcross = Controls(b);

        float total = Spacing * (n - 1);
        for (int i = 0; i < n; i++)
            total += control ? PreferredOf(children[i], a) : CurrentSize(children[i], a);
        // Room is only ever added, not taken away: with inner 300, two children of 100 and spacing
        // 10, total is 210 and each slot gains 45. When total exceeds inner, children keep their
        // sizes and overflow.
        float extra = Expands(a) && total < inner ? (inner - total) / n : 0f;
        // Clamped so that overflowing children start at the padding edge whatever the alignment.
        float free = MathF.Max(0f, inner - total - extra * n);
        float alignAlong = Align(a), alignAcross = Align(b);

        float position = PaddingStart(a) + free * alignAlong;
        for (int k = 0; k < n; k++)
        {
            var child = children[ReverseArrangement ? n - 1 - k : k];
            float own = control ? PreferredOf(child, a) : CurrentSize(child, a);
            float slot = own + extra;
            // An uncontrolled child keeps its size and is aligned within its slot: 100 in a slot
            // of 145 at alignment 0.5 moves by 22.5.
            float along = control ? slot : own;
            float offset = position + (slot - along) * alignAlong;

            // Across the line each child has the full inner extent to itself, so expanding means
            // filling it, not sharing it.
            float crossSize = controlAcross
                ? (Expands(b) ? across : PreferredOf(child, b))
                : CurrentSize(child, b);
            float crossOffset = PaddingStart(b) + (across - crossSize) * alignAcross;

            if (a == 0)
                SetChild(child, offset, crossOffset, along, crossSize);
            else
                SetChild(child, crossOffset, offset, crossSize, along);
            position += slot + Spacing;
        }
    }

    public override float PreferredSize(RectTransform self, int axis)
    {
        var children = CollectChildren(self);
        float result = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            float own = PreferredOf(children[i], axis);
            // Sizes add up along the line; across it the largest child decides.
            result = axis == Axis ? result + own : MathF.Max(result, own);
        }
        if (axis == Axis && children.Count > 1)
            result += Spacing * (children.Count - 1);
        return result + PaddingAlong(axis);
    }

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private float PaddingAlong(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    /// <summary>
    /// SetChild measures right and down from the top-left corner, hence left and top.
    /// </summary>
    private float PaddingStart(int axis) => axis == 0 ? Padding.Left : Padding.Top;

    private float Align(int axis) => axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
}

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int Axis => 0;
}

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int Axis => 1;
}
