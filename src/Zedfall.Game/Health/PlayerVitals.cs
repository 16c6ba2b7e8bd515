using System.Numerics;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Health;

/// <summary>
/// The player's vitals: health as for any creature, plus stamina (drained by running and jumping,
/// regenerated after a pause), the action sounds and the ear ringing after nearby explosions.
/// </summary>
/// <remarks>
/// Movement is the one start tryer of <c>Run</c>; its rule (at least 15 stamina) contains ours
/// (more than 0), so we only pause stamina regeneration when a run starts. Either component may
/// start first.
/// </remarks>
public class PlayerVitals : EntityVitals
{
    /// <summary>Stamina per second while running.</summary>
    public float m_StaminaDepletionRate = 30f;

    public StatRegenData m_StaminaRegeneration = new() { m_Pause = 1.5f, m_Speed = 20f };

    public SoundPlayer m_BreathingHeavyAudio = new();

    /// <summary>Seconds between two heavy-breathing sounds.</summary>
    public float m_BreathingHeavyDuration = 11f;

    /// <summary>Stamina a jump costs.</summary>
    public float m_JumpStaminaTake = 15f;

    public SoundPlayer m_JumpAudio = new();
    public SoundPlayer m_CrouchAudio = new();
    public SoundPlayer m_StandUpAudio = new();
    public SoundPlayer m_EarRingingAudio = new();

    /// <summary>How far the listener volume dips at the centre of an explosion, 0..1.</summary>
    public float m_EarRingingAudioVolumeDecrease = 0.5f;

    /// <summary>Listener volume regained per second.</summary>
    public float m_EarRingVolumeGainSpeed = 0.15f;

    private float m_LastHeavyBreathingTime;
    private Player? m_Player;
    private Player? m_Subscribed;

    public Player? Player
    {
        get
        {
            if (!m_Player.IsAlive())
                m_Player = GetComponentInParent<Player>();
            return m_Player;
        }
    }

    protected override void OnStart()
    {
        // The player keeps its initial 100 health, so none of the creature start-up here.
        InstallEntityHooks();
        if (Player is not { } player || m_Subscribed is not null)
            return;
        Own(player.Run.AddStartListener(m_StaminaRegeneration.PauseRegeneration));
        Own(player.Jump.AddStartListener(OnJumpStart));
        Own(player.Crouch.AddStartListener(() => m_CrouchAudio.Play(SelectionMethod.RandomExcludeLast, m_AudioSource, 1f)));
        Own(player.Crouch.AddStopListener(() => m_StandUpAudio.Play(SelectionMethod.RandomExcludeLast, m_AudioSource, 1f)));
        Own(ExplosionEvents.Of(World).AddListener(OnExplosion));
        m_Subscribed = player;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        m_Subscribed = null;
    }

    protected override void OnUpdate()
    {
        UpdateHealthRegeneration();
        if (m_Subscribed is not { } player)
            return;
        float now = Time.GameTime;
        float dt = Time.DeltaTime;
        var stamina = m_StaminaRegeneration;

        if (player.Run.Active)
        {
            stamina.PauseRegeneration();
            ChangeStamina(player, -m_StaminaDepletionRate * dt);
        }
        else if (stamina.m_Enabled && now >= stamina.m_NextRegenTime && player.Stamina.Val < MaxStatValue)
        {
            ChangeStamina(player, stamina.m_Speed * dt);
        }

        if ((!stamina.m_Enabled || stamina.IsPaused) && player.Stamina.Val == 0f && now - m_LastHeavyBreathingTime > m_BreathingHeavyDuration)
        {
            m_LastHeavyBreathingTime = now;
            m_BreathingHeavyAudio.Play2D(SelectionMethod.RandomExcludeLast, 1f);
        }

        float volume = AudioListener.Volume;
        if (volume < 1f)
            AudioListener.Volume = MathF.Min(1f, volume + m_EarRingVolumeGainSpeed * dt);
    }

    public override bool TryChangeHealth(DamageInfo damageInfo) => base.TryChangeHealth(damageInfo);

    private void OnJumpStart()
    {
        if (m_Subscribed is not { } player)
            return;
        ChangeStamina(player, -m_JumpStaminaTake);
        m_JumpAudio.Play(SelectionMethod.RandomExcludeLast, m_AudioSource, 1f);
        m_StaminaRegeneration.PauseRegeneration();
    }

    private void OnExplosion(ExplosionInfo info)
    {
        if (info.Kind != ExplosionKind.Explosion)
            return;
        float radiusSquared = info.Radius * info.Radius;
        // A blast without a radius reaches no one; dividing by it would give NaN and mute the game.
        float closeness = radiusSquared > 0f
            ? 1f - MathF.Min(Vector3.DistanceSquared(Transform.Position, info.Position) / radiusSquared, 1f)
            : 0f;
        AudioListener.Volume = 1f - m_EarRingingAudioVolumeDecrease * closeness;
        m_EarRingingAudio.Play(SelectionMethod.RandomExcludeLast, m_AudioSource, closeness);
    }

    private static void ChangeStamina(Player player, float delta) =>
        player.Stamina.Set(Math.Clamp(player.Stamina.Val + delta, 0f, MaxStatValue));
}
