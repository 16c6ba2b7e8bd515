/*
 * Paints the two body textures, zombie skin and woven cloth, as light detail for a material to
 * tint. Each painter hands Paint a function that turns a point of the tile into a colour and a
 * height, then calls Relief, which has to follow Paint because it works on what was painted.
 * Offsets from the canvas seed give each noise field its own pattern.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Zedfall.Engine.Rendering.Textures;

namespace Zedfall.Game.Content.Textures;

internal static partial class TextureRecipes
{
    private static void ZombieSkin(TextureCanvas c)
    {
        // Hints of colour only, so a kind's own skin colour under it still reads as that colour.
        var bruise = new Vector3(0.62f, 0.54f, 0.66f);
        var rot = new Vector3(0.6f, 0.6f, 0.5f);
        uint s = c.Seed;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float blotch = Smooth(0.55f, 0.75f, TileNoise.Fractal(p.U, p.V, 3, 4, s));
            float decay = Smooth(0.6f, 0.8f, TileNoise.Fractal(p.U, p.V, 4, 3, s + 1));
            var pore = Cells.Sample(p.U, p.V, 40, s + 2);
            // The edges are reversed, so the pit is deepest at the pore's centre, 0.08, and gone
            // by 0.25. It also lowers the height by up to 0.24.
            float pit = Smooth(0.25f, 0f, pore.Nearest) * 0.08f;
            float veins = Cells.Sample(p.U, p.V, 5, s + 3).Border;
            float vein = Smooth(0.04f, 0f, veins) * 0.1f;
            float flesh = 0.83f + 0.08f * Wobble(p, 8, 3, s + 4) + 0.02f * Speckle(p, s + 5) - pit;
            var colour = Neutral(flesh);
            colour = Vector3.Lerp(colour, bruise, blotch * 0.7f);
            colour = Vector3.Lerp(colour, rot, decay * 0.6f);
            // Green loses most and blue least, so veins turn bluish as well as darker.
            colour -= new Vector3(vein * 0.6f, vein * 0.8f, vein * 0.3f);
            return new Texel(colour, 0.5f - pit * 3f + blotch * 0.2f);
        });
        c.Relief(1.5f);
    }

    private static void ClothWeave(TextureCanvas c)
    {
        const int threads = 16; // across the tile, each way
        uint s = c.Seed;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float tu = p.U * threads, tv = p.V * threads;
            int column = (int)tu, row = (int)tv;
            float fu = tu - column, fv = tv - row;
            // A two-over-two twill; its period of four divides the thread count, so it tiles.
            bool warpOnTop = (column + row) % 4 < 2;
            float across = warpOnTop ? fu : fv;
            // The hash takes only the column or only the row, so a thread keeps its shade along
            // its whole length. Column 3, row 2 gives 5 % 4 = 1, warp on top; row 3 gives 2, so
            // the weft shows.
            float thread = warpOnTop ? TileNoise.Hash01(column, 0, s) : TileNoise.Hash01(0, row, s + 1);
            // Zero at both edges of the thread and 1 along its middle, which rounds it in shade
            // and in height.
            float profile = MathF.Sin(across * MathF.PI);
            float fuzz = Wobble(p, 16, 2, s + 2);
            float grime = TileNoise.Fractal(p.U, p.V, 2, 3, s + 3);
            float k = (0.62f + 0.24f * profile + 0.08f * thread + 0.06f * fuzz) * (0.9f + 0.15f * grime);
            return new Texel(Neutral(k), profile * 0.8f);
        });
        c.Relief(1f);
    }
}
