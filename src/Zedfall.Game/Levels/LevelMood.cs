using Zedfall.Engine.Rendering;

namespace Zedfall.Game.Levels;

/// <summary>
/// A level's light: one key light low or high in the sky, a sky and a ground ambient so no face is
/// flat black, fog that melts into the horizon, and the colour and strength of its lamp pools.
/// </summary>
public sealed record LevelMood(
    string Name,
    Color KeyColor,
    float KeyElevation,
    float KeyIntensity,
    Color SkyAmbient,
    Color GroundAmbient,
    Color Fog,
    float FogStart,
    float FogEnd,
    Color LampColor,
    float LampIntensity,
    float LampRange)
{
    public static readonly Color Sodium = Hex("FFB347");
    public static readonly Color ColdWhite = Hex("C8D8FF");

    public static readonly LevelMood Dusk = new("dusk", Hex("FFB070"), 15f, 1.05f, Hex("5A6A80"), Hex("3A3028"),
        Hex("6E5F63"), 20f, 90f, Sodium, 1.6f, 10f);

    public static readonly LevelMood Night = new("night", Hex("8FA6D0"), 35f, 0.4f, Hex("2A3348"), Hex("18161A"),
        Hex("121722"), 8f, 45f, Sodium, 2.2f, 12f);

    public static readonly LevelMood Overcast = new("overcast", Hex("B8BCC0"), 50f, 0.75f, Hex("7E858C"), Hex("4A4740"),
        Hex("878C91"), 25f, 110f, Sodium, 1.2f, 9f);

    public static readonly LevelMood Dawn = new("dawn", Hex("FFC8A0"), 8f, 0.9f, Hex("7A7A96"), Hex("3E3A36"),
        Hex("9C95A6"), 15f, 70f, Sodium, 1.4f, 9f);

    public static readonly IReadOnlyList<LevelMood> All = [Dusk, Night, Overcast, Dawn];

    public static LevelMood? Find(string name) => All.FirstOrDefault(m => m.Name == name);

    /// <summary>
    /// The one ambient the renderer takes: it brightens faces towards the sky and darkens those
    /// towards the ground by itself, so the middle of the pair lands near both ends.
    /// </summary>
    public Color Ambient => Color.Lerp(GroundAmbient, SkyAmbient, 0.6f);

    public static Color Hex(string hex) =>
        Color.TryParseHex(hex, out var color) ? color : throw new ArgumentException($"'{hex}' is not a colour", nameof(hex));
}
