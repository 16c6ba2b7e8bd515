namespace Zedfall.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>A trigger is set (and is used up by the transition) or a bool is true.</summary>
    If,
    /// <summary>A bool is false.</summary>
    IfNot,
    Greater,
    Less,
    /// <summary>Integers only.</summary>
    Equals,
    /// <summary>Integers only.</summary>
    NotEqual,
}

/// <summary>One test of a parameter that a transition needs to pass.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    public static AnimatorCondition If(string parameter) => new(parameter, AnimatorConditionMode.If);

    public static AnimatorCondition IfNot(string parameter) => new(parameter, AnimatorConditionMode.IfNot);

    public static AnimatorCondition Greater(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Greater, threshold);

    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Less, threshold);

    public static AnimatorCondition IsEqual(string parameter, int value) => new(parameter, AnimatorConditionMode.Equals, value);

    public static AnimatorCondition NotEqual(string parameter, int value) => new(parameter, AnimatorConditionMode.NotEqual, value);

    /// <summary>Why this mode cannot test a parameter of that type; null when it can.</summary>
    public static string? Mismatch(AnimatorConditionMode mode, AnimatorParameterType type) => (mode, type) switch
    {
        (AnimatorConditionMode.If, AnimatorParameterType.Bool or AnimatorParameterType.Trigger) => null,
        (AnimatorConditionMode.IfNot, AnimatorParameterType.Bool) => null,
        (AnimatorConditionMode.Greater or AnimatorConditionMode.Less, AnimatorParameterType.Float or AnimatorParameterType.Int) => null,
        (AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual, AnimatorParameterType.Int) => null,
        _ => $"\"{mode}\" cannot test a {type} parameter",
    };

    internal bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => (int)value == (int)Threshold,
        AnimatorConditionMode.NotEqual => (int)value != (int)Threshold,
        _ => false,
    };
}
