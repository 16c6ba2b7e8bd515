/*
 * Holds sounds and camera forces until their game time comes. The Play methods stamp each entry
 * with an absolute due time, and the two PlayDue methods, run from the handler's OnUpdate, fire
 * and remove what is due. Wielding clears both lists, so nothing queued for the previous item
 * fires afterwards.
 */
using Zedfall.Engine.Timing;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Equipment;

public partial class EquipmentHandler
{
    private readonly record struct QueuedSound(DelayedSound Sound, float PlayTime);

    private readonly record struct QueuedCameraForce(DelayedCameraForce DelayedForce, float PlayTime);

    private readonly List<QueuedSound> m_DelayedSounds = new(16);
    private readonly List<QueuedCameraForce> m_DelayedForces = new(16);

    public int QueuedSoundCount => m_DelayedSounds.Count;

    public int QueuedCameraForceCount => m_DelayedForces.Count;

    public void PlayDelayedSound(DelayedSound? sound)
    {
        // QueueDelay is read once here, so the due time is fixed when the sound is queued. A zero
        // delay still waits for the next PlayDueSounds pass.
        if (sound is not null)
            m_DelayedSounds.Add(new QueuedSound(sound, Time.GameTime + sound.QueueDelay()));
    }

    public void PlaySounds(DelayedSound[]? sounds)
    {
        if (sounds is null)
            return;
        foreach (var sound in sounds)
            PlayDelayedSound(sound);
    }

    public void PlayCameraForce(DelayedCameraForce? force)
    {
        if (force is not null)
            m_DelayedForces.Add(new QueuedCameraForce(force, Time.GameTime + force.Delay));
    }

    public void PlayCameraForces(DelayedCameraForce[]? forces)
    {
        if (forces is null)
            return;
        foreach (var force in forces)
            PlayCameraForce(force);
    }

    public void ClearDelayedSounds() => m_DelayedSounds.Clear();

    public void ClearDelayedCamForces() => m_DelayedForces.Clear();

    // Due entries are taken out in one pass that keeps the rest in order, without allocating.
    private void PlayDueSounds()
    {
        float now = Time.GameTime;
        // Waiting entries slide down over played ones. With one due entry followed by two waiting,
        // the waiting ones move to slots 0 and 1, kept ends at 2, and RemoveRange(2, 1) drops the
        // leftover tail.
        int kept = 0;
        for (int i = 0; i < m_DelayedSounds.Count; i++)
        {
            var queued = m_DelayedSounds[i];
            if (queued.PlayTime <= now)
                queued.Sound.Sound?.Play(SelectionMethod.RandomExcludeLast, AudioSource, 1f);
            else
                m_DelayedSounds[kept++] = queued;
        }
        m_DelayedSounds.RemoveRange(kept, m_DelayedSounds.Count - kept);
    }

    private void PlayDueCameraForces()
    {
        float now = Time.GameTime;
        // Without a camera, due forces are still removed, so they do not pile up and fire together
        // once one appears.
        var camera = Player?.Camera;
        int kept = 0;
        for (int i = 0; i < m_DelayedForces.Count; i++)
        {
            var queued = m_DelayedForces[i];
            if (queued.PlayTime <= now)
                camera?.AddRotationForce(queued.DelayedForce.Force.Force, queued.DelayedForce.Force.Distribution);
            else
                m_DelayedForces[kept++] = queued;
        }
        m_DelayedForces.RemoveRange(kept, m_DelayedForces.Count - kept);
    }
}
