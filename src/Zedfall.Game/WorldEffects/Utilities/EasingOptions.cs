namespace Zedfall.Game.WorldEffects.Utilities;

/// <summary>Shape and length of an eased transition.</summary>
public record struct EasingOptions(EaseType Function, float Duration); // seconds
