using System.Numerics;

namespace Zedfall.Engine.Rendering.Models;

/// <summary>
/// Flat faces of one shape: every face gets its own vertices and normal so it is lit as one flat
/// facet. Faces are wound as <see cref="Mesh"/> says, so Cross(b − a, c − a) points outward.
/// </summary>
internal sealed class FaceList
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<int> Indices = new();

    /// <summary>A flat convex polygon, turned so its normal points along <paramref name="outward"/>.</summary>
    public void Face(ReadOnlySpan<Vector3> corners, Vector3 outward)
    {
        var normal = PolygonNormal(corners);
        bool reversed = Vector3.Dot(normal, outward) < 0f;
        if (reversed)
            normal = -normal;
        int first = Positions.Count;
        for (int i = 0; i < corners.Length; i++)
        {
            Positions.Add(corners[reversed ? corners.Length - 1 - i : i]);
            Normals.Add(normal);
        }
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            Indices.Add(first);
            Indices.Add(first + i);
            Indices.Add(first + i + 1);
        }
    }

    /// <summary>A face of a convex solid: outward is away from a point inside it.</summary>
    public void SolidFace(ReadOnlySpan<Vector3> corners, Vector3 inside)
    {
        var centre = Vector3.Zero;
        foreach (var c in corners)
            centre += c;
        Face(corners, centre / corners.Length - inside);
    }

    // Newell's method: robust for any flat polygon, whatever its first corners are like.
    private static Vector3 PolygonNormal(ReadOnlySpan<Vector3> corners)
    {
        var n = Vector3.Zero;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            n += Vector3.Cross(a, b);
        }
        return n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
    }
}
