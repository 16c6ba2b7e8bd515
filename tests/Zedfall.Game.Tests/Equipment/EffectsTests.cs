/*
 * Fires and reloads guns in the arena and reads the object pools to see which effects are out,
 * where they are and how they move. A test usually finds the pool through the template on the
 * gun's effects, fires, runs the game for a while and inspects the copies in use. Pooled copies go
 * back after a time, so the moment of each check matters. The second class measures allocated
 * bytes over a long burst instead of looking at the effects themselves.
 */
using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Game.Content;
using Zedfall.Game.Equipment.Effects;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>What the shipped guns show when they fire and reload: tracers, flashes, cases and magazines, all pooled.</summary>
public sealed class EffectsTests
{
    [Fact]
    public void A_shotgun_blast_of_eight_pellets_shows_eight_tracers_one_flash_and_one_case()
    {
        using var arena = new EffectsArena("Pump Shotgun");
        var fx = arena.Effects;
        var tracers = arena.Pool(fx.m_ParticleEffects.TracerTemplate);
        var flashes = arena.Pool(fx.m_ParticleEffects.MuzzleFlashTemplate);
        var cases = arena.Pool(fx.m_CasingEjection.CasingTemplate);
        // Pins the pellet count, so that the eight tracers below mean one for each pellet.
        Assert.Equal(8, arena.Gun.m_Shooting.RayCount);

        Assert.True(arena.Fire());
        // The case appears only after its spawn delay, so the test waits that out, yet checks soon
        // enough that the tracers and the flash are still in use.
        arena.Run.Seconds(fx.m_CasingEjection.SpawnDelay + 0.05f);

        Assert.Equal(8, tracers.InUseCount);
        Assert.Equal(1, flashes.InUseCount);
        var shell = Assert.Single(Enumerable.Range(0, cases.InUseCount).Select(cases.InUseAt));
        Assert.Equal(GameLayers.Debris, shell.Object.Layer);
    }

    /// <summary>
    /// A second shot 0.03 s after the first falls inside the 0.05 s gap and adds no flash; one
    /// after 0.06 s falls outside it and does.
    /// </summary>
    [Theory]
    [InlineData(0.03f, 1)]
    [InlineData(0.06f, 2)]
    public void Muzzle_flashes_are_at_least_fifty_milliseconds_apart(float apart, int flashes)
    {
        using var arena = new EffectsArena("Assault Rifle");
        var pool = arena.Pool(arena.Effects.m_ParticleEffects.MuzzleFlashTemplate);

        // Sending the message directly goes round the gun's own firing cadence, so the gap between
        // the shots is set by the test alone.
        arena.Gun.ShotFired.Send(default);
        arena.Run.Seconds(apart);
        arena.Gun.ShotFired.Send(default);

        Assert.Equal(flashes, pool.InUseCount);
        // The flash rides the muzzle and is drawn with the held gun, over the world.
        var flash = pool.InUseAt(0);
        Assert.Same(arena.Points.Muzzle, flash.Transform.Parent);
        Assert.Equal(GameLayers.FirstPersonView, flash.Object.Layer);
    }

    [Fact]
    public void A_flash_shows_for_a_moment_and_lights_the_muzzle_light()
    {
        using var arena = new EffectsArena("Assault Rifle");
        var light = arena.Points.LightEffect!;
        Assert.True(arena.Fire());
        // Fire has already run one frame after the shot, so the flash is out of its pool and the
        // light is lit when these checks run.
        var flash = arena.Pool(arena.Effects.m_ParticleEffects.MuzzleFlashTemplate).InUseAt(0).GetComponent<FlashGlow>()!;
        Assert.True(flash.Showing);
        Assert.Contains(light.Lights, l => l.Enabled && l.Intensity > 0f);

        arena.Run.Seconds(0.15f);

        Assert.False(flash.Showing);
        Assert.DoesNotContain(light.Lights, l => l.Enabled && l.Intensity > 0f);
    }

    [Fact]
    public void A_reload_drops_the_empty_magazine_to_the_floor()
    {
        using var arena = new EffectsArena("Assault Rifle");
        var pool = arena.Pool(arena.Effects.m_MagazineEjection.MagazineTemplate);
        Assert.True(arena.Fire());
        // Lets the shot's cadence pass, because a reload is not accepted straight after firing.
        arena.Run.Seconds(0.3f);

        Assert.True(arena.Run.Player.Reload.TryStart());
        arena.Run.Seconds(arena.Effects.m_MagazineEjection.SpawnDelay + 0.05f);
        // Assert.Single over the indices returns the only one, 0, and fails if no magazine or more
        // than one is out.
        var magazine = pool.InUseAt(Assert.Single(Enumerable.Range(0, pool.InUseCount)));
        // Read shortly after the drop, as the height that the later fall is measured from.
        float dropped = magazine.Transform.Position.Y;
        arena.Run.Seconds(1.5f);

        Assert.Equal(GameLayers.Debris, magazine.Object.Layer);
        Assert.True(magazine.Transform.Position.Y < dropped - 0.5f, $"from {dropped} to {magazine.Transform.Position.Y}");
        // It lies on the arena's floor, not under it.
        Assert.True(magazine.Transform.Position.Y > -0.1f, $"at {magazine.Transform.Position}");
    }

    [Fact]
    public void The_magazine_in_the_hand_is_gone_from_the_drop_until_the_fresh_one_goes_in()
    {
        using var arena = new EffectsArena("Assault Rifle");
        var fx = arena.Effects;
        var held = arena.Points.Armature!.FindDeep(fx.m_HeldMagazinePart!)!;
        Assert.True(arena.Fire());
        arena.Run.Seconds(0.3f);

        Assert.True(arena.Run.Player.Reload.TryStart());
        arena.Run.Seconds(fx.m_MagazineEjection.SpawnDelay + 0.05f);
        Assert.False(held.Object.ActiveSelf);
        // The delay already waited cancels out, leaving 0.05 s past the return time. With a drop
        // at 0.4 s and a return at 1.2 s, 0.45 s plus 0.8 s makes 1.25 s since the reload began.
        arena.Run.Seconds(fx.m_HeldMagazineBackDelay - fx.m_MagazineEjection.SpawnDelay);

        Assert.True(held.Object.ActiveSelf);
        // The reload still being active shows that the magazine came back during it and not merely
        // at its end.
        Assert.True(arena.Run.Player.Reload.Active);
    }

    [Fact]
    public void Cases_fly_out_to_the_right_and_come_to_rest_on_the_floor()
    {
        using var arena = new EffectsArena("Assault Rifle");
        var pool = arena.Pool(arena.Effects.m_CasingEjection.CasingTemplate);
        var right = arena.Run.Camera.Transform.Right;
        // Read before the shot, so the case's travel is measured from where the port stood when it
        // was fired.
        var port = arena.Points.CasingEjection!.Position;

        Assert.True(arena.Fire());
        arena.Run.Seconds(0.1f);
        var brass = pool.InUseAt(0);
        // The dot product with the camera's right is the signed distance sideways: positive to the
        // right, negative to the left.
        Assert.True(Vector3.Dot(brass.Transform.Position - port, right) > 0.05f, "the case went left");
        arena.Run.Seconds(3f);

        // The height range takes a case lying on the floor or slightly sunk in it, and rejects one
        // that fell through or hangs in the air.
        Assert.True(brass.Transform.Position.Y is > -0.05f and < 0.3f, $"at {brass.Transform.Position}");
        var body = brass.GetComponent<Rigidbody>()!;
        Assert.True(body.Velocity.Length() < 0.2f, $"still moving at {body.Velocity} at {brass.Transform.Position}");
    }

    [Fact]
    public void The_tracer_of_a_miss_flies_along_the_ray_to_the_guns_reach()
    {
        using var arena = new EffectsArena("Assault Rifle");
        // Up at the open sky, where the ray meets nothing.
        arena.Run.Device.MouseDelta = new Vector2(0f, -800f);
        arena.Run.Frame(3);
        var pool = arena.Pool(arena.Effects.m_ParticleEffects.TracerTemplate);

        Assert.True(arena.Fire());

        var ray = arena.Gun.LastShotRay;
        // The last index in use is taken as the newest copy, here the tracer of the shot just
        // fired.
        var tracer = pool.InUseAt(pool.InUseCount - 1).GetComponent<Tracer>()!;
        Assert.True(Vector3.Dot(tracer.Transform.Forward, ray.Direction) > 0.9999f, $"{tracer.Transform.Forward} against {ray.Direction}");
        // From the muzzle, a little ahead of the eye, to the end of the ray.
        Assert.InRange(tracer.Distance, arena.Gun.m_Shooting.MaxDistance - 1.5f, arena.Gun.m_Shooting.MaxDistance);
        // Confirms that the mouse movement really raised the view, by more than 30 degrees, so the
        // ray had open sky ahead of it.
        Assert.True(ray.Direction.Y > 0.5f, "the view did not look up");
    }

    [Fact]
    public void The_tracer_of_a_hit_stops_at_the_wall()
    {
        using var arena = new EffectsArena("Pistol");
        var pool = arena.Pool(arena.Effects.m_ParticleEffects.TracerTemplate);
        var eye = arena.Run.Camera.Transform;
        // Finds the wall with a ray of its own before the shot, using the gun's mask so that both
        // can meet the same surfaces.
        Assert.True(Physics.Raycast(eye.Position, eye.Forward, out var wall, 200f, arena.Gun.m_Shooting.Mask, QueryTriggers.Ignore));

        Assert.True(arena.Fire());
        var tracer = pool.InUseAt(pool.InUseCount - 1).GetComponent<Tracer>()!;
        arena.Run.Seconds(0.1f);

        var towards = Vector3.Normalize(wall.Point - eye.Position);
        // Looser than for the miss, at about 2.6 degrees, because the tracer leaves from the
        // muzzle while this direction is taken from the eye.
        Assert.True(Vector3.Dot(tracer.Transform.Forward, towards) > 0.999f);
        Assert.True(Vector3.Distance(tracer.Transform.Position, wall.Point) < 0.6f, $"at {tracer.Transform.Position}, the wall at {wall.Point}");
    }

    [Fact]
    public void Ten_magazines_return_every_effect_to_its_pool_without_growing_any()
    {
        using var arena = new EffectsArena("Pistol");
        var fx = arena.Effects;
        var pools = new[]
        {
            arena.Pool(fx.m_ParticleEffects.TracerTemplate),
            arena.Pool(fx.m_ParticleEffects.MuzzleFlashTemplate),
            arena.Pool(fx.m_CasingEjection.CasingTemplate),
            arena.Pool(fx.m_MagazineEjection.MagazineTemplate),
        };
        // Filled after the first magazine, when each pool has made what one full cycle needs. The
        // nine magazines that follow must reuse those copies.
        int[] made = [];
        var pouch = arena.Run.Player.Inventory!.GetContainerWithFlags(Zedfall.Game.Items.ItemContainerFlags.AmmoPouch)!;
        for (int magazine = 0; magazine < 10; magazine++)
        {
            pouch.AddItem("Pistol Rounds", 12);
            while (arena.Magazine > 0)
                Assert.True(arena.Fire(), $"magazine {magazine} stuck at {arena.Magazine}");
            // The test never asks for this reload; it only waits for the magazine to be back at
            // 12, within a limit, before firing again.
            Assert.True(arena.Run.World.RunUntil(() => arena.Magazine == 12, 600), "the reload never finished");
            if (magazine == 0)
                made = pools.Select(p => p.CreatedObjects).ToArray();
        }
        // Long enough for the timed releases of the last magazine's effects to run out, so that
        // each pool can be checked for zero in use.
        arena.Run.Seconds(11f);

        Assert.Equal(made, pools.Select(p => p.CreatedObjects).ToArray());
        Assert.All(pools, p => Assert.Equal(0, p.InUseCount));
    }
}

/// <summary>A machine gun firing on and on must cost no garbage once its pools are warm.</summary>
public sealed class EffectsAllocationTests
{
    // Cases are left out: a pooled case handed out again gets a new physics body, which the
    // physics layer makes afresh (about a kilobyte a case); the benchmark reports that cost.
    [Fact]
    public void Flashes_tracers_and_the_muzzle_light_of_a_firing_machine_gun_allocate_nothing_once_warm()
    {
        using var arena = new EffectsArena("Light Machine Gun");
        arena.Effects.m_CasingEjection.CasingTemplate = null;
        var ammo = arena.Handler.CurrentlyAttachedItem!.GetProperty(Zedfall.Game.Items.ItemProperty.Ammo)!;
        var tracers = arena.Pool(arena.Effects.m_ParticleEffects.TracerTemplate);
        // Refills the ammo before each frame so the gun never runs dry or stops to reload.
        // HoldTrigger with a condition that is never met and a limit of 1 pulls the trigger for
        // exactly one frame.
        void Burst(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                ammo.SetValue(new Zedfall.Game.Items.ItemProperty.Float(100f, 100f));
                arena.HoldTrigger(() => false, 1);
            }
        }
        // Past the first timed releases, so copies go back and come out again.
        Burst(400);
        // Proof that the gun was firing: without it, a gun that did nothing would also allocate
        // nothing and pass.
        int handedOut = tracers.InUseCount;

        long bytes = Zedfall.Tests.AllocationProbe.SteadyStateBytes(() => Burst(60));

        Assert.True(handedOut > 5, $"only {handedOut} tracers out");
        Assert.Equal(0, bytes);
    }
}
