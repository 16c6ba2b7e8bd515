using Raylib_cs;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Maths;
using Color = Zedfall.Engine.Rendering.Color;
using EngineMesh = Zedfall.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Zedfall.Desktop.Rendering;

/// <summary>One draw call on the GPU and the box around it in the mesh's own space.</summary>
internal readonly record struct GpuChunk(GpuMesh Mesh, Bounds Bounds)
{
    public unsafe bool HasTexCoords => Mesh.TexCoords != null;
}

/// <summary>
/// GPU copies of the engine's meshes, uploaded on first use and again when a mesh's version moves.
/// Copies not drawn for a while are released, so meshes the game dropped do not pile up.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<EngineMesh> _refused = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineMesh, MergedEntry> _merged = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>The draw calls of each sub-mesh, or none when the mesh cannot be drawn.</summary>
    public GpuChunk[][]? Get(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var entry))
        {
            entry.LastUsed = _frame;
            if (entry.Version == mesh.Version)
                return entry.SubMeshes;
            Release(entry);
            _entries.Remove(mesh);
        }
        if (!mesh.IsValid(out string reason))
        {
            if (_refused.Add(mesh))
                Log.Warning($"The mesh '{mesh.Name}' is not drawn: {reason}");
            return null;
        }
        _refused.Remove(mesh);
        entry = new Entry { Version = mesh.Version, LastUsed = _frame, SubMeshes = Upload(mesh) };
        _entries[mesh] = entry;
        return entry.SubMeshes;
    }

    /// <summary>
    /// The mesh as one draw with these sub-mesh colours baked into its vertices (see
    /// <see cref="MeshChunker.BuildMerged"/>), or none when it cannot be merged or was merged with
    /// other colours; then the caller draws it sub-mesh by sub-mesh.
    /// </summary>
    public GpuChunk? GetMerged(EngineMesh mesh, ReadOnlySpan<Color> colors)
    {
        if (_merged.TryGetValue(mesh, out var entry))
        {
            entry.LastUsed = _frame;
            if (entry.Version == mesh.Version)
                return colors.SequenceEqual(entry.Colors) ? entry.Chunk : null;
            Release(entry.Chunk);
            _merged.Remove(mesh);
        }
        if (!mesh.IsValid(out _))
            return null;
        var chunk = MeshChunker.BuildMerged(mesh, colors);
        entry = new MergedEntry
        {
            Version = mesh.Version,
            LastUsed = _frame,
            Colors = colors.ToArray(),
            Chunk = chunk is null ? null : new GpuChunk(Upload(chunk), chunk.Bounds),
        };
        _merged[mesh] = entry;
        return entry.Chunk;
    }

    /// <summary>Called once a frame; releases what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % EvictAfterFrames != 0)
            return;
        Evict(_entries, Release);
        Evict(_merged, e => Release(e.Chunk));
    }

    private void Evict<T>(Dictionary<EngineMesh, T> entries, Action<T> release) where T : Used
    {
        foreach (var (mesh, entry) in entries)
        {
            if (_frame - entry.LastUsed >= EvictAfterFrames)
                _stale.Add(mesh);
        }
        foreach (var mesh in _stale)
        {
            release(entries[mesh]);
            entries.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            Release(entry);
        _entries.Clear();
        foreach (var entry in _merged.Values)
            Release(entry.Chunk);
        _merged.Clear();
    }

    private static void Release(GpuChunk? chunk)
    {
        if (chunk is { } c)
            Raylib.UnloadMesh(c.Mesh);
    }

    private static GpuChunk[][] Upload(EngineMesh mesh)
    {
        var subMeshes = new GpuChunk[mesh.SubMeshCount][];
        for (int s = 0; s < subMeshes.Length; s++)
        {
            var chunks = MeshChunker.Build(mesh, s);
            subMeshes[s] = new GpuChunk[chunks.Count];
            for (int c = 0; c < chunks.Count; c++)
                subMeshes[s][c] = new GpuChunk(Upload(chunks[c]), chunks[c].Bounds);
        }
        return subMeshes;
    }

    private static GpuMesh Upload(MeshChunk chunk)
    {
        var gpu = new GpuMesh(chunk.VertexCount, chunk.Indices.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocIndices();
        chunk.Positions.CopyTo(new Span<float>(gpu.Vertices, chunk.Positions.Length));
        chunk.Normals.CopyTo(new Span<float>(gpu.Normals, chunk.Normals.Length));
        chunk.Indices.CopyTo(new Span<ushort>(gpu.Indices, chunk.Indices.Length));
        if (chunk.TexCoords is { } uvs)
        {
            gpu.AllocTexCoords();
            uvs.CopyTo(new Span<float>(gpu.TexCoords, uvs.Length));
        }
        if (chunk.Colors is { } colors)
        {
            gpu.AllocColors();
            colors.CopyTo(new Span<byte>(gpu.Colors, colors.Length));
        }
        if (chunk.Bones is { } bones)
        {
            gpu.AllocTexCoords2();
            bones.CopyTo(new Span<float>(gpu.TexCoords2, bones.Length));
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static void Release(Entry entry)
    {
        foreach (var chunks in entry.SubMeshes)
        {
            foreach (var gpu in chunks)
                Raylib.UnloadMesh(gpu.Mesh);
        }
    }

    private abstract class Used
    {
        public int Version;
        public long LastUsed;
    }

    private sealed class Entry : Used
    {
        public GpuChunk[][] SubMeshes = Array.Empty<GpuChunk[]>();
    }

    private sealed class MergedEntry : Used
    {
        public Color[] Colors = [];
        public GpuChunk? Chunk;
    }
}
