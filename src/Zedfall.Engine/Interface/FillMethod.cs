namespace Zedfall.Engine.Interface;

/// <summary>How much of an image is drawn, by <see cref="Image.FillAmount"/>.</summary>
public enum FillMethod
{
    /// <summary>The whole image.</summary>
    None,

    /// <summary>A strip growing from the left or the right edge (<see cref="OriginHorizontal"/>).</summary>
    Horizontal,

    /// <summary>A strip growing from the bottom or the top edge (<see cref="OriginVertical"/>).</summary>
    Vertical,

    /// <summary>A pie wedge swept about the centre from one edge's midpoint (<see cref="Origin360"/>).</summary>
    Radial360,
}

public enum OriginHorizontal
{
    Left,
    Right,
}

public enum OriginVertical
{
    Bottom,
    Top,
}

public enum Origin360
{
    Bottom,
    Right,
    Top,
    Left,
}
