using Zedfall.Tests;
using System.Numerics;
using Zedfall.Engine.Rendering.Models;

namespace Zedfall.Engine.Tests.Rendering.Models;

public class PartShapeTests
{
    // An L in the side view: concave at (1, 1), five of the nine squares of its bounding box.
    private static readonly Vector2[] Ell = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)];

    private static readonly Vector3 Size = new(0.2f, 0.4f, 0.6f);

    private static Engine.Rendering.Mesh One(PartKind kind, Vector3 size, IReadOnlyList<Vector2>? outline = null)
    {
        var model = new ModelDefinition("Shape", [new ModelMaterial("paint", Engine.Rendering.Color.White)],
            [new ModelPart(kind, size, "paint") { Outline = outline }]);
        return ModelBuilder.Build(model).Mesh;
    }

    public static TheoryData<PartKind, int, int, float, float> Shapes => new()
    {
        // kind, vertices, indices, least and most volume (m³) for 0.2 × 0.4 × 0.6
        { PartKind.Box, 24, 36, 0.048f, 0.048f },
        { PartKind.Wedge, 18, 24, 0.024f, 0.024f },
        // Eight faces round: an octagon's area is 2√2 r² for the round shape's r², not π r².
        { PartKind.Cylinder, 48, 84, 0.4f * MathF.PI * 0.1f * 0.3f * (2f * MathF.Sqrt(2f) / MathF.PI), 0.4f * MathF.PI * 0.1f * 0.3f * (2f * MathF.Sqrt(2f) / MathF.PI) },
        { PartKind.Sphere, 112, 144, 0.6f * 4f / 3f * MathF.PI * 0.1f * 0.2f * 0.3f, 4f / 3f * MathF.PI * 0.1f * 0.2f * 0.3f },
        { PartKind.Capsule, 144, 192, 0.7f * 0.4f * MathF.PI * 0.1f * 0.3f, 0.4f * MathF.PI * 0.1f * 0.3f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_primitive_is_a_closed_flat_shaded_solid_filling_its_size(PartKind kind, int vertices, int indices, float least, float most)
    {
        var mesh = One(kind, Size);

        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(indices, mesh.Triangles.Length);
        Assert.True(mesh.IsValid(out var reason), reason);
        Solid.AssertClosed(mesh);
        Solid.AssertFlatShaded(mesh);
        Assert.InRange(Solid.Volume(mesh), least - 1e-5f, most + 1e-5f);
        var (min, max) = mesh.Bounds;
        Solid.AssertNear(-Size / 2, min);
        Solid.AssertNear(Size / 2, max);
    }

    [Fact]
    public void The_wedge_is_tall_at_the_back_and_comes_to_an_edge_at_the_front()
    {
        var mesh = One(PartKind.Wedge, Size);
        var front = mesh.Vertices.Where(v => v.Z > 0.29f).ToArray();
        Assert.All(front, v => Assert.Equal(-0.2f, v.Y, 4));
        Assert.Contains(mesh.Vertices, v => v.Z < -0.29f && v.Y > 0.19f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_concave_outline_extrudes_to_its_own_shape_whichever_way_it_runs(bool clockwise)
    {
        var outline = clockwise ? Ell.Reverse().ToArray() : Ell;
        var mesh = One(PartKind.Extrusion, Size, outline);

        // Two caps of four triangles and six side quads.
        Assert.Equal(48, mesh.VertexCount);
        Assert.Equal(60, mesh.Triangles.Length);
        Solid.AssertClosed(mesh);
        Solid.AssertFlatShaded(mesh);
        // A triangle laid across the notch would add to the volume; one missing would take from it.
        Assert.Equal(0.048f * 5f / 9f, Solid.Volume(mesh), 5);
        var (min, max) = mesh.Bounds;
        Solid.AssertNear(-Size / 2, min);
        Solid.AssertNear(Size / 2, max);
    }
}
