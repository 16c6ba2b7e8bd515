using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zedfall.Engine.Interface;

public enum FillShapeKind
{
    /// <summary>Nothing to draw.</summary>
    Empty,

    /// <summary>One rectangle: <see cref="FillShape.Quad"/> with texture coordinates <see cref="FillShape.QuadUv"/>.</summary>
    Quad,

    /// <summary>A fan about point 0 through the other points in order.</summary>
    Fan,
}

/// <summary>
/// What of an image to draw, in its drawing frame: x right, y down from the top-left corner of the
/// drawn rectangle. Texture coordinates run 0..1 over that rectangle, also from the top-left.
/// </summary>
public struct FillShape
{
    public const int MaxPoints = 8;

    public FillShapeKind Kind;

    public Rect Quad;

    public Rect QuadUv;

    public int PointCount;

    /// <summary>A radial fill's wedge in degrees, 0 at three o'clock and growing clockwise on screen (−90 is twelve o'clock).</summary>
    public float StartAngle;

    public float EndAngle;

    private Points _points;
    private Points _uvs;

    public readonly Vector2 Point(int index) => _points[index];

    public readonly Vector2 Uv(int index) => _uvs[index];

    internal void Clear()
    {
        Kind = FillShapeKind.Empty;
        PointCount = 0;
        StartAngle = 0f;
        EndAngle = 0f;
    }

    internal void AddPoint(Vector2 point, Vector2 uv)
    {
        _points[PointCount] = point;
        _uvs[PointCount] = uv;
        PointCount++;
    }

    [InlineArray(MaxPoints)]
    private struct Points
    {
        private Vector2 _first;
    }
}
