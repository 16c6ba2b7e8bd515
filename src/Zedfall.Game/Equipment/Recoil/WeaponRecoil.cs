using System.Numerics;
using Zedfall.Engine.Timing;
using Zedfall.Game.Equipment.Motion;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Equipment.Recoil;

/// <summary>
/// A gun's recoil: each shot kicks the model through the rig's springs and the view through the
/// camera's recoil springs and shake, and climbs the view along the pattern; once the trigger has
/// been let go for a while, the view settles back by what the pattern climbed and the player did
/// not already pull back. Small kicks on a dry trigger pull and a fire-mode change.
/// </summary>
public sealed partial class WeaponRecoil : FPEquipmentComponent
{
    private const float NearZero = 1e-10f; // squared length

    public WeaponRecoilModule m_WeaponModelRecoil = new();

    public CameraRecoilModule m_CameraRecoil = new();

    private ProjectileBasedWeapon? m_Weapon;
    private bool m_ModelSpringsSet;
    private bool m_Using;
    private bool m_Recovering;
    private float m_UseStartTime;
    private Vector2 m_PendingRecovery;
    private Vector2 m_RecoverySpeed;
    private bool m_RecoveryWaiting;
    private float m_RecoveryDueTime;

    /// <summary>Degrees of (pitch, yaw) still to return; positive pitch returns downward.</summary>
    public Vector2 PendingRecovery => m_PendingRecovery;

    public bool IsRecovering => m_Recovering;

    protected override void OnStart()
    {
        if (EquipmentHandler is { } handler)
        {
            Own(handler.UsingItem.AddStartListener(OnUseStarted));
            Own(handler.UsingItem.AddStopListener(OnUseEnded));
            Own(handler.UseAttempted.AddListener(OnUseAttempted));
            m_Weapon = handler.CurrentItem as ProjectileBasedWeapon;
        }
        if (Player is { } player)
        {
            Own(player.ChangeFireMode.AddListener(OnFireModeChanged));
            player.Camera?.AdjustRecoilSettings(m_CameraRecoil.SpringData, m_CameraRecoil.SpringData);
        }
    }

    private EquipmentPhysicsHandler? Springs => EquipmentHandler?.GetComponent<EquipmentPhysicsHandler>();

    private bool Aiming => Player?.Aim.Active == true;

    private void OnUseStarted()
    {
        m_UseStartTime = Time.GameTime;
        m_Using = true;
        m_PendingRecovery = Vector2.Zero;
        m_RecoveryWaiting = false;
    }

    private void OnUseEnded()
    {
        m_ModelSpringsSet = false;
        m_Using = false;
        m_RecoveryWaiting = true;
        m_RecoveryDueTime = Time.GameTime + m_CameraRecoil.RecoilControlDelay;
    }

    private void StartRecoveryWhenDue()
    {
        if (!m_RecoveryWaiting || Time.GameTime < m_RecoveryDueTime)
            return;
        m_RecoveryWaiting = false;
        // A longer burst returns more gently; never divide by a use that took no time.
        float span = MathF.Max(m_CameraRecoil.RecoilControlDuration * (Time.GameTime - m_UseStartTime), 1e-3f);
        m_RecoverySpeed = m_PendingRecovery / span;
        m_Recovering = true;
    }

    private void OnUseAttempted(bool succeeded, bool continuously)
    {
        if (!succeeded)
        {
            if (!continuously && DryFireKicks())
                Kick(m_WeaponModelRecoil.DryFireForce, 1f);
            return;
        }
        var model = m_WeaponModelRecoil;
        bool aiming = Aiming;
        if (((m_Weapon?.ContinuouslyUsedTimes ?? 1) == 1 || !m_ModelSpringsSet) && !aiming && Springs is { } springs)
        {
            springs.PositionSpring?.Adjust(model.PositionSpring);
            springs.RotationSpring?.Adjust(model.RotationSpring);
            m_ModelSpringsSet = true;
        }
        Kick(aiming ? model.AimShootForce : model.ShootForce, model.RecoilOverTime.Evaluate(ShareOfMagazineFired()));

        var camera = m_CameraRecoil;
        if (Player?.Camera is not { } view)
            return;
        view.ApplyRecoil(camera.ShootForce, aiming ? camera.AimMultiplier : 1f);
        if (camera.ShootShake is { } shake && shake.PositionAmplitude.LengthSquared() >= NearZero && shake.RotationAmplitude.LengthSquared() >= NearZero)
            view.DoShake(shake, 1f);
    }

    // Clicking a loaded gun too fast says nothing; a gun on safety, or an empty one pressed afresh, does.
    private bool DryFireKicks()
    {
        if (m_Weapon is not { } weapon)
            return false;
        bool safety = (FireMode)weapon.SelectedFireMode == FireMode.Safety;
        if (weapon.CurrentAmmoInfo.Val.Magazine != 0)
            return safety;
        return EquipmentHandler?.UsingItem.Active != true || safety;
    }

    private float ShareOfMagazineFired()
    {
        if (m_Weapon is not { } weapon)
            return 0f;
        int size = weapon.TryGetMagazineSize();
        return size > 0 ? (float)weapon.ContinuouslyUsedTimes / size : 0f;
    }

    private void OnFireModeChanged() => Kick(m_WeaponModelRecoil.ChangeFireModeForce, 1f);

    private void Kick(RecoilForce force, float factor)
    {
        if (Springs is { PositionSpring: { } position, RotationSpring: { } rotation })
            force.ApplyTo(position, rotation, factor, World.Random);
    }
}
