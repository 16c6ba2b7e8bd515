namespace Zedfall.Engine.Animation;

/// <summary>A moment of a clip that calls an operation by name on the animated object (a blow that lands, a footstep).</summary>
/// <param name="Time">Seconds into the clip.</param>
/// <param name="Argument">Handed to the operation (which foot, how loud).</param>
public readonly record struct AnimationEvent(float Time, string Function, float Argument = 0f);
