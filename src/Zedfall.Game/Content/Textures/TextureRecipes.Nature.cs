/*
 * Paints the outdoor surfaces: grass, dirt, bark and leaves, in their own colours rather than for
 * tinting. Each painter builds a colour ramp, has Paint work out a colour and a height per point,
 * and finishes with Relief. Grass first scatters blades into three layers, which its paint
 * function then reads; the others work from noise or cells directly.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Zedfall.Engine.Rendering.Textures;

namespace Zedfall.Game.Content.Textures;

internal static partial class TextureRecipes
{
    private static void Grass(TextureCanvas c)
    {
        var soil = Srgb.Hex(0x3A3526);
        var blades = new ColorRamp((0f, 0x34401Fu), (0.5f, 0x4E5E33u), (1f, 0x6B7546u));
        uint s = c.Seed;
        var dark = c.NewLayer();
        var mid = c.NewLayer();
        var light = c.NewLayer();
        // Blades stand roughly upright, so they rise from lower points towards the top.
        Scatter(c, dark, 900, (int)s, 0.02f, 0.05f, -90f, 25f, 1.2f);
        // Each layer takes its own seed, so its blades do not repeat those of the layer below.
        Scatter(c, mid, 700, (int)s + 1, 0.02f, 0.06f, -90f, 30f, 1.2f);
        Scatter(c, light, 350, (int)s + 2, 0.015f, 0.04f, -90f, 35f, 1f);
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float patch = TileNoise.Fractal(p.U, p.V, 4, 3, s + 3);
            // Soil is at least 60% covered by dark green before any blade is drawn, so gaps
            // between blades never show bare earth.
            var colour = Vector3.Lerp(soil, blades[0.2f], 0.6f + 0.4f * patch);
            colour = Vector3.Lerp(colour, blades[0.25f], dark[p.Index]);
            // Order matters: mid blades cover dark ones, and light ones cover both.
            colour = Vector3.Lerp(colour, blades[0.6f], mid[p.Index]);
            colour = Vector3.Lerp(colour, blades[1f], light[p.Index]);
            // The weights add up to 1 where all three layers are full; a dark blade alone reaches
            // 0.5.
            float height = 0.2f + 0.3f * dark[p.Index] + 0.3f * mid[p.Index] + 0.2f * light[p.Index];
            return new Texel(colour * (0.95f + 0.1f * patch), height);
        });
        c.Relief(1.5f);
    }

    private static void Dirt(TextureCanvas c)
    {
        var soil = new ColorRamp((0f, 0x4F4232u), (0.5f, 0x6B5A44u), (1f, 0x857257u));
        uint s = c.Seed;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float clods = TileNoise.Fractal(p.U, p.V, 4, 4, s);
            var pebble = Cells.Sample(p.U, p.V, 14, s + 1);
            // Even ids alone become stones, leaving about half the cells as plain soil.
            bool stone = pebble.Nearest < 0.22f && (pebble.Id & 1) == 0;
            // A stone has one tone from its id, between 0.35 and 0.85; an id byte of 128 gives
            // about 0.6.
            float tone = stone ? 0.35f + 0.5f * ((pebble.Id >> 8 & 0xFF) / 255f) : clods;
            var colour = soil[tone] * (1f + 0.06f * Speckle(p, s + 2));
            // A stone rises 0.35 at its centre and still 0.13 at its rim, so it stands out from
            // the soil with a clear step.
            return new Texel(colour, clods + (stone ? 0.35f - pebble.Nearest : 0f));
        });
        c.Relief(2.5f);
    }

    private static void Bark(TextureCanvas c)
    {
        var bark = new ColorRamp((0f, 0x1E1711u), (0.45f, 0x3B2E23u), (1f, 0x514232u));
        uint s = c.Seed;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            // Ridges run up the trunk: few cells along it, many across.
            float ridge = TileNoise.Fractal(p.U, p.V, 12, 2, 4, s);
            // Folds the noise: 0.5 becomes 1, 0.25 becomes 0.5, and 0 or 1 becomes 0. The result
            // is used as the height and lightens the tone, so high values are the crests.
            float furrow = 1f - MathF.Abs(ridge * 2f - 1f);
            float plates = TileNoise.Fractal(p.U, p.V, 6, 4, 3, s + 1);
            float tone = Smooth(0.25f, 0.95f, furrow) * 0.8f + plates * 0.3f;
            return new Texel(bark[tone] * (1f + 0.05f * Speckle(p, s + 2)), furrow);
        });
        c.Relief(3f);
    }

    private static void Leaves(TextureCanvas c)
    {
        var leaves = new ColorRamp((0f, 0x313F22u), (0.5f, 0x516737u), (1f, 0x758A4Bu));
        uint s = c.Seed;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var leaf = Cells.Sample(p.U, p.V, 16, s);
            // Solid leaf up to 0.35 from the centre, fading out by 0.55; beyond that the darkened
            // base of the ramp shows as shadow.
            float body = 1f - Smooth(0.35f, 0.55f, leaf.Nearest);
            float tone = (leaf.Id >> 8 & 0xFF) / 255f;
            float light = TileNoise.Fractal(p.U, p.V, 3, 3, s + 1);
            var colour = Vector3.Lerp(leaves[0f] * 0.85f, leaves[0.2f + 0.7f * tone], body) * (0.85f + 0.3f * light);
            // Height falls away from the leaf's centre: 0.8 at a distance of 0.2, about 0.28 at
            // 0.45, and 0 in the gaps.
            return new Texel(colour, body * (1f - leaf.Nearest));
        });
        c.Relief(2f);
    }
}
