using System.Collections;
using System.Numerics;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core;

namespace Zedfall.Game.WorldEffects.Audio;

/// <summary>The scene's audio helper: owns the shared 2D source, makes sources on request and fades volumes.</summary>
public sealed class AudioUtils : Singleton<AudioUtils>
{
    /// <summary>Every 2D sound of the scene plays here.</summary>
    public AudioSource? m_2DAudioSource;

    private readonly Dictionary<AudioSource, RoutineHandle> m_FadeRoutines = new(ReferenceEqualityComparer.Instance);

    public void Play2D(AudioClip? clip, float volume)
    {
        if (m_2DAudioSource.IsAlive())
            m_2DAudioSource!.PlayOneShot(clip, volume);
    }

    /// <summary>A new object with an audio source, under the parent at a local position.</summary>
    public static AudioSource CreateAudioSource(string name, Transform? parent, Vector3 localPosition, bool is2D, float volume, float minDistance)
    {
        var host = parent is null ? new SceneObject(name) : new SceneObject(parent.Object.World, name);
        host.Transform.SetParent(parent, keepWorldPose: false);
        host.Transform.LocalPosition = localPosition;
        var source = host.AddComponent<AudioSource>();
        source.Volume = volume;
        source.SpatialBlend = is2D ? 0f : 1f;
        source.MinDistance = minDistance;
        return source;
    }

    /// <summary>Fades the source towards the volume at this many volume units per second, replacing any fade already running on it.</summary>
    public void LerpVolumeOverTime(AudioSource? audioSource, float targetVolume, float speed)
    {
        if (!audioSource.IsAlive())
            return;
        if (m_FadeRoutines.Remove(audioSource!, out var running))
            StopRoutine(running);
        var handle = StartRoutine(FadeRoutine(audioSource!, targetVolume, speed));
        // A fade that is already on target ends inside StartRoutine; keep no handle for it.
        if (!handle.IsDone)
            m_FadeRoutines[audioSource!] = handle;
    }

    /// <summary>True while a fade runs on the source.</summary>
    public bool IsFading(AudioSource audioSource) => m_FadeRoutines.ContainsKey(audioSource);

    private IEnumerator FadeRoutine(AudioSource audioSource, float targetVolume, float speed)
    {
        // A volume lives in [0, 1]: a target outside it could never come within reach.
        float target = Math.Clamp(targetVolume, 0f, 1f);
        float rate = MathF.Abs(speed);
        while (audioSource.IsAlive() && MathF.Abs(audioSource.Volume - target) > 0.01f)
        {
            audioSource.Volume = MoveTowards(audioSource.Volume, target, rate * Time.DeltaTime);
            yield return null;
        }
        // Only a fade that landed exactly on silence stops the source.
        if (audioSource.IsAlive() && audioSource.Volume == 0f)
            audioSource.Stop();
        m_FadeRoutines.Remove(audioSource);
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
