/*
 * Pins how a camera turns viewport points into rays, which camera counts as the main one, and
 * which layers its culling mask lets through. Each test builds its own world, places cameras in it
 * through MakeCamera and disposes it at the end. Expected angles are worked out by trigonometry,
 * not read back from the camera. Camera.Main is static and looks at the current world, so a test
 * must have the right world current when it reads it.
 */
using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Positions with Euler angles in degrees, from no turn at all to pitch, yaw and roll together,
    /// so a ray that ignored the position or the turn would fail.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero },
        { new Vector3(1, 2, 3), new Vector3(0, 90, 0) },
        { new Vector3(-4, 1.7f, 10), new Vector3(30, 225, 0) },
        { new Vector3(0, 5, 0), new Vector3(-80, 10, 15) },
    };

    private static Camera MakeCamera(World world, Vector3 position, Vector3 euler, float fov = 60f)
    {
        var obj = world.CreateObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        return obj.AddComponent<Camera>(c => c.FieldOfView = fov);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Ray_through_the_viewport_centre_is_the_camera_forward(Vector3 position, Vector3 euler)
    {
        using var world = new World();
        var camera = MakeCamera(world, position, euler);

        // Viewport coordinates run from 0 to 1, so this is the middle of the view, where the
        // aspect ratio has no effect on the direction.
        var (origin, direction) = camera.ViewportPointToRay(new Vector2(0.5f, 0.5f), 16f / 9f);

        AssertNear(camera.Transform.Forward, direction);
        // A ray starts on the near plane, not at the eye, so its origin lies Near ahead of the
        // position.
        AssertNear(position + camera.Transform.Forward * camera.Near, origin);
    }

    [Theory]
    [InlineData(60f, 1f)]
    [InlineData(75f, 16f / 9f)]
    [InlineData(45f, 4f / 3f)]
    public void Viewport_edges_lie_at_the_field_of_view(float fov, float aspect)
    {
        using var world = new World();
        var camera = MakeCamera(world, Vector3.Zero, Vector3.Zero, fov);
        // The field of view is the whole vertical angle, so each edge lies half of it from the
        // centre: 60 degrees gives 30, about 0.5236 radians.
        float half = fov * 0.5f * Euler.Deg2Rad;

        var (_, top) = camera.ViewportPointToRay(new Vector2(0.5f, 1f), aspect);
        var (_, bottom) = camera.ViewportPointToRay(new Vector2(0.5f, 0f), aspect);
        // The aspect ratio widens the tangent and not the angle: 75 degrees at 16:9 gives atan(tan
        // 37.5° × 1.778), about 53.8 degrees to the side.
        var (_, right) = camera.ViewportPointToRay(new Vector2(1f, 0.5f), aspect);

        Assert.Equal(half, MathF.Atan2(top.Y, top.Z), 4);
        Assert.Equal(-half, MathF.Atan2(bottom.Y, bottom.Z), 4);
        // +X is right in our space, so the right edge of the view leans to +X.
        Assert.Equal(MathF.Atan(MathF.Tan(half) * aspect), MathF.Atan2(right.X, right.Z), 4);
    }

    [Fact]
    public void Rays_follow_the_camera_turn()
    {
        using var world = new World();
        var camera = MakeCamera(world, Vector3.Zero, new Vector3(0, 90, 0));

        // Turned right by 90 degrees the camera looks along +X, and the top of its view is still up.
        var (_, centre) = camera.ViewportPointToRay(new Vector2(0.5f, 0.5f), 1f);
        var (_, top) = camera.ViewportPointToRay(new Vector2(0.5f, 1f), 1f);
        AssertNear(Vector3.UnitX, centre);
        // In a unit direction Y is sin 30° = 0.5 for the 60 degree view, so 0.4 leaves some room.
        Assert.True(top.Y > 0.4f);
    }

    [Fact]
    public void Main_is_the_first_live_camera_flagged_main()
    {
        using var world = new World();
        // Created first but never flagged, so being the oldest camera is not enough to be main.
        var plain = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        var first = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        var second = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        first.IsMain = true;
        second.IsMain = true;

        Assert.Same(first, Camera.Main);

        // Disabling the component takes the camera out of the running while its flag stays set, so
        // it comes back as main once enabled.
        first.Enabled = false;
        Assert.Same(second, Camera.Main);

        first.Enabled = true;
        second.Object.SetActive(false);
        Assert.Same(first, Camera.Main);

        // With the first gone, the second on an inactive object and the third unflagged, nothing
        // qualifies, and Main gives null without falling back to any camera.
        world.DestroyImmediate(first.Object);
        Assert.Null(Camera.Main);
        Assert.NotNull(plain);

        second.Object.SetActive(true);
        Assert.Same(second, Camera.MainOf(world));
    }

    [Fact]
    public void A_camera_under_an_inactive_parent_is_not_main()
    {
        using var world = new World();
        var parent = world.CreateObject("Rig");
        var camera = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        camera.IsMain = true;
        camera.Transform.SetParent(parent.Transform);

        // The camera's own object stays active; only its parent is switched off, so Main has to
        // look up the hierarchy.
        parent.SetActive(false);
        Assert.Null(Camera.Main);
        parent.SetActive(true);
        Assert.Same(camera, Camera.Main);
    }

    [Fact]
    public void Main_reads_the_current_world_only()
    {
        // Neither world becomes current by being created, so the MakeCurrent scopes alone decide
        // which one Main reads.
        using var a = new World(new WorldOptions { MakeCurrent = false });
        using var b = new World(new WorldOptions { MakeCurrent = false });
        Camera inA;
        using (a.MakeCurrent())
        {
            inA = MakeCamera(a, Vector3.Zero, Vector3.Zero);
            inA.IsMain = true;
        }
        using (b.MakeCurrent())
            Assert.Null(Camera.Main);
        using (a.MakeCurrent())
            Assert.Same(inA, Camera.Main);
    }

    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(-1, 31, true)]
    [InlineData(1 << 8, 8, true)]
    [InlineData(1 << 8, 0, false)]
    [InlineData(0, 0, false)]
    [InlineData(~(1 << 5), 5, false)]
    public void Culling_mask_selects_layers(int mask, int layer, bool drawn)
    {
        // Bit n of the mask stands for layer n, so 1 << 8 draws layer 8 but not layer 0. Layer 31
        // uses the sign bit, so a check for a masked value above zero would lose it.
        using var world = new World();
        var camera = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        camera.CullingMask = mask;
        Assert.Equal(drawn, camera.DrawsLayer(layer));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
