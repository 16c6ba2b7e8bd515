using System.Numerics;

namespace Zedfall.Engine.Rendering.Models;

/// <summary>
/// Where a named point or part of a built model sits: relative to its bone (bone −1: the model
/// itself), and in model space in the bind pose. Code puts a child object there, on the bone.
/// </summary>
public readonly record struct ModelAnchor(string Name, int Bone, Matrix4x4 Local, Matrix4x4 Model)
{
    public Vector3 Position => Model.Translation;
}
