/*
 * Checks the generated primitive shapes for consistent arrays, outward winding, size and normals.
 * Theories pass a shape's name to Make, which builds it at one fixed size, so the same checks run
 * over different shapes. The expected bounds rest on the sizes chosen in Make and have to change
 * with them.
 */
using System.Numerics;
using Zedfall.Engine.Rendering;

namespace Zedfall.Engine.Tests.Rendering;

public class MeshesTests
{
    /// <summary>
    /// A name added here needs its own arm in Make, which throws for names it does not know.
    /// </summary>
    public static TheoryData<string> Primitives => new() { "cube", "box", "plane", "sphere", "capsule" };

    private static Mesh Make(string name) => name switch
    {
        "cube" => Meshes.Cube(2f),
        "box" => Meshes.Box(new Vector3(1f, 3f, 0.5f)),
        "plane" => Meshes.Plane(4f, 6f),
        "sphere" => Meshes.Sphere(0.75f, 12, 8),
        "capsule" => Meshes.Capsule(0.4f, 2f, 12, 4),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Arrays_fit_together(string name)
    {
        var mesh = Make(name);
        Assert.True(mesh.IsValid(out string reason), reason);
        Assert.True(mesh.TriangleCount > 0);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_triangle_winds_clockwise_seen_from_outside(string name)
    {
        // Clockwise from outside in our left-handed space means Cross(b - a, c - a) points outward;
        // it must also agree with the vertex normals the lighting uses.
        var mesh = Make(name);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the area, so this asks for more than 5e-7. A
            // triangle without area has no facing, and the checks below would mean nothing for it.
            Assert.True(face.LengthSquared() > 1e-12f, $"triangle {i / 3} is degenerate");
            var centroid = (a + b + c) / 3f;
            // The solids are convex and centred on the origin, so a triangle's centroid already
            // points outward. The plane runs through the origin, where that product would be 0, so
            // up is used instead.
            var outward = name == "plane" ? Vector3.UnitY : centroid;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"triangle {i / 3} faces inward");
            // Smooth normals lean away from the flat face, so they only need to be on the same
            // side of it, not equal to it.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, mesh.Normals[t[i + k]]) > 0f, $"triangle {i / 3} disagrees with its vertex normals");
        }
    }

    [Theory]
    [InlineData("cube", -1f, -1f, -1f, 1f, 1f, 1f)]
    [InlineData("box", -0.5f, -1.5f, -0.25f, 0.5f, 1.5f, 0.25f)]
    [InlineData("plane", -2f, 0f, -3f, 2f, 0f, 3f)]
    [InlineData("sphere", -0.75f, -0.75f, -0.75f, 0.75f, 0.75f, 0.75f)]
    [InlineData("capsule", -0.4f, -1f, -0.4f, 0.4f, 1f, 0.4f)]
    public void Primitives_have_the_asked_size(string name, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        // Sizes are full extents halved about the origin: a box 3 high runs from -1.5 to 1.5. The
        // capsule's 2 is its whole height with the caps included, so it ends at 1 and not at 1.4.
        var (min, max) = Make(name).Bounds;
        AssertNear(new Vector3(x0, y0, z0), min);
        AssertNear(new Vector3(x1, y1, z1), max);
    }

    [Fact]
    public void Plane_faces_up()
    {
        var plane = Meshes.Plane(1f, 1f);
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Sphere_vertices_lie_on_the_sphere_with_radial_normals()
    {
        var sphere = Meshes.Sphere(2f, 16, 8);
        for (int i = 0; i < sphere.VertexCount; i++)
        {
            Assert.Equal(2f, sphere.Vertices[i].Length(), 4);
            // On a sphere about the origin the outward normal is the vertex position scaled to
            // length 1.
            AssertNear(Vector3.Normalize(sphere.Vertices[i]), sphere.Normals[i]);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
