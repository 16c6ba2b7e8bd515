namespace Zedfall.Game.WorldEffects;

/// <summary>Shape and length of an eased transition.</summary>
public record struct EasingOptions(EaseType Function, float Duration); // seconds
