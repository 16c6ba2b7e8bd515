/*
 * Walks the widget tree depth-first: each child resolves against its parent's rectangle and
 * transform, then acts as parent for its own children. The starting rectangle must already be
 * resolved, as Canvas.Layout does.
 */
namespace Zedfall.Engine.Interface;

/// <summary>The top-down pass that places widgets: each group arranges its children before they resolve.</summary>
internal static class InterfaceLayout
{
    public static void LayoutChildren(RectTransform parent)
    {
        if (parent.Layout is { IsActiveAndEnabled: true } group)
            group.Arrange(parent);
        var t = parent.Transform;
        var parentRect = parent.Rect;
        var parentToScreen = parent.LocalToScreen;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var obj = t.GetChild(i).Object;
            if (!obj.ActiveSelf)
                continue;
            var child = obj.GetComponent<RectTransform>();
            // Without a RectTransform, the object and everything below it are skipped.
            if (child is null)
                continue;
            child.Resolve(parentRect, parentToScreen);
            LayoutChildren(child);
        }
    }
}
