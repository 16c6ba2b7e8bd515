using Zedfall.Engine.Audio;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Rendering.Particles;
using Zedfall.Engine.Scenes;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.WorldEffects.Surfaces;

/// <summary>One pooled impact or step: its sound on its own source, its particles and its mark.</summary>
public sealed class SurfaceEffect : Component
{
    public const string NotInitializedMessage = "Trying to play a surface effect, but it's not initialized!";

    public SoundPlayer? m_Audio;
    public ParticleEmitter[] m_Particles = [];
    public ImpactMark[] m_Marks = [];
    public AudioSource? m_AudioSource;
    public bool m_Initialized;

    /// <summary>The volume factor of the last play: how loud the caller asked for it, before the sound's own ranges.</summary>
    public float LastVolume { get; private set; }

    public void Init(SoundPlayer? audio, Template? visual, bool spatialize)
    {
        if (m_Initialized)
            return;
        m_Audio = audio;
        m_AudioSource = Object.AddComponent<AudioSource>(s =>
        {
            s.SpatialBlend = 1f;
            s.Spatialize = spatialize;
        });
        if (visual is not null)
        {
            visual.Instantiate(Transform.Position, Transform.Rotation, Transform);
            m_Particles = Object.GetComponentsInChildren<ParticleEmitter>(includeInactive: true).ToArray();
            m_Marks = Object.GetComponentsInChildren<ImpactMark>(includeInactive: true).ToArray();
        }
        m_Initialized = true;
    }

    public void Play(float volume)
    {
        if (!m_Initialized)
        {
            Log.Warning(NotInitializedMessage, this);
            return;
        }
        LastVolume = volume;
        m_Audio?.Play(SelectionMethod.RandomExcludeLast, m_AudioSource, volume);
        foreach (var particles in m_Particles)
        {
            // Stopped first, so a recycled effect bursts again from the start.
            particles.Stop();
            particles.Play();
        }
        foreach (var mark in m_Marks)
            mark.Restart();
    }
}
