using System.Numerics;

namespace Zedfall.Engine.Rendering.Models;

/// <summary>
/// One primitive of a model. Offset and rotation place the shape's centre in its bone's frame
/// (the bone's bind pose), or in model space when it rides no bone.
/// </summary>
public sealed record ModelPart(PartKind Kind, Vector3 Size, string Material)
{
    /// <summary>Named parts can be found by code ("Magazine"); most parts have no name.</summary>
    public string? Name { get; init; }

    public Vector3 Offset { get; init; }

    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    public string? Bone { get; init; }

    /// <summary>Round shapes: faces around the axis. Low numbers keep the faceted look.</summary>
    public int Segments { get; init; } = 8;

    /// <summary>Extrusions only: the side view as (forward, up) points in any unit; it is fitted to the size.</summary>
    public IReadOnlyList<Vector2>? Outline { get; init; }
}
