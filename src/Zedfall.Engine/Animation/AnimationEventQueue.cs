using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Animation;

/// <summary>
/// Events passed during the animation pass, called after it, so an operation that destroys or adds
/// animators never changes the list being walked.
/// </summary>
internal sealed class AnimationEventQueue
{
    private readonly List<(Animator Animator, AnimationEvent Event)> _pending = new();

    public int Count => _pending.Count;

    /// <summary>
    /// Queues every event a state passed while its clock ran from <paramref name="from"/> to
    /// <paramref name="to"/> seconds: each pass through a loop counts, an event counts once per pass,
    /// and an event at 0 counts when the state starts.
    /// </summary>
    public void Collect(Animator animator, AnimationClip clip, double from, double to)
    {
        var events = clip.Events;
        double length = clip.Length;
        long firstPass = clip.Loop ? (long)Math.Floor(from / length) : 0;
        long lastPass = clip.Loop ? (long)Math.Floor(to / length) : 0;
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            double start = pass * length;
            for (int i = 0; i < events.Count; i++)
            {
                double at = start + events[i].Time;
                if (at > to)
                    break;
                if (at > from || (at == 0d && from == 0d))
                    _pending.Add((animator, events[i]));
            }
        }
    }

    /// <summary>Calls the queued events on their objects' receivers, then forgets them.</summary>
    public void Dispatch()
    {
        // By index: an operation may set off more animation work, never more events this frame.
        for (int i = 0; i < _pending.Count; i++)
        {
            var (animator, e) = _pending[i];
            if (!animator.IsActiveAndEnabled)
                continue;
            bool handled = false;
            var components = animator.Object.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is IAnimationEventReceiver receiver && components[c].IsActiveAndEnabled)
                    handled |= receiver.OnAnimationEvent(e.Function, e.Argument);
            }
            if (!handled)
                animator.ReportUnhandledEvent(e.Function);
        }
        _pending.Clear();
    }
}
