using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Zedfall.Engine.Scenes;
using JitterWorld = Jitter2.World;

namespace Zedfall.Engine.Physics;

/// <summary>
/// The physics of one world: a Jitter world stepped at the world's fixed step on this thread only
/// (same inputs, same outcome), the colliders and bodies in it, queries, and the trigger and
/// collision callbacks. Created the first time anything asks for it.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem, IDisposable
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly JitterWorld _jitter;
    private readonly List<PhysicsBody> _rigidBodies = new();
    private readonly Dictionary<ulong, IColliderShape> _shapesById = new();
    private readonly List<Collider> _colliderScratch = new();
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private int _nextColliderId = 1;
    private bool _disposed;

    private PhysicsWorld(World world)
    {
        World = world;
        _jitter = new JitterWorld
        {
            Gravity = DefaultGravity.ToJ(),
            BroadPhaseFilter = new PairFilter(this),
        };
        // The tree is regrouped by our own upkeep instead (see PhysicsWorld.Tree.cs).
        _jitter.DynamicTree.EnableAutomaticOptimization = false;
        _nextTreeRandom = () => _treeRandom.NextFloat();
        _rayPre = RayPre;
        _rayPost = RayPost;
        _sweepPre = SweepPre;
        _sweepPost = SweepPost;
        _controllerPre = ControllerPre;
        _controllerPost = ControllerPost;
        _probePre = ProbePre;
    }

    /// <summary>The physics of this world, made and hooked into its frame on first use.</summary>
    public static PhysicsWorld Of(World world) =>
        world.GetOrAddService(static w =>
        {
            var physics = new PhysicsWorld(w);
            w.AddSystem(physics);
            return physics;
        });

    public World World { get; }

    public Vector3 Gravity
    {
        get => _jitter.Gravity.ToV();
        set => _jitter.Gravity = value.ToJ();
    }

    internal JitterWorld Jitter => _jitter;

    /// <summary>Physics steps simulated so far; a stamp for "once per step" bookkeeping.</summary>
    internal long StepCount { get; private set; }

    void IFrameSystem.Simulate(float step)
    {
        if (_disposed)
            return;
        PullPoses(step);
        RegroupTreeIfDue();
        _jitter.Step(step, false);
        StepCount++;
        PushPoses();
    }

    void IFrameSystem.AfterSimulate()
    {
        if (_disposed)
            return;
        DispatchCollisions();
        DispatchTriggers();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _jitter.Dispose();
    }

    internal int IdOf(Collider collider)
    {
        if (collider.PhysicsId == 0)
            collider.PhysicsId = _nextColliderId++;
        return collider.PhysicsId;
    }

    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>
    /// The collider a tree entry belongs to. Checks for the two sealed shape classes first: that is a
    /// plain type compare, where an interface check costs a search, and queries ask for every candidate.
    /// </summary>
    internal static Collider? OwnerOf(IDynamicTreeProxy proxy) => proxy switch
    {
        PlacedShape placed => placed.Owner,
        MeshTriangleShape triangle => triangle.Owner,
        IColliderShape shape => shape.Owner,
        _ => null,
    };

    internal static bool TryGetOwner(IDynamicTreeProxy? proxy, out Collider collider, out int triangle)
    {
        if (proxy is IColliderShape shape)
        {
            collider = shape.Owner;
            triangle = shape.TriangleIndex;
            return true;
        }
        collider = null!;
        triangle = -1;
        return false;
    }
}
