/*
 * Measures physics costs against a private box field that builds a seeded world once and then
 * replays prepared input. The queries read rays drawn at construction and pick them by index,
 * while walking moves the controller, so each move starts where the last one ended. The instance
 * benchmarks share the field made in Setup and loop over it many times per invocation. Each static
 * method instead builds a field of its own and returns a delegate that makes one call on it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Bench;

/// <summary>
/// Queries, controller moves and idle physics steps in a level-sized field of 500 static boxes.
/// Times and bytes are per query (per move, per step): every one of them is expected to allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    /// <summary>
    /// Each constant is both a loop bound and the OperationsPerInvoke that BenchmarkDotNet divides
    /// by, so the two must stay equal for per-call figures to be right. Rays also sizes the ray
    /// arrays.
    /// </summary>
    private const int Rays = 10_000;
    private const int Moves = 1_000;
    private const int Steps = 1_000;

    private BoxField _field = null!;

    [GlobalSetup]
    public void Setup() => _field = new BoxField();

    [GlobalCleanup]
    public void Cleanup() => _field.Dispose();

    [Benchmark(OperationsPerInvoke = Rays)]
    public int Raycast()
    {
        // The tally is returned so that the casts have a used result and cannot be optimised away.
        int hits = 0;
        for (int i = 0; i < Rays; i++)
            hits += _field.CastRay(i) ? 1 : 0;
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Rays)]
    public int SphereCast()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
            hits += _field.CastSphere(i) ? 1 : 0;
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Rays)]
    public int OverlapSphere()
    {
        int found = 0;
        for (int i = 0; i < Rays; i++)
            found += _field.Overlap(i);
        return found;
    }

    [Benchmark(OperationsPerInvoke = Moves)]
    public CollisionFlags ControllerMove()
    {
        var flags = CollisionFlags.None;
        for (int i = 0; i < Moves; i++)
            flags |= _field.Walk();
        return flags;
    }

    /// <summary>A frame's physics step while the whole field stands still: what the level costs just by being there.</summary>
    [Benchmark(OperationsPerInvoke = Steps)]
    public void StillFieldStep()
    {
        for (int i = 0; i < Steps; i++)
            _field.StepPhysics();
    }

    /// <summary>For the allocation report: one ray cast in the box field per call.</summary>
    public static Action RaycastCall()
    {
        // Built before the delegate is returned, so making the field is not part of the measured
        // call.
        var field = new BoxField();
        int i = 0;
        return () => field.CastRay(i++);
    }

    public static Action SphereCastCall()
    {
        var field = new BoxField();
        int i = 0;
        return () => field.CastSphere(i++);
    }

    public static Action OverlapSphereCall()
    {
        var field = new BoxField();
        int i = 0;
        return () => field.Overlap(i++);
    }

    public static Action ControllerMoveCall()
    {
        var field = new BoxField();
        return () => field.Walk();
    }

    /// <summary>A 100 m floor with 500 boxes of mixed sizes on a jittered grid, a walking controller, and rays across it.</summary>
    private sealed class BoxField : IDisposable
    {
        private readonly World _world;
        private readonly PhysicsWorld _physics;
        private readonly CharacterController _controller;
        private readonly Vector3[] _origins = new Vector3[Rays];
        private readonly Vector3[] _directions = new Vector3[Rays];
        /// <summary>
        /// One buffer serves every overlap query, which spares an array per call; its contents last
        /// only until the next query.
        /// </summary>
        private readonly Collider[] _found = new Collider[32];
        private int _walked;

        public BoxField()
        {
            _world = new World(new WorldOptions { Seed = 1234, FixedStep = 0.02f, FrameTime = 1f / 60f, MakeCurrent = false });
            using var scope = _world.MakeCurrent();
            _physics = _world.Physics;
            var random = _world.Random;
            // Centred half a metre down and one metre thick, so the floor's top lies at y = 0.
            AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
            for (int i = 0; i < 500; i++)
            {
                // 25 columns by 20 rows, 4 m apart, each shifted by up to 1 m. Box 37 is column
                // 12, row 1, so it sits near x = 0, z = -36. The draws come from one seeded
                // sequence, so adding or reordering any changes everything drawn after it.
                var spot = new Vector3((i % 25 - 12) * 4f + random.Range(-1f, 1f), 0f, (i / 25 - 10) * 4f + random.Range(-1f, 1f));
                var size = new Vector3(random.Range(0.3f, 2.5f), random.Range(0.2f, 3f), random.Range(0.3f, 2.5f));
                // Raised by half its height so that it stands on the floor: a box 3 m tall has its
                // centre at 1.5.
                AddBox(spot + new Vector3(0f, size.Y * 0.5f, 0f), size, Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, 3f)));
            }
            for (int i = 0; i < Rays; i++)
            {
                _origins[i] = new Vector3(random.Range(-50f, 50f), random.Range(0.2f, 3f), random.Range(-50f, 50f));
                var d = random.OnUnitSphere();
                // Flattening Y keeps the rays closer to horizontal, and normalising restores the
                // unit length that the scaling took away.
                _directions[i] = Vector3.Normalize(new Vector3(d.X, d.Y * 0.3f, d.Z));
            }
            var player = new SceneObject(_world, "player");
            player.Transform.Position = new Vector3(1f, 0.05f, 1f);
            _controller = player.AddComponent<CharacterController>();
            _world.Step(0.02f);
        }

        /// <summary>
        /// The remainder lets a caller's counter run past the arrays: call 10,000 uses ray 0 again.
        /// </summary>
        public bool CastRay(int i) => _physics.Raycast(_origins[i % Rays], _directions[i % Rays], out _, 30f);

        public bool CastSphere(int i) => _physics.SphereCast(_origins[i % Rays], 0.3f, _directions[i % Rays], out _, 30f);

        public int Overlap(int i) => _physics.OverlapSphere(_origins[i % Rays], 2f, _found);

        /// <summary>Walks in a slow circle through the boxes with gravity's push, back to the start every 600 moves.</summary>
        public CollisionFlags Walk()
        {
            if (++_walked % 600 == 0)
                _controller.Transform.Position = new Vector3(1f, 0.05f, 1f);
            // The angle is not reset with the position, so the walk after move 600 leaves the
            // start heading 6 radians round. Steps of 4/60 m turning 0.01 radians each trace a
            // circle of about 6.7 m radius.
            float angle = _walked * 0.01f;
            var step = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (4f / 60f);
            return _controller.Move(step + new Vector3(0f, -0.1f, 0f));
        }

        public void StepPhysics() => _world.Step(0.02f);

        public void Dispose() => _world.Dispose();

        /// <summary>
        /// A missing rotation becomes the identity here, because a default Quaternion is all zeros
        /// and is no rotation at all.
        /// </summary>
        private void AddBox(Vector3 centre, Vector3 size, Quaternion? rotation = null)
        {
            var box = new SceneObject(_world, "box");
            box.Transform.SetPositionAndRotation(centre, rotation ?? Quaternion.Identity);
            box.AddComponent<BoxCollider>(b => b.Size = size);
        }
    }
}
