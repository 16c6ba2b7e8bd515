using Zedfall.Engine.Animation;

namespace Zedfall.Engine.Rendering.Models;

/// <summary>
/// A model as parts: what <see cref="ModelBuilder"/> merges into one mesh. With a skeleton every
/// part rides a bone; without one (props, weapons, level pieces) parts sit in model space.
/// </summary>
public sealed record ModelDefinition(string Name, IReadOnlyList<ModelMaterial> Materials, IReadOnlyList<ModelPart> Parts)
{
    public Skeleton? Skeleton { get; init; }

    public IReadOnlyList<ModelPoint> Points { get; init; } = [];

    public IReadOnlyList<BonePosture> Posture { get; init; } = [];

    /// <summary>How much bigger than the skeleton the figure is drawn (a boss): the object's scale, not baked in.</summary>
    public float Scale { get; init; } = 1f;
}
