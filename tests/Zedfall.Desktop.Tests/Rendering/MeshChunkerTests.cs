/*
 * Checks how MeshChunker turns an engine mesh into vertex chunks for upload: winding reversed,
 * vertices renumbered for 16-bit indices, large static meshes cut into tiles, and sub-meshes
 * merged with their colours baked in. Most tests build a small mesh, run Build or BuildMerged and
 * read the flat arrays back. The Triangles helper undoes the indexing, so geometry can be compared
 * however the vertices were split between chunks.
 */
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
            // Positions are packed as three floats per vertex, and indices count from the start of
            // their own chunk.
            Vector3 P(int i) => new(chunk.Positions[i * 3], chunk.Positions[i * 3 + 1], chunk.Positions[i * 3 + 2]);
            for (int t = 0; t < chunk.Indices.Length; t += 3)
                list.Add((P(chunk.Indices[t]), P(chunk.Indices[t + 1]), P(chunk.Indices[t + 2])));
        }
        return list;
    }

    /// <summary>
    /// 65535 keeps chunks within 16-bit indices, 30 forces the sphere to be split, and 3 is the
    /// least that can hold a triangle, so nearly every split point is exercised.
    /// </summary>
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
        // Reversing keeps the first corner and swaps the other two: (a, b, c) becomes (a, c, b).
        // The comparison is on ordered lists, so triangles must also keep their order across
        // chunks.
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
        // Uses vertex 0 from the first sub-mesh's range as well, so its attributes must be copied
        // across while vertices 1 and 2 stay out.
        mesh.SetTriangles(new[] { 3, 4, 0 }, 1);

        var chunk = Assert.Single(MeshChunker.Build(mesh, 1));

        Assert.Equal(3, chunk.VertexCount);
        // Chunk vertices are numbered in order of first use, which makes the indices simply 0, 1,
        // 2 here.
        Assert.Equal(new ushort[] { 0, 1, 2 }, chunk.Indices);
        // Upload order 3, 0, 4 (reversed winding), so vertex 1 of the chunk is the source's vertex 0.
        Assert.Equal(new float[] { 0, 0, 1, 0, 0, 0, 1, 1, 1 }, chunk.Positions);
        Assert.Equal(new float[] { 0, 0, -1, 0, 1, 0, 0, 0, -1 }, chunk.Normals);
        Assert.Equal(new float[] { 0.5f, 0.5f, 0, 0, 1, 1 }, chunk.TexCoords);
        // Four bytes per vertex, in the same 3, 0, 4 order: blue, red, then the mixed colour.
        // Channels are rounded, so 0.5 x 255 = 127.5 becomes 128 and 0.25 becomes 64.
        Assert.Equal(new byte[] { 0, 0, 255, 255, 255, 0, 0, 255, 0, 128, 255, 64 }, chunk.Colors);
    }

    [Fact]
    public void An_empty_sub_mesh_draws_nothing()
    {
        var mesh = Meshes.Cube();
        // The second sub-mesh exists but has no triangles, and Build must return no chunk for it
        // rather than an empty one.
        mesh.SetSubMeshCount(2);
        Assert.Empty(MeshChunker.Build(mesh, 1));
    }

    [Fact]
    public void A_large_box_is_cut_into_tiles_that_meet_without_gaps()
    {
        var floor = Meshes.Box(new Vector3(60f, 1f, 45f));

        // The tile size is an upper limit: each side is divided into equal tiles no larger than
        // it. 60 / 10 gives 6 columns, while 45 / 10 is rounded up to 5 rows of 9 m.
        var chunks = MeshChunker.Build(floor, 0, tileSize: 10f);

        // 6 columns by 5 rows of 10 x 9 m; the top and bottom cover all, the sides only the border.
        Assert.Equal(30, chunks.Count);
        Assert.All(chunks, c => Assert.True(c.Bounds.Size.X <= 10f + 1e-4f && c.Bounds.Size.Z <= 9f + 1e-4f, $"a tile spans {c.Bounds.Size}"));
        var triangles = Triangles(chunks);
        float area = triangles.Sum(t => Vector3.Cross(t.Item2 - t.Item1, t.Item3 - t.Item1).Length() * 0.5f);
        // The six faces add up to 2 x (2700 + 60 + 45) = 5610 square metres. A lost piece would
        // lower the sum and a doubled one would raise it.
        Assert.Equal(2f * (60f * 45f + 60f * 1f + 45f * 1f), area, 1);
        // Closed and crack-free: every edge is met, at exactly the same corners, by the triangle beside it.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Edges are counted with their direction, since neighbours with the same winding walk a
        // shared edge in opposite ways. The keys are exact floats, so both sides of a cut must
        // compute identical corners; even a rounding difference would count as a crack.
        foreach (var (a, b, c) in triangles)
        {
            foreach (var edge in new[] { (a, b), (b, c), (c, a) })
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
        }
        // An edge passes when its reverse occurs equally often, so a hole, a T-junction or a
        // turned-over piece leaves something unmatched.
        var unmatched = edges.Where(e => edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1)) != e.Value).Select(e => e.Key).ToList();
        Assert.True(unmatched.Count == 0, $"{unmatched.Count} edges have no twin, such as {unmatched.FirstOrDefault()}");
    }

    [Fact]
    public void Cut_corners_carry_the_attributes_found_along_the_cut_edge()
    {
        // Every attribute is a linear function of position, so a corner anywhere must carry that function's value there.
        static Vector2 Uv(Vector3 p) => new(p.X / 30f, p.Z / 30f);
        static Color Tint(Vector3 p) => new(p.X / 30f, p.Z / 30f, 0.5f, 1f);
        // Not unit length on purpose of the check: at x = 30 it is (1, 1, 0). The comparison below
        // therefore holds only if cut normals are interpolated linearly and not normalised again.
        static Vector3 Normal(Vector3 p) => new(p.X / 30f, 1f, -p.Z / 30f);
        var corners = new[] { Vector3.Zero, new Vector3(0, 0, 30), new Vector3(30, 0, 0) };
        var mesh = new Mesh
        {
            Vertices = corners,
            Normals = corners.Select(Normal).ToArray(),
            UVs = corners.Select(Uv).ToArray(),
            Colors = corners.Select(Tint).ToArray(),
            Triangles = new[] { 0, 1, 2 },
        };

        var chunks = MeshChunker.Build(mesh, 0, tileSize: 7f);

        // 30 / 7 is rounded up to 5 cells a side, each 6 m wide; the triangle touches 5 + 4 + 3 +
        // 2 + 1 of them.
        Assert.Equal(15, chunks.Count); // the 5 x 5 cells on or below the diagonal
        foreach (var chunk in chunks)
        {
            for (int v = 0; v < chunk.VertexCount; v++)
            {
                var p = new Vector3(chunk.Positions[v * 3], chunk.Positions[v * 3 + 1], chunk.Positions[v * 3 + 2]);
                var n = new Vector3(chunk.Normals[v * 3], chunk.Normals[v * 3 + 1], chunk.Normals[v * 3 + 2]);
                Assert.True(Vector3.Distance(Normal(p), n) < 1e-4f, $"normal {n} at {p}");
                Assert.True(Vector2.Distance(Uv(p), new Vector2(chunk.TexCoords![v * 2], chunk.TexCoords[v * 2 + 1])) < 1e-4f, $"uv at {p}");
                var tint = Tint(p);
                // One step either way is allowed, because interpolating and rounding to a byte can
                // land on the neighbouring value.
                Assert.InRange(chunk.Colors![v * 4], MeshChunker.ToByte(tint.R) - 1, MeshChunker.ToByte(tint.R) + 1);
                Assert.InRange(chunk.Colors[v * 4 + 1], MeshChunker.ToByte(tint.G) - 1, MeshChunker.ToByte(tint.G) + 1);
            }
            // Still facing up once the winding is reversed for the mirror: OpenGL's counter-clockwise
            // front, seen from +Y with Z mirrored, is clockwise here.
            for (int t = 0; t < chunk.Indices.Length; t += 3)
            {
                Vector3 P(int i) => new(chunk.Positions[i * 3], chunk.Positions[i * 3 + 1], chunk.Positions[i * 3 + 2]);
                var a = P(chunk.Indices[t]);
                var face = Vector3.Cross(P(chunk.Indices[t + 1]) - a, P(chunk.Indices[t + 2]) - a);
                // The small margin lets through slivers whose area is practically zero and whose
                // cross product has no dependable sign.
                Assert.True(face.Y <= 1e-6f, $"a piece turned over: {face}");
            }
        }
    }

    [Fact]
    public void A_mesh_within_one_tile_keeps_its_shared_vertices()
    {
        var crate = Meshes.Box(new Vector3(2f, 1f, 9.5f));
        var chunk = Assert.Single(MeshChunker.Build(crate, 0, tileSize: 10f));
        // No side exceeds 10 m, so nothing is cut. An equal count shows that corners shared by
        // triangles were not duplicated.
        Assert.Equal(crate.VertexCount, chunk.VertexCount);
        Assert.Equal(new Vector3(-1f, -0.5f, -4.75f), chunk.Bounds.Min);
        Assert.Equal(new Vector3(1f, 0.5f, 4.75f), chunk.Bounds.Max);
    }

    [Fact]
    public void A_skinned_mesh_keeps_each_vertex_with_its_bone_and_is_never_cut_into_tiles()
    {
        // Wider than a tile, which would cut a static mesh.
        var mesh = Meshes.Box(new Vector3(MeshTiler.TileSize * 3f, 1f, 1f));
        // A box has corners only at its two ends in x, so the sign of x tells which bone a vertex
        // belongs to, even after the chunk has renumbered it.
        mesh.BoneIndices = mesh.Vertices.Select(v => v.X < 0f ? 3 : 7).ToArray();

        var chunk = Assert.Single(MeshChunker.Build(mesh, 0));
        Assert.NotNull(chunk.Bones);
        // Bones holds two floats per vertex, and the first is the bone index.
        Assert.Equal(chunk.VertexCount * 2, chunk.Bones.Length);
        for (int i = 0; i < chunk.VertexCount; i++)
            Assert.Equal(chunk.Positions[i * 3] < 0f ? 3f : 7f, chunk.Bones[i * 2]);
        // A mesh without bone indices gets no bone array at all.
        Assert.Null(Assert.Single(MeshChunker.Build(Meshes.Cube(1f), 0)).Bones);
    }

    /// <summary>Two separate boxes as two sub-meshes; with <paramref name="share"/> the second also takes a corner of the first.</summary>
    private static Mesh TwoParts(bool share)
    {
        var a = Meshes.Cube(1f);
        var mesh = new Mesh("Two parts")
        {
            Vertices = [.. a.Vertices, .. a.Vertices.Select(v => v + new Vector3(3f, 0f, 0f))],
            Normals = [.. a.Normals, .. a.Normals],
        };
        int n = a.VertexCount;
        // Indices are shifted past the first box's vertices, because both boxes live in one vertex
        // array.
        var second = a.Triangles.Select(i => i + n).ToArray();
        if (share)
            second[0] = 0;
        mesh.SetSubMeshCount(2);
        mesh.SetTriangles(a.Triangles, 0);
        mesh.SetTriangles(second, 1);
        return mesh;
    }

    [Fact]
    public void A_merged_model_is_one_chunk_whose_vertices_wear_their_sub_mesh_colour()
    {
        var mesh = TwoParts(share: false);
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f, 0.5f);

        var chunk = MeshChunker.BuildMerged(mesh, [red, blue]);

        Assert.NotNull(chunk);
        Assert.Equal(mesh.Triangles.Length, chunk.Indices.Length);
        for (int v = 0; v < chunk.VertexCount; v++)
        {
            // The second box is shifted 3 m along x, so x = 2 separates the two. Alpha is baked in
            // as well: 0.5 becomes 128.
            var expected = chunk.Positions[v * 3] < 2f ? (255, 0, 0, 255) : (0, 0, 255, 128);
            Assert.Equal(expected, (chunk.Colors![v * 4], chunk.Colors[v * 4 + 1], chunk.Colors[v * 4 + 2], chunk.Colors[v * 4 + 3]));
        }
        // Same triangles, wound the other way for the mirror, as the sub-mesh chunks are.
        var bySubMesh = Triangles(MeshChunker.Build(mesh, 0).Concat(MeshChunker.Build(mesh, 1)));
        var merged = Triangles([chunk]);
        // The sets below ignore order but would also hide duplicates, so the counts are compared
        // first.
        Assert.Equal(bySubMesh.Count, merged.Count);
        Assert.Equal(bySubMesh.ToHashSet(), merged.ToHashSet());
    }

    [Fact]
    public void A_vertex_serving_two_sub_meshes_cannot_take_one_colour_so_the_model_is_not_merged()
    {
        Assert.Null(MeshChunker.BuildMerged(TwoParts(share: true), [Color.White, Color.Black]));
        // Without a shared vertex, merging is still refused when there are fewer colours than
        // sub-meshes.
        Assert.Null(MeshChunker.BuildMerged(TwoParts(share: false), [Color.White]));
    }
}
