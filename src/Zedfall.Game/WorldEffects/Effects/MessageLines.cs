using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.WorldEffects.Effects;

/// <summary>The standard message line and the column the lines stack in, for scenes to use with a <see cref="MessageDisplayer"/>.</summary>
public static class MessageLines
{
    public const float FontSize = 30f;

    /// <summary>A line: a canvas group whose height follows the text's preferred height, and a centred bold text.</summary>
    public static Template Template(float fontSize = FontSize) => new("Message", root =>
    {
        RectTransform.Of(root);
        root.AddComponent<CanvasGroup>(g => g.BlocksPointer = false);
        root.AddComponent<VerticalLayoutGroup>(g => g.ChildForceExpandHeight = false);
        var text = new SceneObject(root.World, "Text");
        text.Transform.SetParent(root.Transform, keepWorldPose: false);
        RectTransform.Of(text);
        text.AddComponent<Text>(t =>
        {
            t.FontSize = fontSize;
            t.Alignment = TextAnchor.MiddleCenter;
            t.Style = FontStyle.Bold;
            t.Wrap = false;
        });
        text.AddComponent<LayoutElement>();
    });

    /// <summary>A column across the top of the parent (a canvas) where the lines stack downward.</summary>
    public static RectTransform CreateColumn(RectTransform parent, float top = 40f, float width = 1200f)
    {
        var column = parent.CreateChild("Messages");
        column.AnchorMin = new Vector2(0.5f, 1f);
        column.AnchorMax = new Vector2(0.5f, 1f);
        column.Pivot = new Vector2(0.5f, 1f);
        column.AnchoredPosition = new Vector2(0f, -top);
        column.SizeDelta = new Vector2(width, 400f);
        column.Object.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.ChildForceExpandHeight = false;
            g.Spacing = 4f;
        });
        return column;
    }
}
