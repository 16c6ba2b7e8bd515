using Zedfall.Engine.Interface;
using static Zedfall.Game.Interface.ShapeTexture;

namespace Zedfall.Game.Interface;

/// <summary>The crosshairs' pictures, drawn at the size they show on the reference canvas.</summary>
public static class CrosshairTextures
{
    public const int ArmWidth = 10, ArmLength = 26;
    public const int ShotgunSize = 84, SniperSize = 72;

    private const float Rim = 1.5f;

    private static readonly Lazy<Sprite> ArmSprite = new(() => new Sprite(Paint("Crosshair Arm", ArmWidth, ArmLength, Rim,
        (x, y) => Box(x, y, ArmWidth * 0.5f, ArmLength * 0.5f, 2f, ArmLength * 0.5f - 3f))));

    // A wide ring the pellets land in, with a dot for the centre of the pattern.
    private static readonly Lazy<Sprite> ShotgunSprite = new(() => new Sprite(Paint("Shotgun Crosshair", ShotgunSize, ShotgunSize, Rim,
        (x, y) =>
        {
            const float c = ShotgunSize * 0.5f;
            return Union(Ring(x, y, c, c, c - 6f, 1.5f), Disc(x, y, c, c, 2.5f));
        })));

    // Fine lines with an open middle and a dot, so the far target is not covered.
    private static readonly Lazy<Sprite> SniperSprite = new(() => new Sprite(Paint("Sniper Crosshair", SniperSize, SniperSize, Rim,
        (x, y) =>
        {
            const float c = SniperSize * 0.5f, reach = SniperSize * 0.5f - 3f;
            float lines = Union(Box(x, y, c, c, reach, 1f), Box(x, y, c, c, 1f, reach));
            return Union(Subtract(lines, Disc(x, y, c, c, 9f)), Disc(x, y, c, c, 2f));
        })));

    /// <summary>One upright arm of the dynamic crosshair; the side arms turn it a quarter.</summary>
    public static Sprite Arm => ArmSprite.Value;

    public static Sprite Shotgun => ShotgunSprite.Value;

    public static Sprite Sniper => SniperSprite.Value;
}
