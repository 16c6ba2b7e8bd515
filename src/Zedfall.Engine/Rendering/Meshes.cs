/*
 * Generates ready-to-draw primitive meshes with positions, normals, texture coordinates and
 * triangle indices. Flat shapes are assembled from separate quads, while round ones describe a
 * half outline from top to bottom and have Lathe sweep it about the Y axis. Both routes fill a
 * Builder, which gathers vertices and indices in lists and finally turns them into a Mesh with one
 * sub-mesh. Vertices must be added in the order the index arithmetic expects, since triangles
 * refer to them by position in those lists.
 */
using System.Numerics;

namespace Zedfall.Engine.Rendering;

/// <summary>Primitive shapes centred on their origin, wound as <see cref="Mesh"/> says.</summary>
public static class Meshes
{
    /// <summary>An axis-aligned cube with hard edges (four vertices per face, so each face is lit flat).</summary>
    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    /// <summary>
    /// Each face is a quad with its own four vertices, giving 24 vertices and 12 triangles in all.
    /// The mesh is named "Cube" whatever its proportions.
    /// </summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new Builder();
        var h = size * 0.5f;
        b.Quad(new Vector3(h.X, 0, 0), Vector3.UnitX, new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        b.Quad(new Vector3(-h.X, 0, 0), -Vector3.UnitX, new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0));
        b.Quad(new Vector3(0, h.Y, 0), Vector3.UnitY, new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        b.Quad(new Vector3(0, -h.Y, 0), -Vector3.UnitY, new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z));
        b.Quad(new Vector3(0, 0, h.Z), Vector3.UnitZ, new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0));
        b.Quad(new Vector3(0, 0, -h.Z), -Vector3.UnitZ, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        return b.Build("Cube");
    }

    /// <summary>A flat rectangle in the XZ plane, facing +Y.</summary>
    public static Mesh Plane(float width, float depth)
    {
        var b = new Builder();
        b.Quad(Vector3.Zero, Vector3.UnitY, new Vector3(width * 0.5f, 0, 0), new Vector3(0, 0, depth * 0.5f));
        return b.Build("Plane");
    }

    /// <summary>
    /// Samples rings + 1 points from the north pole (theta 0) to the south pole (theta pi). The
    /// defaults give 17 rings of 25 vertices, 425 in all, and 720 triangles once the collapsed ones
    /// at the poles are left out.
    /// </summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var profile = new List<(float R, float Y, Vector2 N)>();
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            var n = new Vector2(MathF.Sin(theta), MathF.Cos(theta));
            profile.Add((radius * n.X, radius * n.Y, n));
        }
        return Lathe("Sphere", profile, segments);
    }

    /// <summary>A capsule along Y; height is end to end, caps included (at least 2 × radius).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(capRings, 1);
        // Distance from the centre to the middle of each cap. Radius 0.5 and height 2 give 0.5, so
        // the ends reach y = 1 and y = -1. A height below twice the radius is held at 0, which
        // leaves a sphere.
        float half = MathF.Max(0f, height * 0.5f - radius);
        var profile = new List<(float R, float Y, Vector2 N)>();
        for (int i = 0; i <= capRings; i++)
        {
            float theta = MathF.PI * 0.5f * i / capRings;
            var n = new Vector2(MathF.Sin(theta), MathF.Cos(theta));
            profile.Add((radius * n.X, half + radius * n.Y, n));
        }
        // The lower cap starts at the equator again instead of reusing the upper cap's last ring.
        // Those two rings have the same radius but sit at +half and -half, and the strip Lathe
        // puts between them is the straight wall.
        for (int i = 0; i <= capRings; i++)
        {
            float theta = MathF.PI * 0.5f * (1f + (float)i / capRings);
            var n = new Vector2(MathF.Sin(theta), MathF.Cos(theta));
            profile.Add((radius * n.X, -half + radius * n.Y, n));
        }
        return Lathe("Capsule", profile, segments);
    }

    /// <summary>Turns a profile (radius, height, profile normal), listed top to bottom, about the Y axis.</summary>
    private static Mesh Lathe(string name, List<(float R, float Y, Vector2 N)> profile, int segments)
    {
        var b = new Builder();
        int columns = segments + 1; // the seam repeats so texture coordinates can wrap
        // Vertices go in ring by ring, so column s of ring i has index i * columns + s, which the
        // triangle loop relies on. The vertical texture coordinate falls evenly per ring, not per
        // distance: a default capsule has 18 rings, so its wall takes 1/17 of the texture however
        // long it is.
        for (int i = 0; i < profile.Count; i++)
        {
            var (r, y, n) = profile[i];
            for (int s = 0; s < columns; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                float cos = MathF.Cos(phi), sin = MathF.Sin(phi);
                b.Vertex(new Vector3(r * cos, y, r * sin), new Vector3(n.X * cos, n.Y, n.X * sin),
                    new Vector2((float)s / segments, 1f - (float)i / (profile.Count - 1)));
            }
        }
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            // At a pole all the ring's vertices coincide, so the triangle with two corners there
            // would have no area and is skipped. The last ring of a sphere needs the tolerance
            // because the sine of a float pi is not exactly 0.
            bool topIsPoint = profile[i].R < 1e-6f;
            bool bottomIsPoint = profile[i + 1].R < 1e-6f;
            for (int s = 0; s < segments; s++)
            {
                // Corners of one cell: a and d on the upper ring, c and e below them. The orders
                // a, d, c and d, e, c both make the front face point away from the axis.
                int a = i * columns + s, d = a + 1;
                int c = a + columns, e = c + 1;
                if (!topIsPoint)
                    b.Triangle(a, d, c);
                if (!bottomIsPoint)
                    b.Triangle(d, e, c);
            }
        }
        return b.Build(name);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<int> _indices = new();

        public void Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position);
            _normals.Add(Vector3.Normalize(normal));
            _uvs.Add(uv);
        }

        public void Triangle(int a, int b, int c)
        {
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        /// <summary>A rectangle around centre spanned by the half extents u and v, facing along normal.</summary>
        public void Quad(Vector3 centre, Vector3 normal, Vector3 u, Vector3 v)
        {
            // Clockwise seen from the side the normal points to: the front face in our left-handed space.
            if (Vector3.Dot(Vector3.Cross(u, v), normal) > 0f)
                v = -v;
            // Taken before the four vertices are added, so the indices stay right however many
            // quads came earlier: the second quad starts at 4 and uses 4, 5, 6 and 4, 6, 7.
            int first = _positions.Count;
            Vertex(centre - u - v, normal, new Vector2(0, 0));
            Vertex(centre - u + v, normal, new Vector2(0, 1));
            Vertex(centre + u + v, normal, new Vector2(1, 1));
            Vertex(centre + u - v, normal, new Vector2(1, 0));
            Triangle(first, first + 1, first + 2);
            Triangle(first, first + 2, first + 3);
        }

        public Mesh Build(string name) => new(name)
        {
            Vertices = _positions.ToArray(),
            Normals = _normals.ToArray(),
            UVs = _uvs.ToArray(),
            Triangles = _indices.ToArray(),
        };
    }
}
