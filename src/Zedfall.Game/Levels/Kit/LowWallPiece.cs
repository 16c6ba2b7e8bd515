using System.Numerics;

namespace Zedfall.Game.Levels.Kit;

/// <summary>Cover a crouching player hides behind and anyone can jump: concrete, brick or sandbags.</summary>
public sealed class LowWallPiece : KitPiece
{
    public override string Name => "lowWall";
    public override string DefaultLook => "concrete";
    public override float[] DefaultSize => [4f];

    public override void Build(PieceBuilder b) =>
        b.Solid(new Vector3(0f, KitSizes.LowWallHeight * 0.5f, 0f), new Vector3(b.Size[0], KitSizes.LowWallHeight, 0.3f));
}
