/*
 * Listens to the player's finished move cycles and landings from OnStart on. Each handler first
 * rejects movement that is too slow, then casts a short ray down and spawns the surface effect at
 * the hit; with no ground in reach, nothing is played.
 */
using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.WorldEffects.Surfaces;

namespace Zedfall.Game.PlayerControl;

/// <summary>Steps and hard landings heard and seen on whatever lies under the player's feet.</summary>
public sealed class PlayerFootsteps : PlayerComponent
{
    public LayerMask m_GroundMask = LayerMask.None;
    public float m_RaycastDistance = 0.2f; // metres, from 0.1 m above the feet
    public float m_FallImpactThreeshold = 3f; // metres per second of landing speed
    public float m_WalkVolume = 1f;
    public float m_CrouchVolume = 1f;
    public float m_RunVolume = 1f;

    private Player? m_Player;

    protected override void OnStart()
    {
        m_Player = Player;
        if (m_Player is null)
            return;
        Own(m_Player.MoveCycleEnded.AddListener(OnStep));
        Own(m_Player.FallImpact.AddListener(OnLanding));
    }

    protected override void OnDestroyed() => m_Player = null;

    private void OnStep()
    {
        // The limit applies to the squared speed, so steps count above roughly 0.32 m/s.
        if (m_Player is not { } player || !(player.Velocity.Val.LengthSquared() > 0.1f))
            return;
        bool running = player.Run.Active;
        var kind = running ? SurfaceEffectType.HardFootstep : SurfaceEffectType.SoftFootstep;
        // Crouching takes precedence over running for the volume, while the kind of step depends
        // on running alone.
        float volume = player.Crouch.Active ? m_CrouchVolume : running ? m_RunVolume : m_WalkVolume;
        if (CastGround(out var hit))
            SurfaceManager.SpawnEffect(hit, kind, volume);
    }

    private void OnLanding(float speed)
    {
        // The sign of the speed is ignored, and a landing at exactly the threshold counts.
        if (MathF.Abs(speed) >= m_FallImpactThreeshold && CastGround(out var hit))
            SurfaceManager.SpawnEffect(hit, SurfaceEffectType.FallImpact, 1f);
    }

    /// <summary>
    /// Starting above the feet keeps the origin out of the floor; the default 0.2 m therefore
    /// reaches 0.1 m below them.
    /// </summary>
    private bool CastGround(out RaycastHit hit) =>
        Physics.Raycast(Transform.Position + new Vector3(0f, 0.1f, 0f), -Vector3.UnitY, out hit, m_RaycastDistance, m_GroundMask.Value, QueryTriggers.Ignore);
}
