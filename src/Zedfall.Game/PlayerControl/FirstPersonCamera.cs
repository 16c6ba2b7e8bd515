/*
 * Turns game events into forces on the spring rig. OnCreated builds the rig and then subscribes;
 * the handlers scale each event and pass it to the public force and shake operations, which do
 * nothing while there is no rig. Each physics step advances the springs first and then lets head
 * bob and running shakes push them, so those pushes count from the next step. The frame update
 * writes the springs to the camera. Forces on the force pair also mute the head bob for a while,
 * but recoil and shakes do not.
 */
using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core;
using Zedfall.Game.Core.Channels;
using Zedfall.Game.Health;

namespace Zedfall.Game.PlayerControl;

/// <summary>
/// Moves the view camera on top of what look does to its parents: eight springs in four pairs
/// (external forces, head bob, shakes, recoil), kicked by jumps, landings, hits, death and nearby
/// explosions, and by equipment through the public operations.
/// </summary>
[UpdateOrder(UpdateGroup.Camera)]
public partial class FirstPersonCamera : PlayerComponent
{
    public Camera? m_Camera;

    public Player? m_Player;

    public SpringsModule m_Springs = new();

    public HeadbobsModule m_Headbobs = new();

    public ShakesModule m_CamShakes = new();

    public FallImpactModule m_FallImpact = new();

    public JumpForceModule m_JumpForce = new();

    public GettingHitForceModule m_GettingHitForce = new();

    private const float HitThreshold = -8f; // health delta; smaller hits leave the view alone
    /// <summary>
    /// Damage that gives strength 1; strength is not capped, so 160 gives 2.
    /// </summary>
    private const float FullHitDamage = 80f;
    private const float BobSilenceAfterForce = 1f; // seconds

    private readonly List<CameraShake> m_Shakes = new();
    private SpringRig? m_Rig;
    /// <summary>
    /// The player whose events are being heard, set only after all listeners are added. Null
    /// without a player, in which case the physics step leaves out the head bob.
    /// </summary>
    private Player? m_Subscribed;

    /// <summary>Head bob while aiming, set by the equipment manager; none falls back to the crouch or walk bob.</summary>
    public CameraHeadBob? AimHeadBob { get; set; }

    /// <summary>The transform every spring writes to.</summary>
    public Transform CameraTransform => m_Camera?.Transform ?? Transform;

    /// <summary>Shakes still running.</summary>
    public int ActiveShakes => m_Shakes.Count;

    internal SpringRig? Springs => m_Rig;

    internal IReadOnlyList<CameraShake> Shakes => m_Shakes;

    /// <summary>A ray from the view camera along where it looks.</summary>
    public bool Raycast(float distance, LayerMask mask, out RaycastHit hit, QueryTriggers triggers)
    {
        // The ray starts from the transform the springs write to, so recoil, shakes and bob shift
        // it along with the view.
        var view = CameraTransform;
        return PhysicsWorld.Of(World).Raycast(view.Position, view.Forward, out hit, distance, mask, triggers);
    }

    /// <summary>A kick of the view's position; any such force silences the head bob for a second.</summary>
    public void AddPositionForce(Vector3 force, int distribution)
    {
        if (m_Rig is null)
            return;
        SilenceHeadbob();
        m_Rig.ForcePosition.AddForce(force, distribution);
    }

    public void AddRotationForce(Vector3 force, int distribution)
    {
        if (m_Rig is null)
            return;
        SilenceHeadbob();
        m_Rig.ForceRotation.AddForce(force, distribution);
    }

    /// <summary>Starts one more shake; shakes overlap, each ending on its own time.</summary>
    public void DoShake(CameraShakeSettings? settings, float scale)
    {
        if (m_Rig is null || settings is null)
            return;
        m_Shakes.Add(new CameraShake(settings, m_Rig.ShakePosition, m_Rig.ShakeRotation, scale));
    }

    public void AddExplosionShake(float scale) => DoShake(m_CamShakes.ExplosionShake, scale);

    public void OnPlayerDeath() => DoShake(m_CamShakes.DeathShake, 1f);

    /// <summary>
    /// Rotation comes first and position second; both have the same type, so swapped arguments
    /// would still compile.
    /// </summary>
    public void AdjustRecoilSettings(Spring.Data rotation, Spring.Data position)
    {
        if (m_Rig is null)
            return;
        m_Rig.RecoilRotation.Adjust(rotation);
        m_Rig.RecoilPosition.Adjust(position);
    }

    protected override void OnCreated()
    {
        // The springs keep the transform found here, so m_Camera has to be assigned before this
        // runs.
        m_Rig = new SpringRig(CameraTransform, m_Springs, m_CamShakes.ShakeSpringSettings);
        Subscribe();
    }

    protected override void OnPhysicsStep()
    {
        if (m_Rig is null)
            return;
        m_Rig.StepPhysics();
        if (m_Subscribed is { } player)
            HeadbobStep(player, Time.DeltaTime);
        RunShakes();
    }

    protected override void OnUpdate() => m_Rig?.UpdateTransforms();

    protected override void OnDestroyed() => m_Subscribed = null;

    private void Subscribe()
    {
        // Added before the player check, so explosions shake the camera even when there is no
        // player.
        Own(ExplosionEvents.Of(World).AddListener(OnExplosion));

        // A player assigned beforehand wins over the component's own.
        m_Player ??= Player;
        if (m_Player is not { } player)
            return;
        Own(player.FallImpact.AddListener(OnFallImpact));
        Own(player.Jump.AddStartListener(OnJump));
        Own(player.Aim.AddStartListener(OnAimStart));
        Own(player.MoveCycleEnded.AddListener(OnStepEnded));
        Own(player.MoveCycle.AddChangeListener(OnMoveCycleChanged));
        Own(player.ChangeHealth.AddListener(OnHealthChanged));
        Own(player.Death.AddListener(OnPlayerDeath));
        m_Subscribed = player;
    }

    /// <summary>
    /// Pushes the live shakes and drops the finished ones in a single pass, keeping their order.
    /// With A done and B and C running, B moves to slot 0 and C to slot 1, kept ends at 2 and the
    /// leftover tail is cut off.
    /// </summary>
    private void RunShakes()
    {
        int kept = 0;
        for (int i = 0; i < m_Shakes.Count; i++)
        {
            var shake = m_Shakes[i];
            if (shake.IsDone)
                continue;
            shake.ApplyForces();
            m_Shakes[kept++] = shake;
        }
        if (kept < m_Shakes.Count)
            m_Shakes.RemoveRange(kept, m_Shakes.Count - kept);
    }

    /// <summary>
    /// Unlike the landing force, the jump's position force is used as entered, without conversion
    /// from world space.
    /// </summary>
    private void OnJump()
    {
        AddPositionForce(m_JumpForce.PosForce.Force, m_JumpForce.PosForce.Distribution);
        AddRotationForce(m_JumpForce.RotForce.Force, m_JumpForce.RotForce.Distribution);
    }

    private void OnFallImpact(float speed)
    {
        speed = MathF.Abs(speed);
        var range = m_FallImpact.FallImpactRange;
        // Written as a negated test so that a NaN speed is rejected too.
        if (!(speed > range.X))
            return;
        // Measured from zero, not from range.X: with a range of (4, 10), a landing at 5 m/s gives
        // 0.5, and the weakest kick is already just above 0.4.
        float strength = Math.Clamp(speed / range.Y, 0f, 1f);
        var position = m_FallImpact.PosForce;
        var rotation = m_FallImpact.RotForce;
        // Expresses the world-space push in the camera's axes, so a downward force stays downward
        // wherever the player looks.
        AddPositionForce(CameraTransform.InverseTransformDirection(position.Force) * strength, position.Distribution);
        AddRotationForce(rotation.Force * strength, rotation.Distribution);
    }

    private void OnHealthChanged(DamageInfo damage)
    {
        // Healing, a delta of exactly -8 and NaN all stop here.
        if (!(damage.Delta < HitThreshold))
            return;
        var direction = damage.HitDirection;
        // A hit without a direction gets a random one, since normalizing a zero vector would feed
        // NaN into the springs.
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : World.Random.OnUnitSphere();
        // A delta of -20 gives 0.25.
        float strength = MathF.Abs(damage.Delta / FullHitDamage);
        var kick = CameraTransform.InverseTransformDirection(direction * strength) * m_GettingHitForce.PosForce;
        AddPositionForce(kick, 1);
        AddRotationForce(World.Random.OnUnitSphere() * m_GettingHitForce.RotForce, 1);
    }

    private void OnExplosion(ExplosionInfo info)
    {
        if (info.Kind != ExplosionKind.Explosion)
            return;
        // Compared in squares, so the shake fades with the squared distance: at half the radius,
        // 0.75 of info.Scale remains. The strict comparison below also keeps a zero radius from
        // reaching the division.
        float distanceSquared = Vector3.DistanceSquared(Transform.Position, info.Position);
        float reachSquared = info.Radius * info.Radius;
        if (distanceSquared < reachSquared)
            AddExplosionShake((1f - MathF.Min(distanceSquared / reachSquared, 1f)) * info.Scale);
    }

    /// <summary>
    /// Drops the bob weight at once and restarts the silence with every force: kicks at 10.0 s and
    /// 10.4 s keep it quiet until 11.4 s.
    /// </summary>
    private void SilenceHeadbob()
    {
        m_Weight = 0f;
        m_BobSilencedUntil = Time.GameTime + BobSilenceAfterForce;
    }
}
