/*
 * Scatters a few tilted slabs over the piece's footprint and puts one low box collider under them
 * all. Positions, sizes and angles come from Vary, which depends on the piece's index and a salt,
 * so a heap looks the same each time the level is built.
 */
using System.Numerics;
using Zedfall.Engine.Rendering.Models;

namespace Zedfall.Game.Levels.Kit;

/// <summary>A heap of broken slabs and bricks under the step height, so it reads as wreckage and never blocks a path.</summary>
public sealed class RubblePiece : PropPiece
{
    private const int Chunks = 6;

    public override string Name => "rubble";
    public override string DefaultLook => "concrete";
    public override float[] DefaultSize => [2f, 2f];

    public override void Build(PieceBuilder b)
    {
        float w = b.Size[0], d = b.Size[1], h = KitSizes.RubbleHeight;
        for (int i = 0; i < Chunks; i++)
        {
            // Centres stay in the middle 70 percent of the footprint: within 0.7 m of the origin
            // on each axis for a 2 m heap.
            var at = new Vector3((Vary(b, 3 * i) - 0.5f) * w * 0.7f, 0.04f, (Vary(b, 3 * i + 1) - 0.5f) * d * 0.7f);
            float size = 0.4f + 0.5f * Vary(b, 3 * i + 2);
            // In degrees: a tilt of at most 6 either way and any turn about the vertical.
            var angles = new Vector3(12f * (Vary(b, 7 * i) - 0.5f), 360f * Vary(b, 7 * i + 1), 12f * (Vary(b, 7 * i + 2) - 0.5f));
            // Chunks 0 and 3 are brick; null gives the others the piece's own look.
            b.Shape(PartKind.Box, at, new Vector3(size, h * 0.8f, size * 0.7f), i % 3 == 0 ? "brick" : null, angles);
        }
        // Spans from the ground to 0.8 of the rubble height, level on top whatever the slabs'
        // tilt.
        b.Collider(new Vector3(0f, h * 0.4f, 0f), new Vector3(w * 0.7f, h * 0.8f, d * 0.7f));
    }
}
