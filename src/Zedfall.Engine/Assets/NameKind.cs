namespace Zedfall.Engine.Assets;

/// <summary>The kinds of name that content and code refer to and that are checked when content loads.</summary>
public enum NameKind
{
    SoundFamily,
    Action,
    Axis,
    AnimationState,
    Pool,
    Surface,
    Texture,
}

public static class NameKinds
{
    /// <summary>The kind in words, for messages: "sound family".</summary>
    public static string Describe(this NameKind kind) => kind switch
    {
        NameKind.SoundFamily => "sound family",
        NameKind.Action => "action",
        NameKind.Axis => "axis",
        NameKind.AnimationState => "animation state",
        NameKind.Pool => "pool",
        NameKind.Surface => "surface",
        NameKind.Texture => "texture",
        _ => kind.ToString(),
    };
}
