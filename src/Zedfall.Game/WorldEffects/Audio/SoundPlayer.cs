using System.Numerics;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core.Channels;

namespace Zedfall.Game.WorldEffects.Audio;

/// <summary>
/// A configured sound: a few interchangeable clips and the volume and pitch ranges to play them with,
/// so that a repeated event never sounds twice the same. Missing clips or a missing source play nothing.
/// </summary>
public sealed class SoundPlayer : CloneableObject<SoundPlayer>
{
    public AudioClipList m_Clips = new();

    /// <summary>(min, max), 0..1.</summary>
    public Vector2 m_VolumeRange = new(0.5f, 0.75f);

    /// <summary>(min, max), playback speed.</summary>
    public Vector2 m_PitchRange = new(0.9f, 1.1f);

    public float m_VolumeMultiplier = 1f;

    public int m_LastClipPlayed = -1;

    public int ClipCount => m_Clips?.Count ?? 0;

    /// <summary>A one-shot on the source at a random pitch, which the source keeps afterwards.</summary>
    public void Play(SelectionMethod method, AudioSource? audioSource, float volume)
    {
        if (!audioSource.IsAlive() || ClipCount == 0)
            return;
        if (m_LastClipPlayed < 0 || m_LastClipPlayed >= ClipCount)
            m_LastClipPlayed = ClipCount - 1;
        var clip = m_Clips.SelectItem(ref m_LastClipPlayed, method);
        float played = PlayedVolume(volume);
        audioSource!.Pitch = Rand.Range(m_PitchRange.X, m_PitchRange.Y);
        audioSource.PlayOneShot(clip, played);
    }

    public void Play(AudioSource? audioSource, float volume) => Play(SelectionMethod.RandomExcludeLast, audioSource, volume);

    /// <summary>Through the scene's shared 2D source, at the source's own pitch.</summary>
    public void Play2D(SelectionMethod method, float volume)
    {
        if (ClipCount == 0)
            return;
        var clip = m_Clips.SelectItem(ref m_LastClipPlayed, method);
        float played = PlayedVolume(volume);
        AudioUtils.Instance?.Play2D(clip, played);
    }

    /// <summary>A free-standing, fully 3D one-shot at a world point.</summary>
    public void PlayAtPosition(SelectionMethod method, Vector3 position, float volume)
    {
        if (ClipCount == 0)
            return;
        var clip = m_Clips.SelectItem(ref m_LastClipPlayed, method);
        AudioSource.PlayClipAtPoint(clip, position, PlayedVolume(volume));
    }

    private float PlayedVolume(float volume) => Rand.Range(m_VolumeRange.X, m_VolumeRange.Y) * m_VolumeMultiplier * volume;
}
