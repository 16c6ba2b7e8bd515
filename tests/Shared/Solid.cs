using System.Numerics;
using Zedfall.Engine.Rendering;

namespace Zedfall.Tests;

/// <summary>Measures of a triangle mesh that only a sound closed surface passes.</summary>
internal static class Solid
{
    /// <summary>Volume by the divergence theorem: positive only when the faces wind outward.</summary>
    public static float Volume(Mesh mesh, int subMesh = -1)
    {
        var v = mesh.Vertices;
        var t = subMesh < 0 ? mesh.Triangles : mesh.GetTriangles(subMesh).ToArray();
        double sum = 0;
        for (int i = 0; i < t.Length; i += 3)
            sum += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]]));
        return (float)(sum / 6);
    }

    /// <summary>
    /// Every edge met once in each direction, matching corners by position (flat faces share no
    /// vertices): no holes, and every face wound the same way as its neighbours.
    /// </summary>
    public static void AssertClosed(Mesh mesh)
    {
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                var key = (Round(v[t[i + k]]), Round(v[t[i + (k + 1) % 3]]));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        foreach (var ((a, b), count) in edges)
            Assert.True(edges.GetValueOrDefault((b, a)) == count, $"edge {a} -> {b} is used {count} times one way and {edges.GetValueOrDefault((b, a))} the other");
    }

    /// <summary>Each triangle is lit as one flat facet: its three normals are its own face normal.</summary>
    public static void AssertFlatShaded(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(face.Length() > 1e-9f, $"triangle {i / 3} has no area");
            face = Vector3.Normalize(face);
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, n[t[i + k]]) > 0.9999f, $"triangle {i / 3}: normal {n[t[i + k]]} is not its face's {face}");
        }
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float within = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= within, $"expected {expected}, got {actual}");

    private static Vector3 Round(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));
}
