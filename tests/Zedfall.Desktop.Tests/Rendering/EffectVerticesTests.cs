/*
 * Checks the geometry that EffectVertices builds for particles and trails, which is always a list
 * of quads with four vertices each. The tests fill a batch through AddBillboards, AddMeshes or
 * AddTrail, turn the vertices back into world space with Ours, and measure edges, centres and
 * angles rather than comparing fixed coordinates. A tilted camera is shared by the billboard
 * tests, so geometry that only works along the world axes fails. One test covers reuse of the
 * buffer from frame to frame.
 */
using System.Numerics;
using Zedfall.Desktop.Rendering;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Particles;

namespace Zedfall.Desktop.Tests.Rendering;

public class EffectVerticesTests
{
    // A camera turned 30 degrees right and pitched 20 down.
    private static readonly Quaternion View = Euler.ToRotation(20f, 30f, 0f);
    /// <summary>
    /// The camera's axes in world space; Forward is not passed to the batch and serves only to
    /// check that quads lie across the view.
    /// </summary>
    private static readonly Vector3 Right = Vector3.Transform(Vector3.UnitX, View);
    private static readonly Vector3 Up = Vector3.Transform(Vector3.UnitY, View);
    private static readonly Vector3 Forward = Vector3.Transform(Vector3.UnitZ, View);

    /// <summary>A corner back in our world space (the buffer holds OpenGL's).</summary>
    private static Vector3 Ours(EffectVertex v) => GlSpace.Point(v.Position);

    /// <summary>
    /// Position, size and rotation differ from particle to particle, so one that took its
    /// neighbour's values would be noticed.
    /// </summary>
    private static ParticleInstance[] Particles(int n) => Enumerable.Range(0, n)
        .Select(i => new ParticleInstance(new Vector3(i, 1f + i * 0.5f, -i), 0.2f + i * 0.1f, new Color(1f, 0.5f, 0.25f, 0.5f), i * 37f))
        .ToArray();

    [Fact]
    public void Billboards_are_squares_of_their_size_square_to_the_view_and_centred_on_the_particle()
    {
        var vertices = new EffectVertices();
        var particles = Particles(5);
        vertices.AddBillboards(particles, new Color(0.5f, 1f, 1f, 1f), Right, Up);

        Assert.Equal(4 * particles.Length, vertices.Count);
        for (int p = 0; p < particles.Length; p++)
        {
            // Vertices come in the order of the particles, four apiece, so particle p starts at p
            // * 4.
            var corners = vertices.Vertices.Slice(p * 4, 4).ToArray().Select(Ours).ToArray();
            var centre = (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
            Assert.True(Vector3.Distance(particles[p].Position, centre) < 1e-4f);
            for (int k = 0; k < 4; k++)
            {
                // The modulo closes the loop from corner 3 back to corner 0. Corners must run
                // round the square, since a diagonal would measure about 1.41 times the size.
                var edge = corners[(k + 1) % 4] - corners[k];
                Assert.Equal(particles[p].Size, edge.Length(), 3);
                // Every edge lies across the view: the square faces the camera however it is turned.
                Assert.Equal(0f, Vector3.Dot(edge, Forward), 3);
            }
        }
        // The particle's colour times the material's, in bytes.
        var first = vertices.Vertices[0];
        // Red is 1 * 0.5 and green 0.5 * 1, each 127.5 of 255 and rounded to 128; blue is 0.25, or
        // 63.75, and gives 64; alpha is 0.5 again.
        Assert.Equal((128, 128, 64, 128), ((int)first.R, (int)first.G, (int)first.B, (int)first.A));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(45f)]
    public void A_billboard_turns_about_the_view_axis_by_its_rotation(float rotation)
    {
        var vertices = new EffectVertices();
        vertices.AddBillboards([new ParticleInstance(Vector3.Zero, 1f, Color.White, rotation)], Color.White, Right, Up);
        var v = vertices.Vertices;
        // The first two vertices are the edge that runs along Right when the rotation is 0.
        var bottomEdge = Vector3.Normalize(Ours(v[1]) - Ours(v[0]));
        // Both vectors have length 1, so their dot product is the cosine of the angle between
        // them: 1 at 0 degrees, about 0.707 at 45 and 0 at 90.
        float cos = Vector3.Dot(bottomEdge, Right);
        Assert.Equal(MathF.Cos(rotation * Euler.Deg2Rad), cos, 3);
    }

    [Fact]
    public void Refilling_the_same_batch_every_frame_never_grows_the_buffer()
    {
        var vertices = new EffectVertices();
        var particles = Particles(300);
        vertices.AddBillboards(particles, Color.White, Right, Up);
        int capacity = vertices.Capacity;
        // 300 particles need four vertices each, so the first fill must have made room for 1200.
        Assert.True(capacity >= 1200);
        for (int frame = 0; frame < 10; frame++)
        {
            // Clear has to reset the count but keep the storage; without it the batch would hold
            // 2400 vertices after the first pass.
            vertices.Clear();
            vertices.AddBillboards(particles, Color.White, Right, Up);
            Assert.Equal(1200, vertices.Count);
        }
        Assert.Equal(capacity, vertices.Capacity);
    }

    [Fact]
    public void Mesh_particles_give_each_triangle_as_a_quad_at_the_particle_scaled_by_its_size()
    {
        var cube = Meshes.Cube(1f);
        var vertices = new EffectVertices();
        var at = new Vector3(3f, 2f, 1f);
        vertices.AddMeshes([new ParticleInstance(at, 0.5f, Color.White, 0f)], cube, Color.White);

        // Triangles is a flat list of indices, three to a triangle.
        int triangles = cube.Triangles.Length / 3;
        Assert.Equal(4 * triangles, vertices.Count);
        var corners = vertices.Vertices.ToArray().Select(Ours).ToArray();
        // A triangle fills a quad by repeating its third corner as the fourth, which leaves the
        // second half of the quad without area.
        for (int t = 0; t < triangles; t++)
            Assert.Equal(corners[t * 4 + 2], corners[t * 4 + 3]);
        // A unit cube at size 0.5 reaches 0.25 from its centre, so the corners should span (2.75,
        // 1.75, 0.75) to (3.25, 2.25, 1.25).
        var min = corners.Aggregate(Vector3.Min);
        var max = corners.Aggregate(Vector3.Max);
        Assert.True(Vector3.Distance(at - new Vector3(0.25f), min) < 1e-4f, $"min {min}");
        Assert.True(Vector3.Distance(at + new Vector3(0.25f), max) < 1e-4f, $"max {max}");
    }

    [Fact]
    public void A_trail_is_a_strip_of_its_widths_through_its_points_turned_to_the_eye()
    {
        var eye = new Vector3(0f, 5f, -10f);
        // Width and alpha both shrink along the trail, and the points lie on no straight line, so
        // each point's own values and direction to the eye matter.
        TrailPoint[] points =
        [
            new(new Vector3(0f, 1f, 0f), 0.4f, Color.White),
            new(new Vector3(1f, 1f, 0.5f), 0.3f, new Color(1f, 1f, 1f, 0.5f)),
            new(new Vector3(2f, 1.2f, 1.5f), 0.2f, new Color(1f, 1f, 1f, 0f)),
        ];
        var vertices = new EffectVertices();
        vertices.AddTrail(points, Color.White, eye);
        // Added to the same batch, so any vertex from the single point would push the count past
        // 8.
        vertices.AddTrail(points[..1], Color.White, eye);

        // One quad between each pair of points; a lone point draws nothing.
        Assert.Equal(4 * (points.Length - 1), vertices.Count);
        var v = vertices.Vertices.ToArray().Select(Ours).ToArray();
        for (int segment = 0; segment < points.Length - 1; segment++)
        {
            // A quad goes round its outline: two corners at the start point, then the two at the
            // end point in reverse, which is why b1 comes before b0.
            var (a0, a1, b1, b0) = (v[segment * 4], v[segment * 4 + 1], v[segment * 4 + 2], v[segment * 4 + 3]);
            AssertAcross(points[segment], a0, a1, eye);
            AssertAcross(points[segment + 1], b0, b1, eye);
        }
        // The fade reaches the strip's end.
        Assert.Equal(0, vertices.Vertices[^1].A);
    }

    /// <summary>
    /// Checks one cross-section of the strip: its middle is the trail point, its length is the
    /// point's width, and it is perpendicular to the line from that point to the eye.
    /// </summary>
    private static void AssertAcross(TrailPoint point, Vector3 left, Vector3 right, Vector3 eye)
    {
        Assert.True(Vector3.Distance((left + right) / 2f, point.Position) < 1e-4f);
        var across = right - left;
        Assert.Equal(point.Width, across.Length(), 3);
        // Both vectors are normalised so that the tolerance applies to the angle and does not
        // depend on the width or the distance to the eye.
        Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(across), Vector3.Normalize(eye - point.Position)), 3);
    }
}
