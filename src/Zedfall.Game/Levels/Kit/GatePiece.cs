using System.Numerics;
using Zedfall.Engine.Rendering.Models;

namespace Zedfall.Game.Levels.Kit;

/// <summary>
/// An opening in a fence or wall line, its posts inside the size so the line's pieces meet it on the
/// grid, its two leaves swung open towards +Z.
/// </summary>
public sealed class GatePiece : KitPiece
{
    private const float PostHeight = 1.5f, Post = 0.25f;

    public override string Name => "gate";
    public override string DefaultLook => "metal";
    public override float[] DefaultSize => [3f];
    protected override float MinSize => 1.5f;

    public override void Build(PieceBuilder b)
    {
        float half = b.Size[0] * 0.5f, leaf = half - Post - 0.05f, h = KitSizes.FenceHeight;
        foreach (float side in new[] { -1f, 1f })
        {
            b.Solid(new Vector3(side * (half - Post * 0.5f), PostHeight * 0.5f, 0f), new Vector3(Post, PostHeight, Post));
            var centre = new Vector3(side * (half - Post - 0.05f), h * 0.5f + 0.1f, leaf * 0.5f + Post * 0.5f);
            b.Shape(PartKind.Box, centre + new Vector3(0f, h * 0.5f - 0.05f, 0f), new Vector3(0.05f, 0.08f, leaf));
            b.Shape(PartKind.Box, centre - new Vector3(0f, h * 0.5f - 0.05f, 0f), new Vector3(0.05f, 0.08f, leaf));
            for (float z = 0.25f; z < leaf; z += 0.25f)
                b.Shape(PartKind.Box, new Vector3(centre.X, centre.Y, Post * 0.5f + z), new Vector3(0.03f, h - 0.1f, 0.03f));
            b.Collider(centre, new Vector3(0.08f, h, leaf));
        }
    }
}
