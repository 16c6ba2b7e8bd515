/*
 * Builds a fence centred on its origin: evenly spread posts, then either rails with bars or one
 * flat board, chosen by the surface of the look. The drawn parts carry no colliders; a single box
 * along the whole length blocks the way.
 */
using System.Numerics;
using Zedfall.Engine.Rendering.Models;

namespace Zedfall.Game.Levels.Kit;

/// <summary>A fence too high to jump along its local X: boarded in wood, or railings in metal.</summary>
public sealed class FencePiece : KitPiece
{
    private const float PostSpacing = 2.5f, BarSpacing = 0.2f;

    public override string Name => "fence";
    public override string DefaultLook => "planks";
    public override float[] DefaultSize => [10f];

    public override void Build(PieceBuilder b)
    {
        float length = b.Size[0], h = KitSizes.FenceHeight;
        bool railings = LevelPalette.Get(b.Look).Surface == LevelSurfaces.Metal;
        // Counts spans, and the loop adds the closing post: 9 m gives 4 spans of 2.25 m and 5
        // posts. Rounding up keeps a span within PostSpacing and gives any positive length at
        // least one.
        int posts = (int)MathF.Ceiling(length / PostSpacing);
        for (int i = 0; i <= posts; i++)
        {
            float x = -length * 0.5f + length * i / posts;
            b.Shape(PartKind.Box, new Vector3(x, h * 0.5f + 0.05f, 0f), new Vector3(0.1f, h + 0.1f, 0.1f), railings ? b.Look : "bark");
        }
        if (railings)
        {
            b.Shape(PartKind.Box, new Vector3(0f, h - 0.03f, 0f), new Vector3(length, 0.05f, 0.05f));
            b.Shape(PartKind.Box, new Vector3(0f, 0.12f, 0f), new Vector3(length, 0.05f, 0.05f));
            for (float x = -length * 0.5f + BarSpacing; x < length * 0.5f - 0.05f; x += BarSpacing)
                b.Shape(PartKind.Box, new Vector3(x, h * 0.5f, 0f), new Vector3(0.025f, h - 0.1f, 0.025f));
        }
        else
        {
            // Set off the middle towards +Z, so the posts stay visible from the other side; it
            // spans 0.1 m to 1.2 m in height.
            b.Shape(PartKind.Box, new Vector3(0f, h * 0.5f + 0.05f, 0.06f), new Vector3(length, h - 0.1f, 0.03f));
        }
        // Thick enough to cover both the posts and the offset board.
        b.Collider(new Vector3(0f, h * 0.5f, 0f), new Vector3(length, h, 0.16f));
    }
}
