/*
 * Runs a weapon's reload as a small state machine over deadlines in game time. TryStartReloading
 * fixes how many rounds to move and starts the first animation, sounds and camera forces; repeated
 * IsDoneReloading calls then advance the steps and move rounds out of storage. A magazine reload
 * moves them in one go when its single step ends, while a progressive one loads round by round
 * between a start and an end step. OnReloadEnd must run before the next reload, since it clears
 * the flags that mark the current step.
 */
using Zedfall.Engine.Timing;

namespace Zedfall.Game.Equipment;

// Reloading as a sequence of timed steps: the manager polls IsDoneReloading once a frame while the
// player's Reload activity runs, and OnReloadEnd resets the sequence whenever the activity stops.
public abstract partial class ProjectileBasedWeapon
{
    /// <summary>
    /// False during the start phase; the first poll past that phase sets it and calls BeginLoop
    /// once.
    /// </summary>
    private bool m_ReloadLooping;
    /// <summary>
    /// True while the closing step of a progressive reload plays, which keeps the reload unfinished
    /// although no rounds are left to load.
    /// </summary>
    private bool m_EndPending;
    private bool m_EmptyReload;
    private float m_StepEndTime;
    /// <summary>
    /// Set only for progressive reloads; the others time themselves with m_StepEndTime and pass the
    /// start phase on an early poll.
    /// </summary>
    private float m_StartPhaseEndTime;

    private bool Progressive => m_ReloadSettings.ReloadType == ReloadKind.Progressive;

    public override bool TryStartReloading()
    {
        float now = Time.GameTime;
        if (!(now > m_NextUseTime) || !(m_StepEndTime < now) || !NeedsAmmoToUse || Magazine >= Ammo.MagazineSize)
            return false;

        var handler = EquipmentHandler;
        handler?.ClearDelayedSounds();
        handler?.ClearDelayedCamForces();

        // Capped by both free space and storage: 12 of 30 in the magazine with 10 stored gives 10,
        // not 18.
        m_BulletsToLoad = Math.Min(Ammo.MagazineSize - Magazine, CurrentAmmoInfo.Val.Storage);
        if (m_BulletsToLoad <= 0)
            return false;

        var settings = m_ReloadSettings;
        // Latched here because the magazine fills during a progressive reload, yet later steps
        // still need to know it began empty.
        m_EmptyReload = Magazine == 0 && settings.HasEmptyReload;
        if (m_EmptyReload)
        {
            Animator?.SetFloat("Empty Reload Speed", settings.EmptyReloadAnimationSpeed);
            if (Progressive)
                m_StartPhaseEndTime = now + settings.EmptyReloadDuration;
            else
                m_StepEndTime = now + settings.EmptyReloadDuration;
            Animator?.SetTrigger("Empty Reload");
            handler?.PlayCameraForces(m_CameraForces.EmptyReloadLoopCamForces);
            handler?.PlaySounds(m_GunAudio.EmptyReloadSounds);
        }
        else
        {
            Animator?.SetFloat("Reload Speed", settings.ReloadAnimationSpeed);
            if (Progressive)
            {
                m_StartPhaseEndTime = now + settings.ReloadStartDuration;
                Animator?.SetTrigger("Start Reload");
                handler?.PlayCameraForces(m_CameraForces.ReloadStartCamForces);
                handler?.PlaySounds(m_GunAudio.ReloadStartSounds);
            }
            else
            {
                m_StepEndTime = now + settings.ReloadDuration;
                Animator?.SetTrigger("Reload");
                handler?.PlayCameraForces(m_CameraForces.ReloadLoopCamForces);
                handler?.PlaySounds(m_GunAudio.ReloadSounds);
            }
        }

        if (!Progressive)
            UpdateAmmoInfo();
        return true;
    }

    public override bool IsDoneReloading()
    {
        float now = Time.GameTime;
        if (!m_ReloadLooping)
        {
            if (!(now > m_StartPhaseEndTime))
                return false;
            m_ReloadLooping = true;
            return BeginLoop(now);
        }

        if (now < m_StepEndTime)
            return false;

        // Nothing is loaded before this deadline, so a reload stopped earlier moves no rounds; a
        // progressive one keeps those already in.
        if (!Progressive || (m_EmptyReload && !m_ReloadSettings.ProgressiveEmptyReload))
        {
            LoadFromStorage(m_BulletsToLoad);
            m_BulletsToLoad = 0;
        }
        else
        {
            if (m_BulletsToLoad > 0)
                LoadOneBullet();
            // Checked again because LoadOneBullet may have just reached zero. The last round
            // starts the end step, and the poll after that step clears the flag and reports
            // completion.
            if (m_BulletsToLoad > 0)
                StartLoopStep(now);
            else if (m_EndPending)
                m_EndPending = false;
            else
                StartEndStep(now);
        }

        UpdateAmmoInfo();
        return !m_EndPending && m_BulletsToLoad == 0;
    }

    // The step after the start phase; answers whether the reload is already complete.
    private bool BeginLoop(float now)
    {
        if (!Progressive)
            return false;
        if (m_EmptyReload)
        {
            // No new deadline is set, so the next poll loads everything: the empty animation
            // already covered the whole reload.
            if (!m_ReloadSettings.ProgressiveEmptyReload)
                return false;
            // A single round finishes here, without start, loop or end steps.
            if (m_BulletsToLoad < 2)
            {
                LoadOneBullet();
                UpdateAmmoInfo();
                return true;
            }
            EquipmentHandler?.PlayCameraForces(m_CameraForces.ReloadStartCamForces);
            EquipmentHandler?.PlaySounds(m_GunAudio.ReloadStartSounds);
            // The first round goes in when this step ends, so 3 rounds take this step and two loop
            // steps before the end step.
            m_StepEndTime = now + m_ReloadSettings.ReloadStartDuration;
            Animator?.SetTrigger("Start Reload");
            return false;
        }
        StartLoopStep(now);
        return false;
    }

    private void StartLoopStep(float now)
    {
        m_StepEndTime = now + m_ReloadSettings.ReloadDuration;
        EquipmentHandler?.PlayCameraForces(m_CameraForces.ReloadLoopCamForces);
        EquipmentHandler?.PlaySounds(m_GunAudio.ReloadSounds);
        Animator?.SetTrigger("Reload");
    }

    private void StartEndStep(float now)
    {
        Animator?.SetTrigger("End Reload");
        m_EndPending = true;
        m_StepEndTime = now + m_ReloadSettings.ReloadEndDuration;
        EquipmentHandler?.PlayCameraForces(m_CameraForces.ReloadEndCamForces);
        EquipmentHandler?.PlaySounds(m_GunAudio.ReloadEndSounds);
    }

    // A pouch emptied mid-reload (a drop) ends the loading rather than looping on nothing.
    private void LoadOneBullet()
    {
        if (LoadFromStorage(1) == 0)
            m_BulletsToLoad = 0;
        else
            m_BulletsToLoad--;
    }

    public override void OnReloadEnd()
    {
        // Drops what remained of an interrupted step. TryStartReloading needs a strictly later
        // time, so a restart within the same game time is refused.
        m_StepEndTime = Time.GameTime;
        m_EndPending = false;
        m_ReloadLooping = false;
        EquipmentHandler?.ClearDelayedSounds();
        EquipmentHandler?.ClearDelayedCamForces();
    }
}
