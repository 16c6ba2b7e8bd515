using Zedfall.Engine.Assets;
using Zedfall.Game.Content.Sounds;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.WorldEffects.Surfaces;

/// <summary>How one contact sounds: the bank's families to pick clips from and the ranges to play them in.</summary>
public sealed class SurfaceSound
{
    public string[] m_Families = [];

    public float m_MinVolume = 0.5f; // 0..1
    public float m_MaxVolume = 0.75f;
    public float m_MinPitch = 0.9f; // playback speed
    public float m_MaxPitch = 1.1f;
    public float m_VolumeMultiplier = 1f;

    /// <summary>A sound player with every clip of the families, from the bank.</summary>
    public SoundPlayer ToPlayer(SoundBank bank)
    {
        var clips = new AudioClipList();
        foreach (var family in m_Families)
            clips.List.AddRange(bank.Family(family));
        return new SoundPlayer
        {
            m_Clips = clips,
            m_VolumeRange = new(m_MinVolume, m_MaxVolume),
            m_PitchRange = new(m_MinPitch, m_MaxPitch),
            m_VolumeMultiplier = m_VolumeMultiplier,
        };
    }

    internal void Check(AssetLoadContext context, string at)
    {
        if (m_Families.Length == 0)
            context.Problem(at + ".families", "names no sound family; leave the sound out for silence");
        for (int i = 0; i < m_Families.Length; i++)
            context.CheckName($"{at}.families[{i}]", NameKind.SoundFamily, m_Families[i]);
        SurfaceChecks.Range(context, at, "Volume", m_MinVolume, m_MaxVolume, 0f, 1f);
        SurfaceChecks.Range(context, at, "Pitch", m_MinPitch, m_MaxPitch, 0.05f, 4f);
        if (!(m_VolumeMultiplier >= 0f))
            context.Problem(at + ".volumeMultiplier", "must not be below 0");
    }
}
