using System.Numerics;

namespace Zedfall.Game.Levels.Kit;

/// <summary>A raised walk behind a kerb, one kerb height above the road.</summary>
public sealed class PavementPiece : KitPiece
{
    public override string Name => "pavement";
    public override string DefaultLook => "paving";
    public override float[] DefaultSize => [2f, 20f];

    public override void Build(PieceBuilder b) =>
        b.Solid(new Vector3(0f, KitSizes.Kerb - 0.25f, 0f), new Vector3(b.Size[0], 0.5f, b.Size[1]));
}
