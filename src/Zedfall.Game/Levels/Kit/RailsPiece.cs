/*
 * Builds a track from a ballast box, a row of sleepers and two rails, stacked upwards from the
 * ground. Only the bed and sleepers are covered by a collider, a single box, so the separate parts
 * are drawn without blocking.
 */
using System.Numerics;
using Zedfall.Engine.Rendering.Models;

namespace Zedfall.Game.Levels.Kit;

/// <summary>A railway track along its local X on a ballast bed: walkable, low enough to step over.</summary>
public sealed class RailsPiece : KitPiece
{
    /// <summary>
    /// In metres. The layers stack: the bed tops out at 0.1, the sleepers at 0.18 and the rails at
    /// 0.28.
    /// </summary>
    private const float Bed = 0.1f, Sleeper = 0.08f, Rail = 0.1f, Gauge = 1.45f, SleeperSpacing = 0.7f;

    public override string Name => "rails";
    public override string DefaultLook => "gravel";
    public override float[] DefaultSize => [20f];

    public override void Build(PieceBuilder b)
    {
        float l = b.Size[0];
        // Reaches 0.1 below the ground, while its top stays at the bed height.
        b.Shape(PartKind.Box, new Vector3(0f, Bed * 0.5f - 0.05f, 0f), new Vector3(l, Bed + 0.1f, 3.2f));
        // Starts half a spacing in from the end. A 20 m track runs from -9.65 to 9.95, which is 29
        // sleepers.
        for (float x = -l * 0.5f + SleeperSpacing * 0.5f; x < l * 0.5f; x += SleeperSpacing)
            b.Shape(PartKind.Box, new Vector3(x, Bed + Sleeper * 0.5f, 0f), new Vector3(0.25f, Sleeper, 2.5f), "planks");
        foreach (float z in new[] { -Gauge * 0.5f, Gauge * 0.5f })
            b.Shape(PartKind.Box, new Vector3(0f, Bed + Sleeper + Rail * 0.5f, z), new Vector3(l, Rail, 0.08f), "metal");
        // One flat box up to the sleeper tops at 0.18, so the rails stand 0.1 above what blocks.
        b.Collider(new Vector3(0f, (Bed + Sleeper) * 0.5f, 0f), new Vector3(l, Bed + Sleeper, 3.2f));
    }
}
