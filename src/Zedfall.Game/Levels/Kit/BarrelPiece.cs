/*
 * Builds a drum standing on the piece's origin from one cylinder, two thin hoops and a single box
 * collider.
 */
using System.Numerics;
using Zedfall.Engine.Rendering.Models;

namespace Zedfall.Game.Levels.Kit;

/// <summary>An oil drum with two hoops.</summary>
public sealed class BarrelPiece : PropPiece
{
    public override string Name => "barrel";
    public override string DefaultLook => "rust";

    public override void Build(PieceBuilder b)
    {
        float w = KitSizes.BarrelWidth, h = KitSizes.BarrelHeight;
        b.Shape(PartKind.Cylinder, new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, w), segments: 10);
        // The hoops sit at 0.27 m and 0.63 m and stand 1.5 cm proud of the drum, so they show.
        foreach (float y in new[] { h * 0.3f, h * 0.7f })
            b.Shape(PartKind.Cylinder, new Vector3(0f, y, 0f), new Vector3(w + 0.03f, 0.04f, w + 0.03f), "metal", segments: 10);
        b.Collider(new Vector3(0f, h * 0.5f, 0f), new Vector3(w * 0.9f, h, w * 0.9f));
    }
}
