/*
 * Checks ParticleEmitter through a ParticleScene: how many particles it emits and when, how they
 * move, age, change size and colour, and how they are grouped for drawing. A test configures the
 * emitter, emits by rate, by burst or by hand, and advances the world. It then reads the live
 * count from the emitter or the drawn instances from the simulation's batches. Batches are written
 * by a world step, so a test that emits or clears by hand must step or call Settle before it looks
 * at them.
 */
using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Particles;

namespace Zedfall.Engine.Tests.Rendering.Particles;

public sealed class ParticleEmitterTests
{
    /// <summary>
    /// At 0.02 s a frame, a rate of 3 comes to 0.06 of a particle per frame, so the fraction must
    /// carry over between frames to reach 3 in a second. The scene's 100 s lifetime keeps any from
    /// dying before the count.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(10f, 2.5f, 25)]
    [InlineData(3f, 1f, 3)]
    [InlineData(0f, 1f, 0)]
    public void A_rate_emits_that_many_a_second(float rate, float seconds, int expected)
    {
        using var scene = new ParticleScene(configure: e => e.Rate = rate);

        scene.World.RunFor(seconds);

        Assert.Equal(expected, scene.Emitter.ParticleCount);
        Assert.Equal(expected, scene.Drawn().Length);
    }

    /// <summary>
    /// A full cycle of 1 s gives 5 + 3 = 8. At 1.1 s the second cycle has fired its first burst, 8
    /// + 5 = 13, and at 2.1 s the third has too, 8 + 8 + 5 = 21. Without looping the count stays at
    /// 8 and the emitter stops playing after its duration.
    /// </summary>
    [Theory]
    [InlineData(true, 0.02f, 5)]
    [InlineData(true, 0.6f, 8)]
    [InlineData(true, 1.1f, 13)]
    [InlineData(true, 2.1f, 21)]
    [InlineData(false, 2.1f, 8)]
    public void Bursts_fire_at_their_times_in_each_cycle(bool loop, float seconds, int expected)
    {
        using var scene = new ParticleScene(configure: e =>
        {
            e.Loop = loop;
            e.Duration = 1f;
            e.Bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3)];
        });

        scene.World.RunFor(seconds);

        Assert.Equal(expected, scene.Emitter.ParticleCount);
        Assert.Equal(loop, scene.Emitter.IsPlaying);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        using var scene = new ParticleScene(configure: e => e.Lifetime = 0.5f);
        scene.Emitter.Emit(5);

        scene.World.RunFor(0.4f);
        Assert.Equal(5, scene.Emitter.ParticleCount);
        scene.World.RunFor(0.2f);
        Assert.Equal(0, scene.Emitter.ParticleCount);
        Assert.Empty(scene.Drawn());
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_speed_carries_them_forward()
    {
        using var scene = new ParticleScene(configure: e =>
        {
            // World space makes the drawn position independent of the emitter, and a spread of
            // zero sends the particle straight along the emitter's forward, +Z here.
            e.Space = ParticleSpace.World;
            e.SpreadAngle = 0f;
            e.Speed = 2f;
            e.Gravity = new Vector3(0f, -10f, 0f);
        });
        scene.Emitter.Transform.Position = new Vector3(0f, 20f, 0f);
        scene.Emitter.Emit(1);

        scene.World.RunFor(1f);

        var p = Assert.Single(scene.Drawn()).Position;
        // The exact drop is 5. Fifty steps of 0.02 s give 4.9 if the position moves before the
        // velocity is updated and 5.1 if after, and the range admits both.
        Assert.InRange(p.Y, 20f - 5.2f, 20f - 4.9f); // half g t squared, stepped
        Assert.InRange(p.Z, 1.99f, 2.01f);
        Assert.InRange(p.X, -1e-4f, 1e-4f);
    }

    /// <summary>
    /// Size is StartSize times the curve: at half life 2 * 2 = 4, at 0.99 it is 2 * 2.98 = 5.96.
    /// The last case stops short of 1 because the particle is gone when its lifetime ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 1f, 0f)]
    [InlineData(0.5f, 4f, 0.5f, 0.5f)]
    [InlineData(0.99f, 5.96f, 0.01f, 0.99f)]
    public void Size_and_colour_follow_the_life_at_its_start_middle_and_end(float elapsed, float size, float red, float blue)
    {
        using var scene = new ParticleScene(configure: e =>
        {
            e.Lifetime = 1f;
            e.StartSize = 2f;
            e.SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 3f);
            e.StartColor = new Color(1f, 1f, 1f, 0.5f);
            e.ColorOverLife = new ColorRamp(Color.Red, Color.Blue);
        });
        scene.Emitter.Emit(1);
        // The case at time zero still needs a frame to write the batch, but one that adds no age.
        if (elapsed > 0f)
            scene.World.Step(elapsed);
        else
            scene.Settle();

        var drawn = Assert.Single(scene.Drawn());
        Assert.Equal(size, drawn.Size, 3);
        Assert.Equal(red, drawn.Color.R, 3);
        Assert.Equal(blue, drawn.Color.B, 3);
        // StartColor multiplies the ramp, so its alpha of 0.5 survives the opaque red and blue.
        Assert.Equal(0.5f, drawn.Color.A, 3);
    }

    [Fact]
    public void A_ramp_with_a_middle_colour_passes_through_it()
    {
        // The keys are given out of order on purpose of the check: the ramp must order them
        // itself. Outside 0 to 1 it holds the end colours, and 0.75 lies halfway between green and
        // blue.
        var ramp = new ColorRamp((1f, Color.Blue), (0f, Color.Red), (0.5f, Color.Green));

        Assert.Equal(Color.Red, ramp.Evaluate(-1f));
        Assert.Equal(Color.Green, ramp.Evaluate(0.5f));
        Assert.Equal(new Color(0f, 0.5f, 0.5f), ramp.Evaluate(0.75f));
        Assert.Equal(Color.Blue, ramp.Evaluate(2f));
    }

    /// <summary>
    /// Three particles are at half life when two more are emitted into the full emitter. Dropping
    /// the new ones leaves the smallest size at 0.5; replacing the oldest brings in particles of
    /// age zero, so the smallest is 0.
    /// </summary>
    [Theory]
    [InlineData(ParticleOverflow.DropNew, 0.5f)]
    [InlineData(ParticleOverflow.ReplaceOldest, 0f)]
    public void A_full_emitter_never_grows_and_drops_or_replaces_by_its_policy(ParticleOverflow overflow, float youngestLife)
    {
        using var scene = new ParticleScene(configure: e =>
        {
            e.Capacity = 3;
            e.Overflow = overflow;
            e.Lifetime = 1f;
            e.SizeOverLife = AnimationCurve.Linear(0f, 0f, 1f, 1f); // size reads as the share of life lived
            e.StartSize = 1f;
        });
        scene.Emitter.Emit(3);
        scene.World.Step(0.5f);

        scene.Emitter.Emit(2);
        scene.Settle();

        var drawn = scene.Drawn();
        Assert.Equal(3, drawn.Length);
        Assert.Equal(youngestLife, drawn.Min(d => d.Size), 3);
    }

    [Fact]
    public void Stopping_lets_the_live_particles_finish_and_clearing_removes_them_at_once()
    {
        using var scene = new ParticleScene(configure: e => { e.Rate = 20f; e.Lifetime = 1f; });
        scene.World.RunFor(0.5f);
        int live = scene.Emitter.ParticleCount;
        Assert.Equal(10, live);

        scene.Emitter.Stop();
        scene.World.RunFor(0.4f);
        // The oldest particle is about 0.9 s old here, still within its 1 s life. After the next
        // 0.7 s even the youngest has passed 1 s.
        Assert.Equal(live, scene.Emitter.ParticleCount);
        Assert.True(scene.Emitter.IsAlive);
        scene.World.RunFor(0.7f);
        Assert.False(scene.Emitter.IsAlive);

        scene.Emitter.Play();
        scene.World.RunFor(0.5f);
        Assert.Equal(10, scene.Emitter.ParticleCount);
        scene.Emitter.Clear();
        // The batches still hold the previous frame's instances until a step rewrites them.
        scene.Settle();
        Assert.Empty(scene.Drawn());
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_particles_and_emission()
    {
        using var scene = new ParticleScene(configure: e => { e.Rate = 10f; e.Speed = 1f; e.Lifetime = 0.5f; });
        scene.World.RunFor(0.3f);
        // Drawn returns a new array, so this snapshot is not touched by later frames. Had time run
        // on for the 2 s below, these particles would have outlived their 0.5 s life.
        var before = scene.Drawn();

        scene.World.Clock.TimeScale = 0f;
        scene.World.RunFor(2f);

        Assert.Equal(before, scene.Drawn());
    }

    [Theory]
    [InlineData(ParticleSpace.Local, 10f)]
    [InlineData(ParticleSpace.World, 0f)]
    public void Local_particles_ride_with_the_emitter_and_world_ones_stay_behind(ParticleSpace space, float expectedX)
    {
        using var scene = new ParticleScene(configure: e => e.Space = space);
        scene.Emitter.Emit(1);
        // This first frame passes with the emitter at the origin, and with speed zero any later
        // change in X comes from moving the emitter.
        scene.World.Step(ParticleScene.Frame);

        scene.Emitter.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.World.Step(ParticleScene.Frame);

        Assert.Equal(expectedX, Assert.Single(scene.Drawn()).Position.X, 4);
    }

    [Fact]
    public void Particles_leave_within_the_spread_cone_about_the_emitter_forward()
    {
        using var scene = new ParticleScene(configure: e =>
        {
            e.Space = ParticleSpace.World;
            e.SpreadAngle = 30f;
            e.Speed = 1f;
            e.Capacity = 200;
        });
        scene.Emitter.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // forward = +X
        scene.Emitter.Emit(200);
        scene.World.Step(0.1f);

        // The emitter sits at the origin, so a particle's normalized position is its direction of
        // travel. Being within 30 degrees of +X means an X of at least cos 30, about 0.866.
        var directions = scene.Drawn().Select(d => Vector3.Normalize(d.Position)).ToArray();
        Assert.All(directions, d => Assert.True(d.X >= MathF.Cos(30f * MathF.PI / 180f) - 1e-4f, $"{d} is outside the cone"));
        Assert.Contains(directions, d => d.X < MathF.Cos(20f * MathF.PI / 180f)); // the cone is filled, not a line
    }

    [Fact]
    public void The_same_seed_shows_the_same_particles_and_another_seed_does_not()
    {
        // Each run builds and disposes its own world, so the seed is what differs between runs.
        // The ranges and the wide cone give the random numbers something visible to change.
        static ParticleInstance[] Run(int seed)
        {
            using var scene = new ParticleScene(seed, e =>
            {
                e.Rate = 30f;
                e.SpreadAngle = 60f;
                e.Speed = new FloatRange(1f, 3f);
                e.StartSize = new FloatRange(0.1f, 0.4f);
                e.AngularSpeed = new FloatRange(-90f, 90f);
                e.Lifetime = new FloatRange(0.5f, 1.5f);
            });
            scene.World.RunFor(2f);
            return scene.Drawn();
        }

        Assert.Equal(Run(5), Run(5));
        Assert.NotEqual(Run(5), Run(6));
    }

    [Fact]
    public void Emitters_of_one_kind_are_drawn_in_one_batch()
    {
        var sparks = new ParticleKind("sparks", new Material("spark", Color.Red));
        var debris = new ParticleKind("debris", new Material("stone", Color.Grey), Meshes.Cube());
        using var scene = new ParticleScene(configure: e => e.Kind = sparks);
        // These emitters skip the scene's defaults, so their rate is set to zero here to leave
        // just the particles emitted by hand.
        var second = scene.World.CreateObject("second").AddComponent<ParticleEmitter>(e => { e.Kind = sparks; e.Rate = 0f; });
        var third = scene.World.CreateObject("third").AddComponent<ParticleEmitter>(e => { e.Kind = debris; e.Rate = 0f; });
        scene.Emitter.Emit(2);
        second.Emit(3);
        third.Emit(4);
        scene.Settle();

        Assert.Equal(5, scene.Batch(sparks).Length);
        Assert.Equal(4, scene.Batch(debris).Length);

        second.Object.SetActive(false);
        // Changing the kind discards the emitter's two live sparks: debris ends with 4 from the
        // third emitter plus the 1 emitted next, not 7. The inactive second emitter's three sparks
        // leave the batch as well, so sparks is empty.
        scene.Emitter.Kind = debris;
        scene.Emitter.Emit(1);
        scene.Settle();
        Assert.Equal(0, scene.Batch(sparks).Length);
        Assert.Equal(5, scene.Batch(debris).Length);
    }

    [Fact]
    public void A_busy_emitter_and_trail_allocate_nothing_per_frame()
    {
        using var scene = new ParticleScene(configure: e =>
        {
            e.Rate = 200f;
            e.Lifetime = new FloatRange(0.2f, 0.6f);
            e.Speed = 2f;
            e.Gravity = new Vector3(0f, -9.81f, 0f);
            e.SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            e.ColorOverLife = new ColorRamp(Color.White, Color.Clear);
            e.Bursts = [new ParticleBurst(0.2f, 20)];
            e.Overflow = ParticleOverflow.ReplaceOldest;
        });
        // Each frame moves the object 0.05, beyond the 0.01 minimum, so a point is laid every
        // frame and the 16 slots fill early. The 10 s lifetime makes points leave through the
        // limit, not through age.
        var trail = scene.Emitter.Object.AddComponent<TrailRenderer>(t => { t.MaxPoints = 16; t.Lifetime = 10f; t.MinVertexDistance = 0.01f; });
        // Kept outside the measured action so that the object goes on moving forward if the action
        // is run again.
        float x = 0f;

        long allocated = Zedfall.Tests.AllocationProbe.SteadyStateBytes(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                x += 0.05f;
                scene.Emitter.Transform.Position = new Vector3(x, 0f, 0f);
                scene.World.Step(ParticleScene.Frame);
            }
        });

        Assert.Equal(0, allocated);
        Assert.InRange(scene.Emitter.ParticleCount, 1, scene.Emitter.Capacity);
        Assert.Equal(16, trail.Points.Length); // full, so laying each point drops the oldest
    }
}
