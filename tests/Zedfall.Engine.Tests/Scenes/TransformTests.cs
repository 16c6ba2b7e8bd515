/*
 * Pins the geometry of Transform and Euler: angle conventions, parent and child poses,
 * reparenting, LookAt and name search. At zero rotation forward is +Z and up is +Y, and angles are
 * written in degrees as (pitch, yaw, roll). Tests that need a transform open a World first and
 * take the transform from a new SceneObject. Expected vectors are worked out by hand and compared
 * through Near, since rotations leave small float errors.
 */
using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// Passes when the two points lie closer than the tolerance. Callers comparing angles in
    /// degrees widen it to 1e-2, because converting through a quaternion loses more precision than
    /// moving a point.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]   // yaw right turns forward to +X
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]  // positive pitch looks down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_follow_the_coordinate_conventions(float pitch, float yaw, float roll, float fx, float fy, float fz)
    {
        using var world = new World();
        var t = new SceneObject().Transform;
        t.LocalEulerAngles = new Vector3(pitch, yaw, roll);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(-10f, 350f)]
    [InlineData(370f, 10f)]
    [InlineData(-0.0001f, 359.9999f)]
    [InlineData(720f, 0f)]
    public void Euler_angles_read_back_in_zero_to_360(float written, float expected)
    {
        using var world = new World();
        var t = new SceneObject().Transform;
        t.LocalEulerAngles = new Vector3(0f, written, 0f);
        var read = t.LocalEulerAngles.Y;
        Assert.InRange(read, 0f, 359.99999f);
        // Compares around the circle, so 359.999 counts as close to 0. Shifting by 180 moves the
        // wrap point away from the match: 359.999 - 0 + 180 = 539.999, normalized to 179.999, and
        // minus 180 that leaves -0.001.
        Assert.True(MathF.Abs(Euler.NormalizeAngle(read - expected + 180f) - 180f) < 1e-2f, $"read {read}");
    }

    [Fact]
    public void Euler_round_trip_keeps_yaw_pitch_roll_order()
    {
        var angles = new Vector3(30f, 45f, 20f);
        var q = Euler.ToRotation(angles);
        // A System.Numerics quaternion product applies its right operand first, so this rolls
        // about Z, then pitches about X, then yaws about Y. Swapping factors gives a different
        // rotation.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 45f * Euler.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30f * Euler.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 20f * Euler.Deg2Rad);
        // The absolute value is needed because q and -q describe the same rotation, while their
        // dot product is -1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, expected)) > 0.99999f);
        Near(angles, Euler.FromRotation(q), 1e-2f);
    }

    [Fact]
    public void Child_world_pose_combines_parent_pose_and_scale()
    {
        using var world = new World();
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child").Transform;
        child.SetParent(parent, keepWorldPose: false);
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        child.LocalPosition = new Vector3(0f, 0f, 1f);

        // The local point (0, 0, 1) is scaled to (0, 0, 2), turned by the 90 degree yaw to (2, 0,
        // 0), then moved by the parent's 10 to x = 12.
        Near(new Vector3(12f, 0f, 0f), child.Position);
        Near(new Vector3(1f, 0f, 0f), child.Forward);
        Near(new Vector3(0f, 0f, 1f), child.InverseTransformDirection(new Vector3(1f, 0f, 0f)));
        // TransformVector applies scale as well as rotation, giving length 2. TransformDirection
        // only rotates, so its result keeps length 1.
        Near(new Vector3(2f, 0f, 0f), parent.TransformVector(Vector3.UnitZ));
        Near(new Vector3(1f, 0f, 0f), parent.TransformDirection(Vector3.UnitZ));

        // Moving the parent moves the cached child world pose too.
        parent.Position = Vector3.Zero;
        Near(new Vector3(2f, 0f, 0f), child.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        using var world = new World();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        a.Position = new Vector3(1f, 2f, 3f);
        a.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        b.Position = new Vector3(5f, 0f, 0f);
        b.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        // To keep a world yaw of 30 under a parent yawed by 90, the local yaw has to become -60,
        // so the local pose is rewritten here.
        a.SetParent(b);
        Near(new Vector3(1f, 2f, 3f), a.Position);
        Near(new Vector3(0f, 30f, 0f), a.EulerAngles, 1e-2f);

        var c = new SceneObject("c").Transform;
        c.LocalPosition = new Vector3(0f, 0f, 1f);
        c.SetParent(b, keepWorldPose: false);
        // The local offset (0, 0, 1) is now read in b's space: yaw 90 turns it to (1, 0, 0), and
        // b's position makes that (6, 0, 0).
        Near(new Vector3(6f, 0f, 0f), c.Position);
        Assert.Same(b, c.Parent);
        Assert.Equal(2, b.ChildCount);
    }

    [Fact]
    public void Parenting_under_an_own_descendant_is_refused()
    {
        using var world = new World();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        b.SetParent(a);
        // b already hangs under a, so accepting this would close a loop that walks up or down the
        // hierarchy could not leave.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void LookAt_turns_forward_toward_the_point()
    {
        using var world = new World();
        var t = new SceneObject().Transform;
        t.Position = new Vector3(1f, 1f, 1f);
        t.LookAt(new Vector3(1f, 1f, -5f));
        Near(new Vector3(0f, 0f, -1f), t.Forward);
        Near(Vector3.UnitY, t.Up);
        t.LookAt(new Vector3(4f, 1f, 1f));
        Near(Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void Deep_find_prefers_direct_children_then_goes_depth_first()
    {
        using var world = new World();
        var root = new SceneObject("root").Transform;
        var armature = new SceneObject("Armature").Transform;
        var deepPivot = new SceneObject("Pivot").Transform;
        var directPivot = new SceneObject("Pivot").Transform;
        armature.SetParent(root);
        deepPivot.SetParent(armature);
        // Attached after the armature on purpose: a plain depth-first walk would reach the deeper
        // Pivot first, so this order proves that direct children are checked before descending.
        directPivot.SetParent(root);

        Assert.Same(directPivot, root.FindDeep("Pivot"));
        Assert.Same(deepPivot, armature.FindDeep("Pivot"));
        Assert.Null(root.Find("Nothing"));
    }
}
