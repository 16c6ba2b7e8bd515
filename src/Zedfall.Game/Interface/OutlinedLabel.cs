using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Interface;

/// <summary>A text and the dark copies behind it that edge its letters; setting the value sets them all.</summary>
public sealed class OutlinedLabel : Component
{
    public Text? m_Front;

    public Text[] m_Edges = [];

    public string Value
    {
        get => m_Front?.Value ?? "";
        set
        {
            if (m_Front is { } front)
                front.Value = value;
            foreach (var edge in m_Edges)
                edge.Value = value;
        }
    }
}
