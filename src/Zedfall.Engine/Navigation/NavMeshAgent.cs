using System.Numerics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Navigation;

/// <summary>
/// Walks its object over the world's navigation grid toward a destination, keeping apart from
/// other agents. It sets the transform directly, so a kinematic body on the object follows and
/// nothing is swept; a character controller is not needed. The service holds the running state.
/// </summary>
public sealed class NavMeshAgent : Component
{
    private AgentState _settings = new()
    {
        Speed = 3.5f,
        Acceleration = 8f,
        AngularSpeed = 120f,
        StoppingDistance = 0f,
        Radius = 0.35f,
        UpdateRotation = true,
        Node = -1,
        GoalNode = -1,
        Field = -1,
        Status = NavPathStatus.Invalid,
    };

    private NavigationService? _service;

    internal int Slot { get; set; } = -1;

    private ref AgentState State => ref Slot >= 0 ? ref _service!.StateOf(Slot) : ref _settings;

    /// <summary>Metres per second at full pace.</summary>
    public float Speed
    {
        get => State.Speed;
        set => State.Speed = Positive(value);
    }

    /// <summary>Metres per second gained or lost each second.</summary>
    public float Acceleration
    {
        get => State.Acceleration;
        set => State.Acceleration = Positive(value);
    }

    /// <summary>Degrees per second the object turns to face where it walks.</summary>
    public float AngularSpeed
    {
        get => State.AngularSpeed;
        set => State.AngularSpeed = Positive(value);
    }

    /// <summary>Metres short of the destination at which the agent stops.</summary>
    public float StoppingDistance
    {
        get => State.StoppingDistance;
        set => State.StoppingDistance = Positive(value);
    }

    /// <summary>Metres kept between this agent's centre and another's edge.</summary>
    public float Radius
    {
        get => State.Radius;
        set => State.Radius = Positive(value);
    }

    /// <summary>Metres from the floor up to the object's origin.</summary>
    public float BaseOffset
    {
        get => State.BaseOffset;
        set => State.BaseOffset = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Whether the agent turns its object toward where it walks.</summary>
    public bool UpdateRotation
    {
        get => State.UpdateRotation;
        set => State.UpdateRotation = value;
    }

    /// <summary>Stopped agents slow to a halt and keep their destination, to walk on when resumed.</summary>
    public bool IsStopped
    {
        get => State.Stopped;
        set => State.Stopped = value;
    }

    /// <summary>The point set last; reading it with none set gives the agent's own position.</summary>
    public Vector3 Destination
    {
        get => State.HasDestination ? State.Destination : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>Metres per second the agent is moving, along the ground.</summary>
    public Vector3 Velocity => State.Velocity;

    /// <summary>Metres left to walk; 0 with no destination, infinite when it cannot be reached.</summary>
    public float RemainingDistance => !State.HasDestination ? 0f : State.Status == NavPathStatus.Invalid ? float.PositiveInfinity : State.Remaining;

    /// <summary>Whether a destination is set and a way to it is known.</summary>
    public bool HasPath => State.HasDestination && State.Status != NavPathStatus.Invalid && !PathPending;

    /// <summary>A destination is set but not yet worked out (the grid is not built, or the frame has not run).</summary>
    public bool PathPending => State.HasDestination && (State.DestinationChanged || Slot < 0);

    public NavPathStatus PathStatus => State.Status;

    /// <summary>Whether the agent stands on a walkable cell.</summary>
    public bool IsOnNavMesh => Slot >= 0 && State.Node >= 0;

    /// <summary>Sets where to walk; false when the point is not a number.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
            return false;
        ref var state = ref State;
        if (state.HasDestination && state.Destination == target)
            return true;
        state.Destination = target;
        state.HasDestination = true;
        state.DestinationChanged = true;
        return true;
    }

    /// <summary>Forgets the destination; the agent slows to a halt.</summary>
    public void ResetPath()
    {
        ref var state = ref State;
        state.HasDestination = false;
        state.DestinationChanged = true;
    }

    /// <summary>Moves the agent at once to the walkable cell nearest a point; false when there is none near.</summary>
    public bool Warp(Vector3 position)
    {
        if (_service is null || Slot < 0)
        {
            Transform.Position = position;
            return true;
        }
        return _service.Warp(Slot, position);
    }

    protected internal override void OnEnabled()
    {
        _service = NavigationService.Of(World);
        _settings.Position = Transform.Position;
        _service.Add(this, _settings);
    }

    protected internal override void OnDisabled()
    {
        if (_service is null || Slot < 0)
            return;
        _settings = _service.StateOf(Slot);
        _service.Remove(this);
    }

    private static float Positive(float value) => float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
}
