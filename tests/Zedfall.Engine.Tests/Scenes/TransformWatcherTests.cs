/*
 * Pins when a transform tells its watcher that its world pose changed. A notice is sent once, then
 * further changes stay silent until the world pose is read, which arms it again. The theory runs
 * that cycle for changes made to the transform itself and to an ancestor two levels up.
 */
using System.Numerics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Scenes;

public class TransformWatcherTests
{
    private sealed class Tally : ITransformWatcher
    {
        public int Heard { get; private set; }

        public void TransformChanged(Transform transform) => Heard++;
    }

    /// <summary>
    /// The callbacks receive the watched transform first and its grandparent second, and discard
    /// the one they don't use.
    /// </summary>
    public static TheoryData<string, Action<Transform, Transform>> Changes => new()
    {
        { "own position", (t, _) => t.Position += Vector3.UnitX },
        { "own rotation", (t, _) => t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f) },
        { "own scale", (t, _) => t.LocalScale = new Vector3(2f) },
        { "local pose", (t, _) => t.SetLocalPose(Vector3.One, Quaternion.Identity) },
        { "a grandparent's position", (_, top) => top.Position += Vector3.UnitZ },
        { "a grandparent's scale", (_, top) => top.LocalScale = new Vector3(3f) },
        { "a new parent", (t, _) => t.SetParent(null) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_watcher_hears_each_change_once_until_the_pose_is_read_again(string label, Action<Transform, Transform> change)
    {
        using var world = new World();
        var top = new SceneObject("top").Transform;
        var middle = new SceneObject("middle").Transform;
        middle.SetParent(top);
        var watched = new SceneObject("watched").Transform;
        watched.SetParent(middle);
        var tally = new Tally();
        watched.Watcher = tally;
        // Reads the world pose so that the watcher is armed before the change under test.
        _ = watched.Position;

        change(watched, top);
        Assert.True(tally.Heard == 1, $"{label}: heard {tally.Heard} times");

        // Unread, it has nothing new to say; read, the next change is news again.
        watched.LocalPosition += Vector3.UnitY;
        // The += above did read LocalPosition, but the count stays at 1: reading the local value
        // does not arm the watcher, while reading the world Rotation below does.
        Assert.Equal(1, tally.Heard);
        _ = watched.Rotation;
        watched.LocalPosition += Vector3.UnitY;
        Assert.Equal(2, tally.Heard);
    }
}
