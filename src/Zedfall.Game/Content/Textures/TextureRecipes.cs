using System.Numerics;
using Zedfall.Engine.Rendering.Textures;

namespace Zedfall.Game.Content.Textures;

/// <summary>Every texture recipe of the game, in a fixed order, with shared touches for the painters.</summary>
internal static partial class TextureRecipes
{
    public static IReadOnlyList<TextureRecipe> All { get; } =
    [
        new(TextureNames.Concrete, 128, 2f, Concrete),
        new(TextureNames.Brick, 256, 1.2f, Brick),
        new(TextureNames.Asphalt, 128, 1.5f, Asphalt),
        new(TextureNames.Plaster, 128, 2f, Plaster),
        new(TextureNames.Wood, 256, 2f, WoodPlanks),
        new(TextureNames.Rust, 128, 1f, Rust),
        new(TextureNames.Grass, 128, 1f, Grass),
        new(TextureNames.Dirt, 128, 1f, Dirt),
        new(TextureNames.Bark, 128, 1f, Bark),
        new(TextureNames.Leaves, 128, 1f, Leaves),
        new(TextureNames.Metal, 128, 1f, BrushedMetal),
        new(TextureNames.Plastic, 64, 0.5f, Plastic),
        new(TextureNames.Skin, 128, 0.5f, ZombieSkin),
        new(TextureNames.Cloth, 64, 0.25f, ClothWeave),
    ];

    /// <summary>A grey of the tintable textures' brightness.</summary>
    private static Vector3 Neutral(float brightness = GameTextures.TintableMean) => new(brightness);

    /// <summary>Per-pixel speckle in [-1, 1]: tiles by itself, since it belongs to the pixel.</summary>
    private static float Speckle(Pixel p, uint seed) => TileNoise.Hash01(p.X, p.Y, seed) * 2f - 1f;

    /// <summary>Fractal noise centred on 0, in about [-0.5, 0.5].</summary>
    private static float Wobble(Pixel p, int cells, int octaves, uint seed) =>
        TileNoise.Fractal(p.U, p.V, cells, octaves, seed) - 0.5f;

    /// <summary>Strokes at random places, lengths and angles; for scratches and grass blades.</summary>
    private static void Scatter(TextureCanvas canvas, float[] layer, int count, int seed, float minLength, float maxLength,
        float angle, float spread, float width, float minStrength = 0.6f)
    {
        var random = new Engine.Maths.RandomSource(seed);
        for (int i = 0; i < count; i++)
        {
            var from = new Vector2(random.NextFloat(), random.NextFloat());
            float heading = (angle + random.Range(-spread, spread)) * MathF.PI / 180f;
            float length = random.Range(minLength, maxLength);
            var to = from + new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * length;
            canvas.Stroke(layer, from, to, width, random.Range(minStrength, 1f));
        }
    }

    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
