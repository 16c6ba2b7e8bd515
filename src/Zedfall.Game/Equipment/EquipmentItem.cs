using Zedfall.Engine.Animation;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Rendering;
using Zedfall.Game.Core.Channels;
using Zedfall.Game.Items;
using Zedfall.Game.PlayerControl;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Equipment;

/// <summary>
/// Base of everything the player can wield. The magazine lives in the inventory item's "Ammo"
/// property, not here, so it survives switching away, dropping and picking up again.
/// </summary>
public abstract class EquipmentItem : FPEquipmentComponent
{
    /// <summary>Items that take no ammunition from a holster still answer this.</summary>
    public const int UnarmedMagazineSize = 100;

    public GeneralSettings m_GeneralSettings = new();

    public AnimationSettings m_BaseAnimation = new();

    public ItemAudioSettings m_BaseAudio = new();

    public CameraSettings m_BaseCamera = new();

    public AmmoSettingsModule m_Ammo = new();

    public readonly Value<AmmoInfo> CurrentAmmoInfo = new(default);

    /// <summary>A refused single use with rounds in the magazine may be retried for a short time.</summary>
    public bool m_UseClickBuffer;

    protected float m_TimeBetweenUses = 0.1f; // seconds

    protected float m_NextUseTime; // game time

    protected ItemProperty.Value? m_AmmoProperty;

    protected int m_BulletsToLoad;

    public bool EnableAiming => m_GeneralSettings.EnableAiming;

    public float FieldOfView => m_GeneralSettings.FieldOfView;

    public float WieldTime => m_BaseAnimation.EquipTime;

    public float UnWieldtime => m_BaseAnimation.UnequipTime;

    public float StaminaTakePerUse => m_GeneralSettings.StaminaTakePerUse;

    public bool UseAimBlur => m_GeneralSettings.UseAimBlur;

    public bool UseWhileAirborne => m_GeneralSettings.UseWhileAirborne;

    public bool CanStopReloading => m_GeneralSettings.CanStopReloading;

    public bool NeedsAmmoToUse => m_Ammo.NeedAmmoToUse;

    public bool UseClickBuffer => m_UseClickBuffer;

    public CameraHeadBob? AimCamHeadbob => m_BaseCamera.AimCamHeadbob;

    /// <summary>Earliest game time of the next use.</summary>
    public float NextUseTime => m_NextUseTime;

    protected AmmoSettings Ammo => m_Ammo.Settings;

    protected Animator? Animator => EquipmentHandler?.Animator;

    protected int Magazine => CurrentAmmoInfo.Val.Magazine;

    public virtual bool TryUseOnce(Camera camera) => false;

    public virtual bool TryUseContinuously(Camera camera) => false;

    public virtual bool TryStartReloading() => false;

    public virtual bool IsDoneReloading() => false;

    public virtual void OnReloadEnd()
    {
    }

    public virtual bool CanAim() => true;

    public virtual void OnAimStart() => Animator?.SetInteger("Idle Index", 0);

    public virtual void OnAimEnd() => Animator?.SetInteger("Idle Index", 1);

    public virtual bool ChangeFireMode() => false;

    public virtual float GetTimeBetweenUses() => m_TimeBetweenUses;

    public virtual void OnUseStart()
    {
    }

    public virtual void OnUseEnd()
    {
    }

    public virtual void Wield(SaveableItem? item)
    {
        if (Animator is { } animator)
        {
            animator.SetFloat("Wield Speed", m_BaseAnimation.EquipSpeed);
            animator.Play("Wield");
        }

        m_AmmoProperty = EquipmentHandler?.CurrentlyAttachedItem?.GetProperty(ItemProperty.Ammo);
        if (NeedsAmmoToUse)
        {
            if (m_AmmoProperty is not null)
            {
                m_AmmoProperty.Adjust(0f, 0f, Ammo.MagazineSize);
                UpdateAmmoInfo();
            }
            else
            {
                Log.Error("Wieldable with game object name '" + Name + "' has ammo enabled but no ammo property found on the item.");
            }
        }

        EquipmentHandler?.PlayCameraForces(m_BaseCamera.EquipCamForces);
        EquipmentHandler?.PlaySounds(m_BaseAudio.EquipSounds);
    }

    public virtual void Unwield()
    {
        // On the manager's source: this object is replaced soon, and its sounds with it.
        EquipmentHandler?.EquipmentManager?.PlayPersistentAudio(m_BaseAudio.UnequipSounds, 1f, SelectionMethod.RandomExcludeLast);
        EquipmentHandler?.PlayCameraForces(m_BaseCamera.UnequipCamForces);
        if (Animator is { } animator)
        {
            animator.SetTrigger("Unwield");
            animator.SetFloat("Unwield Speed", m_BaseAnimation.UnequipSpeed);
        }
    }

    public void UpdateAmmoInfo()
    {
        // Without the property the counts stay at none, so every use takes the dry-fire path.
        if (!NeedsAmmoToUse || m_AmmoProperty is null)
            return;
        int magazine = (int)m_AmmoProperty.Val.Current;
        int storage = Math.Clamp(GetAmmoInStorage(), 0, Math.Max(Ammo.StorageSize, 0));
        CurrentAmmoInfo.Set(new AmmoInfo(magazine, storage));
    }

    public int TryGetMagazineSize() => EquipmentHandler?.CurrentlyAttachedItem is not null ? Ammo.MagazineSize : UnarmedMagazineSize;

    protected void SetEnableAiming(bool enable) => m_GeneralSettings.EnableAiming = enable;

    /// <summary>
    /// Rounds of this item's kind that a reload can take: only the ammunition pouches count, so
    /// what is shown as storage is exactly what a reload can move into the magazine.
    /// </summary>
    protected int GetAmmoInStorage()
    {
        if (Player?.Inventory is not { } inventory)
            return 0;
        int count = 0;
        var containers = inventory.Containers;
        for (int i = 0; i < containers.Count; i++)
        {
            if (containers[i].Flag.Matches(ItemContainerFlags.AmmoPouch))
                count += containers[i].GetItemCount(Ammo.AmmoItem);
        }
        return count;
    }

    protected int TakeAmmoFromStorage(int count)
    {
        if (count <= 0 || Player?.Inventory is not { } inventory)
            return 0;
        return inventory.RemoveItems(Ammo.AmmoItem, count, ItemContainerFlags.AmmoPouch);
    }

    /// <summary>
    /// Moves up to <paramref name="count"/> rounds from the pouches into the magazine. Only what was
    /// taken is loaded and never more than fits, so no round is made or lost on the way.
    /// </summary>
    protected int LoadFromStorage(int count)
    {
        if (m_AmmoProperty is null)
            return 0;
        int room = Ammo.MagazineSize - (int)m_AmmoProperty.Val.Current;
        int taken = TakeAmmoFromStorage(Math.Min(count, room));
        if (taken > 0)
            m_AmmoProperty.Adjust(taken, 0f, Ammo.MagazineSize);
        return taken;
    }
}
