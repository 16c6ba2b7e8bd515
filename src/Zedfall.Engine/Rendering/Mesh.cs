using System.Numerics;

namespace Zedfall.Engine.Rendering;

/// <summary>
/// Triangles to draw. Front faces wind clockwise seen from outside in our left-handed space, so
/// Cross(b - a, c - a) of a triangle (a, b, c) points out of the surface. Indices are grouped in
/// sub-meshes, one material each. Every change bumps <see cref="Version"/> so the desktop re-uploads;
/// code that edits the arrays in place calls <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[]? _uvs;
    private Color[]? _colors;
    private int[]? _boneIndices;
    private readonly List<int[]> _subMeshes = new() { Array.Empty<int>() };
    private int[]? _allTriangles;

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Goes up on every change; never repeats for one mesh.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? throw new ArgumentNullException(nameof(value)); MarkChanged(); }
    }

    /// <summary>One unit normal per vertex.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value ?? throw new ArgumentNullException(nameof(value)); MarkChanged(); }
    }

    /// <summary>One texture coordinate per vertex, or none.</summary>
    public Vector2[]? UVs
    {
        get => _uvs;
        set { _uvs = value; MarkChanged(); }
    }

    /// <summary>One colour per vertex, multiplied with the material colour, or none.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set { _colors = value; MarkChanged(); }
    }

    /// <summary>
    /// For a skinned mesh, the one bone each vertex moves with (rigid skinning), or none for a
    /// mesh drawn at its object's transform alone.
    /// </summary>
    public int[]? BoneIndices
    {
        get => _boneIndices;
        set { _boneIndices = value; MarkChanged(); }
    }

    public int VertexCount => _vertices.Length;

    public int SubMeshCount => _subMeshes.Count;

    /// <summary>Every sub-mesh's indices, one after the other; setting it leaves a single sub-mesh.</summary>
    public int[] Triangles
    {
        get => _allTriangles ??= Concatenate();
        set
        {
            _subMeshes.Clear();
            _subMeshes.Add(Checked(value, nameof(value)));
            MarkChanged();
        }
    }

    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var s in _subMeshes)
                n += s.Length;
            return n / 3;
        }
    }

    /// <summary>The indices of one sub-mesh, three per triangle.</summary>
    public ReadOnlySpan<int> GetTriangles(int subMesh) => _subMeshes[CheckSubMesh(subMesh)];

    public void SetTriangles(int[] indices, int subMesh)
    {
        _subMeshes[CheckSubMesh(subMesh)] = Checked(indices, nameof(indices));
        MarkChanged();
    }

    /// <summary>Grows with empty sub-meshes or drops the last ones.</summary>
    public void SetSubMeshCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        while (_subMeshes.Count < count)
            _subMeshes.Add(Array.Empty<int>());
        if (_subMeshes.Count > count)
            _subMeshes.RemoveRange(count, _subMeshes.Count - count);
        MarkChanged();
    }

    public void MarkChanged()
    {
        _allTriangles = null;
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        foreach (var indices in _subMeshes)
        {
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                normals[a] += face;
                normals[b] += face;
                normals[c] += face;
            }
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
    }

    /// <summary>The smallest box around the vertices, in the mesh's own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (_vertices.Length == 0)
                return (Vector3.Zero, Vector3.Zero);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in _vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return (min, max);
        }
    }

    /// <summary>False, with the reason, when the arrays do not fit together (so nothing can draw it).</summary>
    public bool IsValid(out string reason)
    {
        int n = _vertices.Length;
        if (_normals.Length != n)
            reason = $"{_normals.Length} normals for {n} vertices";
        else if (_uvs is not null && _uvs.Length != n)
            reason = $"{_uvs.Length} texture coordinates for {n} vertices";
        else if (_colors is not null && _colors.Length != n)
            reason = $"{_colors.Length} colours for {n} vertices";
        else if (_boneIndices is not null && _boneIndices.Length != n)
            reason = $"{_boneIndices.Length} bone indices for {n} vertices";
        else if (_boneIndices is not null && Array.FindIndex(_boneIndices, b => b < 0) is int negative and >= 0)
            reason = $"vertex {negative} rides bone {_boneIndices[negative]}";
        else
        {
            for (int s = 0; s < _subMeshes.Count; s++)
            {
                foreach (int index in _subMeshes[s])
                {
                    if ((uint)index >= (uint)n)
                    {
                        reason = $"sub-mesh {s} uses vertex {index} of {n}";
                        return false;
                    }
                }
            }
            reason = "";
            return true;
        }
        return false;
    }

    private int[] Concatenate()
    {
        if (_subMeshes.Count == 1)
            return _subMeshes[0];
        var all = new int[TriangleCount * 3];
        int at = 0;
        foreach (var s in _subMeshes)
        {
            s.CopyTo(all, at);
            at += s.Length;
        }
        return all;
    }

    private int CheckSubMesh(int subMesh)
    {
        if ((uint)subMesh >= (uint)_subMeshes.Count)
            throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, $"The mesh '{Name}' has {_subMeshes.Count} sub-meshes.");
        return subMesh;
    }

    private static int[] Checked(int[] indices, string parameter)
    {
        ArgumentNullException.ThrowIfNull(indices, parameter);
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Triangle indices come in threes; got {indices.Length}.", parameter);
        return (int[])indices.Clone();
    }

    public override string ToString() => Name;
}
