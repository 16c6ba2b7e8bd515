namespace Zedfall.Engine.Animation;

/// <summary>
/// One state of a controller layer: a clip played at a speed (times a float parameter, when one is
/// named), and the transitions out of it. A state without a clip adds nothing to the pose, so an
/// upper-body layer can rest in one and let the layers below show.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip, IReadOnlyList<AnimatorTransition>? transitions = null, float speed = 1f, string? speedParameter = null)
    {
        Name = name;
        Clip = clip;
        Transitions = (transitions ?? []).ToArray();
        Speed = speed;
        SpeedParameter = speedParameter;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    public float Speed { get; }

    /// <summary>A float parameter the speed is multiplied by ("Reload Speed").</summary>
    public string? SpeedParameter { get; }

    internal int SpeedParameterIndex { get; set; } = -1;

    /// <summary>Index of this state among all states of the controller (its clip's place in an animator's clip table).</summary>
    internal int Slot { get; set; }

    internal AnimatorTransition[] TransitionArray => (AnimatorTransition[])Transitions;

    public override string ToString() => Name;
}
