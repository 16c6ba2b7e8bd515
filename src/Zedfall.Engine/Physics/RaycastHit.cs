using System.Numerics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Physics;

/// <summary>
/// What a cast met. The empty record (no hit) has every field zero — its point is the world
/// origin — no collider, and triangle index −1.
/// </summary>
public readonly struct RaycastHit
{
    private readonly int _trianglePlusOne;

    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider, int triangleIndex)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
        _trianglePlusOne = triangleIndex + 1;
    }

    /// <summary>Where the surface was met, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at the point, out of the surface toward the caster.</summary>
    public Vector3 Normal { get; }

    /// <summary>Metres from the origin to the point (to where the sphere's centre stopped, for a sphere cast).</summary>
    public float Distance { get; }

    public Collider? Collider { get; }

    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The hit collider's transform, or its body's when it moves with one.</summary>
    public Transform? Transform => Rigidbody?.Transform ?? Collider?.Transform;

    public SceneObject? Object => Collider?.Object;

    /// <summary>The triangle of a mesh collider that was hit; −1 for other colliders and for no hit.</summary>
    public int TriangleIndex => _trianglePlusOne - 1;

    public override string ToString() => Collider is null ? "no hit" : $"{Collider} at {Point} ({Distance:0.###} m)";
}
