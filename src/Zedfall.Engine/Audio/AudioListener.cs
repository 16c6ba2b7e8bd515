using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Audio;

/// <summary>
/// The ears: 3D sources are attenuated by their distance from this object and panned by its right axis.
/// One listener is active at a time: the one enabled most recently, so a loading listener can stand in
/// until the camera's own is switched on, and disabling it hands back to the one before.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>Master volume of the current world, 0..1.</summary>
    public static float Volume
    {
        get => AudioMixer.For(World.RequireCurrent()).ListenerVolume;
        set => AudioMixer.For(World.RequireCurrent()).ListenerVolume = value;
    }

    protected internal override void OnEnabled() => AudioMixer.For(World).AddListener(this);

    protected internal override void OnDisabled() => AudioMixer.For(World).RemoveListener(this);
}
