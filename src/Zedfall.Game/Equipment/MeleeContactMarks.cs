using Zedfall.Engine.Animation;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;

namespace Zedfall.Game.Equipment;

/// <summary>
/// Answers the arms clips' "Blade Contact" and "Fist Contact" events, which mark where a swing or a
/// punch meets what is ahead; the items' cast delays are tuned to land on these moments.
/// </summary>
public sealed class MeleeContactMarks : Component, IAnimationEventReceiver
{
    public const string BladeContact = "Blade Contact", FistContact = "Fist Contact";

    /// <summary>Game time of the last mark; negative before the first.</summary>
    public float LastContactTime { get; private set; } = -1f;

    public int Contacts { get; private set; }

    public static MeleeContactMarks? On(Animator? animator) =>
        animator is null ? null : animator.Object.GetComponent<MeleeContactMarks>() ?? animator.Object.AddComponent<MeleeContactMarks>();

    public bool OnAnimationEvent(string function, float argument)
    {
        if (function is not (BladeContact or FistContact))
            return false;
        LastContactTime = Time.GameTime;
        Contacts++;
        return true;
    }
}
