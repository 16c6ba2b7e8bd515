using System.Numerics;

namespace Zedfall.Engine.Rendering.Models;

/// <summary>
/// How a model holds one bone on top of whatever the animation does: a walker's hunch, a crawler
/// down on its knees. The offset adds to the bone's local position, the rotation turns it in its
/// own frame before the animated rotation.
/// </summary>
public readonly record struct BonePosture(string Bone, Vector3 Offset, Quaternion Rotation);
