using System.Numerics;

namespace Zedfall.Game.Levels.Kit;

/// <summary>A patch of ground, its top at the piece's height: grass, dirt, gravel, concrete.</summary>
public sealed class GroundPiece : KitPiece
{
    public const float Depth = 0.5f;

    public override string Name => "ground";
    public override string DefaultLook => "grass";
    public override float[] DefaultSize => [10f, 10f];

    public override void Build(PieceBuilder b) =>
        b.Solid(new Vector3(0f, -Depth * 0.5f, 0f), new Vector3(b.Size[0], Depth, b.Size[1]));
}
