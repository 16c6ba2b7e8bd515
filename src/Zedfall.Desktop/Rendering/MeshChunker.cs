using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;

namespace Zedfall.Desktop.Rendering;

/// <summary>The vertex and index arrays of one draw call, ready to upload.</summary>
internal sealed class MeshChunk
{
    public required float[] Positions { get; init; }
    public required float[] Normals { get; init; }
    public float[]? TexCoords { get; init; }
    public byte[]? Colors { get; init; }

    /// <summary>For a skinned mesh, each vertex's bone index and a zero, as the second texture coordinate.</summary>
    public float[]? Bones { get; init; }

    public required ushort[] Indices { get; init; }

    public int VertexCount => Positions.Length / 3;

    /// <summary>The box around the chunk's vertices, in the mesh's own space.</summary>
    public Bounds Bounds
    {
        get
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i + 2 < Positions.Length; i += 3)
            {
                var p = new Vector3(Positions[i], Positions[i + 1], Positions[i + 2]);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return Positions.Length == 0 ? default : new Bounds(min, max);
        }
    }
}

/// <summary>
/// Cuts a sub-mesh into chunks raylib can draw: at most 65,535 vertices each (indices are 16-bit),
/// holding only the vertices the sub-mesh uses, with every triangle's winding reversed for the Z mirror.
/// A sub-mesh wider than a tile across X or Z is cut into tiles first (see MeshTiler).
/// </summary>
internal static class MeshChunker
{
    public const int MaxVertices = ushort.MaxValue;

    public static List<MeshChunk> Build(Mesh mesh, int subMesh, int maxVertices = MaxVertices, float tileSize = MeshTiler.TileSize)
    {
        var chunks = new List<MeshChunk>();
        var indices = mesh.GetTriangles(subMesh);
        if (indices.Length == 0)
            return chunks;
        var bounds = BoundsOf(mesh, indices);
        // A skinned model is small and moves as a whole, so it is never cut into tiles.
        if (mesh.BoneIndices is null && MeshTiler.NeedsTiles(bounds, tileSize))
        {
            foreach (var tile in MeshTiler.Cut(mesh, indices, bounds, tileSize))
                AddTile(chunks, tile, mesh.UVs is not null, mesh.Colors is not null, maxVertices);
            return chunks;
        }
        var map = new int[mesh.VertexCount];
        Array.Fill(map, -1);
        var used = new List<int>();
        var chunkIndices = new List<ushort>();

        for (int t = 0; t < indices.Length; t += 3)
        {
            if (used.Count + 3 > maxVertices)
                Flush();
            // a, c, b: clockwise in our space is counter-clockwise once Z is mirrored, OpenGL's front.
            Add(indices[t]);
            Add(indices[t + 2]);
            Add(indices[t + 1]);
        }
        Flush();
        return chunks;

        void Add(int vertex)
        {
            if (map[vertex] < 0)
            {
                map[vertex] = used.Count;
                used.Add(vertex);
            }
            chunkIndices.Add((ushort)map[vertex]);
        }

        void Flush()
        {
            if (chunkIndices.Count == 0)
                return;
            chunks.Add(MakeChunk(mesh, used, chunkIndices));
            foreach (int v in used)
                map[v] = -1;
            used.Clear();
            chunkIndices.Clear();
        }
    }

    /// <summary>
    /// One chunk holding every sub-mesh of a small model, each vertex taking its sub-mesh's colour
    /// (times its own), so a model whose materials differ only in colour draws in one call. None
    /// when the mesh needs more than one chunk or a vertex serves two sub-meshes.
    /// </summary>
    public static MeshChunk? BuildMerged(Mesh mesh, ReadOnlySpan<Color> colors)
    {
        if (mesh.VertexCount > MaxVertices || colors.Length < mesh.SubMeshCount)
            return null;
        var owner = new int[mesh.VertexCount];
        Array.Fill(owner, -1);
        var indices = new List<ushort>();
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var triangles = mesh.GetTriangles(s);
            foreach (int v in triangles)
            {
                if (owner[v] >= 0 && owner[v] != s)
                    return null;
                owner[v] = s;
            }
            for (int t = 0; t + 2 < triangles.Length; t += 3)
            {
                indices.Add((ushort)triangles[t]);
                indices.Add((ushort)triangles[t + 2]);
                indices.Add((ushort)triangles[t + 1]);
            }
        }
        if (indices.Count == 0)
            return null;
        var all = Enumerable.Range(0, mesh.VertexCount).ToList();
        var chunk = MakeChunk(mesh, all, indices);
        var baked = new byte[mesh.VertexCount * 4];
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            var own = mesh.Colors?[v] ?? Color.White;
            var tint = owner[v] >= 0 ? colors[owner[v]] : Color.White;
            PutColor(baked, v, new Color(own.R * tint.R, own.G * tint.G, own.B * tint.B, own.A * tint.A));
        }
        return new MeshChunk
        {
            Positions = chunk.Positions, Normals = chunk.Normals, TexCoords = chunk.TexCoords,
            Colors = baked, Bones = chunk.Bones, Indices = chunk.Indices,
        };
    }

    private static Bounds BoundsOf(Mesh mesh, ReadOnlySpan<int> indices)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (int v in indices)
        {
            min = Vector3.Min(min, mesh.Vertices[v]);
            max = Vector3.Max(max, mesh.Vertices[v]);
        }
        return new Bounds(min, max);
    }

    /// <summary>A tile's triangles as they come, three vertices each, cut into chunks that fit.</summary>
    private static void AddTile(List<MeshChunk> chunks, List<Corner> corners, bool uvs, bool colors, int maxVertices)
    {
        int perChunk = maxVertices / 3 * 3;
        for (int start = 0; start < corners.Count; start += perChunk)
        {
            int n = Math.Min(perChunk, corners.Count - start);
            var positions = new float[n * 3];
            var normals = new float[n * 3];
            var texCoords = uvs ? new float[n * 2] : null;
            var rgba = colors ? new byte[n * 4] : null;
            var indices = new ushort[n];
            for (int i = 0; i < n; i++)
            {
                // a, c, b as in Build: the Z mirror needs the winding reversed.
                int k = i - i % 3 + (i % 3 == 0 ? 0 : 3 - i % 3);
                var corner = corners[start + k];
                Put(positions, i, corner.Position);
                Put(normals, i, corner.Normal);
                if (texCoords is not null)
                {
                    texCoords[i * 2] = corner.Uv.X;
                    texCoords[i * 2 + 1] = corner.Uv.Y;
                }
                if (rgba is not null)
                    PutColor(rgba, i, corner.Color);
                indices[i] = (ushort)i;
            }
            chunks.Add(new MeshChunk { Positions = positions, Normals = normals, TexCoords = texCoords, Colors = rgba, Indices = indices });
        }
    }

    private static void Put(float[] into, int i, Vector3 v)
    {
        into[i * 3] = v.X;
        into[i * 3 + 1] = v.Y;
        into[i * 3 + 2] = v.Z;
    }

    private static void PutColor(byte[] into, int i, Color c)
    {
        into[i * 4] = ToByte(c.R);
        into[i * 4 + 1] = ToByte(c.G);
        into[i * 4 + 2] = ToByte(c.B);
        into[i * 4 + 3] = ToByte(c.A);
    }

    private static MeshChunk MakeChunk(Mesh mesh, List<int> used, List<ushort> indices)
    {
        var positions = new float[used.Count * 3];
        var normals = new float[used.Count * 3];
        var uvs = mesh.UVs is null ? null : new float[used.Count * 2];
        var colors = mesh.Colors is null ? null : new byte[used.Count * 4];
        var bones = mesh.BoneIndices is null ? null : new float[used.Count * 2];
        for (int i = 0; i < used.Count; i++)
        {
            int v = used[i];
            Put(positions, i, mesh.Vertices[v]);
            Put(normals, i, mesh.Normals[v]);
            if (uvs is not null)
            {
                uvs[i * 2] = mesh.UVs![v].X;
                uvs[i * 2 + 1] = mesh.UVs[v].Y;
            }
            if (colors is not null)
                PutColor(colors, i, mesh.Colors![v]);
            if (bones is not null)
                bones[i * 2] = mesh.BoneIndices![v];
        }
        return new MeshChunk { Positions = positions, Normals = normals, TexCoords = uvs, Colors = colors, Bones = bones, Indices = indices.ToArray() };
    }

    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
