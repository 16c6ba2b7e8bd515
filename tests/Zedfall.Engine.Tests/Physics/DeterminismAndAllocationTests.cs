/*
 * Checks that a seeded simulation ends in bit-identical poses each time, and that queries,
 * controller moves and physics steps allocate no managed memory once warm. The determinism test
 * compares two pose strings built by RunPile. The allocation tests share one shape: build a scene
 * in a world, run it once to warm up, then pass the repeated work to
 * AllocationProbe.SteadyStateBytes and expect zero. Small nested components act from OnUpdate or
 * count callbacks, so the steps measured contain real movement and real reports.
 */
using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using static Zedfall.Engine.Tests.Physics.PhysicsScene;
using Zedfall.Tests;

namespace Zedfall.Engine.Tests.Physics;

public class DeterminismAndAllocationTests
{
    [Fact]
    public void The_same_pile_of_bodies_falls_the_same_way_every_time()
    {
        // Each call builds and disposes its own world, so state that leaked from the first run
        // into the second would also show up as a difference.
        Assert.Equal(RunPile(7), RunPile(7));
    }

    private static string RunPile(int seed)
    {
        // The seed feeds world.Random, the source of the starting offsets and rotations below.
        // Draws come in a fixed order, offset and then rotation for each body, so changing that
        // order changes the pile.
        using var world = new World(new WorldOptions { FixedStep = Step, FrameTime = Step, Seed = seed });
        Floor();
        for (int i = 0; i < 20; i++)
        {
            // Base heights climb from 3 m for body 0 to 14.4 m for body 19, with the random offset
            // added on top, so the bodies land one after another and pile up.
            var spot = world.Random.InsideUnitSphere() * 2f + new Vector3(0f, 3f + i * 0.6f, 0f);
            var body = i % 2 == 0 ? DynamicBox(spot, new Vector3(0.5f, 0.4f, 0.7f)) : DynamicSphere(spot, 0.3f);
            body.Transform.Rotation = world.Random.Rotation();
        }
        var walker = Controller(new Vector3(-4f, 0.05f, 0f));
        walker.Object.AddComponent<Walker>(w => w.Speed = new Vector3(2f, 0f, 0.3f));
        world.RunFor(3f);
        var sb = new System.Text.StringBuilder();
        foreach (var root in world.Roots)
        {
            var p = root.Transform.Position;
            var q = root.Transform.Rotation;
            // Raw float bits are compared instead of decimals, so a difference in the last bit
            // counts, and so does 0 against -0.
            sb.Append(FormattableString.Invariant($"{BitConverter.SingleToInt32Bits(p.X)},{BitConverter.SingleToInt32Bits(p.Y)},{BitConverter.SingleToInt32Bits(p.Z)},{BitConverter.SingleToInt32Bits(q.W)};"));
        }
        return sb.ToString();
    }

    [Fact]
    public void Queries_and_controller_moves_allocate_nothing_once_warm()
    {
        using var world = NewWorld();
        Floor();
        // Five rows of six: X runs from -7 to 8 and Z from 2 to 14. Pillar 8, for example, stands
        // at X = 2 * 3 - 7 = -1 and Z = 1 * 3 + 2 = 5, right where Work centres its overlap
        // sphere.
        for (int i = 0; i < 30; i++)
            Box(new Vector3(i % 6 * 3f - 7f, 0.5f, i / 6 * 3f + 2f), Vector3.One, name: "pillar");
        var zone = Box(new Vector3(0f, 1f, -3f), new Vector3(2f, 2f, 2f), name: "zone");
        zone.IsTrigger = true;
        var player = Controller(new Vector3(0f, 0.05f, 0f));
        // On a slope, against a wall: every branch of a move runs (slide, step, ground probe).
        Ramp(30f);
        Box(new Vector3(3.6f, 1.5f, 5f), new Vector3(1f, 6f, 10f), name: "ramp wall");
        // The wall's near face is at X = 3.6 - 0.5 = 3.1, just past the ramp's edge at X = 3. The
        // climber starts 0.6 m from that face, with its feet 0.05 above the slope.
        var climber = Controller(new Vector3(2.5f, PhysicsScene.RampHeight(30f, 3f) + 0.05f, 3f), name: "climber");
        // Both buffers are made once and reused by each query, so they add nothing to the measured
        // work.
        var hits = new RaycastHit[8];
        var found = new Collider[16];
        float x = 0f;

        void Work()
        {
            Engine.Physics.Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, out _, 50f);
            Engine.Physics.Physics.RaycastAll(new Vector3(-7f, 0.5f, 2f), Vector3.UnitX, hits, 50f);
            Engine.Physics.Physics.SphereCast(new Vector3(0f, 0.5f, 0f), 0.4f, Vector3.UnitZ, out _, 50f);
            Engine.Physics.Physics.OverlapSphere(new Vector3(-1f, 0.5f, 5f), 3f, found);
            // Flips x between 0.01 and 0, so successive moves differ while the sideways drift
            // stays small.
            x = -x + 0.01f;
            player.Move(new Vector3(x, -0.05f, 0.02f));
            climber.Move(new Vector3(0.05f, -0.05f, x));
        }

        // Warm-up stays outside the measurement, so one-time costs such as first-call compilation
        // and growing internal buffers are not counted.
        for (int i = 0; i < 50; i++)
            Work();
        world.RunFor(0.5f);

        long allocated = AllocationProbe.SteadyStateBytes(() =>
        {
            for (int i = 0; i < 200; i++)
                Work();
        });

        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void Physics_steps_with_contacts_and_trigger_reports_allocate_nothing_once_warm()
    {
        using var world = NewWorld();
        Floor();
        var listeners = new List<CountingListener>();
        var zone = Box(new Vector3(0f, 1f, 3f), new Vector3(3f, 2f, 3f), name: "zone");
        zone.IsTrigger = true;
        listeners.Add(zone.Object.AddComponent<CountingListener>());
        // Crates stand 1 m apart and are 0.8 wide, so they start clear of each other. Those at X =
        // -1, 0 and 1 fall inside the trigger zone; the others only meet the floor.
        for (int i = 0; i < 10; i++)
            listeners.Add(DynamicBox(new Vector3(i - 5f, 0.5f + i * 0.2f, 3f), new Vector3(0.8f, 0.8f, 0.8f)).Object.AddComponent<CountingListener>());
        var player = Controller(new Vector3(0f, 0.05f, -2f));
        player.Object.AddComponent<Walker>(w => w.Speed = new Vector3(0f, 0f, 0.5f));
        listeners.Add(player.Object.AddComponent<CountingListener>());
        // Moved by game code every frame, so every step has bodies to bring up to their transforms.
        var lift = DynamicBox(new Vector3(6f, 0.5f, 0f), Vector3.One, name: "lift");
        lift.IsKinematic = true;
        lift.Object.AddComponent<Bobber>();
        Box(new Vector3(-6f, 0.5f, 0f), Vector3.One, name: "sign").Object.AddComponent<Bobber>();
        world.RunFor(1f);

        // Summed outside the measured delegate, because LINQ and its lambda allocate.
        int reportsBefore = listeners.Sum(l => l.Reports);
        long allocated = AllocationProbe.SteadyStateBytes(() => world.RunFor(1f));

        // Guards against an empty success: zero bytes would prove little if no callbacks had run
        // during the measured steps.
        Assert.True(listeners.Sum(l => l.Reports) - reportsBefore > 100, "the steps measured did deliver reports");
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void Many_controllers_meeting_more_at_once_than_ever_before_allocate_nothing()
    {
        using var world = NewWorld();
        Floor();
        RoundRoom(radius: 4f, panels: 32, ceiling: 2.3f);
        // Each round, two more start running along the wall under the ceiling: five contacts a move
        // for them, more than any had made before.
        var runners = new List<WallRunner>();
        for (int i = 0; i < 12; i++)
        {
            // Twelve controllers stand 30 degrees apart on a circle of radius 3. Their mask leaves
            // out the Mover layer, which they are on themselves, so the contacts counted come from
            // the room and not from each other.
            float angle = i * MathF.Tau / 12f;
            var controller = Controller(new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 3f + new Vector3(0f, 0.05f, 0f),
                c => c.CollisionMask = ~(1 << TestLayers.Mover));
            runners.Add(controller.Object.AddComponent<WallRunner>());
        }
        world.RunFor(0.5f);
        int started = 0;

        long allocated = AllocationProbe.SteadyStateBytes(() =>
        {
            // The counter lives outside the delegate and carries on from one call to the next.
            // Once all twelve run, the bound on it ends the loop at once.
            for (int i = 0; i < 2 && started < runners.Count; i++)
                runners[started++].Running = true;
            world.RunFrames(20);
        });

        // Together these two checks prove the premise: started runners reached five contacts,
        // while waiting ones never passed one, so the new peaks came during the measurement. If
        // all have started, the second list is empty and passes.
        Assert.All(runners.Take(started), r => Assert.True(r.MostContacts >= 5, $"{r.Object.Name} met {r.MostContacts} at most"));
        Assert.All(runners.Skip(started), r => Assert.True(r.MostContacts <= 1, $"{r.Object.Name} met {r.MostContacts} before running"));
        Assert.Equal(0L, allocated);
    }

    /// <summary>Wall panels in a ring around the origin, facing in, under a ceiling.</summary>
    private static void RoundRoom(float radius, int panels, float ceiling)
    {
        // Each panel gets its share of the circumference plus 0.1 of overlap to close the gaps at
        // the joints. Radius 4 with 32 panels gives 0.785 + 0.1 = 0.885.
        float width = MathF.Tau * radius / panels + 0.1f;
        for (int i = 0; i < panels; i++)
        {
            float angle = i * MathF.Tau / panels;
            var outward = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            // Pushing the centre out by half the 0.5 thickness puts the inner face at the given
            // radius. The turn about Y maps the box's local Z onto the outward direction.
            Box(outward * (radius + 0.25f) + new Vector3(0f, ceiling * 0.5f, 0f), new Vector3(width, ceiling, 0.5f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle), "panel");
        }
        Box(new Vector3(0f, ceiling + 0.1f, 0f), new Vector3(radius * 2.5f, 0.2f, radius * 2.5f), name: "ceiling");
    }

    /// <summary>Stands pressed to the floor until told to run: then big strides along the room's wall, bumping the ceiling.</summary>
    private sealed class WallRunner : Component, IControllerHitListener
    {
        private int _contacts;

        public bool Running { get; set; }

        public int MostContacts { get; private set; }

        /// <summary>
        /// Counts hits for the current move only: OnUpdate zeroes the counter before Move and reads
        /// it right after, so it relies on hits being reported during that call.
        /// </summary>
        public void OnControllerColliderHit(ControllerColliderHit hit) => _contacts++;

        protected internal override void OnUpdate()
        {
            var controller = Object.GetComponent<CharacterController>()!;
            var motion = new Vector3(0f, -0.3f, 0f);
            if (Running)
            {
                var p = controller.Transform.Position;
                // Needs a position away from the room's vertical axis, since normalising a zero
                // vector gives NaN. Runners start 3 m out.
                var outward = Vector3.Normalize(new Vector3(p.X, 0f, p.Z));
                // The outward direction turned a quarter about Y, which makes it the wall's
                // tangent: (1, 0, 0) becomes (0, 0, -1).
                var along = new Vector3(outward.Z, 0f, -outward.X);
                motion = along * 2.5f + outward * 0.5f + new Vector3(0f, World.Clock.FrameCount % 2 == 0 ? 0.3f : -0.3f, 0f);
            }
            _contacts = 0;
            controller.Move(motion);
            MostContacts = Math.Max(MostContacts, _contacts);
        }
    }

    private sealed class Bobber : Component
    {
        /// <summary>
        /// Alternating up and down changes the transform every frame yet keeps the object within a
        /// centimetre of its place, however long the run.
        /// </summary>
        protected internal override void OnUpdate() =>
            Transform.Position += new Vector3(0f, World.Clock.FrameCount % 2 == 0 ? 0.01f : -0.01f, 0f);
    }

    private sealed class CountingListener : Component, ITriggerListener, ICollisionListener
    {
        public int Reports { get; private set; }

        public void OnTriggerStay(Collider other) => Reports++;

        public void OnCollisionStay(Collision collision) => Reports++;
    }
}
