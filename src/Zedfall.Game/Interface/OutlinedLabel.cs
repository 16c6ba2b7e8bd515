using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Interface;

/// <summary>A label in the interface's style: pale bold letters, edged by the desktop's glyph rim.</summary>
public sealed class OutlinedLabel : Component
{
    public Text? m_Front;

    public string Value
    {
        get => m_Front?.Value ?? "";
        set
        {
            if (m_Front is { } front)
                front.Value = value;
        }
    }
}
