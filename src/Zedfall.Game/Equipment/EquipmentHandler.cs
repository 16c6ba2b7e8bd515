/*
 * Keeps the object of the wielded item and routes use requests to it. WieldItem destroys the old
 * object, has SpawnFPItem look up the new one by name, skin the rig and instantiate its template,
 * then calls the item's Wield. Both use methods end in AfterUseAttempt, which starts UsingItem;
 * OnUpdate plays due effects and stops UsingItem once attempts pause. CurrentItem is the spawned
 * component and CurrentlyAttachedItem the inventory entry, and after an unwield the first can
 * remain while the second is null.
 */
using Zedfall.Engine.Animation;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core.Channels;
using Zedfall.Game.Items;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Equipment;

/// <summary>
/// The first-person rig: makes the wielded item's object, hands itself to the item's components,
/// forwards use requests to the item, keeps <see cref="UsingItem"/>, and plays the sounds and
/// camera forces that items queue. The <see cref="EquipmentManager"/> decides what to wield.
/// </summary>
public partial class EquipmentHandler : Core.PlayerComponent
{
    /// <summary>The longest pause between use attempts that still counts as one continuous use, seconds.</summary>
    public const float MaxUseGap = 0.3f;

    /// <summary>True at the end of every wield, false at the end of every unwield.</summary>
    public readonly Message<bool> WieldStateChanged = new();

    /// <summary>After every use attempt: (succeeded, continuously).</summary>
    public readonly Message<bool, bool> UseAttempted = new();

    public readonly Activity UsingItem = new();

    public BaseSettings m_BaseSettings = new();

    public EquipmentSettings m_EquipmentSettings = new();

    /// <summary>
    /// Reused for each spawned item, so gathering its components needs no new list; it is emptied
    /// after use so it does not hold on to them.
    /// </summary>
    private readonly List<FPEquipmentComponent> m_InitBuffer = new();
    private AudioSource? m_AudioSource;
    private SceneObject? m_Accessory;
    private bool m_MissingDatabaseReported;

    public EquipmentManager? EquipmentManager { get; private set; }

    public SaveableItem? CurrentlyAttachedItem { get; private set; }

    public EquipmentItem? CurrentItem { get; private set; }

    public SceneObject? ItemModelTransform => m_BaseSettings.Item?.Object;

    /// <summary>
    /// Falls back to the rig's own transform when no item is alive, so callers get a usable
    /// transform even with empty hands.
    /// </summary>
    public Transform ItemTransform => CurrentItem.IsAlive() ? CurrentItem!.Transform : Transform;

    public Animator? Animator => m_BaseSettings.AnimController;

    /// <summary>Game time of the last wield.</summary>
    public float LastChangeItemTime { get; private set; }

    /// <summary>
    /// Each read calls Copy. Code here that has to change the settings, such as ApplySkin, works on
    /// m_EquipmentSettings itself.
    /// </summary>
    public EquipmentSettings EquipSettings => m_EquipmentSettings.Copy();

    /// <summary>The rig's own source for item sounds.</summary>
    public AudioSource? AudioSource => m_AudioSource;

    /// <summary>The accessory made for the current arm set, if any.</summary>
    public SceneObject? Accessory => m_Accessory;

    protected override void OnCreated()
    {
        EquipmentManager = GetComponentInParent<EquipmentManager>();
        m_AudioSource = AudioUtils.CreateAudioSource("Audio Source", Transform, default, is2D: false, volume: 1f, minDistance: 1f);
        m_AudioSource.MaxDistance = 500f;
        m_AudioSource.BypassEffects = false;
        m_AudioSource.BypassListenerEffects = false;
        m_AudioSource.BypassReverbZones = false;
        if (m_BaseSettings.LeftArm is null || m_BaseSettings.RightArm is null)
            Log.Warning($"[EquipmentHandler] '{Object.Name}': the arm model references are missing.", this);
        if (m_EquipmentSettings.LightEffect is { } light)
            m_EquipmentSettings.OriginalLightPosition = light.Transform.LocalPosition;
    }

    protected override void OnStart()
    {
        // Looks again only if no manager was found among the parents at creation.
        EquipmentManager ??= GetComponentInParent<EquipmentManager>();
        if (Player?.Inventory is { } inventory)
            Own(inventory.Changed.AddListener(OnInventoryChanged));
    }

    protected override void OnUpdate()
    {
        PlayDueSounds();
        PlayDueCameraForces();
        EndUseWhenIdle();
    }

    public virtual void WieldItem(SaveableItem? item)
    {
        if (CurrentItem.IsAlive())
            World.Destroy(CurrentItem!.Object);
        // A null item is looked up under the empty name, so the database entry for that name
        // decides what bare hands show.
        SpawnFPItem(item?.Name ?? "");
        // The queues must be emptied before Wield, because Wield queues the new item's equip
        // sounds and camera forces; clearing later would drop them.
        ClearDelayedSounds();
        ClearDelayedCamForces();
        // Set before Wield, since EquipmentItem.Wield reads the ammo property through this
        // reference rather than from its argument.
        CurrentlyAttachedItem = item;
        LastChangeItemTime = Time.GameTime;
        CurrentItem?.Wield(item);
        if (ItemModelTransform is { ActiveSelf: false } model)
            model.SetActive(true);
        WieldStateChanged.Send(true);
    }

    /// <summary>The item's object stays until the next wield replaces it, so its unwield can play out.</summary>
    public void UnwieldItem()
    {
        // Called while CurrentlyAttachedItem is still set, so the item's unwield code can read its
        // inventory entry. Listeners of WieldStateChanged run after it is cleared.
        CurrentItem?.Unwield();
        CurrentlyAttachedItem = null;
        WieldStateChanged.Send(false);
    }

    public virtual void SpawnFPItem(string itemName)
    {
        // Cleared first so that each early return below leaves no current item instead of a
        // reference to the destroyed one.
        CurrentItem = null;
        if (FPItemDatabase.Default is not { } database)
        {
            // The flag limits this warning to once per handler, however many wields follow.
            if (!m_MissingDatabaseReported)
                Log.Warning($"[EquipmentHandler] '{Object.Name}': there is no first-person item database; the hands stay empty.", this);
            m_MissingDatabaseReported = true;
            return;
        }
        var entry = database.GetFPItem(itemName);
        // The skin goes on before the item object is made, so the muzzle, ejection points and
        // bullet bones are already in the settings when the item's components are initialized.
        if (entry.GetSkin(0) is { } skin && m_BaseSettings.Item is { } renderer)
            ApplySkin(skin, renderer);
        if (entry.m_FPItemData is not { } template)
            return;
        CreateItemObject(template);
    }

    protected virtual void CreateItemObject(Template template)
    {
        var instance = template.InstantiateUnder(Transform);
        CurrentItem = instance.GetComponent<EquipmentItem>();
        if (CurrentItem is null)
            return;
        instance.GetComponent<EquipmentAnimation>()?.AssignAnimations(Animator);
        instance.GetComponents(m_InitBuffer);
        // Every component receives this handler before WieldItem calls Wield, which reaches the
        // animator, sounds and ammo property through it.
        foreach (var component in m_InitBuffer)
            component.Initialize(this);
        m_InitBuffer.Clear();
    }

    public bool TryUseOnce(Camera? camera)
    {
        // With no camera or no item this is not counted as an attempt: UseAttempted is not sent.
        if (camera is null || CurrentItem is not { } item)
            return false;
        bool ok = item.TryUseOnce(camera);
        return AfterUseAttempt(item, ok, continuously: false);
    }

    public bool TryUseContinuously(Camera? camera)
    {
        if (CurrentItem is not { } item)
            return false;
        // Unlike the single use, a missing camera here counts as a failed attempt, so listeners
        // still receive (false, true).
        bool ok = camera is not null && item.TryUseContinuously(camera);
        return AfterUseAttempt(item, ok, continuously: true);
    }

    private bool AfterUseAttempt(EquipmentItem item, bool ok, bool continuously)
    {
        if (ok)
        {
            // The activity starts before the item's OnUseStart, and both come before the message,
            // so listeners see UsingItem already started by a successful use.
            UsingItem.ForceStart();
            item.OnUseStart();
        }
        UseAttempted.Send(ok, continuously);
        return ok;
    }

    public void PlayAudio(SoundPlayer? sound, float volume, SelectionMethod selection) => sound?.Play(selection, m_AudioSource, volume);

    private void EndUseWhenIdle()
    {
        if (!CurrentItem.IsAlive() || !UsingItem.Active || Player is not { } player)
            return;
        // The window is twice the item's use interval, capped at MaxUseGap: 0.1 s between uses
        // gives 0.2 s, while 0.5 s would give 1 s and is cut to 0.3 s.
        float window = Math.Clamp(2f * CurrentItem!.GetTimeBetweenUses(), 0f, MaxUseGap);
        float now = Time.GameTime;
        // Both kinds of use must have been quiet for the whole window, so a recent attempt of
        // either kind keeps the use going.
        if (now > player.UseOnce.LastExecutionTime + window && now > player.UseContinuously.LastExecutionTime + window)
        {
            UsingItem.ForceStop();
            CurrentItem.OnUseEnd();
        }
    }

    private void OnInventoryChanged()
    {
        // Storage is counted from the inventory's ammo pouches, so a change there can alter the
        // shown count without a shot or reload.
        if (CurrentItem.IsAlive() && CurrentItem!.NeedsAmmoToUse)
            CurrentItem.UpdateAmmoInfo();
    }
}
