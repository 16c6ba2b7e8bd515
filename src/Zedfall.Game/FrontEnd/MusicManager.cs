using Zedfall.Engine.Audio;
using Zedfall.Engine.Storage;

namespace Zedfall.Game.FrontEnd;

/// <summary>The one music source of the run: four looping tracks, at the stored music volume.</summary>
public sealed class MusicManager : StoredVolumeSource<MusicManager>
{
    public AudioClip? menuClip;
    public AudioClip? gameClip;
    public AudioClip? uiClip;
    public AudioClip? objectiveClip;

    public bool IsPlaying => source is { Enabled: true, IsPlaying: true };

    protected override float StoredVolume(ISettingsStore store) => store.GetMusicVolume();

    public void MenuMusic() => PlayTrack(menuClip);

    public void ObjectiveMusic() => PlayTrack(objectiveClip);

    public void GameMusic() => PlayTrack(gameClip);

    public void UIMusic() => PlayTrack(uiClip);

    /// <summary>Holds the music and switches the source off; the next track starts from its beginning.</summary>
    public void PauseMusic()
    {
        if (source is null)
            return;
        if (source.IsPlaying)
            source.Pause();
        source.Enabled = false;
    }

    private void PlayTrack(AudioClip? clip)
    {
        if (source is null)
            return;
        if (!source.Enabled)
            source.Enabled = true;
        Play(clip);
    }
}
