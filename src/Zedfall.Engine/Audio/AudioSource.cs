using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Audio;

/// <summary>A place sounds are played from. Playback arrives with the audio mixer.</summary>
public class AudioSource : Component
{
    public float Volume { get; set; } = 1f;
}
