/*
 * Pins a mesh's version counter, its sub-mesh triangle lists, its validity check and its
 * recalculated normals. A malformed triangle list is refused as soon as it is set, while arrays
 * that do not fit each other are accepted and only reported by IsValid. A sub-mesh must exist,
 * through SetSubMeshCount, before triangles can be set on it.
 */
using System.Numerics;
using Zedfall.Engine.Rendering;

namespace Zedfall.Engine.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void Every_change_bumps_the_version()
    {
        var mesh = Meshes.Cube();
        var seen = new List<int> { mesh.Version };
        // The copy holds the same values, yet assigning it still counts as a change.
        mesh.Vertices = (Vector3[])mesh.Vertices.Clone();
        seen.Add(mesh.Version);
        mesh.SetSubMeshCount(2);
        seen.Add(mesh.Version);
        mesh.SetTriangles(new[] { 0, 1, 2 }, 1);
        seen.Add(mesh.Version);
        // Writing an element in place bypasses the property setter, so the mesh cannot notice it
        // until MarkChanged is called.
        mesh.Vertices[0] = Vector3.One;
        mesh.MarkChanged();
        seen.Add(mesh.Version);
        mesh.RecalculateNormals();
        seen.Add(mesh.Version);
        // Distinct values that are also in order are strictly rising; the order check alone would
        // let a repeated version pass.
        Assert.Equal(seen.Count, seen.Distinct().Count());
        Assert.Equal(seen.Order(), seen);
    }

    [Fact]
    public void Whole_triangle_list_is_the_sub_meshes_in_order()
    {
        var mesh = new Mesh
        {
            Vertices = new Vector3[4],
            Normals = new Vector3[4],
        };
        mesh.SetSubMeshCount(2);
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        mesh.SetTriangles(new[] { 0, 2, 3, 1, 2, 3 }, 1);

        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3, 1, 2, 3 }, mesh.Triangles);
        Assert.Equal(new[] { 0, 2, 3, 1, 2, 3 }, mesh.GetTriangles(1).ToArray());
        Assert.Equal(3, mesh.TriangleCount);
    }

    [Fact]
    public void Triangles_are_copied_in_so_later_edits_of_the_caller_array_do_not_leak()
    {
        var indices = new[] { 0, 1, 2 };
        var mesh = new Mesh { Vertices = new Vector3[3], Normals = new Vector3[3], Triangles = indices };
        // Had the mesh kept the caller's array, its first index would now read 2.
        indices[0] = 2;
        Assert.Equal(0, mesh.Triangles[0]);
    }

    [Fact]
    public void Bad_triangle_lists_are_refused()
    {
        var mesh = Meshes.Cube();
        // Two indices do not make a whole triangle. The cube has one sub-mesh, so index 1 on the
        // next call is out of range.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(new[] { 0, 1 }, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles(new[] { 0, 1, 2 }, 1));
    }

    /// <summary>
    /// Each row spoils one array of a cube with 24 vertices. The colours are too many where the
    /// others are too few, and index 24 is one past the last vertex, 23.
    /// </summary>
    public static TheoryData<string, Action<Mesh>, string> Broken => new()
    {
        { "normals", m => m.Normals = new Vector3[3], "normals" },
        { "uvs", m => m.UVs = new Vector2[1], "texture coordinates" },
        { "colours", m => m.Colors = new Color[30], "colours" },
        { "index", m => m.Triangles = new[] { 0, 1, 24 }, "vertex 24" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Validity_names_what_does_not_fit(string _, Action<Mesh> breakIt, string expected)
    {
        var mesh = Meshes.Cube();
        breakIt(mesh);
        Assert.False(mesh.IsValid(out string reason));
        Assert.Contains(expected, reason);
    }

    [Fact]
    public void Recalculated_normals_of_a_wound_triangle_point_to_its_front()
    {
        // Clockwise seen from -Z (x right, y up): the front faces -Z.
        var mesh = new Mesh
        {
            Vertices = new[] { new Vector3(0, 1, 0), new Vector3(1, -1, 0), new Vector3(-1, -1, 0) },
            Normals = new Vector3[3],
            Triangles = new[] { 0, 1, 2 },
        };
        // The normals start at zero, so only the recalculation can satisfy the check. Cross(b - a,
        // c - a) is (1, -2, 0) × (-1, -2, 0) = (0, 0, -4), which normalises to -Z.
        mesh.RecalculateNormals();
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }
}
