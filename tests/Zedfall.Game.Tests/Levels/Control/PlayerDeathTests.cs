/*
 * Assembles a small player by hand, sets its health to zero and checks what the death does and in
 * which order. The constructor wires PlayerDeath to the arms, camera, head, colliders and outcome
 * screen, then steps one frame; xUnit builds the class anew for each test, so no test sees
 * another's world. The middle of the sequence can only be seen from inside a Death listener, while
 * its end is checked after the health change returns.
 */
using System.Numerics;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Levels.Control;

namespace Zedfall.Game.Tests.Levels.Control;

/// <summary>The player's death in order: parts off, the head loose, Death, the failed level, the camera on the head.</summary>
public class PlayerDeathTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { FrameTime = LevelRig.Frame, FixedStep = LevelRig.Frame });
    private readonly Player _player;
    private readonly PlayerDeath _death;
    private readonly UIController _screen;
    private readonly SceneObject _arms, _camera, _head;
    private readonly BoxCollider _body;
    private readonly SphereCollider _headCollider;
    private readonly Rigidbody _headBody;
    private readonly Component _look;

    public PlayerDeathTests()
    {
        var root = new SceneObject(_world, "Player");
        _player = root.AddComponent<Player>();
        _body = root.AddComponent<BoxCollider>();
        _look = root.AddComponent<LookStandIn>();
        _arms = Child(root, "Arms");
        _camera = Child(root, "Camera");
        _camera.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        _head = Child(root, "Head");
        _head.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        // The living head is kinematic and its collider a trigger; death has to switch both off
        // before the head can fall and collide.
        _headBody = _head.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        _headCollider = _head.AddComponent<SphereCollider>(c => c.IsTrigger = true);
        _screen = new SceneObject(_world, "Outcome Screen").AddComponent<UIController>();
        _death = root.AddComponent<PlayerDeath>(d =>
        {
            d.m_OutcomeScreen = _screen;
            d.m_Camera = _camera;
            // The null entry is deliberate: death must carry on past it and log one missing-object
            // warning.
            d.m_ObjectsToDisable = [_arms, null];
            d.m_BehavioursToDisable = [_look];
            d.m_CollidersToDisable = [_body];
            d.m_HeadCollider = _headCollider;
            d.m_HeadRigidbody = _headBody;
        });
        // One frame runs with the head at its resting place, before a test moves it; death later
        // puts it back at (0, 1.7, 0).
        _world.Step(LevelRig.Frame);
    }

    public void Dispose() => _world.Dispose();

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(parent.World, name);
        obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return obj;
    }

    [Fact]
    public void Death_is_heard_with_the_parts_off_and_the_head_loose_before_the_level_fails_and_the_camera_moves()
    {
        // The head was knocked about while alive; it falls from where it belongs.
        _head.Transform.LocalPosition = new Vector3(0.3f, 1.2f, 0f);
        var seen = new List<string>();
        // State is written down as text at the moment Death is heard, because by the time Set
        // returns the level is already failing and the camera has moved.
        _player.Death.AddListener(() =>
        {
            seen.Add($"arms {_arms.ActiveSelf}, look {_look.Enabled}, body {_body.Enabled}, head trigger {_headCollider.IsTrigger}, kinematic {_headBody.IsKinematic}");
            seen.Add($"outcome {_screen.Outcome}, camera under head {_camera.Transform.Parent == _head.Transform}");
        });
        var cameraAt = _camera.Transform.Position;

        _player.Health.Set(0f);

        Assert.Equal(["arms False, look False, body False, head trigger False, kinematic False", "outcome None, camera under head False"], seen);
        // No frame has run since the health change, so the whole sequence happens within Set, and
        // the outcome is still Failing, not yet Failed.
        Assert.Equal(LevelOutcome.Failing, _screen.Outcome);
        Assert.Same(_head.Transform, _camera.Transform.Parent);
        // The head goes back from (0.3, 1.2, 0) to (0, 1.7, 0) in the same call. A camera attached
        // before that move would be dragged along with it.
        Assert.Equal(cameraAt, _camera.Transform.Position);
        Assert.Equal(new Vector3(0f, 1.7f, 0f), _head.Transform.LocalPosition);
        Assert.Equal(1, _world.Log.Count(LogLevel.Warning, PlayerDeath.MissingObject));
    }

    [Fact]
    public void Only_a_change_to_exactly_nothing_kills_and_only_once()
    {
        int deaths = 0;
        _player.Death.AddListener(() => deaths++);
        _player.Health.Set(0.01f);
        Assert.Equal(0, deaths);
        _player.Health.Set(0f);
        // Healing after death and dropping to zero again must not raise Death a second time; 0.01
        // above did not raise it at all.
        _player.Health.Set(5f);
        _player.Health.Set(0f);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void The_loose_head_falls()
    {
        _player.Health.Set(0f);
        float before = _head.Transform.Position.Y;
        _world.RunFor(0.5f);
        // Under earth gravity a free fall covers about 1.2 m in half a second, so 0.3 m leaves a
        // wide margin.
        Assert.True(_head.Transform.Position.Y < before - 0.3f, $"head at {_head.Transform.Position.Y}, from {before}");
    }

    /// <summary>Any behaviour of the player's that death must switch off.</summary>
    private sealed class LookStandIn : Component
    {
    }
}
