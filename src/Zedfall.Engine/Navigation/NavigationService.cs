using System.Numerics;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Navigation;

/// <summary>
/// The navigation of one world: the walkable grid built from the level's static colliders, path
/// and nearest-point queries on it, the shared distance fields, and every agent, updated together
/// in one pass a frame over a packed array (before animation, after the frame's game code).
/// </summary>
public sealed partial class NavigationService : IFrameSystem
{
    private readonly World _world;
    private NavPathfinder? _pathfinder;

    private NavigationService(World world)
    {
        _world = world;
    }

    /// <summary>The navigation of this world, made and hooked into its frame on first use.</summary>
    public static NavigationService Of(World world) =>
        world.GetOrAddService(static w =>
        {
            var service = new NavigationService(w);
            w.AddSystem(service);
            return service;
        });

    int IFrameSystem.Order => UpdateGroup.Movement;

    /// <summary>The grid agents walk on; empty until <see cref="Build"/> is called.</summary>
    public NavGrid Grid { get; private set; } = NavGrid.Empty;

    /// <summary>Metres from a destination off the grid within which its nearest reachable cell is looked for.</summary>
    public float DestinationSearchRadius { get; set; } = 20f;

    /// <summary>Metres from an agent off the grid within which it is put on the nearest cell.</summary>
    public float AgentSearchRadius { get; set; } = 3f;

    /// <summary>
    /// Builds the grid from the static colliders as they stand (colliders without a dynamic body,
    /// on the settings' layers; triggers never count), replacing any earlier grid. Call it once the
    /// level is built, and again after loading another: the grid is a snapshot and does not follow
    /// colliders added or moved later. Agents' own bodies never count. Agents are put back on the
    /// new grid in their next frame.
    /// </summary>
    public NavGrid Build(NavBuildSettings settings)
    {
        using var scope = _world.MakeCurrent();
        var grid = new NavGridBuilder(_world, settings).Build();
        Grid = grid;
        _pathfinder = null;
        ResetFields();
        for (int i = 0; i < _count; i++)
        {
            _agents[i].Node = -1;
            _agents[i].GoalNode = -1;
            _agents[i].Field = -1;
            _agents[i].DestinationChanged = true;
        }
        if (grid.NodeCount == 0)
            Log.Warning("Navigation: nothing walkable was found; agents will stand still.");
        return grid;
    }

    /// <summary>The walkable point nearest a point, within <paramref name="maxDistance"/> metres.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 onGrid)
    {
        int node = Grid.Nearest(point, maxDistance);
        onGrid = node >= 0 ? Grid.ClosestPointOn(node, point) : point;
        return node >= 0;
    }

    /// <summary>
    /// A single path between two points, each first moved to its nearest walkable point (within
    /// <see cref="DestinationSearchRadius"/>). False, with an invalid path, when none joins them.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        int start = Grid.NodeAt(from);
        if (start < 0)
            start = Grid.Nearest(from, AgentSearchRadius);
        if (start < 0)
            return false;
        var (goal, status) = ResolveGoal(to, Grid.RegionOf(start));
        if (goal < 0)
            return false;
        _pathfinder ??= new NavPathfinder(Grid);
        var startPoint = Grid.ClosestPointOn(start, from);
        var endPoint = Grid.ClosestPointOn(goal, to);
        if (!_pathfinder.Find(start, startPoint, goal, endPoint, path))
            return false;
        path.Status = status;
        return true;
    }

    /// <summary>
    /// The cell an agent in <paramref name="region"/> should head for: the destination's own cell,
    /// or, off the grid, the nearest cell of the region. -1 when it stands on a cell no way reaches.
    /// </summary>
    private (int Node, NavPathStatus Status) ResolveGoal(Vector3 destination, int region)
    {
        int exact = Grid.NodeAt(destination);
        if (exact >= 0)
            return Grid.RegionOf(exact) == region ? (exact, NavPathStatus.Complete) : (-1, NavPathStatus.Invalid);
        int near = Grid.Nearest(destination, DestinationSearchRadius, region);
        return near >= 0 ? (near, NavPathStatus.Partial) : (-1, NavPathStatus.Invalid);
    }
}
