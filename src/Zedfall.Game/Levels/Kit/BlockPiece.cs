using System.Numerics;

namespace Zedfall.Game.Levels.Kit;

/// <summary>A plain box standing on the ground: a headstone, a pump, a bench, a skip, a hay bale. Size is width, height and depth.</summary>
public sealed class BlockPiece : PropPiece
{
    public override string Name => "block";
    public override string DefaultLook => "concrete";
    public override float[] DefaultSize => [1f, 1f, 1f];

    public override void Build(PieceBuilder b) =>
        b.Solid(new Vector3(0f, b.Size[1] * 0.5f, 0f), new Vector3(b.Size[0], b.Size[1], b.Size[2]));
}
