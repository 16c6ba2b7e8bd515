using System.Numerics;
using Zedfall.Engine.Rendering.Models;

namespace Zedfall.Game.Levels.Kit;

/// <summary>A ridge tent, its ridge along its local X. Size is length, height and width.</summary>
public sealed class TentPiece : PropPiece
{
    public override string Name => "tent";
    public override string DefaultLook => "canvas";
    public override float[] DefaultSize => [3f, 1.6f, 2.4f];

    public override void Build(PieceBuilder b)
    {
        float l = b.Size[0], h = b.Size[1], w = b.Size[2];
        // Each wedge is full height at its back; two back to back make the ridge.
        b.Shape(PartKind.Wedge, new Vector3(0f, h * 0.5f, w * 0.25f), new Vector3(l, h, w * 0.5f));
        b.Shape(PartKind.Wedge, new Vector3(0f, h * 0.5f, -w * 0.25f), new Vector3(l, h, w * 0.5f), angles: new Vector3(0f, 180f, 0f));
        b.Collider(new Vector3(0f, h * 0.35f, 0f), new Vector3(l, h * 0.7f, w * 0.7f));
    }
}
