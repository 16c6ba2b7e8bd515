/*
 * Drives PlayerFootsteps without a motor: each test sets the player's position, velocity and
 * activities, then sends MoveCycleEnded or FallImpact by hand. The constructor lays a brick slab
 * at 0 and a tin one at 5 and steps the world once before any message is sent. What was heard is
 * read back from the surface scene as surface name, effect kind and effect, whose LastVolume gives
 * the loudness.
 */
using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Core;
using Zedfall.Game.PlayerControl;
using Zedfall.Game.Tests.WorldEffects.Surfaces;
using Zedfall.Game.WorldEffects.Surfaces;

namespace Zedfall.Game.Tests.PlayerControl;

/// <summary>Steps and landings played on the surface under the feet, by pace and by landing speed.</summary>
public sealed class PlayerFootstepsTests : IDisposable
{
    /// <summary>
    /// The three volumes differ, so the volume heard tells which pace was chosen.
    /// </summary>
    private const float Walk = 0.5f, Crouch = 0.3f, Run = 0.9f;

    private readonly SurfaceScene _scene = new();
    private readonly Player _player;
    private readonly PlayerFootsteps _footsteps;

    public PlayerFootstepsTests()
    {
        _scene.Start();
        _scene.Slab(0f, "brick");
        _scene.Slab(5f, "tin");
        var body = new SceneObject(_scene.World, "Player") { Layer = GameLayers.Player };
        _player = body.AddComponent<Player>();
        _footsteps = body.AddComponent<PlayerFootsteps>(f =>
        {
            f.m_GroundMask = LayerMask.FromLayers(GameLayers.Ground);
            f.m_WalkVolume = Walk;
            f.m_CrouchVolume = Crouch;
            f.m_RunVolume = Run;
        });
        _scene.World.Step(0.02f);
        // At 2 m/s the squared speed is 4, well above the 0.1 limit, so tests that set no speed of
        // their own still hear steps.
        _player.Velocity.Set(new Vector3(0f, 0f, 2f));
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// A null kind stands for silence. With both running and crouching active, the kind follows the
    /// run but the volume follows the crouch.
    /// </summary>
    public static TheoryData<bool, bool, float, SurfaceEffectType?, float> Paces => new()
    {
        // running, crouching, speed (m/s), kind heard, volume
        { false, false, 2f, SurfaceEffectType.SoftFootstep, Walk },
        { true, false, 5f, SurfaceEffectType.HardFootstep, Run },
        { false, true, 1f, SurfaceEffectType.SoftFootstep, Crouch },
        { true, true, 5f, SurfaceEffectType.HardFootstep, Crouch },
        // Sliding down at almost no speed: 0.3² = 0.09 is not above 0.1.
        { false, false, 0.3f, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Paces))]
    public void A_step_sounds_by_pace_and_not_at_all_when_nearly_still(bool running, bool crouching, float speed, SurfaceEffectType? kind, float volume)
    {
        if (running)
            _player.Run.ForceStart();
        if (crouching)
            _player.Crouch.ForceStart();
        _player.Velocity.Set(new Vector3(speed, 0f, 0f));

        _player.MoveCycleEnded.Send();

        var spawned = _scene.Spawned();
        if (kind is null)
        {
            Assert.Empty(spawned);
            return;
        }
        var (surface, heard, effect) = Assert.Single(spawned);
        Assert.Equal(("brick", kind.Value, volume), (surface, heard, effect.LastVolume));
        // On the ground under the feet, not somewhere along the way.
        Assert.True(MathF.Abs(effect.Transform.Position.Y) < 1e-3f, $"the step is heard at {effect.Transform.Position}");
    }

    [Fact]
    public void Steps_sound_like_the_surface_under_the_feet()
    {
        _player.MoveCycleEnded.Send();
        // Moves the feet from the brick slab to the tin one between two otherwise equal steps.
        _player.Transform.Position = new Vector3(5f, 0f, 0f);
        _player.MoveCycleEnded.Send();

        // Sorting the names makes the check independent of the order in which Spawned lists the
        // effects.
        Assert.Equal(["brick", "tin"], _scene.Spawned().Select(s => s.Surface).Order());
    }

    /// <summary>
    /// The limit of 3 m/s is inclusive, and the sign does not matter: -3 counts as much as 3.
    /// </summary>
    public static TheoryData<float, bool> Landings => new()
    {
        { 2.9f, false },
        { 3f, true },
        { -3f, true },
        { 12f, true },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void Only_a_landing_of_three_metres_a_second_or_more_makes_an_impact(float speed, bool impact)
    {
        _player.FallImpact.Send(speed);

        var spawned = _scene.Spawned();
        if (!impact)
        {
            Assert.Empty(spawned);
            return;
        }
        var (_, kind, effect) = Assert.Single(spawned);
        // The impact plays at full volume, also at exactly 3 m/s.
        Assert.Equal((SurfaceEffectType.FallImpact, 1f), (kind, effect.LastVolume));
    }

    [Fact]
    public void With_no_ground_layers_nothing_is_ever_heard()
    {
        // An empty mask matches no layer, so the brick slab is not found although the step speed
        // and the 10 m/s landing would both be enough for a sound.
        _footsteps.m_GroundMask = LayerMask.None;

        _player.MoveCycleEnded.Send();
        _player.FallImpact.Send(10f);

        Assert.Empty(_scene.Spawned());
    }

    [Fact]
    public void A_step_off_the_ground_or_above_the_rays_reach_is_silent()
    {
        // At 0.15 m the slab is beyond the ray's reach and at 0.05 m it is within it. The second
        // step also shows that the silence came from the height and not from the setup.
        _player.Transform.Position = new Vector3(0f, 0.15f, 0f);
        _player.MoveCycleEnded.Send();
        Assert.Empty(_scene.Spawned());

        _player.Transform.Position = new Vector3(0f, 0.05f, 0f);
        _player.MoveCycleEnded.Send();
        Assert.Single(_scene.Spawned());
    }
}
