using System.Numerics;

namespace Zedfall.Engine.Interface;

/// <summary>The geometry of a filled image, worked out here so the host only draws triangles.</summary>
public static class ImageFill
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>The part of a rectangle of this size that a fill of this amount covers.</summary>
    public static void Compute(FillMethod method, int origin, float amount, bool clockwise, Vector2 size, ref FillShape shape)
    {
        shape.Clear();
        float a = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.None || a >= 1f)
        {
            SetQuad(ref shape, new Rect(0f, 0f, size.X, size.Y), new Rect(0f, 0f, 1f, 1f));
            return;
        }
        if (a <= 0f)
            return;
        switch (method)
        {
            case FillMethod.Horizontal:
                SetQuad(ref shape,
                    (OriginHorizontal)origin == OriginHorizontal.Right
                        ? new Rect(size.X * (1f - a), 0f, size.X * a, size.Y)
                        : new Rect(0f, 0f, size.X * a, size.Y),
                    (OriginHorizontal)origin == OriginHorizontal.Right
                        ? new Rect(1f - a, 0f, a, 1f)
                        : new Rect(0f, 0f, a, 1f));
                break;
            case FillMethod.Vertical:
                SetQuad(ref shape,
                    (OriginVertical)origin == OriginVertical.Top
                        ? new Rect(0f, 0f, size.X, size.Y * a)
                        : new Rect(0f, size.Y * (1f - a), size.X, size.Y * a),
                    (OriginVertical)origin == OriginVertical.Top
                        ? new Rect(0f, 0f, 1f, a)
                        : new Rect(0f, 1f - a, 1f, a));
                break;
            case FillMethod.Radial360:
                Radial(ref shape, (Origin360)origin, a, clockwise, size);
                break;
        }
    }

    /// <summary>The largest rectangle of the sprite's aspect centred in a rectangle of this size.</summary>
    public static Rect FitAspect(Vector2 size, float aspect)
    {
        if (aspect <= 0f || size.X <= 0f || size.Y <= 0f)
            return new Rect(0f, 0f, size.X, size.Y);
        float width = size.X, height = size.Y;
        if (width / height > aspect)
            width = height * aspect;
        else
            height = width / aspect;
        return new Rect((size.X - width) * 0.5f, (size.Y - height) * 0.5f, width, height);
    }

    private static void SetQuad(ref FillShape shape, Rect quad, Rect uv)
    {
        shape.Kind = FillShapeKind.Quad;
        shape.Quad = quad;
        shape.QuadUv = uv;
    }

    // The wedge is cut from the rectangle in its own 0..1 space, so on a wide image a fill of
    // one eighth from the top ends at the top-right corner, as the picture's own pie would.
    private static void Radial(ref FillShape shape, Origin360 origin, float amount, bool clockwise, Vector2 size)
    {
        float from = origin switch
        {
            Origin360.Right => 0f,
            Origin360.Bottom => 90f,
            Origin360.Left => 180f,
            _ => -90f,
        };
        float sweep = amount * 360f;
        float start = clockwise ? from : from - sweep;
        float end = start + sweep;
        shape.Kind = FillShapeKind.Fan;
        shape.StartAngle = start;
        shape.EndAngle = end;

        Add(ref shape, Vector2.Zero, size);
        Add(ref shape, EdgePoint(start), size);
        // Corners of the square sit at 45° + k·90°; take those strictly inside the wedge.
        float corner = 45f + 90f * (MathF.Floor((start - 45f) / 90f) + 1f);
        for (; corner < end; corner += 90f)
        {
            float r = corner * DegreesToRadians;
            Add(ref shape, new Vector2(MathF.Sign(MathF.Round(MathF.Cos(r), 3)), MathF.Sign(MathF.Round(MathF.Sin(r), 3))), size);
        }
        Add(ref shape, EdgePoint(end), size);
    }

    /// <summary>Where a ray from the centre at this angle leaves the square from −1 to 1.</summary>
    private static Vector2 EdgePoint(float degrees)
    {
        float r = degrees * DegreesToRadians;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    private static void Add(ref FillShape shape, Vector2 square, Vector2 size)
    {
        var uv = (square + Vector2.One) * 0.5f;
        shape.AddPoint(uv * size, uv);
    }
}
