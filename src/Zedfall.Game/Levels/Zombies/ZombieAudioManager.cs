using System.Collections;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;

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
    private RoutineHandle? attackVoice;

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
        if (alive && !behaviour.isAttacking)
            Groan(source);
        else if (alive)
        {
            if (attackVoice is null || attackVoice.IsDone)
                attackVoice = StartRoutine(AttackVoice(source));
        }
        else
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
        StopRoutine(attackVoice);
        attackVoice = null;
        if (!deathSoundPending)
            return;
        deathSoundPending = false;
        voice.Pause();
        voice.Clip = null;
        voice.PlayOneShot(deathClip);
    }

    private IEnumerator AttackVoice(AudioSource voice)
    {
        int pick = World.Random.Range(0, 5);
        if (voice.IsPlaying)
        {
            // A groan gives way to the snarl; a snarl already sounding is left to finish.
            if (voice.Clip is { } playing && (playing == groanClipA || playing == groanClipB))
                voice.Pause();
            yield break;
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
            yield break;
        }
        yield return Wait.RealSeconds(delay);
        voice.Clip = clip;
        voice.Play();
    }
}
