using Zedfall.Engine.Rendering;

namespace Zedfall.Desktop.Rendering;

/// <summary>The vertex and index arrays of one draw call, ready to upload.</summary>
internal sealed class MeshChunk
{
    public required float[] Positions { get; init; }
    public required float[] Normals { get; init; }
    public float[]? TexCoords { get; init; }
    public byte[]? Colors { get; init; }
    public required ushort[] Indices { get; init; }

    public int VertexCount => Positions.Length / 3;
}

/// <summary>
/// Cuts a sub-mesh into chunks raylib can draw: at most 65,535 vertices each (indices are 16-bit),
/// holding only the vertices the sub-mesh uses, with every triangle's winding reversed for the Z mirror.
/// </summary>
internal static class MeshChunker
{
    public const int MaxVertices = ushort.MaxValue;

    public static List<MeshChunk> Build(Mesh mesh, int subMesh, int maxVertices = MaxVertices)
    {
        var chunks = new List<MeshChunk>();
        var indices = mesh.GetTriangles(subMesh);
        if (indices.Length == 0)
            return chunks;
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

    private static MeshChunk MakeChunk(Mesh mesh, List<int> used, List<ushort> indices)
    {
        var positions = new float[used.Count * 3];
        var normals = new float[used.Count * 3];
        var uvs = mesh.UVs is null ? null : new float[used.Count * 2];
        var colors = mesh.Colors is null ? null : new byte[used.Count * 4];
        for (int i = 0; i < used.Count; i++)
        {
            int v = used[i];
            var p = mesh.Vertices[v];
            var n = mesh.Normals[v];
            positions[i * 3] = p.X;
            positions[i * 3 + 1] = p.Y;
            positions[i * 3 + 2] = p.Z;
            normals[i * 3] = n.X;
            normals[i * 3 + 1] = n.Y;
            normals[i * 3 + 2] = n.Z;
            if (uvs is not null)
            {
                uvs[i * 2] = mesh.UVs![v].X;
                uvs[i * 2 + 1] = mesh.UVs[v].Y;
            }
            if (colors is not null)
            {
                var c = mesh.Colors![v];
                colors[i * 4] = ToByte(c.R);
                colors[i * 4 + 1] = ToByte(c.G);
                colors[i * 4 + 2] = ToByte(c.B);
                colors[i * 4 + 3] = ToByte(c.A);
            }
        }
        return new MeshChunk { Positions = positions, Normals = normals, TexCoords = uvs, Colors = colors, Indices = indices.ToArray() };
    }

    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
