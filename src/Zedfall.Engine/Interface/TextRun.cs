using Zedfall.Engine.Rendering;

namespace Zedfall.Engine.Interface;

/// <summary>A stretch of visible text in one colour; without a colour of its own it takes the text's.</summary>
public readonly record struct TextRun(int Start, int Length, bool HasColor, Color Color)
{
    public int End => Start + Length;
}
