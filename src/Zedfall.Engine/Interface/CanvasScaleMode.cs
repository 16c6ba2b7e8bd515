namespace Zedfall.Engine.Interface;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ConstantScale"/> window pixels, whatever the window.</summary>
    ConstantPixelSize,

    /// <summary>The reference resolution is stretched to the window, matching its width, its height or a blend.</summary>
    ScaleWithScreenSize,
}
