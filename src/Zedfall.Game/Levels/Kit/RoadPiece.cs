using System.Numerics;
using Zedfall.Engine.Rendering.Models;

namespace Zedfall.Game.Levels.Kit;

/// <summary>Asphalt a little above the ground, running along its depth, with a dashed centre line on a two-lane road.</summary>
public sealed class RoadPiece : KitPiece
{
    public const float Top = 0.02f;
    private const float Dash = 2.5f, Gap = 3.5f, LineHeight = 0.02f;

    public override string Name => "road";
    public override string DefaultLook => "asphalt";
    public override float[] DefaultSize => [7f, 20f];

    public override void Build(PieceBuilder b)
    {
        float width = b.Size[0], length = b.Size[1];
        b.Solid(new Vector3(0f, Top - 0.06f, 0f), new Vector3(width, 0.12f, length));
        if (width < 5f)
            return;
        for (float z = -length * 0.5f + Gap * 0.5f; z + Dash <= length * 0.5f; z += Dash + Gap)
            b.Shape(PartKind.Box, new Vector3(0f, Top + LineHeight * 0.5f, z + Dash * 0.5f), new Vector3(0.15f, LineHeight, Dash), "paint");
    }
}
