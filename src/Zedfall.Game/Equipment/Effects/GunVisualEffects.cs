using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;
using Zedfall.Game.WorldEffects.Pooling;

namespace Zedfall.Game.Equipment.Effects;

/// <summary>
/// What a shot looks like: a tracer per ray, a muzzle flash with the rig's muzzle light (at most
/// one per <see cref="FlashInterval"/>, so the pellets of one shot give one), a case thrown out
/// of the ejection port, and on a reload the empty magazine dropped. Everything comes from pools.
/// </summary>
public sealed class GunVisualEffects : FPEquipmentComponent
{
    public const float FlashInterval = 0.05f; // seconds
    public const float CaseMaxAngularVelocity = 10000f;

    public VisualEffectsSettings m_ParticleEffects = new();

    public CasingEjectionSettings m_CasingEjection = new();

    public MagazineEjectionSettings m_MagazineEjection = new();

    /// <summary>The held model's magazine, hidden from the drop until <see cref="m_HeldMagazineBackDelay"/> after the reload starts; none keeps it shown.</summary>
    public string? m_HeldMagazinePart;

    public float m_HeldMagazineBackDelay; // seconds from the reload's start

    private readonly DueList m_PendingCases = new();
    private readonly DueList m_PendingMagazines = new();
    private ProjectileBasedWeapon? m_Weapon;
    private EquipmentSettings m_Points = new();
    private float m_NextFlashTime;
    private Transform? m_HeldMagazine;
    private float m_MagazineBackTime = float.PositiveInfinity;

    public ProjectileBasedWeapon? Weapon => m_Weapon;

    public override void Initialize(EquipmentHandler equipmentHandler)
    {
        base.Initialize(equipmentHandler);
        // Each gun puts the rig's one muzzle light where its own muzzle is.
        var settings = equipmentHandler.m_EquipmentSettings;
        if (settings.LightEffect is { } light)
            light.Transform.LocalPosition = settings.OriginalLightPosition + m_ParticleEffects.LightOffset;
    }

    protected override void OnStart()
    {
        var handler = EquipmentHandler;
        m_Weapon = handler?.CurrentItem as ProjectileBasedWeapon;
        if (handler is not null)
            m_Points = handler.EquipSettings;
        if (m_Weapon is not null)
            Own(m_Weapon.ShotFired.AddListener(OnShotFired));
        if (Player is { } player)
        {
            Own(player.Reload.AddStartListener(OnReloadStart));
            Own(player.Reload.AddStopListener(ShowHeldMagazine));
        }
        if (m_HeldMagazinePart is { } part)
            m_HeldMagazine = m_Points.Armature?.FindDeep(part);
        CreatePools(m_Weapon is { } weapon ? weapon.m_Ammo.Settings.MagazineSize : EquipmentItem.UnarmedMagazineSize);
    }

    private void CreatePools(int magazine)
    {
        if (PoolingManager.Instance is not { } pools)
            return;
        int s = Math.Max(magazine, 1);
        Pool(pools, m_ParticleEffects.MuzzleFlashTemplate, 2 * s, 4 * s, 1f);
        Pool(pools, m_ParticleEffects.TracerTemplate, 2 * s, 4 * s, 3f);
        Pool(pools, m_MagazineEjection.MagazineTemplate, 3, 10, 10f);
        Pool(pools, m_CasingEjection.CasingTemplate, 2 * s, 4 * s, 5f);
    }

    private static void Pool(PoolingManager pools, Template? template, int min, int max, float release)
    {
        if (template is not null)
            pools.CreatePool(template, min, max, autoShrink: true, pools.PoolIdOf(template), release);
    }

    private void OnShotFired(RaycastHit hit)
    {
        if (!Object.ActiveInHierarchy || PoolingManager.Instance is not { } pools)
            return;
        var effects = m_ParticleEffects;
        var muzzle = m_Points.Muzzle;
        if (effects.TracerTemplate is { } tracerTemplate && Alive(muzzle))
            LaunchTracer(pools, tracerTemplate, muzzle!, hit);

        float now = Time.GameTime;
        if (now < m_NextFlashTime)
            return;
        if (effects.MuzzleFlashTemplate is { } flashTemplate && Alive(muzzle))
            ShowFlash(pools, flashTemplate, muzzle!);
        m_NextFlashTime = now + FlashInterval;
        if (m_Points.LightEffect is { } light && Alive(muzzle))
        {
            light.Stop(fadeOut: false);
            light.Play(fadeIn: false);
        }
        if (m_CasingEjection.CasingTemplate is not null)
            m_PendingCases.Add(now + m_CasingEjection.SpawnDelay);
    }

    // A ray that met nothing still shows its tracer, flying out along the ray to the gun's reach.
    private void LaunchTracer(PoolingManager pools, Template template, Transform muzzle, in RaycastHit hit)
    {
        var ray = m_Weapon?.LastShotRay ?? default;
        var end = hit.Collider is not null ? hit.Point : ray.End;
        var eye = m_Weapon is not null ? ray.Origin : Player?.m_Camera?.Transform.Position ?? muzzle.Position;
        var start = muzzle.Position + muzzle.TransformDirection(m_ParticleEffects.TracerOffset);
        var look = end - eye;
        if (look.LengthSquared() < 1e-8f)
            look = muzzle.Forward;
        var rotation = Transform.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        if (pools.GetObject(template, start, rotation) is not { } tracer)
            return;
        tracer.GetComponent<Tracer>()?.Launch(Vector3.Distance(start, end));
    }

    private void ShowFlash(PoolingManager pools, Template template, Transform muzzle)
    {
        if (pools.GetObject(template, muzzle.Position, muzzle.Rotation, muzzle) is not { } flash)
            return;
        var effects = m_ParticleEffects;
        var r = effects.MuzzleFlashRandomRot;
        float x = Rand.Range(-r.X, r.X), y = Rand.Range(-r.Y, r.Y), z = Rand.Range(-r.Z, r.Z);
        float scale = Rand.Range(effects.MuzzleFlashRandomScale.X, effects.MuzzleFlashRandomScale.Y);
        flash.Transform.SetLocalPose(effects.MuzzleFlashOffset, Euler.ToRotation(x, y, z));
        flash.Transform.LocalScale = new Vector3(scale);
        // The flash is drawn with the held item, over the world, like the gun it leaves.
        SetLayer(flash.Transform, muzzle.Object.Layer);
        flash.GetComponent<FlashGlow>()?.Restart();
    }

    private void OnReloadStart()
    {
        if (m_MagazineEjection.MagazineTemplate is not null && Alive(m_Points.MagazineEjection))
            m_PendingMagazines.Add(Time.GameTime + m_MagazineEjection.SpawnDelay);
        if (m_HeldMagazine is not null)
            m_MagazineBackTime = Time.GameTime + MathF.Max(m_HeldMagazineBackDelay, m_MagazineEjection.SpawnDelay);
    }

    // A reload cut short never leaves the hand without its magazine. A gun on its way out leaves
    // the part alone: the next model reuses it, and shows it again if it has one.
    private void ShowHeldMagazine()
    {
        m_MagazineBackTime = float.PositiveInfinity;
        if (Alive(m_HeldMagazine) && !Object.IsDestroying)
            m_HeldMagazine!.Object.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (PoolingManager.Instance is not { } pools)
            return;
        float now = Time.GameTime;
        while (m_PendingCases.TakeDue(now))
            EjectCase(pools);
        while (m_PendingMagazines.TakeDue(now))
            DropMagazine(pools);
        if (m_MagazineBackTime <= now)
            ShowHeldMagazine();
    }

    private void EjectCase(PoolingManager pools)
    {
        var settings = m_CasingEjection;
        if (!Alive(m_Points.CasingEjection))
            return;
        var port = m_Points.CasingEjection!;
        var position = port.Position + port.TransformDirection(settings.SpawnOffset);
        // Tilted a little from the gun's own axes, not the world's: a case leaves lying along the bore
        // whichever way the player faces.
        var rotation = Transform.Rotation * Euler.ToRotation(Rand.Range(-30, 30), Rand.Range(-30, 30), Rand.Range(-30, 30));
        if (pools.GetObject(settings.CasingTemplate, position, rotation) is not { } item)
            return;
        item.Transform.LocalScale = new Vector3(settings.CasingScale);
        if (item.GetComponent<Rigidbody>() is not { } body)
            return;
        var v = settings.SpawnVelocity;
        var local = new Vector3(v.X * Rand.Range(0.75f, 1.15f), v.Y * Rand.Range(0.9f, 1.1f), v.Z * Rand.Range(0.85f, 1.15f));
        body.MaxAngularVelocity = CaseMaxAngularVelocity;
        body.Velocity = Transform.TransformDirection(local) + (Player?.Velocity.Val ?? Vector3.Zero);
        float spin = settings.Spin;
        body.AngularVelocity = new Vector3(Rand.Range(-spin, spin), Rand.Range(-spin, spin), Rand.Range(-spin, spin));
    }

    private void DropMagazine(PoolingManager pools)
    {
        var settings = m_MagazineEjection;
        if (!Alive(m_Points.MagazineEjection))
            return;
        var port = m_Points.MagazineEjection!;
        var position = port.Position + port.TransformDirection(settings.MagazineOffset);
        if (pools.GetObject(settings.MagazineTemplate, position, Quaternion.Identity) is not { } magazine)
            return;
        if (Alive(m_HeldMagazine) && m_MagazineBackTime > Time.GameTime)
            m_HeldMagazine!.Object.SetActive(false);
        if (magazine.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Player?.Velocity.Val ?? Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.AddRelativeTorque(settings.MagazineAngularVelocity, ForceMode.VelocityChange);
        }
    }

    private static bool Alive(Transform? point) => point is not null && !point.Object.IsDestroyed;

    private static void SetLayer(Transform transform, int layer)
    {
        transform.Object.Layer = layer;
        for (int i = 0; i < transform.ChildCount; i++)
            SetLayer(transform.GetChild(i), layer);
    }
}
