using System.Numerics;

namespace Zedfall.Engine.Rendering.Models;

/// <summary>A named place on a model that code attaches to: a muzzle, where casings leave, a hand grip.</summary>
public sealed record ModelPoint(string Name, Vector3 Offset, Quaternion Rotation)
{
    /// <summary>The bone it rides; offset and rotation are in its frame. None: model space.</summary>
    public string? Bone { get; init; }
}
