using System.Numerics;
using Zedfall.Engine.Maths;

namespace Zedfall.Engine.Rendering;

/// <summary>
/// The six planes around what a camera can see, normals pointing inwards. The box test is
/// conservative: a box it calls outside cannot be seen; one near a corner may pass and be clipped.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    private Frustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        _left = left;
        _right = right;
        _bottom = bottom;
        _top = top;
        _near = near;
        _far = far;
    }

    /// <summary>A view from this pose along its +Z, vertical field of view in degrees, aspect width over height.</summary>
    public static Frustum FromView(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float near, float far)
    {
        float tanY = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * Euler.Deg2Rad);
        float tanX = tanY * aspect;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // A side plane through the eye holds local points with x >= -z * tanX (and so on); its
        // normal is (1, 0, tanX) before it is turned into the world.
        Plane Side(Vector3 localNormal)
        {
            var n = Vector3.Normalize(Vector3.Transform(localNormal, rotation));
            return new Plane(n, -Vector3.Dot(n, position));
        }
        float ahead = Vector3.Dot(forward, position);
        return new Frustum(
            Side(new Vector3(1f, 0f, tanX)),
            Side(new Vector3(-1f, 0f, tanX)),
            Side(new Vector3(0f, 1f, tanY)),
            Side(new Vector3(0f, -1f, tanY)),
            new Plane(forward, -(ahead + near)),
            new Plane(-forward, ahead + far));
    }

    public bool Intersects(Bounds box) =>
        Reaches(_left, box) && Reaches(_right, box) && Reaches(_bottom, box) &&
        Reaches(_top, box) && Reaches(_near, box) && Reaches(_far, box);

    // The box corner furthest along the normal decides: if even it lies behind, the whole box does.
    private static bool Reaches(in Plane plane, Bounds box)
    {
        var n = plane.Normal;
        var corner = new Vector3(
            n.X >= 0f ? box.Max.X : box.Min.X,
            n.Y >= 0f ? box.Max.Y : box.Min.Y,
            n.Z >= 0f ? box.Max.Z : box.Min.Z);
        return Vector3.Dot(n, corner) + plane.D >= 0f;
    }
}
