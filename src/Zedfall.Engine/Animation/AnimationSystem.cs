using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Animation;

/// <summary>
/// Advances every active animator of a world in one pass a frame, after timed routines and before
/// after-frame callbacks, then shows or hides the objects the clips name and calls their events.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private AnimatorPlayback[] _playing = new AnimatorPlayback[16];
    private int _count;
    private readonly AnimationEventQueue _events = new();
    private readonly List<(SceneObject Target, bool Active)> _activeChanges = new();

    /// <summary>The animation of this world, made and hooked into its frame on first use.</summary>
    public static AnimationSystem Of(World world) =>
        world.GetOrAddService(static w =>
        {
            var system = new AnimationSystem();
            w.AddSystem(system);
            return system;
        });

    /// <summary>Animators advanced each frame.</summary>
    public int Count => _count;

    internal void Add(AnimatorPlayback playback)
    {
        if (playback.Index >= 0)
            return;
        if (_count == _playing.Length)
            Array.Resize(ref _playing, _count * 2);
        playback.Index = _count;
        _playing[_count++] = playback;
    }

    internal void Remove(AnimatorPlayback playback)
    {
        int at = playback.Index;
        if (at < 0 || at >= _count || _playing[at] != playback)
            return;
        var last = _playing[--_count];
        _playing[at] = last;
        last.Index = at;
        _playing[_count] = null!;
        playback.Index = -1;
    }

    void IFrameSystem.Animate(float deltaTime)
    {
        for (int i = 0; i < _count; i++)
            _playing[i].Advance(deltaTime, _events);
        for (int i = 0; i < _count; i++)
            _playing[i].QueueActiveChanges(_activeChanges);
        for (int i = 0; i < _activeChanges.Count; i++)
        {
            var (target, active) = _activeChanges[i];
            if (!target.IsDestroyed)
                target.SetActive(active);
        }
        _activeChanges.Clear();
        _events.Dispatch();
    }
}
