using System.Numerics;
using Zedfall.Engine.Rendering.Models;

namespace Zedfall.Game.Levels.Kit;

/// <summary>A 1 m wooden crate; give [x, y, z] to stack one on another.</summary>
public sealed class CratePiece : PropPiece
{
    public override string Name => "crate";
    public override string DefaultLook => "wood";

    public override void Build(PieceBuilder b)
    {
        float s = KitSizes.Crate;
        b.Solid(new Vector3(0f, s * 0.5f, 0f), new Vector3(s - 0.04f, s, s - 0.04f));
        foreach (float y in new[] { 0.06f, s - 0.06f })
            b.Shape(PartKind.Box, new Vector3(0f, y, 0f), new Vector3(s, 0.12f, s), "planks");
    }
}
