/*
 * Keeps the running agents packed in one array, indexed by each component's Slot, and walks them
 * all once a frame. Advance first puts agents on the grid, resolves changed destinations to goal
 * cells and claims a distance field per goal. It then copies and hashes the positions, and only
 * after that moves the agents, pushes overlapping ones apart and writes their transforms. The
 * order matters, because each stage reads what the one before it settled for the whole crowd.
 * Slots are not stable: removing an agent moves the last one into its place.
 */
using System.Numerics;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Navigation;

public sealed partial class NavigationService
{
    private const int LookAhead = 6; // cells down the field an agent tries to cut straight to
    private const int MaxNeighbours = 32;
    private const int RelaxPasses = 2;

    private AgentState[] _agents = new AgentState[16];
    /// <summary>
    /// Positions as they stood before anyone moved this frame, so separation does not depend on
    /// which slot moves first. Grows together with _agents.
    /// </summary>
    private Vector3[] _start = new Vector3[16];
    private int _count;
    private readonly AgentSpatialHash _hash = new();
    /// <summary>
    /// One buffer shared by every neighbour query; a new query overwrites the last result.
    /// </summary>
    private readonly int[] _near = new int[MaxNeighbours];

    /// <summary>
    /// The last answer from Resolve and its key: destination, region and grid.
    /// </summary>
    private Vector3 _resolvedDestination;
    private int _resolvedRegion = -1;
    private NavGrid? _resolvedOn;
    private (int Node, NavPathStatus Status) _resolved = (-1, NavPathStatus.Invalid);

    /// <summary>Agents walked each frame.</summary>
    public int AgentCount => _count;

    /// <summary>
    /// The reference points into the array, so don't hold it across Add, which may replace the
    /// array, or Remove, which may move another agent into the slot.
    /// </summary>
    internal ref AgentState StateOf(int slot) => ref _agents[slot];

    internal void Add(NavMeshAgent agent, in AgentState settings)
    {
        if (agent.Slot >= 0)
            return;
        if (_count == _agents.Length)
        {
            Array.Resize(ref _agents, _count * 2);
            Array.Resize(ref _start, _count * 2);
        }
        ref var state = ref _agents[_count];
        state = settings;
        state.Agent = agent;
        state.Node = -1;
        state.GoalNode = -1;
        state.Field = -1;
        state.Velocity = Vector3.Zero;
        state.DestinationChanged = true;
        // NaN equals nothing, so the first Prepare takes the agent as moved from outside and snaps
        // it to the grid.
        state.Written = new Vector3(float.NaN);
        state.Yaw = Euler.FromRotation(agent.Transform.Rotation).Y;
        agent.Slot = _count++;
    }

    internal void Remove(NavMeshAgent agent)
    {
        int at = agent.Slot;
        if (at < 0 || at >= _count || !ReferenceEquals(_agents[at].Agent, agent))
            return;
        _count--;
        if (at != _count)
        {
            // Fills the gap with the last agent: removing slot 1 of 5 moves slot 4 into 1, and its
            // component must learn the new slot.
            _agents[at] = _agents[_count];
            _agents[at].Agent.Slot = at;
        }
        _agents[_count] = default;
        agent.Slot = -1;
    }

    internal bool Warp(int slot, Vector3 position)
    {
        ref var state = ref _agents[slot];
        int node = Grid.Nearest(position, AgentSearchRadius);
        if (node < 0)
            return false;
        Place(ref state, node, Grid.ClosestPointOn(node, position));
        state.Velocity = Vector3.Zero;
        // The new cell may lie in another region, so a kept destination is resolved again.
        state.DestinationChanged = state.HasDestination;
        return true;
    }

    void IFrameSystem.Animate(float deltaTime) => Advance(deltaTime);

    /// <summary>One frame of every agent: goals and fields first, then each agent's move, in slot order.</summary>
    public void Advance(float deltaTime)
    {
        if (_count == 0 || Grid.NodeCount == 0)
            return;
        for (int f = 0; f < _fields.Count; f++)
            _fields[f].Users = 0;
        for (int i = 0; i < _count; i++)
            Prepare(ref _agents[i]);
        // All existing readers are counted before any field is started; otherwise StartField could
        // see zero users and take a field that a later slot still reads.
        for (int i = 0; i < _count; i++)
            KeepField(ref _agents[i]);
        for (int i = 0; i < _count; i++)
            StartFieldIfNeeded(ref _agents[i]);

        float widest = 0f;
        for (int i = 0; i < _count; i++)
        {
            _start[i] = _agents[i].Position;
            widest = MathF.Max(widest, _agents[i].Radius);
        }
        // Twice the widest radius is the furthest apart two agents can overlap: 0.35 gives cells
        // of 0.7, and tiny radii fall back to 0.5.
        _hash.Build(_start.AsSpan(0, _count), MathF.Max(0.5f, widest * 2f));

        // With no time passed, goals and fields are still brought up to date, but nobody moves.
        if (deltaTime <= 0f)
            return;
        for (int i = 0; i < _count; i++)
            Move(i, deltaTime);
        for (int pass = 0; pass < RelaxPasses; pass++)
            Relax();
        for (int i = 0; i < _count; i++)
            Stand(ref _agents[i], deltaTime);
    }

    /// <summary>Notices outside moves, puts an agent on the grid, and works out a changed destination.</summary>
    private void Prepare(ref AgentState state)
    {
        var transform = state.Agent.Transform;
        var position = transform.Position;
        if (position != state.Written)
        {
            // Moved by someone else (or new): stand again on the cell there.
            state.Node = -1;
            state.Position = position - new Vector3(0f, state.BaseOffset, 0f);
        }
        // Must come before the DestinationChanged test, since Snap can set that flag. An agent off
        // the grid returns here with its request still pending.
        if (state.Node < 0 && !Snap(ref state))
            return;
        if (!state.DestinationChanged)
            return;
        state.DestinationChanged = false;
        state.Field = -1;
        if (!state.HasDestination)
        {
            state.GoalNode = -1;
            state.Status = NavPathStatus.Invalid;
            return;
        }
        var (goal, status) = Resolve(state.Destination, Grid.RegionOf(state.Node));
        state.GoalNode = goal;
        state.Status = status;
        state.GoalPoint = goal >= 0 ? Grid.ClosestPointOn(goal, state.Destination) : state.Position;
        // An unreachable goal halts the agent at once, whereas a forgotten one lets it slow down
        // by its acceleration.
        if (goal < 0)
            state.Velocity = Vector3.Zero;
    }

    private bool Snap(ref AgentState state)
    {
        int node = Grid.NodeAt(state.Position);
        if (node < 0)
            node = Grid.Nearest(state.Position, AgentSearchRadius);
        if (node < 0)
        {
            if (!state.WarnedOffGrid)
                Log.Warning($"Navigation: {state.Agent.Name} stands off the walkable grid and cannot move.", state.Agent);
            state.WarnedOffGrid = true;
            // Node stays -1, so the search is tried again next frame even if the object has not
            // moved.
            state.Written = state.Agent.Transform.Position;
            return false;
        }
        Place(ref state, node, Grid.ClosestPointOn(node, state.Position));
        state.DestinationChanged |= state.HasDestination;
        return true;
    }

    // Many agents chase the same point: work it out once per frame.
    private (int Node, NavPathStatus Status) Resolve(Vector3 destination, int region)
    {
        if (destination != _resolvedDestination || region != _resolvedRegion || !ReferenceEquals(_resolvedOn, Grid))
        {
            _resolvedOn = Grid;
            _resolved = ResolveGoal(destination, region);
            _resolvedDestination = destination;
            _resolvedRegion = region;
        }
        return _resolved;
    }

    /// <summary>
    /// Counts the readers of fields that already exist, so none in use is taken for a new goal. A
    /// stopped agent still reads its field while it lasts but holds none: a crowd standing round its
    /// target at their old goals would otherwise keep a field each.
    /// </summary>
    private void KeepField(ref AgentState state)
    {
        if (state.Node < 0 || state.GoalNode < 0)
        {
            state.Field = -1;
            return;
        }
        // A field's index can be reused for another goal, so its Goal is checked before the index
        // is trusted.
        if (state.Field < 0 || _fields[state.Field].Goal != state.GoalNode)
            state.Field = FieldOf(state.GoalNode);
        if (state.Field >= 0 && !state.Stopped)
            _fields[state.Field].Users++;
    }

    private void StartFieldIfNeeded(ref AgentState state)
    {
        if (state.Node < 0 || state.GoalNode < 0 || state.Field >= 0 || state.Stopped)
            return;
        // An earlier slot in this same loop may have just started a field for this goal.
        state.Field = FieldOf(state.GoalNode);
        if (state.Field < 0)
            state.Field = StartField(state.GoalNode);
        // Counted at once, so the next StartField does not see it as free. At the cap Field stays
        // -1 and the agent tries again next frame.
        if (state.Field >= 0)
            _fields[state.Field].Users++;
    }

    private void Place(ref AgentState state, int node, Vector3 floorPoint)
    {
        state.Node = node;
        state.Position = floorPoint;
        var position = floorPoint + new Vector3(0f, state.BaseOffset, 0f);
        state.Agent.Transform.Position = position;
        // Read back rather than copied, so any rounding in the transform is not mistaken for an
        // outside move in Prepare.
        state.Written = state.Agent.Transform.Position;
    }
}
