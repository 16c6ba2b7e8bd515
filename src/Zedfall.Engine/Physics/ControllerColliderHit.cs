using System.Numerics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Physics;

/// <summary>One contact a character controller made during a move.</summary>
public readonly struct ControllerColliderHit
{
    internal ControllerColliderHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal,
        Vector3 moveDirection, float moveLength)
    {
        Controller = controller;
        Collider = collider;
        Point = point;
        Normal = normal;
        MoveDirection = moveDirection;
        MoveLength = moveLength;
    }

    public CharacterController Controller { get; }

    /// <summary>What the capsule touched.</summary>
    public Collider Collider { get; }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;

    public SceneObject Object => Collider.Object;

    /// <summary>World point of the contact.</summary>
    public Vector3 Point { get; }

    /// <summary>The touched surface's normal, toward the capsule.</summary>
    public Vector3 Normal { get; }

    /// <summary>The direction of the whole move asked for (unit length, or zero).</summary>
    public Vector3 MoveDirection { get; }

    /// <summary>Metres the capsule travelled in the part of the move that made this contact.</summary>
    public float MoveLength { get; }
}

/// <summary>A component that hears every contact its object's character controller makes while moving.</summary>
public interface IControllerHitListener
{
    void OnControllerColliderHit(ControllerColliderHit hit);
}
