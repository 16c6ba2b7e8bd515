using System.Numerics;
using Zedfall.Engine.Rendering.Models;

namespace Zedfall.Game.Levels.Kit;

/// <summary>A flat roof on four posts: a fuel station forecourt, a bus shelter, a market stall. Size is width, depth and clear height.</summary>
public sealed class CanopyPiece : KitPiece
{
    private const float RoofDepth = 0.5f, Inset = 0.5f;

    public override string Name => "canopy";
    public override string DefaultLook => "paint";
    public override float[] DefaultSize => [8f, 6f, 4f];

    public override void Build(PieceBuilder b)
    {
        float w = b.Size[0], d = b.Size[1], h = b.Size[2];
        foreach (float x in new[] { -1f, 1f })
        {
            foreach (float z in new[] { -1f, 1f })
                b.Solid(new Vector3(x * (w * 0.5f - Inset), h * 0.5f, z * (d * 0.5f - Inset)), new Vector3(0.3f, h, 0.3f), "metal");
        }
        b.Solid(new Vector3(0f, h + RoofDepth * 0.5f, 0f), new Vector3(w, RoofDepth, d));
        b.Shape(PartKind.Box, new Vector3(0f, h + RoofDepth * 0.5f, 0f), new Vector3(w + 0.04f, 0.15f, d + 0.04f), "car-red");
    }
}
