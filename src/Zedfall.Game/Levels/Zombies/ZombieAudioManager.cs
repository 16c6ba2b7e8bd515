using Zedfall.Engine.Audio;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Levels.Zombies;

/// <summary>
/// The zombie's voice through its one (spatial) source: groans while it chases, snarls while it
/// attacks, one cry when it dies. Only one snarl waits at a time, so an attack is a snarl and not
/// a stutter of restarts.
/// </summary>
public sealed class ZombieAudioManager : Component
{
    public AudioClip? groanClipA;
    public AudioClip? groanClipB;
    public AudioClip? deathClip;
    public AudioClip? attackClip1;
    public AudioClip? attackClip2;
    public AudioClip? attackClip3;
    public AudioClip? attackClip4;

    private bool deathSoundPending = true;
    private AudioSource? source;
    private EnemyAIzombie1? behaviour;
    private TargetScript? target;
    private bool snarlPending;
    private AudioClip? pendingSnarl;
    private float snarlAt; // real seconds

    public AudioSource? Source
    {
        get => source;
        set => source = value;
    }

    protected override void OnStart()
    {
        source ??= GetComponent<AudioSource>();
        behaviour = GetComponent<EnemyAIzombie1>();
        target = GetComponent<TargetScript>();
    }

    protected override void OnUpdate()
    {
        if (behaviour is null || source is null)
            return;
        bool alive = target is null || target.health > 0f;
        // A snarl that was waiting sounds even if the attack ended meanwhile, as a started voice would.
        if (alive && snarlPending)
            SoundPendingSnarl(source);
        if (alive && !behaviour.isAttacking)
            Groan(source);
        else if (alive && !snarlPending)
            BeginSnarl(source);
        else if (!alive)
            Cry(source);
    }

    private void Groan(AudioSource voice)
    {
        if (voice.IsPlaying)
            return;
        var clip = World.Random.Range(0, 2) == 0 ? groanClipA : groanClipB;
        if (voice.Clip != clip)
            voice.Clip = clip;
        voice.Play();
    }

    private void Cry(AudioSource voice)
    {
        snarlPending = false;
        if (!deathSoundPending)
            return;
        deathSoundPending = false;
        voice.Pause();
        voice.Clip = null;
        voice.PlayOneShot(deathClip);
    }

    // The attack voice: pick a snarl and, unless it is already the source's clip, wait its delay
    // (in real time, whatever the time scale) before setting and playing it.
    private void BeginSnarl(AudioSource voice)
    {
        int pick = World.Random.Range(0, 5);
        if (voice.IsPlaying)
        {
            // A groan gives way to the snarl; a snarl already sounding is left to finish.
            if (voice.Clip is { } playing && (playing == groanClipA || playing == groanClipB))
                voice.Pause();
            return;
        }
        var (clip, delay) = pick switch
        {
            0 => (attackClip1, 0.15f),
            1 => (attackClip2, 0.1f),
            2 => (attackClip3, 0.5f),
            _ => (attackClip4, 0.25f),
        };
        if (voice.Clip == clip)
        {
            voice.Play();
            return;
        }
        pendingSnarl = clip;
        snarlAt = World.Clock.RealTime + delay;
        snarlPending = true;
    }

    private void SoundPendingSnarl(AudioSource voice)
    {
        if (World.Clock.RealTime < snarlAt)
            return;
        snarlPending = false;
        voice.Clip = pendingSnarl;
        voice.Play();
    }
}
