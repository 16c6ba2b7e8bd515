using System.Numerics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Interface;

/// <summary>
/// The rectangle of one widget, placed in its parent's rectangle by anchors. Interface space is
/// y-up like the rest of the maths: anchor (0, 0) is the parent's lower-left corner, a positive
/// anchored y moves up and a positive rotation turns counter-clockwise. Only the canvas maps it to
/// window pixels (origin top-left, y down), which is what pointer events report.
/// The computed values are refreshed by the interface pass every frame and before drawing.
/// </summary>
public sealed class RectTransform : Component
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private Matrix3x2 _toScreen = Matrix3x2.Identity;
    private Matrix3x2 _fromScreen = Matrix3x2.Identity;
    private bool _invertible = true;
    private Rect _parentRect;

    /// <summary>The graphic drawn for this widget (one per object).</summary>
    public Graphic? Graphic { get; internal set; }

    public CanvasGroup? Group { get; internal set; }

    public LayoutGroup? Layout { get; internal set; }

    public LayoutElement? Element { get; internal set; }

    /// <summary>Set on a canvas's own root widget.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point the widget turns and scales about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchor point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the span of the anchors; with both anchors at one point, the size itself.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Degrees about the screen normal, counter-clockwise.</summary>
    public float Rotation { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>The rectangle in its own space, the pivot at the origin (as of the last interface pass).</summary>
    public Rect Rect { get; private set; }

    public Vector2 Size => Rect.Size;

    /// <summary>The pivot in the parent's space (its pivot at the origin).</summary>
    public Vector2 LocalPosition { get; private set; }

    /// <summary>Own space to window pixels.</summary>
    public Matrix3x2 LocalToScreen => _toScreen;

    /// <summary>
    /// A frame for drawing: x right and y down from the rectangle's top-left corner, in canvas
    /// units, mapped to window pixels. Not mirrored unless the widget is scaled negatively.
    /// </summary>
    public Matrix3x2 DrawToScreen { get; private set; } = Matrix3x2.Identity;

    /// <summary>The widget's up axis as a unit direction in its parent's space.</summary>
    public Vector2 Up
    {
        get
        {
            float r = Rotation * DegreesToRadians;
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
        set
        {
            if (value.LengthSquared() > 1e-12f)
                Rotation = MathF.Atan2(-value.X, value.Y) / DegreesToRadians;
        }
    }

    /// <summary>The widget of the parent object, if it is one.</summary>
    public RectTransform? Parent => Transform.Parent?.Object.GetComponent<RectTransform>();

    /// <summary>Adds a new widget object under this one, filling nothing until told where to sit.</summary>
    public RectTransform CreateChild(string name)
    {
        var child = new SceneObject(World, name);
        child.Transform.SetParent(Transform, keepWorldPose: false);
        return child.AddComponent<RectTransform>();
    }

    /// <summary>The widget of an object, added if it has none.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>Fills the parent's rectangle, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>Both anchors and the pivot at one point of the parent, with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        return this;
    }

    /// <summary>Sets the size along one axis (0 = width, 1 = height) whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var delta = SizeDelta;
        if (axis == 0)
            delta.X = size - (AnchorMax.X - AnchorMin.X) * _parentRect.Width;
        else
            delta.Y = size - (AnchorMax.Y - AnchorMin.Y) * _parentRect.Height;
        SizeDelta = delta;
    }

    /// <summary>A window position in this widget's own space; false where the widget has no area.</summary>
    public bool TryScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = Vector2.Transform(screen, _fromScreen);
        return _invertible;
    }

    public Vector2 ScreenToLocal(Vector2 screen) => Vector2.Transform(screen, _fromScreen);

    public bool ContainsScreenPoint(Vector2 screen) =>
        _invertible && Rect.Contains(Vector2.Transform(screen, _fromScreen));

    /// <summary>Corners in window pixels: top-left, top-right, bottom-right, bottom-left.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = Rect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.YMax), _toScreen);
        corners[1] = Vector2.Transform(new Vector2(r.XMax, r.YMax), _toScreen);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.Y), _toScreen);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.Y), _toScreen);
    }

    /// <summary>The smallest window-pixel box (origin top-left) around the widget.</summary>
    public Rect ScreenBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Places this widget in its parent's rectangle.</summary>
    internal void Resolve(in Rect parent, in Matrix3x2 parentToScreen)
    {
        _parentRect = parent;
        var anchorMin = new Vector2(parent.X + AnchorMin.X * parent.Width, parent.Y + AnchorMin.Y * parent.Height);
        var anchorMax = new Vector2(parent.X + AnchorMax.X * parent.Width, parent.Y + AnchorMax.Y * parent.Height);
        var size = anchorMax - anchorMin + SizeDelta;
        var pivot = Pivot;
        var position = Vector2.Lerp(anchorMin, anchorMax, pivot) + AnchoredPosition;
        Rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        LocalPosition = position;
        var local = Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation(Rotation * DegreesToRadians) * Matrix3x2.CreateTranslation(position);
        SetToScreen(local * parentToScreen);
    }

    /// <summary>The root of a canvas: the whole window, in canvas units of the given scale.</summary>
    internal void ResolveAsRoot(Vector2 screen, float scale)
    {
        var size = screen / scale;
        _parentRect = new Rect(0f, 0f, size.X, size.Y);
        Rect = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        LocalPosition = Vector2.Zero;
        // y-up canvas units to y-down window pixels, the canvas centre at the window centre.
        SetToScreen(Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(screen * 0.5f));
    }

    private void SetToScreen(in Matrix3x2 toScreen)
    {
        _toScreen = toScreen;
        _invertible = Matrix3x2.Invert(toScreen, out _fromScreen);
        var r = Rect;
        var flip = new Matrix3x2(1f, 0f, 0f, -1f, r.X, r.YMax);
        DrawToScreen = flip * toScreen;
    }

    protected internal override void OnCreated()
    {
        // Widget components added before this one registered nowhere; pick them up now.
        foreach (var c in Object.Components)
        {
            if (c is WidgetComponent widget && !ReferenceEquals(widget, this))
                widget.AttachTo(this);
        }
    }
}
