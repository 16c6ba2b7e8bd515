using System.Numerics;

namespace Zedfall.Engine.Physics;

/// <summary>
/// Triangles for a mesh collider, in the object's local space: three indices per triangle.
/// Rays hit only the front of a triangle, the side Cross(b − a, c − a) points to (seen from the
/// front, the corners run clockwise in our left-handed axes); sphere casts and the character
/// controller meet both sides.
/// </summary>
public sealed class CollisionMesh
{
    public CollisionMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Count % 3 != 0)
            throw new ArgumentException($"A collision mesh needs three indices per triangle; got {indices.Count}.", nameof(indices));
        for (int i = 0; i < indices.Count; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Count)
                throw new ArgumentException($"Index {indices[i]} at position {i} is outside the {vertices.Count} vertices.", nameof(indices));
        }
        Vertices = vertices.ToArray();
        Indices = indices.ToArray();
    }

    public IReadOnlyList<Vector3> Vertices { get; }

    public IReadOnlyList<int> Indices { get; }

    public int TriangleCount => Indices.Count / 3;
}
