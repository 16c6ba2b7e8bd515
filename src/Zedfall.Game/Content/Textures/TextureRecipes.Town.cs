/*
 * Paints four tiling-style surfaces, each method filling a canvas pixel by pixel and serving as a
 * painter in the recipe table. Every painter blends slow noise, per-pixel speckle and, except in
 * Plaster, a cell or brick pattern into a Texel: a colour and a second value that drops in pits,
 * mortar and cracks. Relief is called last, once Paint has been given the whole pattern. Within a
 * recipe each noise takes its own offset from the canvas seed, so the layers do not repeat one
 * another.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Zedfall.Engine.Rendering.Textures;

namespace Zedfall.Game.Content.Textures;

internal static partial class TextureRecipes
{
    private static void Concrete(TextureCanvas c)
    {
        var baseColour = Srgb.Hex(0x8C8A85);
        uint s = c.Seed;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float body = Wobble(p, 4, 4, s);
            float stain = TileNoise.Fractal(p.U, p.V, 2, 3, s + 1);
            var pore = Cells.Sample(p.U, p.V, 24, s + 2);
            // The low two id bits must both be 0, so only some cells are pitted: id 8 qualifies,
            // id 9 does not.
            float pit = pore.Nearest < 0.12f && (pore.Id & 3) == 0 ? 0.8f : 1f;
            float k = (1f + 0.18f * body + 0.04f * Speckle(p, s + 3)) * (0.92f + 0.16f * stain) * pit;
            return new Texel(baseColour * k, 0.5f + body * 0.6f + (pit < 1f ? -0.3f : 0f));
        });
        c.Relief(1.2f);
    }

    private static void Brick(TextureCanvas c)
    {
        var mortar = Srgb.Hex(0x8E877C);
        var bricks = new ColorRamp((0f, 0x5E3528u), (0.5f, 0x80503Cu), (1f, 0x96604Au));
        uint s = c.Seed;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var b = Bricks.Sample(p.U, p.V, 6, 16, 0.012f, s);
            float grit = Wobble(p, 16, 3, s + 1);
            if (b.InMortar)
                return new Texel(mortar * (1f + 0.25f * grit + 0.05f * Speckle(p, s + 2)), 0.1f + grit * 0.2f);
            // The shift binds before the mask, so this reads id bits 8 to 15, giving one shade per
            // brick: 0x2C00 yields 44 / 255, about 0.17.
            float tone = (b.Id >> 8 & 0xFF) / 255f;
            float burn = TileNoise.Fractal(p.U, p.V, 4, 2, s + 3);
            var colour = bricks[tone * 0.8f + burn * 0.2f] * (1f + 0.2f * grit + 0.05f * Speckle(p, s + 4));
            // Rounds the brick's rim: at Edge 0.004 the bevel is 0.5, and from 0.008 inwards it
            // stays 1.
            float bevel = Smooth(0f, 0.008f, b.Edge);
            return new Texel(colour, 0.3f + 0.7f * bevel + grit * 0.15f);
        });
        c.Relief(3f);
    }

    private static void Asphalt(TextureCanvas c)
    {
        var tar = Srgb.Hex(0x343436);
        var stones = new ColorRamp((0f, 0x2C2C2Eu), (0.6f, 0x4A4A4Cu), (1f, 0x66646Au));
        uint s = c.Seed;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var aggregate = Cells.Sample(p.U, p.V, 32, s);
            float wear = TileNoise.Fractal(p.U, p.V, 3, 3, s + 1);
            // Cracks follow some cell borders only, where a slow noise lets them run.
            var crack = Cells.Sample(p.U, p.V, 3, s + 2);
            bool cracked = crack.Border < 0.02f && TileNoise.Fractal(p.U, p.V, 4, 2, s + 4) > 0.55f;
            float crackDark = cracked ? 0.7f : 1f;
            // Four id bits vary the stone's radius from 0.3 to 0.45.
            bool stone = aggregate.Nearest < 0.3f + 0.15f * ((aggregate.Id >> 4 & 0xF) / 15f);
            var colour = stone ? stones[(aggregate.Id >> 12 & 0xFF) / 255f] : tar;
            colour *= (0.9f + 0.2f * wear + 0.06f * Speckle(p, s + 3)) * crackDark;
            // A stone is highest at its centre, 0.7, and falls with distance; a crack lowers bare
            // tar from 0.3 to 0.
            return new Texel(colour, (stone ? 0.7f - aggregate.Nearest : 0.3f) + (crackDark < 1f ? -0.3f : 0f));
        });
        c.Relief(2f);
    }

    private static void Plaster(TextureCanvas c)
    {
        var baseColour = Srgb.Hex(0xA89F8E);
        var damp = Srgb.Hex(0x8A8272);
        uint s = c.Seed;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float trowel = Wobble(p, 6, 4, s);
            // Noise below 0.55 leaves the plaster dry, and above 0.75 the damp blend reaches its
            // full 0.8.
            float stain = Smooth(0.55f, 0.75f, TileNoise.Fractal(p.U, p.V, 2, 4, s + 1));
            var colour = Vector3.Lerp(baseColour, damp, stain * 0.8f) * (1f + 0.1f * trowel + 0.03f * Speckle(p, s + 2));
            return new Texel(colour, 0.5f + trowel);
        });
        c.Relief(1.5f);
    }
}
