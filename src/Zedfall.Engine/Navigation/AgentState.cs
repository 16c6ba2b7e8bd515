using System.Numerics;

namespace Zedfall.Engine.Navigation;

/// <summary>One agent's slot in the service's packed array: what it is told, where it is, where it goes.</summary>
internal struct AgentState
{
    public NavMeshAgent Agent;

    public float Speed;
    public float Acceleration;
    public float AngularSpeed;
    public float StoppingDistance;
    public float Radius;
    public float BaseOffset;
    public bool UpdateRotation;
    public bool Stopped;

    public bool HasDestination;
    public bool DestinationChanged;
    public Vector3 Destination;

    public Vector3 Position;
    public Vector3 Velocity;
    public float Yaw;
    public Vector3 Written; // where the service last put the transform
    public int Node;
    public bool WarnedOffGrid;

    public int GoalNode;
    public Vector3 GoalPoint;
    public int Field;
    public NavPathStatus Status;
    public float Remaining;
}
