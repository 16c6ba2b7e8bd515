using System.Numerics;
using Zedfall.Desktop.Rendering;
using Zedfall.Engine.Rendering;

namespace Zedfall.Desktop.Tests.Rendering;

public class MeshChunkerTests
{
    /// <summary>Each triangle of the chunks as three positions, in upload order.</summary>
    private static List<(Vector3, Vector3, Vector3)> Triangles(IEnumerable<MeshChunk> chunks)
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        foreach (var chunk in chunks)
        {
            Vector3 P(int i) => new(chunk.Positions[i * 3], chunk.Positions[i * 3 + 1], chunk.Positions[i * 3 + 2]);
            for (int t = 0; t < chunk.Indices.Length; t += 3)
                list.Add((P(chunk.Indices[t]), P(chunk.Indices[t + 1]), P(chunk.Indices[t + 2])));
        }
        return list;
    }

    [Theory]
    [InlineData(65535)]
    [InlineData(30)]
    [InlineData(3)]
    public void Every_triangle_arrives_once_with_its_winding_reversed(int maxVertices)
    {
        var sphere = Meshes.Sphere(1f, 10, 6);
        var chunks = MeshChunker.Build(sphere, 0, maxVertices);

        Assert.All(chunks, c => Assert.InRange(c.VertexCount, 1, maxVertices));
        var expected = new List<(Vector3, Vector3, Vector3)>();
        var t = sphere.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            expected.Add((sphere.Vertices[t[i]], sphere.Vertices[t[i + 2]], sphere.Vertices[t[i + 1]]));
        Assert.Equal(expected, Triangles(chunks));
    }

    [Fact]
    public void Chunks_carry_only_the_vertices_their_sub_mesh_uses_with_their_attributes()
    {
        var mesh = new Mesh
        {
            Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.One },
            Normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, -Vector3.UnitZ, -Vector3.UnitZ },
            UVs = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(1, 1) },
            Colors = new[] { Color.Red, Color.Red, Color.Red, Color.Blue, new Color(0f, 0.5f, 1f, 0.25f) },
        };
        mesh.SetSubMeshCount(2);
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        mesh.SetTriangles(new[] { 3, 4, 0 }, 1);

        var chunk = Assert.Single(MeshChunker.Build(mesh, 1));

        Assert.Equal(3, chunk.VertexCount);
        Assert.Equal(new ushort[] { 0, 1, 2 }, chunk.Indices);
        // Upload order 3, 0, 4 (reversed winding), so vertex 1 of the chunk is the source's vertex 0.
        Assert.Equal(new float[] { 0, 0, 1, 0, 0, 0, 1, 1, 1 }, chunk.Positions);
        Assert.Equal(new float[] { 0, 0, -1, 0, 1, 0, 0, 0, -1 }, chunk.Normals);
        Assert.Equal(new float[] { 0.5f, 0.5f, 0, 0, 1, 1 }, chunk.TexCoords);
        Assert.Equal(new byte[] { 0, 0, 255, 255, 255, 0, 0, 255, 0, 128, 255, 64 }, chunk.Colors);
    }

    [Fact]
    public void An_empty_sub_mesh_draws_nothing()
    {
        var mesh = Meshes.Cube();
        mesh.SetSubMeshCount(2);
        Assert.Empty(MeshChunker.Build(mesh, 1));
    }
}
