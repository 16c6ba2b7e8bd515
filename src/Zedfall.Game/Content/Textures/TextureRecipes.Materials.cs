/*
 * Paints planks, rust, brushed metal and plastic. Each painter sets up its ramp or scratch layer
 * first, lets Paint call a function for the colour and height of each point, and ends with Relief.
 * Wood and rust take their colours from ramps, while metal and plastic vary a neutral tone for the
 * material to tint. Cell and board ids serve as random bits, giving a whole flake or board one
 * tone.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Zedfall.Engine.Rendering.Textures;

namespace Zedfall.Game.Content.Textures;

internal static partial class TextureRecipes
{
    private static void WoodPlanks(TextureCanvas c)
    {
        var wood = new ColorRamp((0f, 0x56402Au), (0.5f, 0x846444u), (1f, 0xA27C54u));
        var gap = Srgb.Hex(0x2A1E14);
        uint s = c.Seed;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            // Half a course down, so the tile's edge runs through boards rather than along a joint.
            var board = Planks.Sample(p.U, p.V + 0.5f / 8, 8, 2, 0.006f, s);
            if (board.InGap)
                return new Texel(gap, 0f);
            // Bits 8 to 15 of the id set the board's tone; the low byte shifts the grain's seed
            // below, so grain breaks off at the joints.
            float tone = (board.Id >> 8 & 0xFF) / 255f;
            // Grain runs along the boards: the noise has few cells along u and many across.
            float grain = TileNoise.Fractal(p.U, p.V, 4, 96, 3, s + (board.Id & 0xFF));
            // 48 half-turns make 24 whole waves over the tile, so the rings meet at its edge; an
            // odd factor would leave a seam.
            float rings = 0.5f + 0.5f * MathF.Sin((p.V * 48f + grain * 6f + tone * 10f) * MathF.PI);
            // Only boards whose low three id bits are zero, about one in eight, can have knots.
            float knotDark = (board.Id & 7) == 0 ? Smooth(0.25f, 0.05f, Cells.Sample(p.U, p.V, 6, 12, s + 1).Nearest) : 0f;
            float t = 0.25f + 0.35f * tone + 0.3f * rings * grain;
            var colour = wood[t] * (1f - 0.45f * knotDark) * (1f + 0.04f * Speckle(p, s + 2));
            float bevel = Smooth(0f, 0.01f, board.Edge);
            return new Texel(colour * (0.75f + 0.25f * bevel), 0.4f + 0.5f * bevel + 0.1f * rings);
        });
        c.Relief(2f);
    }

    private static void Rust(TextureCanvas c)
    {
        var rust = new ColorRamp((0f, 0x52301Cu), (0.35f, 0x824428u), (0.65f, 0x9C5632u), (1f, 0xB46C3Cu));
        uint s = c.Seed;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float body = TileNoise.Fractal(p.U, p.V, 4, 4, s);
            var flakes = Cells.Sample(p.U, p.V, 10, s + 1);
            float flake = (flakes.Id >> 8 & 0xFF) / 255f;
            float pits = TileNoise.Fractal(p.U, p.V, 32, 2, s + 2);
            // Body 0.5 and flake 0.4 give 0.44, and a pit drops that to 0.19. Pits and flake
            // borders alter the colour alone; the height comes from body and flake.
            float tone = body * 0.6f + flake * 0.35f + (pits < 0.35f ? -0.25f : 0f);
            float edge = flakes.Border < 0.05f ? 0.8f : 1f;
            return new Texel(rust[tone] * edge * (1f + 0.08f * Speckle(p, s + 3)), body + flake * 0.3f);
        });
        c.Relief(2.5f);
    }

    private static void BrushedMetal(TextureCanvas c)
    {
        uint s = c.Seed;
        var scratches = c.NewLayer();
        // The layer must be filled before Paint, whose function reads it by pixel index. A full
        // scratch adds 0.18 to the brightness and cuts the height from 0.5 to 0.1.
        Scatter(c, scratches, 45, (int)s, 0.05f, 0.3f, 0f, 180f, 0.8f, 0.3f);
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            // Brushing runs along u: many cells across it, few along it.
            float brush = TileNoise.Fractal(p.U, p.V, 2, 128, 2, s + 1) - 0.5f;
            float smudge = Wobble(p, 3, 3, s + 2);
            float k = 0.97f + 0.12f * brush + 0.08f * smudge + 0.02f * Speckle(p, s + 3) + 0.18f * scratches[p.Index];
            return new Texel(Neutral() * k, 0.5f - 0.4f * scratches[p.Index]);
        });
        c.Relief(1f);
    }

    private static void Plastic(TextureCanvas c)
    {
        uint s = c.Seed;
        c.Paint([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            // A fine moulded stipple, as a grip or a housing has.
            var bump = Cells.Sample(p.U, p.V, 16, s, 0.7f);
            // Highest at the cell's centre and flat from 0.5 outwards. The dome goes into the
            // height alone, so the stipple shows only through relief.
            float dome = Smooth(0.5f, 0f, bump.Nearest);
            float wear = Wobble(p, 2, 3, s + 1);
            return new Texel(Neutral() * (1f + 0.06f * wear + 0.02f * Speckle(p, s + 2)), dome * 0.6f);
        });
        c.Relief(2f);
    }
}
