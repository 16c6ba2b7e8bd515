using Zedfall.Engine.Interface;
using static Zedfall.Game.Interface.ShapeTexture;

namespace Zedfall.Game.Interface;

/// <summary>
/// The weapon panel's pictures: one bullet per kind of round, upright in a cell of the row, and
/// one picture per fire mode, all white on a dark rim for the images to tint.
/// </summary>
public static class WeaponDisplayTextures
{
    public const int BulletWidth = 10, BulletHeight = 40;
    public const int ModeWidth = 120, ModeHeight = 48;

    private const float Rim = 1.5f;

    private static readonly Lazy<Sprite> RoundSprite = new(() => Bullet("Round Bullet", caseHeight: 22f, halfWidth: 3.2f));
    private static readonly Lazy<Sprite> RifleSprite = new(() => Bullet("Rifle Bullet", caseHeight: 26f, halfWidth: 2.6f));
    private static readonly Lazy<Sprite> ShellSprite = new(() => new Sprite(Paint("Shotgun Shell", BulletWidth, BulletHeight, Rim, (x, y) =>
    {
        const float c = BulletWidth * 0.5f;
        // A tall hull over a brass base, with a line between them.
        float hull = Box(x, y, c, 15f, 3.5f, 12f);
        float brass = Box(x, y, c, 33.5f, 3.5f, 4.5f);
        return Union(hull, brass);
    })));
    private static readonly Lazy<Sprite> BoltSprite = new(() => new Sprite(Paint("Bolt", BulletWidth, BulletHeight, Rim, (x, y) =>
    {
        const float c = BulletWidth * 0.5f;
        float shaft = Box(x, y, c, 21f, 1.2f, 16f);
        // A head narrowing to its point at the top.
        float tip = Box(x, y, c, 6f, 3.5f * Math.Clamp((y - 1f) / 8f, 0f, 1f), 4.5f);
        return Union(Union(shaft, tip), Box(x, y, c, 35f, 3.5f, 2.5f));
    })));

    private static readonly Lazy<Sprite> SafetySprite = new(() => Mode("Safety Mode", (x, y) =>
    {
        // A barred circle: the trigger is off.
        const float cx = ModeWidth * 0.5f, cy = ModeHeight * 0.5f;
        float bar = Box((x - cx) * 0.7071f - (y - cy) * 0.7071f + cx, (x - cx) * 0.7071f + (y - cy) * 0.7071f + cy, cx, cy, 2.5f, 18f);
        return Union(Ring(x, y, cx, cy, 16f, 2.5f), bar);
    }));
    private static readonly Lazy<Sprite> SemiSprite = new(() => Mode("Semi-Automatic Mode", (x, y) => Rounds(x, y, 1)));
    private static readonly Lazy<Sprite> BurstSprite = new(() => Mode("Burst Mode", (x, y) => Rounds(x, y, 3)));
    private static readonly Lazy<Sprite> FullSprite = new(() => Mode("Full-Automatic Mode", (x, y) =>
        Union(Rounds(x, y, 5), Box(x, y, ModeWidth * 0.5f, ModeHeight - 5f, 40f, 1.5f))));

    /// <summary>A pistol or small round.</summary>
    public static Sprite Round => RoundSprite.Value;

    public static Sprite RifleRound => RifleSprite.Value;

    public static Sprite Shell => ShellSprite.Value;

    public static Sprite Bolt => BoltSprite.Value;

    public static Sprite SafetyMode => SafetySprite.Value;

    public static Sprite SemiAutoMode => SemiSprite.Value;

    public static Sprite BurstMode => BurstSprite.Value;

    public static Sprite FullAutoMode => FullSprite.Value;

    private static Sprite Bullet(string name, float caseHeight, float halfWidth) => new(Paint(name, BulletWidth, BulletHeight, Rim, (x, y) =>
    {
        const float c = BulletWidth * 0.5f, bottom = BulletHeight - 2.5f;
        float casing = Box(x, y, c, bottom - caseHeight * 0.5f, halfWidth, caseHeight * 0.5f);
        // The head: a short body under a rounded nose, with a gap over the case mouth.
        float top = bottom - caseHeight - 2f;
        float body = Box(x, y, c, top - 3f, halfWidth - 0.4f, 3f);
        float nose = Disc(x, y, c, top - 6f, halfWidth - 0.4f);
        float point = Box(x, y, c, top - 8f, (halfWidth - 0.4f) * Math.Clamp((y - (top - 12f)) / 6f, 0f, 1f), 4f);
        return Union(casing, Union(body, Union(nose, point)));
    }));

    private static Sprite Mode(string name, Distance shape) => new(Paint(name, ModeWidth, ModeHeight, Rim, shape));

    /// <summary>A row of upright rounds centred in the mode picture.</summary>
    private static float Rounds(float x, float y, int count)
    {
        const float pitch = 15f, halfWidth = 4f;
        float first = ModeWidth * 0.5f - (count - 1) * pitch * 0.5f;
        float d = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            float cx = first + i * pitch;
            float round = Union(Box(x, y, cx, 28f, halfWidth, 11f), Disc(x, y, cx, 14f, halfWidth));
            d = Union(d, round);
        }
        return d;
    }
}
