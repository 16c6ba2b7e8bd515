using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zedfall.Engine.Physics;

/// <summary>
/// Level geometry from triangles. It gives hits a triangle index but has no volume, so it adds no
/// mass to a rigid body; boxes are far cheaper for the controller where they serve.
/// </summary>
public sealed class MeshCollider : Collider
{
    private CollisionMesh? _mesh;

    public CollisionMesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; Rebuild(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePlacement placement)
    {
        if (_mesh is null || _mesh.TriangleCount == 0)
            return;
        // Shared corners stay shared so that Jitter can see neighbouring triangles across an edge.
        var vertices = new JVector[_mesh.Vertices.Count];
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = placement.Apply(_mesh.Vertices[i]).ToJ();
        var indices = new List<int>(_mesh.Indices.Count);
        var sources = new List<int>(_mesh.TriangleCount);
        for (int t = 0; t < _mesh.TriangleCount; t++)
        {
            int ia = _mesh.Indices[3 * t], ib = _mesh.Indices[3 * t + 1], ic = _mesh.Indices[3 * t + 2];
            var a = vertices[ia].ToV();
            // A triangle with no area cannot be hit and Jitter refuses it; drop it and keep the numbering of the rest.
            if (Vector3.Cross(vertices[ib].ToV() - a, vertices[ic].ToV() - a).LengthSquared() < 1e-12f)
                continue;
            indices.Add(ia);
            indices.Add(ib);
            indices.Add(ic);
            sources.Add(t);
        }
        if (sources.Count == 0)
            return;
        var mesh = new TriangleMesh(vertices, indices.ToArray(), false);
        for (int i = 0; i < sources.Count; i++)
            into.Add(new MeshTriangleShape(this, mesh, i, sources[i]));
    }
}
