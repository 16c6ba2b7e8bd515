using System.Numerics;
using Zedfall.Engine.Rendering.Models;

namespace Zedfall.Game.Levels.Kit;

/// <summary>A street lamp whose head hangs over +Z and throws a pool of light: sodium, or cold white with the "glow-cold" look.</summary>
public sealed class LampPiece : PropPiece
{
    public const string ColdLook = "glow-cold";

    public override string Name => "lamp";
    public override string DefaultLook => "glow";

    public override void Build(PieceBuilder b)
    {
        float h = KitSizes.LampHeight;
        b.Shape(PartKind.Cylinder, new Vector3(0f, h * 0.5f, 0f), new Vector3(0.16f, h, 0.16f), "metal", segments: 6);
        b.Collider(new Vector3(0f, h * 0.5f, 0f), new Vector3(0.2f, h, 0.2f));
        b.Shape(PartKind.Box, new Vector3(0f, h - 0.05f, 0.55f), new Vector3(0.08f, 0.08f, 1.1f), "metal");
        b.Shape(PartKind.Box, new Vector3(0f, h - 0.12f, 1.1f), new Vector3(0.28f, 0.1f, 0.5f));
        var color = b.Look == ColdLook ? LevelMood.ColdWhite : b.Mood.LampColor;
        b.Light(new Vector3(0f, h - 0.5f, 1.1f), color, b.Mood.LampIntensity, b.Mood.LampRange);
    }
}
