using System.Collections;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core;
using Zedfall.Game.Items;
using Zedfall.Game.PlayerControl;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Equipment;

public sealed class EquippableCategories
{
    public string Category = "";

    /// <summary>Kept with the category; nothing reads it yet.</summary>
    public float MovementSpeedMultiplier = 1f;
}

/// <summary>
/// Answers the player's equipment channels: whether and when an item is wielded (unwield, wait,
/// wield), and use, aim, reload, fire-mode and arm-set requests, which reach the wielded item
/// through the first handler. Owns the aim zoom of the world camera and a sound source that
/// outlives the wielded item.
/// </summary>
public partial class EquipmentManager : PlayerComponent
{
    public FirstPersonCamera? m_WorldCamera;

    public Camera? m_ViewCamera;

    public MouseLook? m_Mouselook;

    public bool m_ReloadWhileRunning;

    public bool m_AimWhileReloading;

    public bool m_AutoReload = true;

    /// <summary>A use with an empty magazine and rounds in storage reloads instead.</summary>
    public bool m_ReloadIfDryFire = true;

    public int m_ArmsIndex;

    public float m_FOVSetSpeed = 30f; // degrees per second

    public float m_NormalFOV = 75f;

    public float m_AimFOV = 45f;

    public float m_AimPlayerSpeedMultiplier = 0.8f;

    /// <summary>The first wields and uses items; all of them wear the arm set.</summary>
    public EquipmentHandler[] m_EquipmentHandlers = [];

    public EquippableCategories[] m_EquipableCategories = [];

    private readonly Dictionary<string, float> m_Categories = new(StringComparer.Ordinal);
    private AudioSource? m_PersistentAudio;
    private float m_SwitchTime;
    private bool m_Switching;
    private bool m_Registered;
    private RoutineHandle? m_FovRoutine;

    public Camera? WorldCamera => m_WorldCamera?.m_Camera;

    public Camera? ViewCamera => m_ViewCamera;

    public MouseLook? MouseLook => m_Mouselook;

    public bool AutoReload => m_AutoReload;

    /// <summary>An unwield has happened and the next wield is still due.</summary>
    public bool IsSwitching => m_Switching;

    public AudioSource? PersistentAudioSource => m_PersistentAudio;

    private EquipmentHandler? Handler => m_EquipmentHandlers.Length > 0 ? m_EquipmentHandlers[0] : null;

    private EquipmentItem? CurrentItem => Handler?.CurrentItem;

    protected override void OnCreated()
    {
        m_PersistentAudio = AudioUtils.CreateAudioSource("Persistent Audio Src", Transform, default, is2D: false, volume: 1f, minDistance: 2.5f);
        m_PersistentAudio.BypassEffects = false;
        m_PersistentAudio.BypassListenerEffects = false;
        m_PersistentAudio.BypassReverbZones = false;
        RegisterChannels();
    }

    // The handlers are usually added after the manager, so the first wield waits for the first frame.
    protected override void OnStart()
    {
        if (WorldCamera is { } world)
            world.FieldOfView = m_NormalFOV;
        if (m_WorldCamera is not null)
            m_WorldCamera.AimHeadBob = null;
        RegisterChannels();
        // Whatever was asked for before this first frame is wielded now, not a second time later.
        WieldEquippedItem();
        m_Switching = false;
        m_Categories.Clear();
        foreach (var category in m_EquipableCategories)
        {
            if (category is not null)
                m_Categories.TryAdd(category.Category ?? "", category.MovementSpeedMultiplier);
        }
        foreach (var handler in m_EquipmentHandlers)
            handler?.UpdateFirstPersonArms(m_ArmsIndex);
    }

    protected override void OnUpdate()
    {
        if (Player is not { } player)
            return;
        if (player.Reload.Active)
            PollReload(player);
        if (m_Switching && Time.GameTime > m_SwitchTime)
        {
            WieldEquippedItem();
            m_Switching = false;
        }
    }

    private void PollReload(Player player)
    {
        if (!m_ReloadWhileRunning && player.Run.Active)
            player.Reload.ForceStop();
        else if (CurrentItem is not { } item)
            Log.Error("The Reload activity is active but no wieldable is enabled.");
        else if (item.IsDoneReloading())
            player.Reload.ForceStop();
    }

    /// <summary>Wields the equipped item again at once, as after restoring a saved state.</summary>
    public void OnLoad()
    {
        if (Player is { } player)
            ChangeItem(player.EquippedItem.Val, instantly: true);
    }

    public void PlayPersistentAudio(SoundPlayer? sound, float volume, SelectionMethod selection) =>
        sound?.Play(selection, m_PersistentAudio, volume);

    public void PlayPersistentAudio(AudioClip? clip, float volume)
    {
        if (m_PersistentAudio is { } source && clip is not null)
            source.PlayOneShot(clip, volume);
    }

    private void ChangeItem(SaveableItem? item, bool instantly)
    {
        if (Player is not { } player)
            return;
        m_Switching = true;
        m_SwitchTime = Time.GameTime;
        if (Handler is { CurrentItem: { } current } handler)
        {
            player.Reload.ForceStop();
            if (handler.UsingItem.Active)
            {
                handler.UsingItem.ForceStop();
                current.OnUseEnd();
            }
            // Through the handler, so the rig announces the unwield and lets go of the item.
            handler.UnwieldItem();
            if (!instantly)
                m_SwitchTime += current.UnWieldtime;
        }
        player.EquippedItem.Set(item);
    }

    private void WieldEquippedItem()
    {
        if (Player is not { } player || Handler is not { } handler)
            return;
        handler.WieldItem(player.EquippedItem.Val);
        var item = handler.CurrentItem;
        player.ActiveEquipmentItem.Set(item);
        if (item is null)
            return;
        if (m_ViewCamera is { } view)
            view.FieldOfView = item.FieldOfView;
        if (m_WorldCamera is { } world)
            world.AimHeadBob = item.AimCamHeadbob;
    }

    private IEnumerator FieldOfViewRoutine(float target)
    {
        while (WorldCamera is { } camera && MathF.Abs(camera.FieldOfView - target) > float.Epsilon)
        {
            float step = m_FOVSetSpeed * Time.DeltaTime;
            float gap = target - camera.FieldOfView;
            camera.FieldOfView = MathF.Abs(gap) <= step ? target : camera.FieldOfView + MathF.Sign(gap) * step;
            yield return null;
        }
    }

    private void ZoomTowards(float target)
    {
        StopRoutine(m_FovRoutine);
        m_FovRoutine = StartRoutine(FieldOfViewRoutine(target));
    }
}
