/*
 * Checks the strength and lifetime of a camera shake by the velocity it adds to two springs. The
 * springs use DontUpdate, and the tests advance the world's clock and call ApplyForces themselves.
 * KickOf measures a single push, and Still gives settings whose push does not oscillate, so what
 * remains is amplitude, scale and decay over time.
 */
using System.Numerics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.PlayerControl;

public sealed class CameraShakeTests : IDisposable
{
    private const float Frame = 0.02f;

    private readonly World _world = new(new WorldOptions { Seed = 3, FixedStep = Frame, FrameTime = Frame });
    private readonly Spring _position;
    private readonly Spring _rotation;

    public CameraShakeTests()
    {
        var target = new SceneObject(_world, "Camera").Transform;
        _position = new Spring(SpringMode.DontUpdate, target, Vector3.Zero);
        _rotation = new Spring(SpringMode.DontUpdate, target, Vector3.Zero);
        _world.Step(Frame);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>With a speed of 0 the oscillation stands at sin 0, cos 0: only y moves, by amplitude × strength.</summary>
    private static CameraShakeSettings Still(float duration = 2f) => new()
    {
        PositionAmplitude = new Vector3(1f, 3f, 1f),
        RotationAmplitude = new Vector3(1f, 5f, 1f),
        Duration = duration,
        Speed = 0f,
    };

    private (float Position, float Rotation) KickOf(CameraShake shake)
    {
        // Velocity builds up over calls, so the kick is the difference around one call. The sign
        // is dropped because the tests compare strength alone.
        var p = _position.Velocity;
        var r = _rotation.Velocity;
        shake.ApplyForces();
        return (MathF.Abs(_position.Velocity.Y - p.Y), MathF.Abs(_rotation.Velocity.Y - r.Y));
    }

    [Fact]
    public void The_decay_runs_from_full_strength_at_the_start_to_nothing_at_the_end()
    {
        // Twice the amplitudes of 3 and 5 gives the 6 and 10 expected at the start.
        var shake = new CameraShake(Still(), _position, _rotation, scale: 2f);

        var atStart = KickOf(shake);
        Assert.Equal(6f, atStart.Position, 4);
        Assert.Equal(10f, atStart.Rotation, 4);
        // X follows the sine, which is 0 here, so its amplitude of 1 adds nothing.
        Assert.Equal(0f, _position.Velocity.X);

        _world.RunFor(1f);
        Assert.Equal(3f, KickOf(shake).Position, 2); // halfway down a symmetric ease

        // This brings the age to 1.98 of 2 seconds, just before the end, where the push has almost
        // faded out.
        _world.RunFor(0.98f);
        Assert.True(KickOf(shake).Position < 0.01f);
    }

    [Fact]
    public void A_shake_is_done_and_adds_nothing_once_its_duration_has_passed()
    {
        var shake = new CameraShake(Still(), _position, _rotation, scale: 1f);
        _world.RunFor(1.98f);
        Assert.False(shake.IsDone);

        // The age goes from 1.98 to 2.02 seconds, so the two checks stand on either side of the 2
        // second duration.
        _world.RunFor(0.04f);

        Assert.True(shake.IsDone);
        Assert.Equal((0f, 0f), KickOf(shake));
    }

    [Fact]
    public void A_shake_of_no_length_adds_no_force()
    {
        // A velocity that is already there shows that the call leaves it alone. Dividing by the
        // zero duration could give NaN, which would fail the comparison below.
        _position.AddForce(new Vector3(1f, 1f, 1f));
        var shake = new CameraShake(Still(duration: 0f), _position, _rotation, scale: 1f);

        shake.ApplyForces();

        Assert.Equal(new Vector3(1f, 1f, 1f), _position.Velocity);
    }
}
