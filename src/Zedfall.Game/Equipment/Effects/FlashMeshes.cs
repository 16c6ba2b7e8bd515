using System.Numerics;
using Zedfall.Engine.Rendering;

namespace Zedfall.Game.Equipment.Effects;

/// <summary>The low-poly shapes of a shot's light: a flash star with side petals, and a tracer streak.</summary>
public static class FlashMeshes
{
    /// <summary>
    /// A star across the bore (spikes in XY) with two crossed petals along the shot (+Z), pale at
    /// the heart and orange at the tips; both faces of every triangle are drawn.
    /// </summary>
    public static Mesh Flash(int spikes, float radius, float length, Color core, Color tip)
    {
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        void Triangle(Vector3 a, Color ca, Vector3 b, Color cb, Vector3 c, Color cc)
        {
            int first = positions.Count;
            positions.AddRange([a, b, c]);
            colors.AddRange([ca, cb, cc]);
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 1]);
        }

        float inner = radius * 0.38f;
        for (int i = 0; i < spikes; i++)
        {
            float a0 = MathF.Tau * (i - 0.5f) / spikes, a1 = MathF.Tau * i / spikes, a2 = MathF.Tau * (i + 0.5f) / spikes;
            // Spikes alternate long and short, so the star does not read as a regular polygon.
            float reach = i % 2 == 0 ? radius : radius * 0.62f;
            var left = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * inner;
            var point = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0.15f) * reach;
            var right = new Vector3(MathF.Cos(a2), MathF.Sin(a2), 0f) * inner;
            Triangle(Vector3.Zero, core, left, core, point, tip);
            Triangle(Vector3.Zero, core, point, tip, right, core);
        }
        for (int petal = 0; petal < 2; petal++)
        {
            var side = petal == 0 ? Vector3.UnitX : Vector3.UnitY;
            var front = new Vector3(0f, 0f, length);
            Triangle(-side * inner, core, side * inner, core, front, tip);
            Triangle(side * inner * 0.6f, core, -side * inner * 0.6f, core, new Vector3(0f, 0f, length * 0.55f) + side * radius * 0.3f, tip);
        }
        return Build("Muzzle Flash", positions, colors, indices);
    }

    /// <summary>A thin four-sided streak one metre long, from its object back along −Z, brightest at the head.</summary>
    public static Mesh Streak(float width, Color head, Color tail)
    {
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        float h = width * 0.5f;
        Vector3[] ring = [new(-h, 0f, 0f), new(0f, h, 0f), new(h, 0f, 0f), new(0f, -h, 0f)];
        for (int i = 0; i < ring.Length; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Length];
            int first = positions.Count;
            positions.AddRange([a, b, b - Vector3.UnitZ, a - Vector3.UnitZ]);
            colors.AddRange([head, head, tail, tail]);
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3, first, first + 2, first + 1, first, first + 3, first + 2]);
        }
        return Build("Tracer", positions, colors, indices);
    }

    private static Mesh Build(string name, List<Vector3> positions, List<Color> colors, List<int> indices)
    {
        var mesh = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = Enumerable.Repeat(-Vector3.UnitZ, positions.Count).ToArray(),
            Colors = colors.ToArray(),
        };
        mesh.SetTriangles(indices.ToArray(), 0);
        return mesh;
    }
}
