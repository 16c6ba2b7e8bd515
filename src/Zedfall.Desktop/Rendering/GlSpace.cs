using System.Numerics;
using Zedfall.Engine.Maths;

namespace Zedfall.Desktop.Rendering;

/// <summary>
/// The one place that knows OpenGL is right-handed. Our world is left-handed (+Z forward); OpenGL
/// looks down -Z. Mirroring Z on the way in turns one into the other, and because a mirror reverses
/// the sense of every triangle, meshes are uploaded with their winding flipped (see MeshChunker).
/// Matrices here are System.Numerics (row vectors); raylib takes the transpose.
/// </summary>
internal static class GlSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 Direction(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>Object space (ours) to OpenGL world space.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => localToWorld * Mirror;

    /// <summary>OpenGL world space to the view space of a camera at this pose in our world.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        // The camera's frame seen from OpenGL: our +Z forward becomes its -Z.
        var pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(Mirror * pose * Mirror, out var view);
        return view;
    }

    /// <summary>OpenGL's perspective projection (clip depth -1..1), vertical field of view in degrees.</summary>
    public static Matrix4x4 Projection(float fieldOfView, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfView * 0.5f * Euler.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>Raylib's matrices are column-major with translation in the last column.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}
