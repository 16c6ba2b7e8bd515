using Zedfall.Engine.Audio;
using Zedfall.Game.Content.Sounds;

namespace Zedfall.Game.Levels.Zombies;

/// <summary>The seven clips a zombie speaks with.</summary>
public sealed record ZombieVoices(AudioClip? GroanA, AudioClip? GroanB, AudioClip? Death,
    AudioClip? Attack1, AudioClip? Attack2, AudioClip? Attack3, AudioClip? Attack4)
{
    public static readonly ZombieVoices Silent = new(null, null, null, null, null, null, null);

    public static ZombieVoices From(SoundBank bank) => new(
        bank.Get("zombie_groan_1"), bank.Get("zombie_groan_2"), bank.Get("zombie_death"),
        bank.Get("zombie_snarl_1"), bank.Get("zombie_snarl_2"), bank.Get("zombie_snarl_3"), bank.Get("zombie_snarl_4"));

    internal void AssignTo(ZombieAudioManager voice)
    {
        voice.groanClipA = GroanA;
        voice.groanClipB = GroanB;
        voice.deathClip = Death;
        voice.attackClip1 = Attack1;
        voice.attackClip2 = Attack2;
        voice.attackClip3 = Attack3;
        voice.attackClip4 = Attack4;
    }
}
