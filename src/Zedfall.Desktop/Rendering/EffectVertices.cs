using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Particles;

namespace Zedfall.Desktop.Rendering;

/// <summary>One corner of an effect quad in OpenGL world space, with its texture coordinate and 8-bit colour.</summary>
internal readonly record struct EffectVertex(Vector3 Position, Vector2 Uv, byte R, byte G, byte B, byte A);

/// <summary>
/// The corners of one batch of particles or one trail, four per quad, built on the CPU into a
/// buffer that only ever grows, so a steady stream of effects allocates nothing. A mesh particle's
/// triangles go in as quads whose last corner repeats, so every effect draws in the one mode.
/// </summary>
internal sealed class EffectVertices
{
    private EffectVertex[] _vertices = new EffectVertex[256];

    public int Count { get; private set; }

    public int Capacity => _vertices.Length;

    public ReadOnlySpan<EffectVertex> Vertices => _vertices.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>
    /// Squares facing a camera whose right and up (our world space) are given: edge Size, turned
    /// Rotation degrees about the view axis, colour times the tint.
    /// </summary>
    public void AddBillboards(ReadOnlySpan<ParticleInstance> particles, Color tint, Vector3 right, Vector3 up)
    {
        Reserve(particles.Length * 4);
        foreach (ref readonly var p in particles)
        {
            float turn = p.Rotation * Euler.Deg2Rad;
            var (sin, cos) = MathF.SinCos(turn);
            float half = p.Size * 0.5f;
            var r = (right * cos + up * sin) * half;
            var u = (up * cos - right * sin) * half;
            var color = Multiply(p.Color, tint);
            Put(p.Position - r - u, new Vector2(0f, 1f), color);
            Put(p.Position + r - u, new Vector2(1f, 1f), color);
            Put(p.Position + r + u, new Vector2(1f, 0f), color);
            Put(p.Position - r + u, new Vector2(0f, 0f), color);
        }
    }

    /// <summary>The mesh's triangles at every particle, scaled by Size and turned Rotation degrees about world up, shaded a little by which way each faces.</summary>
    public void AddMeshes(ReadOnlySpan<ParticleInstance> particles, Mesh mesh, Color tint)
    {
        var triangles = mesh.Triangles;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.UVs;
        Reserve(particles.Length * triangles.Length / 3 * 4);
        foreach (ref readonly var p in particles)
        {
            var turn = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateRotationY(p.Rotation * Euler.Deg2Rad) * Matrix4x4.CreateTranslation(p.Position);
            var color = Multiply(p.Color, tint);
            for (int t = 0; t + 2 < triangles.Length; t += 3)
            {
                var normal = Vector3.TransformNormal(normals[triangles[t]], turn);
                float light = 0.6f + 0.4f * Math.Clamp(Vector3.Normalize(normal).Y, 0f, 1f);
                var shaded = color with { R = color.R * light, G = color.G * light, B = color.B * light };
                for (int k = 0; k < 4; k++)
                {
                    int v = triangles[t + Math.Min(k, 2)];
                    Put(Vector3.Transform(vertices[v], turn), uvs is null ? Vector2.Zero : uvs[v], shaded);
                }
            }
        }
    }

    /// <summary>A strip through the points (newest first), turned about its own line to face the eye; one quad per pair of points.</summary>
    public void AddTrail(ReadOnlySpan<TrailPoint> points, Color tint, Vector3 eye)
    {
        if (points.Length < 2)
            return;
        Reserve((points.Length - 1) * 4);
        var previousSide = Side(points, 0, eye);
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var side = Side(points, i + 1, eye);
            float v0 = (float)i / (points.Length - 1), v1 = (float)(i + 1) / (points.Length - 1);
            var a = points[i];
            var b = points[i + 1];
            var ca = Multiply(a.Color, tint);
            var cb = Multiply(b.Color, tint);
            Put(a.Position - previousSide * a.Width * 0.5f, new Vector2(0f, v0), ca);
            Put(a.Position + previousSide * a.Width * 0.5f, new Vector2(1f, v0), ca);
            Put(b.Position + side * b.Width * 0.5f, new Vector2(1f, v1), cb);
            Put(b.Position - side * b.Width * 0.5f, new Vector2(0f, v1), cb);
            previousSide = side;
        }
    }

    /// <summary>The unit direction across the strip at a point: square to the strip's line and to the eye.</summary>
    private static Vector3 Side(ReadOnlySpan<TrailPoint> points, int i, Vector3 eye)
    {
        var along = points[Math.Min(i + 1, points.Length - 1)].Position - points[Math.Max(i - 1, 0)].Position;
        var across = Vector3.Cross(along, eye - points[i].Position);
        float length = across.Length();
        return length > 1e-6f ? across / length : Vector3.UnitY;
    }

    private void Reserve(int more)
    {
        if (Count + more <= _vertices.Length)
            return;
        Array.Resize(ref _vertices, Math.Max(Count + more, _vertices.Length * 2));
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private void Put(Vector3 world, Vector2 uv, Color c) =>
        _vertices[Count++] = new EffectVertex(GlSpace.Point(world), uv,
            MeshChunker.ToByte(c.R), MeshChunker.ToByte(c.G), MeshChunker.ToByte(c.B), MeshChunker.ToByte(c.A));
}
