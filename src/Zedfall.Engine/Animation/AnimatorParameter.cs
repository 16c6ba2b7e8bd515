namespace Zedfall.Engine.Animation;

/// <summary>A named parameter of a controller with its default value (bools and triggers: non-zero = set).</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
