using Zedfall.Engine.Audio;
using Zedfall.Engine.Storage;
using Zedfall.Game.Core;

namespace Zedfall.Game.FrontEnd;

/// <summary>A persistent manager playing on its object's audio source at a volume read from the store after every frame.</summary>
public abstract class StoredVolumeSource<T> : PersistentSingleton<T> where T : StoredVolumeSource<T>
{
    protected AudioSource? source;
    private float volume = 1f;

    /// <summary>The volume applied at the end of the last frame.</summary>
    public float Volume => volume;

    /// <summary>The clip last started on the source.</summary>
    public AudioClip? LastClip => source?.Clip;

    protected abstract float StoredVolume(ISettingsStore store);

    protected override void OnStart()
    {
        if (IsDuplicate)
            return;
        source = GetComponent<AudioSource>();
        ApplyVolume();
    }

    protected override void OnAfterUpdate()
    {
        if (!IsDuplicate)
            ApplyVolume();
    }

    /// <summary>Starts the clip from its beginning, cutting off what the source was playing.</summary>
    protected void Play(AudioClip? clip)
    {
        if (source is null)
            return;
        source.Clip = null;
        source.Clip = clip;
        source.Play();
    }

    private void ApplyVolume()
    {
        volume = StoredVolume(World.Settings);
        if (source is not null)
            source.Volume = volume;
    }
}
