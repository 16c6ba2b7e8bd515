/*
 * Checks that the shipped surfaces load with pooled effects that have sounds, that the arena
 * refers only to loaded surfaces, and that walking on different ground is heard as the right
 * material. Each test starts an ArenaRun and then reads the surface and pooling managers through
 * their static instances, so the run has to exist first. Footsteps are detected by counting pooled
 * effects in use before and after a walk, not by listening to audio.
 */
using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.WorldEffects.Pooling;
using Zedfall.Game.WorldEffects.Surfaces;

namespace Zedfall.Game.Tests.Content;

/// <summary>The shipped surfaces, and the arena's ground sounding like what it is made of.</summary>
public sealed class SurfaceContentTests
{
    [Fact]
    public void Every_shipped_surface_loads_with_a_sound_for_every_kind_of_contact()
    {
        using var run = new ArenaRun();
        var manager = SurfaceManager.Instance!;

        // Names are sorted, so load order does not matter, but a newly shipped surface must be
        // added to this list.
        Assert.Equal(["concrete", "dirt", "flesh", "grass", "metal", "wood"], manager.Surfaces.Select(s => s.Name).Order());
        Assert.Equal(ArenaScene.DefaultSurfaceName, manager.DefaultSurface?.Name);
        foreach (var surface in manager.Surfaces)
        {
            Assert.NotEmpty(surface.RegisteredTextures);
            foreach (var kind in SurfaceEffectTypes.Pooled)
            {
                var pool = PoolingManager.Instance!.RequirePool(surface.PoolId(kind), "surface test");
                var effect = pool.Take()!.GetComponent<SurfaceEffect>()!;
                Assert.True(effect.m_Audio?.ClipCount > 0, $"{surface.Name} {kind} has no sound");
                // This works in both directions: a bullet hit must have marks, and any other kind
                // must have none.
                Assert.Equal(kind == SurfaceEffectType.BulletHit, effect.m_Marks.Length > 0);
            }
        }
    }

    [Fact]
    public void Every_surface_the_arena_names_is_one_that_was_loaded()
    {
        using var run = new ArenaRun();
        var loaded = SurfaceManager.Instance!.Surfaces.Select(s => s.Name).ToHashSet();

        var named = run.World.FindAll<SurfaceIdentity>();

        // Without this check, an arena with no surface identities would pass the next line with
        // nothing tested.
        Assert.NotEmpty(named);
        Assert.All(named, i => Assert.Contains(i.Surface!.Name, loaded));
    }

    [Fact]
    public void Walking_the_arena_sounds_of_concrete_floor_metal_stairs_and_a_wooden_deck()
    {
        using var run = new ArenaRun();
        Assert.Equal("concrete", WalkAndHear(run));

        run.Teleport(new Vector3(27.5f, 1.5f, -15f));
        run.Face(180f);
        Assert.Equal("metal", WalkAndHear(run));

        run.Teleport(new Vector3(14f, 2.5f, -11f));
        run.Face(0f);
        Assert.Equal("wood", WalkAndHear(run));
    }

    // The one surface whose footsteps were heard during a short walk.
    private static string WalkAndHear(ArenaRun run)
    {
        // Effects from an earlier walk may still be out, so only a rise counts. If concrete stays
        // at 2 while metal goes from 0 to 3, only metal was heard. The new effects must still be
        // in use when counted, which is why the walk is short.
        var before = StepsOut();
        run.Hold(Key.W);
        run.Seconds(1.2f);
        run.Hold(Key.W, down: false);
        var heard = StepsOut().Where(s => s.Value > before.GetValueOrDefault(s.Key)).Select(s => s.Key).ToList();
        // Single fails both when no step was heard and when two materials were.
        return Assert.Single(heard);
    }

    /// <summary>
    /// Soft and hard footsteps are added up per surface. A surface with neither pool gets no entry,
    /// which the caller reads as 0.
    /// </summary>
    private static Dictionary<string, int> StepsOut()
    {
        var counts = new Dictionary<string, int>();
        foreach (var surface in SurfaceManager.Instance!.Surfaces)
        {
            foreach (var kind in new[] { SurfaceEffectType.SoftFootstep, SurfaceEffectType.HardFootstep })
            {
                if (PoolingManager.Instance!.TryGetPool(surface.PoolId(kind), out var pool))
                    counts[surface.Name] = counts.GetValueOrDefault(surface.Name) + pool.InUseCount;
            }
        }
        return counts;
    }
}
