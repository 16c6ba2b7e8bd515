/*
 * Draws a trunk with a collider of the same size, then a canopy that has none. The piece's look
 * picks the canopy: "pine" gives three stacked tiers, and any other look gives two overlapping
 * spheres. Size and turn come from Vary, so trees differ by their index in the level file but not
 * from one build to the next.
 */
using System.Numerics;
using Zedfall.Engine.Rendering.Models;

namespace Zedfall.Game.Levels.Kit;

/// <summary>A trunk and a canopy, round for a leafy tree and stacked tiers for a pine; only the trunk blocks.</summary>
public sealed class TreePiece : PropPiece
{
    public override string Name => "tree";
    public override string DefaultLook => "leaves";

    public override void Build(PieceBuilder b)
    {
        // From 0.85 up to just under 1.2, applied to the trunk's height and the canopy but not to
        // the trunk's width.
        float scale = 0.85f + 0.35f * Vary(b, 1);
        float trunk = KitSizes.TrunkHeight * scale;
        b.Shape(PartKind.Cylinder, new Vector3(0f, trunk * 0.5f, 0f), new Vector3(KitSizes.TrunkWidth, trunk, KitSizes.TrunkWidth), "bark", segments: 7);
        b.Collider(new Vector3(0f, trunk * 0.5f, 0f), new Vector3(KitSizes.TrunkWidth, trunk, KitSizes.TrunkWidth));
        float turn = 360f * Vary(b, 2);
        // Compares the look's name, so renaming "pine" in LevelPalette would turn pines into leafy
        // trees.
        if (b.Look == "pine")
        {
            for (int tier = 0; tier < 3; tier++)
            {
                float width = (3.2f - tier * 0.9f) * scale;
                // Widths shrink from 3.2 to 2.3 to 1.4, times the scale. Centres rise by 1.3 while
                // each tier is 1.5 high, so neighbours overlap by 0.2 and leave no gap.
                b.Shape(PartKind.Cylinder, new Vector3(0f, trunk * 0.6f + tier * 1.3f * scale, 0f), new Vector3(width, 1.5f * scale, width),
                    angles: new Vector3(0f, turn + tier * 20f, 0f), segments: 6);
            }
            return;
        }
        b.Shape(PartKind.Sphere, new Vector3(0f, trunk + 0.9f * scale, 0f), new Vector3(3.4f, 2.8f, 3.4f) * scale, angles: new Vector3(0f, turn, 0f), segments: 7);
        b.Shape(PartKind.Sphere, new Vector3(0.9f, trunk + 0.3f, 0.5f) * scale, new Vector3(2.2f, 1.9f, 2.2f) * scale, angles: new Vector3(0f, turn, 0f), segments: 6);
    }
}
