using System.Numerics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Interface;

/// <summary>
/// The root of a widget tree drawn over the 3D view. Its rectangle is the whole window in canvas
/// units; widgets are laid out against the reference resolution and scaled to the window.
/// Canvases draw in ascending <see cref="SortOrder"/>, so the highest is on top and hit first.
/// </summary>
public sealed class Canvas : WidgetComponent
{
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>0 follows the window's width, 1 its height, between blends the two.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Window pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScale { get; set; } = 1f;

    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit, as of the last interface pass.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's extent in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>A canvas object at the root of the world, ready for widgets.</summary>
    public static Canvas Create(World world, string name, int sortOrder = 0, float matchWidthOrHeight = 0.5f)
    {
        var obj = new SceneObject(world, name);
        obj.AddComponent<RectTransform>();
        return obj.AddComponent<Canvas>(c =>
        {
            c.SortOrder = sortOrder;
            c.MatchWidthOrHeight = matchWidthOrHeight;
        });
    }

    /// <summary>
    /// Window pixels per canvas unit. The blend is taken between the logarithms of the two ratios,
    /// so a window twice as wide and half as tall as the reference keeps the scale at 1 for 0.5.
    /// </summary>
    public static float ComputeScale(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
            return 1f;
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        float t = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * t);
    }

    internal void Layout(Vector2 screen)
    {
        float scale = ScaleMode == CanvasScaleMode.ConstantPixelSize
            ? ConstantScale
            : ComputeScale(screen, ReferenceResolution, MatchWidthOrHeight);
        ScaleFactor = scale > 0f && float.IsFinite(scale) ? scale : 1f;
        var root = Rect;
        root.ResolveAsRoot(screen, ScaleFactor);
        InterfaceLayout.LayoutChildren(root);
    }

    private protected override void Attach(RectTransform rect) => rect.Canvas = this;

    private protected override void Detach(RectTransform rect)
    {
        if (ReferenceEquals(rect.Canvas, this))
            rect.Canvas = null;
    }

    protected internal override void OnEnabled()
    {
        InterfaceRegistry.Of(World).Add(this);
        EventSystem.Ensure(World);
    }

    protected internal override void OnDisabled() => InterfaceRegistry.Of(World).Remove(this);
}
