using System.Numerics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Audio;

/// <summary>
/// A place sounds are played from: one main clip (<see cref="Play"/>) and any number of overlapping
/// one-shots. Playback settings are read live by the mixer, so a volume fade or a move of the object
/// is heard at once. A disabled source, or one on an inactive object, is silent and stays silent
/// until played again.
/// </summary>
public class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private AudioMixer? _mixer; // set by the first play: a source that never played has no voices

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the main clip; one-shots play on.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
                return;
            _clip = value;
            MixerIfAny?.StopMain(this);
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed: 2 plays an octave up in half the time. 0 or less holds the sound silently.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : value;
    }

    /// <summary>Repeats the main clip; one-shots never loop.</summary>
    public bool Loop { get; set; }

    /// <summary>0 = 2D (no distance, no pan), 1 = fully 3D.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Metres within which a 3D source is heard at full volume.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsNaN(value) ? 1f : MathF.Max(0f, value);
    }

    /// <summary>Metres beyond which a 3D source gets no quieter (logarithmic) or is silent (linear).</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsNaN(value) ? 500f : MathF.Max(0f, value);
    }

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>Starts the clip whenever the source becomes active and enabled (looping ambiences).</summary>
    public bool PlayOnAwake { get; set; }

    // Content sets these; the mixer has no effect chain, reverb or head model, so they change nothing heard.
    public bool Spatialize { get; set; }

    public bool BypassEffects { get; set; }

    public bool BypassListenerEffects { get; set; }

    public bool BypassReverbZones { get; set; }

    /// <summary>True while the main clip or any one-shot is sounding (not paused).</summary>
    public bool IsPlaying => MixerIfAny?.IsPlaying(this) ?? false;

    /// <summary>Plays the clip from its start, replacing the main clip if it was playing.</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled)
            return;
        Mixer.PlayMain(this, _clip);
    }

    /// <summary>Plays a clip over whatever is playing, without touching <see cref="Clip"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
            return;
        Mixer.PlayOneShot(this, clip, float.IsNaN(volumeScale) ? 0f : MathF.Max(0f, volumeScale));
    }

    /// <summary>Holds every voice of the source where it is.</summary>
    public void Pause() => MixerIfAny?.SetPaused(this, true);

    public void UnPause() => MixerIfAny?.SetPaused(this, false);

    /// <summary>Silences the main clip and every one-shot.</summary>
    public void Stop() => MixerIfAny?.StopAll(this);

    /// <summary>A free-standing, fully 3D one-shot at a world point in the current world (minimum distance 1, maximum 500).</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
            return;
        AudioMixer.For(World.RequireCurrent()).PlayAtPoint(clip, position, float.IsNaN(volume) ? 0f : MathF.Max(0f, volume));
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnAwake)
            Play();
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed() => Stop();

    private AudioMixer Mixer => _mixer ??= AudioMixer.For(World);

    private AudioMixer? MixerIfAny => _mixer;
}
