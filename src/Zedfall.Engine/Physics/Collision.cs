using System.Numerics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Physics;

/// <summary>One side's view of a contact between two solid colliders.</summary>
public readonly struct Collision
{
    internal Collision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        ThisCollider = self;
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>This side's collider.</summary>
    public Collider ThisCollider { get; }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    public SceneObject Object => Collider.Object;

    /// <summary>
    /// The other body's velocity less this one's, in metres per second. On enter it is taken from
    /// before the step that made the contact, so it is the speed of the impact.
    /// </summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>A world point of the contact.</summary>
    public Vector3 Point { get; }

    /// <summary>Out of the other collider's surface, toward this one.</summary>
    public Vector3 Normal { get; }
}
