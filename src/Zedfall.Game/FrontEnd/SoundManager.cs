/*
 * Plays one-shot interface sounds through the single source that StoredVolumeSource finds at start
 * and keeps at the stored sound volume. Because they share that source, a new sound replaces the
 * current one; only the button click gives way instead. Requests made before the source is found
 * do nothing.
 */
using Zedfall.Engine.Audio;
using Zedfall.Engine.Storage;

namespace Zedfall.Game.FrontEnd;

/// <summary>The interface sounds of the run on one source, at the stored sound volume.</summary>
public sealed class SoundManager : StoredVolumeSource<SoundManager>
{
    public AudioClip? buttonClip;
    public AudioClip? gunChangeClip;
    public AudioClip? buySuccessClip;
    public AudioClip? buyFailClip;
    public AudioClip? victoryClip;
    public AudioClip? levelCompleteClip;
    public AudioClip? levelFailClip;
    public AudioClip? checkPointClip;
    public AudioClip? attackCompleteClip;
    public AudioClip? popupOpenClip;
    public AudioClip? coinClip;

    protected override float StoredVolume(ISettingsStore store) => store.GetSoundVolume();

    /// <summary>Never cuts off another sound: a press during the coin count stays silent.</summary>
    public void BtnSound()
    {
        // The null test must come first, since IsPlaying is read here before Play makes its own
        // check.
        if (source is null || source.IsPlaying)
            return;
        Play(buttonClip);
    }

    /// <summary>
    /// This and the methods below restart the source at once, even in the middle of another sound.
    /// </summary>
    public void GunChangeSound() => Play(gunChangeClip);
    public void BuySuccessSound() => Play(buySuccessClip);
    public void BuyFailSound() => Play(buyFailClip);
    public void VictorySound() => Play(victoryClip);
    public void LevelCompleteSound() => Play(levelCompleteClip);
    public void LevelFailSound() => Play(levelFailClip);
    public void CheckPointSound() => Play(checkPointClip);
    public void AttackCompleteSound() => Play(attackCompleteClip);
    public void PopupOpenSound() => Play(popupOpenClip);
    public void CoinSound() => Play(coinClip);
}
