using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;

namespace Zedfall.Game.Interface;

/// <summary>The interface's colours and its outlined labels: pale text on a dark edge, blood red for what matters.</summary>
public static class InterfaceStyle
{
    public static readonly Color TextColor = Hex(0xEDE6D6);
    public static readonly Color Accent = Hex(0xB3261E);
    public static readonly Color FreshBlood = Hex(0x8B0000);
    public static readonly Color Stamina = new(0.85f, 0.78f, 0.55f);


    public static Color Hex(uint rgb) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    /// <summary>
    /// A label filling <paramref name="rect"/>. The desktop draws every glyph over a rim of the
    /// opposite brightness, so it reads over a bright sky as over a dark floor.
    /// </summary>
    public static OutlinedLabel Label(RectTransform rect, string value, float fontSize, TextAnchor alignment, FontStyle style = FontStyle.Bold)
    {
        var front = AddText(rect.CreateChild("Text").Stretch(), value, fontSize, alignment, style, TextColor);
        return rect.Object.AddComponent<OutlinedLabel>(l => l.m_Front = front);
    }

    private static Text AddText(RectTransform rect, string value, float fontSize, TextAnchor alignment, FontStyle style, Color color) =>
        rect.Object.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Alignment = alignment;
            t.Style = style;
            t.Color = color;
            t.Wrap = false;
            t.RaycastTarget = false;
        });
}
