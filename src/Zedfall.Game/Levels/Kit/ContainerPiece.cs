/*
 * Builds one solid box for the container and dresses it with drawn ribs and metal rails that add
 * no colliders.
 */
using System.Numerics;
using Zedfall.Engine.Rendering.Models;

namespace Zedfall.Game.Levels.Kit;

/// <summary>A ribbed steel shipping container along its local X; stack one on another with [x, y, z].</summary>
public sealed class ContainerPiece : KitPiece
{
    public const float Height = 2.6f, Width = 2.4f;

    public override string Name => "container";
    public override string DefaultLook => "rust";
    public override float[] DefaultSize => [6f];

    public override void Build(PieceBuilder b)
    {
        float l = b.Size[0];
        b.Solid(new Vector3(0f, Height * 0.5f, 0f), new Vector3(l, Height, Width));
        // This counts spans, not ribs: 5 m gives 4 spans and 3 ribs, at -1.25, 0 and 1.25. The
        // loop starts at 1 to leave both ends bare.
        int ribs = (int)(l / 1.2f);
        for (int i = 1; i < ribs; i++)
            b.Shape(PartKind.Box, new Vector3(-l * 0.5f + l * i / ribs, Height * 0.5f, 0f), new Vector3(0.08f, Height - 0.2f, Width + 0.04f));
        foreach (float y in new[] { 0.06f, Height - 0.06f })
            b.Shape(PartKind.Box, new Vector3(0f, y, 0f), new Vector3(l + 0.04f, 0.12f, Width + 0.04f), "metal");
    }
}
