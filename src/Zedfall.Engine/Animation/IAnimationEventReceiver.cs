namespace Zedfall.Engine.Animation;

/// <summary>
/// A component that answers the events of the clips played by an animator on its own object.
/// </summary>
public interface IAnimationEventReceiver
{
    /// <summary>True when the component has an operation of that name (and ran it).</summary>
    bool OnAnimationEvent(string function, float argument);
}
