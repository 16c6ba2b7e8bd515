/*
 * Checks how PlayerVitals turns the player's activities and nearby explosions into health,
 * stamina, sound and hearing changes. The constructor runs before each test case and builds a
 * fresh world with a player root, a 2D audio source and the vitals on a child object. Tests then
 * drive the player's channels by hand, advance simulated time with RunFor, and read stamina, voice
 * counts or the listener volume. The last two tests build worlds of their own, because there the
 * order in which components are added is what is being tested.
 */
using System.Numerics;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Core;
using Zedfall.Game.Health;
using Zedfall.Game.PlayerControl;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Tests.Health;

public class PlayerVitalsTests : IDisposable
{
    private readonly World _world = HealthRig.NewWorld();
    private readonly Player _player;
    private readonly PlayerVitals _vitals;

    public PlayerVitalsTests()
    {
        var root = new SceneObject(_world, "Player");
        _player = root.AddComponent<Player>();
        var source = root.AddComponent<AudioSource>();
        var ui = new SceneObject(_world, "Audio Utils");
        var source2D = ui.AddComponent<AudioSource>();
        ui.AddComponent<AudioUtils>(u => u.m_2DAudioSource = source2D);
        // The vitals sit on a child, as on the player rig, and find the player above them.
        var child = new SceneObject(_world, "Vitals");
        child.Transform.SetParent(root.Transform);
        _vitals = child.AddComponent<PlayerVitals>(v =>
        {
            v.m_AudioSource = source;
            // Differs from the player's 100 on purpose: the first test expects health to stay at
            // 100, so a maximum of 40 copied onto the player would show.
            v.m_MaxHealth = 40f;
            // The timings below rest on these numbers: waits of 1.4 seconds end just inside the
            // 1.5 second pause, and recovery then runs at 20 a second.
            v.m_StaminaRegeneration = new StatRegenData { m_Enabled = true, m_Pause = 1.5f, m_Speed = 20f };
            v.m_JumpAudio = HealthRig.Sound("jump");
            v.m_CrouchAudio = HealthRig.Sound("crouch");
            v.m_StandUpAudio = HealthRig.Sound("stand");
            v.m_EarRingingAudio = HealthRig.Sound("ring");
            v.m_BreathingHeavyAudio = HealthRig.Sound("breath");
        });
        // One frame passes before a test body runs, so the tests meet vitals that have already
        // started.
        _world.Step(HealthRig.Frame);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The hit of 20 costs 18, because a resistance of 0.1 takes off a tenth: 100 - 20 * 0.9 = 82.
    /// </summary>
    [Fact]
    public void The_player_keeps_its_initial_health_and_its_vitals_decide_changes()
    {
        Assert.Same(_player, _vitals.Player);
        Assert.Equal(100f, _player.Health.Val);
        Assert.True(_player.ChangeHealth.Try(new DamageInfo(-20f, DamageType.Bullet, null)));
        Assert.Equal(82f, _player.Health.Val, 4);
    }

    [Fact]
    public void Running_drains_30_a_second_and_stamina_returns_only_a_pause_after_the_run()
    {
        _player.Run.ForceStart();
        _world.RunFor(1f);
        Assert.Equal(70f, _player.Stamina.Val, 1);

        _player.Run.ForceStop();
        _world.RunFor(1.4f);
        Assert.Equal(70f, _player.Stamina.Val, 1);

        // This ends 2.5 seconds after the run, of which 1.5 are pause. The remaining second
        // restores about 20, from 70 to 90, and the range leaves room for frame rounding.
        _world.RunFor(1.1f);
        Assert.InRange(_player.Stamina.Val, 88f, 91f);

        _world.RunFor(3f);
        Assert.Equal(100f, _player.Stamina.Val);
    }

    /// <summary>
    /// At 30 a second, 100 stamina lasts about 3.3 seconds, so the first breath sounds shortly
    /// before the 4 second run is counted. Five more seconds at zero must add no voice, and the
    /// next seven must add one. The run is never stopped, so stamina cannot recover in between.
    /// </summary>
    [Fact]
    public void Running_dry_stops_at_0_and_breathes_heavily_once_per_breathing_time()
    {
        _world.RunFor(11f);
        _player.Run.ForceStart();
        _world.RunFor(4f);
        Assert.Equal(0f, _player.Stamina.Val);
        Assert.Equal(1, HealthRig.Voices(_world));

        _world.RunFor(5f);
        Assert.Equal(1, HealthRig.Voices(_world));
        _world.RunFor(7f);
        Assert.Equal(2, HealthRig.Voices(_world));
    }

    /// <summary>
    /// The start rule is set from outside the vitals, so the pause has to come from the start
    /// itself. The run is stopped before a frame passes, which leaves no time for draining: stamina
    /// must equal its earlier value exactly, 1.4 seconds into the 1.5 second pause.
    /// </summary>
    [Fact]
    public void A_run_start_pauses_regeneration_whoever_decides_the_run()
    {
        _player.Stamina.Set(50f);
        _player.Run.SetStartTryer(() => true);

        _world.RunFor(0.5f);
        Assert.True(_player.Stamina.Val > 50f);
        float before = _player.Stamina.Val;
        Assert.True(_player.Run.TryStart());
        _player.Run.ForceStop();
        _world.RunFor(1.4f);

        Assert.Equal(before, _player.Stamina.Val);
    }

    /// <summary>
    /// A jump costs 15 at once, without waiting for a frame. With 10 left the cost exceeds the
    /// supply and the result is held at 0 instead of -5.
    /// </summary>
    [Theory]
    [InlineData(100f, 85f)]
    [InlineData(15f, 0f)]
    [InlineData(10f, 0f)]
    public void A_jump_costs_its_stamina_never_below_0_and_pauses_regeneration(float stamina, float after)
    {
        _player.Stamina.Set(stamina);

        _player.Jump.ForceStart();
        Assert.Equal(after, _player.Stamina.Val);
        Assert.Equal(1, HealthRig.Voices(_world));

        _player.Jump.ForceStop();
        _world.RunFor(1.4f);
        Assert.Equal(after, _player.Stamina.Val);
    }

    [Fact]
    public void Crouching_and_standing_up_each_make_their_sound()
    {
        _player.Crouch.ForceStart();
        Assert.Equal(1, HealthRig.Voices(_world));
        // The value -1 means that no clip of that sound has played yet, and 0 is the index of its
        // single played clip. The pair shows that crouching did not also trigger the stand-up
        // sound.
        Assert.Equal((0, -1), (_vitals.m_CrouchAudio.m_LastClipPlayed, _vitals.m_StandUpAudio.m_LastClipPlayed));

        _player.Crouch.ForceStop();
        Assert.Equal(2, HealthRig.Voices(_world));
        Assert.Equal(0, _vitals.m_StandUpAudio.m_LastClipPlayed);
    }

    /// <summary>
    /// The expected volumes fit 1 - 0.5 * (1 - (distance / radius)²) with radius 10. At 5 that is 1
    /// - 0.5 * 0.75 = 0.625, where a linear falloff would give 0.75. Beyond the radius the volume
    /// stays at 1, yet the ringing clip is expected to play in that case too.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(5f, 0.625f)]
    [InlineData(10f, 1f)]
    [InlineData(25f, 1f)]
    public void The_ears_ring_by_closeness_to_the_blast(float distance, float volume)
    {
        ExplosionEvents.Of(_world).Send(new ExplosionInfo(new Vector3(distance, 0f, 0f), 10f, 1f, ExplosionKind.Explosion));

        Assert.Equal(volume, AudioListener.Volume, 4);
        Assert.Equal(0, _vitals.m_EarRingingAudio.m_LastClipPlayed);
    }

    /// <summary>
    /// Both blasts go off at the player's own position, so distance cannot be the reason they are
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, (int)ExplosionKind.Explosion)] // a blast with no radius reaches no one
    [InlineData(10f, 1f, 5)] // not an explosion
    public void Blasts_that_are_not_explosions_or_have_no_radius_leave_the_ears_alone(float radius, float volume, int kind)
    {
        ExplosionEvents.Of(_world).Send(new ExplosionInfo(Vector3.Zero, radius, 1f, (ExplosionKind)kind));

        Assert.Equal(volume, AudioListener.Volume);
    }

    /// <summary>
    /// The blast halves the volume and hearing returns by 0.15 a second: 0.5 + 0.15 = 0.65 after
    /// one second. Full volume needs about 3.3 seconds, so after four it must rest at exactly 1
    /// without overshooting.
    /// </summary>
    [Fact]
    public void Hearing_comes_back_at_the_gain_speed_and_stops_at_full()
    {
        ExplosionEvents.Of(_world).Send(new ExplosionInfo(Vector3.Zero, 10f, 1f, ExplosionKind.Explosion));

        _world.RunFor(1f);
        Assert.Equal(0.65f, AudioListener.Volume, 2);

        _world.RunFor(3f);
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void Destroyed_vitals_hear_no_more_explosions_or_jumps()
    {
        _world.Destroy(_vitals);
        // The frame lets the destruction take effect before the events are sent. Vitals still
        // listening would leave the volume at 0.5 and the stamina at 85.
        _world.Step(HealthRig.Frame);

        ExplosionEvents.Of(_world).Send(new ExplosionInfo(Vector3.Zero, 10f, 1f, ExplosionKind.Explosion));
        _player.Jump.ForceStart();

        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(100f, _player.Stamina.Val);
    }

    /// <summary>
    /// Stamina of 14 must be refused and 15 accepted whether the rule is set before or after the
    /// vitals start. Running both orders catches vitals that install a start rule of their own,
    /// which could otherwise go unnoticed in one of them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_vitals_leave_the_run_rule_to_movement_whichever_starts_first(bool movementFirst)
    {
        using var world = HealthRig.NewWorld();
        var root = new SceneObject(world, "Player");
        var player = root.AddComponent<Player>();
        // Stands in for movement's rule: at least 15 stamina.
        Func<bool> movementRule = () => player.Stamina.Val >= 15f;
        if (movementFirst)
            player.Run.SetStartTryer(movementRule);
        root.AddComponent<PlayerVitals>();
        world.Step(HealthRig.Frame);
        if (!movementFirst)
            player.Run.SetStartTryer(movementRule);

        player.Stamina.Set(14f);
        Assert.False(player.Run.TryStart());
        player.Stamina.Set(15f);
        Assert.True(player.Run.TryStart());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_real_motor_a_run_needs_15_stamina_and_drains_it_in_either_start_order(bool vitalsFirst)
    {
        using var world = HealthRig.NewWorld();
        var floor = new SceneObject(world, "Floor") { Layer = GameLayers.Ground };
        // Half the box's height of 1 lies above its centre, so the floor's top is at height 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(40f, 1f, 40f));
        var body = new SceneObject(world, "Player") { Layer = GameLayers.Player };
        var controller = body.AddComponent<CharacterController>();
        var player = body.AddComponent<Player>();
        if (vitalsFirst)
            body.AddComponent<PlayerVitals>();
        body.AddComponent<PlayerMovement>(m => m.m_Controller = controller);
        if (!vitalsFirst)
            body.AddComponent<PlayerVitals>();
        // Gives the body time to settle on the floor before the run is tried with forward input.
        world.RunFor(0.5f);
        player.MoveInput.Set(Vector2.UnitY);

        player.Stamina.Set(14f);
        Assert.False(player.Run.TryStart());
        player.Stamina.Set(60f);
        Assert.True(player.Run.TryStart());
        world.RunFor(1f);

        Assert.True(player.Run.Active);
        // One second of running takes 30 from the 60 set above.
        Assert.InRange(player.Stamina.Val, 29f, 31f);
    }
}
