/*
 * Checks which boxes a camera's view frustum takes as seen. One theory puts the camera at the
 * origin and uses distances worked out by hand. The other poses the camera freely and compares the
 * frustum with the camera's own viewport rays, so the two ways of describing the view must agree.
 */
using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Rendering;

public class FrustumTests
{
    /// <summary>
    /// Shared by the frustum and the rays; with two different values their left and right edges
    /// would no longer match.
    /// </summary>
    private const float Aspect = 16f / 9f;

    private static Camera MakeCamera(World world, Vector3 position, Vector3 euler)
    {
        var obj = world.CreateObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        // Near and far are set here because the cases around 0.1 and 100 depend on them.
        return obj.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.Near = 0.1f; c.Far = 100f; });
    }

    // At 10 m ahead a 60° view at 16:9 reaches 5.77 m up and down and 10.26 m left and right.
    [Theory]
    [InlineData("straight ahead", 0f, 0f, 10f, 1f, true)]
    [InlineData("behind the eye", 0f, 0f, -10f, 1f, false)]
    [InlineData("beside the eye, out of the side", 3f, 0f, 0f, 0.5f, false)]
    [InlineData("across the near plane", 0f, 0f, 0.1f, 0.2f, true)]
    [InlineData("past the far plane", 0f, 0f, 101.5f, 1f, false)]
    [InlineData("across the far plane", 0f, 0f, 100.5f, 1f, true)]
    [InlineData("half over the right edge", 10.5f, 0f, 10f, 1f, true)]
    [InlineData("just beyond the right edge", 11.5f, 0f, 10f, 1f, false)]
    [InlineData("just beyond the left edge", -11.5f, 0f, 10f, 1f, false)]
    [InlineData("half over the top edge", 0f, 6.2f, 10f, 1f, true)]
    [InlineData("just above the top edge", 0f, 7f, 10f, 1f, false)]
    [InlineData("just below the bottom edge", 0f, -7f, 10f, 1f, false)]
    [InlineData("a wall around the eye", 0f, 0f, 0f, 50f, true)]
    public void Boxes_seen_from_a_camera_looking_north(string where, float x, float y, float z, float size, bool seen)
    {
        using var world = new World();
        var camera = MakeCamera(world, Vector3.Zero, Vector3.Zero);

        // The size is the full edge length, so a box reaches half of it to each side. At x = 11.5
        // a 1 m box starts at 11, outside the view even at its far side, where the edge is at
        // 10.78. At z = 100.5 it starts at 100 and only touches the far plane, which counts as
        // seen.
        var box = Bounds.FromCenterSize(new Vector3(x, y, z), new Vector3(size));

        Assert.True(seen == camera.GetFrustum(Aspect).Intersects(box), $"a box {where} should {(seen ? "" : "not ")}be seen");
    }

    public static TheoryData<Vector3, Vector3> Poses => new()
    {
        { new Vector3(1, 2, 3), new Vector3(0, 90, 0) },
        { new Vector3(-4, 1.7f, 10), new Vector3(30, 225, 0) },
        { new Vector3(0, 5, 0), new Vector3(-80, 10, 15) },
    };

    // Checked against the camera's own viewport rays: points just inside the view's edges are seen,
    // points just outside are not, however the camera is posed.
    [Theory]
    [MemberData(nameof(Poses))]
    public void The_edges_agree_with_the_viewport_rays(Vector3 position, Vector3 euler)
    {
        using var world = new World();
        var camera = MakeCamera(world, position, euler);
        var frustum = camera.GetFrustum(Aspect);
        // A 1 mm box stands for a point, so its own size hardly moves the edge being tested.
        var tiny = new Vector3(0.001f);

        // Values below 0 or above 1 lie outside the view. At the distance used below, 0.03 of the
        // view is about half a metre or more, far larger than the box.
        foreach (var (viewport, seen) in new[]
        {
            (new Vector2(0.5f, 0.5f), true), (new Vector2(0.03f, 0.97f), true), (new Vector2(0.97f, 0.03f), true),
            (new Vector2(-0.03f, 0.5f), false), (new Vector2(1.03f, 0.5f), false),
            (new Vector2(0.5f, -0.03f), false), (new Vector2(0.5f, 1.03f), false),
        })
        {
            var (origin, direction) = camera.ViewportPointToRay(viewport, Aspect);
            var point = origin + direction * 20f;
            Assert.True(seen == frustum.Intersects(Bounds.FromCenterSize(point, tiny)), $"viewport point {viewport}");
        }
        // Turned round, what was ahead is behind.
        var ahead = position + camera.Transform.Forward * 20f;
        Assert.True(frustum.Intersects(Bounds.FromCenterSize(ahead, tiny)));
        Assert.False(frustum.Intersects(Bounds.FromCenterSize(position - camera.Transform.Forward * 20f, tiny)));
    }
}
