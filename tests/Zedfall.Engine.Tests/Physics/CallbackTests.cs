/*
 * Checks which trigger and collision events reach listeners, how often and in what order. Listen
 * attaches a ContactJournal that writes lines of the form "self:Event:other" into the shared
 * _lines list; a test then runs the world and counts or orders those lines. Journals must be
 * attached before the world runs, or early events are missed. AssertOnePassage holds the common
 * rule for a visitor that enters a zone and leaves it again.
 */
using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using static Zedfall.Engine.Tests.Physics.PhysicsScene;
using PhysicsQueries = Zedfall.Engine.Physics.Physics;

namespace Zedfall.Engine.Tests.Physics;

public class CallbackTests
{
    /// <summary>
    /// Shared by the journals of one test, so events from both sides of a pair land in one list.
    /// xUnit creates a new instance of the class for each test, so it starts empty.
    /// </summary>
    private readonly List<string> _lines = new();

    /// <summary>
    /// Returns the journal so that a test can disable it or read the collisions it recorded, beyond
    /// the text lines.
    /// </summary>
    private ContactJournal Listen(Component on) => on.Object.AddComponent<ContactJournal>(j => j.Lines = _lines);

    /// <summary>A 2 m trigger cube around (0, 1, 5).</summary>
    private BoxCollider TriggerZone(string name = "zone")
    {
        var zone = Box(new Vector3(0f, 1f, 5f), new Vector3(2f, 2f, 2f), name: name);
        zone.IsTrigger = true;
        Listen(zone);
        return zone;
    }

    /// <summary>
    /// Requires a full passage seen from both sides: one enter, at least three stays, one exit. The
    /// visitor must have left before this is called, and both objects need a journal.
    /// </summary>
    private void AssertOnePassage(string zone, string visitor)
    {
        foreach (var (self, other) in new[] { (zone, visitor), (visitor, zone) })
        {
            var mine = _lines.Where(l => l.StartsWith(self + ":Trigger")).ToList();
            Assert.Equal(1, mine.Count(l => l == $"{self}:TriggerEnter:{other}"));
            Assert.Equal(1, mine.Count(l => l == $"{self}:TriggerExit:{other}"));
            int stays = mine.Count(l => l == $"{self}:TriggerStay:{other}");
            Assert.True(stays >= 3, $"{self} stays: {stays}");
            // Enter first, then only stays, then exit last.
            Assert.Equal($"{self}:TriggerEnter:{other}", mine[0]);
            Assert.Equal($"{self}:TriggerExit:{other}", mine[^1]);
            // The total leaves no room for other trigger lines, so this fails if the object also
            // met a third one.
            Assert.Equal(stays + 2, mine.Count);
        }
    }

    [Fact]
    public void A_body_passing_through_a_trigger_is_reported_once_in_once_out_and_every_step_between()
    {
        using var world = NewWorld();
        TriggerZone();
        var ball = DynamicSphere(new Vector3(0f, 1f, 0f), 0.3f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0f, 0f, 5f);
        Listen(ball);

        int stepsInside = 0;
        for (int i = 0; i < 100; i++)
        {
            world.Step(Step);
            float z = ball.Transform.Position.Z;
            // The ball moves along the zone's axis, so comparing its extents in z is an exact
            // overlap test. At z = 3.8 its front is at 4.1, past the near face at 4, and the step
            // counts.
            if (z + 0.3f > 4f && z - 0.3f < 6f)
                stepsInside++;
        }

        AssertOnePassage("zone", "ball");
        // Stays may fall up to two short of the overlapping steps, which leaves room for a step
        // that reports the enter instead of a stay.
        Assert.InRange(_lines.Count(l => l == "zone:TriggerStay:ball"), stepsInside - 2, stepsInside);
    }

    [Fact]
    public void A_controller_walking_through_a_trigger_is_reported_once_in_and_once_out()
    {
        using var world = NewWorld();
        Floor();
        TriggerZone();
        var player = Controller(new Vector3(0f, 0.05f, 0f));
        player.Object.AddComponent<Walker>(w => w.Speed = new Vector3(0f, 0f, 3f));
        Listen(player);

        // At 3 m/s this covers about 12 m, well past the zone's far face at z = 6, so the exit
        // happens within the run.
        world.RunFor(4f);

        AssertOnePassage("zone", "player");
    }

    [Fact]
    public void Destroying_or_deactivating_an_object_inside_a_trigger_reports_its_exit()
    {
        using var world = NewWorld();
        TriggerZone();
        var doomed = DynamicSphere(new Vector3(-0.5f, 1f, 5f), 0.3f, name: "doomed");
        var hidden = DynamicSphere(new Vector3(0.5f, 1f, 5f), 0.3f, name: "hidden");
        // Without gravity both spheres stay inside the zone, so an exit can come only from the
        // destroy or the deactivation. They sit 0.4 m apart and do not push each other.
        doomed.UseGravity = hidden.UseGravity = false;
        world.RunFor(0.1f);
        Assert.Equal(1, _lines.Count(l => l == "zone:TriggerEnter:doomed"));
        Assert.Equal(1, _lines.Count(l => l == "zone:TriggerEnter:hidden"));

        world.Destroy(doomed.Object);
        hidden.Object.SetActive(false);
        world.RunFor(0.1f);

        Assert.Equal(1, _lines.Count(l => l == "zone:TriggerExit:doomed"));
        Assert.Equal(1, _lines.Count(l => l == "zone:TriggerExit:hidden"));
        // Once both exits are reported the pairs must be gone: further steps may not add a single
        // stay.
        int staysBefore = _lines.Count(l => l.StartsWith("zone:TriggerStay"));
        world.RunFor(0.2f);
        Assert.Equal(staysBefore, _lines.Count(l => l.StartsWith("zone:TriggerStay")));
    }

    [Fact]
    public void Trigger_reports_skip_static_pairs_ignored_pairs_and_disabled_listeners()
    {
        using var world = NewWorld();
        var zone = TriggerZone();
        Box(new Vector3(0f, 1f, 5f), Vector3.One, name: "static crate"); // inside, but neither moves
        var ghost = DynamicSphere(new Vector3(0.5f, 1f, 5f), 0.3f, name: "ghost");
        var quiet = DynamicSphere(new Vector3(-0.5f, 1f, 5f), 0.3f, name: "quiet");
        ghost.UseGravity = quiet.UseGravity = false;
        // The ignore call works on colliders, while DynamicSphere returns the body, so the
        // sphere's collider is looked up on its object.
        PhysicsQueries.IgnoreCollision(zone, ghost.Object.GetComponent<Collider>()!);
        // Silences just this side of the pair; the zone's own journal must still record the enter.
        Listen(quiet).Enabled = false;

        world.RunFor(0.2f);

        Assert.DoesNotContain(_lines, l => l.Contains("static crate") || l.Contains("ghost"));
        Assert.Contains("zone:TriggerEnter:quiet", _lines);
        Assert.DoesNotContain(_lines, l => l.StartsWith("quiet:"));
    }

    [Fact]
    public void Two_trigger_volumes_that_meet_each_hear_the_other_once()
    {
        using var world = NewWorld();
        TriggerZone();
        var reach = DynamicSphere(new Vector3(0f, 1f, 0f), 0.5f, name: "reach");
        reach.Object.GetComponent<Collider>()!.IsTrigger = true;
        reach.UseGravity = false;
        reach.Velocity = new Vector3(0f, 0f, 5f);
        Listen(reach);

        // The sphere overlaps the zone while its centre is between z = 3.5 and 6.5. At 5 m/s it is
        // out after 1.3 s, before the run ends.
        world.RunFor(2f);

        AssertOnePassage("zone", "reach");
    }

    [Fact]
    public void A_box_landing_on_the_floor_reports_its_impact_to_both_sides_once()
    {
        using var world = NewWorld();
        var floor = Floor();
        var floorJournal = Listen(floor);
        var crate = DynamicBox(new Vector3(0f, 2.5f, 0f), Vector3.One);
        var crateJournal = Listen(crate);

        // The 2 m fall takes about 0.64 s, which leaves over 0.8 s of resting contact to produce
        // the stays.
        world.RunFor(1.5f);

        Assert.Equal(1, _lines.Count(l => l == "crate:CollisionEnter:floor"));
        Assert.Equal(1, _lines.Count(l => l == "floor:CollisionEnter:crate"));
        Assert.True(_lines.Count(l => l == "crate:CollisionStay:floor") > 10);
        Assert.DoesNotContain("crate:CollisionExit:floor", _lines);

        // Fell 2 m: about 6.3 m/s at impact, not the near-zero speed after the contact stopped it.
        float impact = MathF.Sqrt(2f * 9.81f * 2f);
        // A single recorded collision is expected although the stays go on, so its velocity is
        // that of the impact.
        var hit = Assert.Single(crateJournal.Collisions);
        Assert.Same(floor, hit.Collider);
        Assert.Equal(impact, hit.RelativeVelocity.Length(), impact * 0.05f);
        Assert.True(hit.RelativeVelocity.Y > 0f, "the floor comes up at the falling crate");
        Assert.Equal(1f, hit.Normal.Y, 0.01f);
        Assert.Equal(0f, hit.Point.Y, 0.05f);
        // The floor sees the same contact mirrored: normal and relative velocity point the other
        // way, and the other party is the crate's body.
        var seen = Assert.Single(floorJournal.Collisions);
        Assert.Equal(-1f, seen.Normal.Y, 0.01f);
        Assert.True(seen.RelativeVelocity.Y < 0f);
        Assert.Same(crate, seen.Rigidbody);

        // Lifts the crate clear of the floor by its transform, so the contact ends without a
        // bounce.
        crate.Transform.Position = new Vector3(0f, 5f, 0f);
        world.Step(Step);
        world.Step(Step);
        Assert.Equal(1, _lines.Count(l => l == "crate:CollisionExit:floor"));
        Assert.Equal(1, _lines.Count(l => l == "floor:CollisionExit:crate"));
    }

    [Fact]
    public void Collision_reports_reach_a_listener_on_the_body_that_carries_a_child_collider()
    {
        using var world = NewWorld();
        Floor();
        var root = new SceneObject("body");
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        var foot = new SceneObject("foot");
        foot.Transform.SetParent(root.Transform);
        // Set after parenting, so it is an offset from the body: the sphere's centre starts at y =
        // 0.5 and its bottom 0.25 m above the floor.
        foot.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        foot.AddComponent<SphereCollider>(s => s.Radius = 0.25f);
        root.AddComponent<Rigidbody>();
        // The journal sits on the body, not on the foot that owns the collider, so the line must
        // begin with "body".
        root.AddComponent<ContactJournal>(j => j.Lines = _lines);

        world.RunFor(1f);

        Assert.Equal(1, _lines.Count(l => l == "body:CollisionEnter:floor"));
    }
}
