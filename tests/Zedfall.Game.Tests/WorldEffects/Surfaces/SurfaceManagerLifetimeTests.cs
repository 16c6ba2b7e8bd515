/*
 * Tests that a surface manager follows scene loads for as long as it lives and no longer. The
 * first test carries one manager across loads and reads its terrain map after them. The other two
 * let the manager be unloaded with its scene or destroyed, force garbage collection, then ask a
 * weak reference whether it is still reachable. Those managers are created in helpers that return
 * only the weak reference, so the test methods hold no strong one.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.WorldEffects.Surfaces;

namespace Zedfall.Game.Tests.WorldEffects.Surfaces;

/// <summary>The manager's hold on scene loads: it hears them while it lives and is let go with its scene.</summary>
public sealed class SurfaceManagerLifetimeTests
{
    private const int Plain = 1, Painted = 2;

    [Fact]
    public void A_manager_that_lasts_across_loads_finds_the_terrains_of_each_new_scene()
    {
        using var scene = new SurfaceScene();
        scene.World.Scenes.Register(Plain, "Plain", _ => { });
        scene.World.Scenes.Register(Painted, "Painted", w => Terrain(w, "tin"));
        scene.World.Scenes.Load(Plain);
        var manager = scene.Start(defaultSurface: null);
        // Both objects must outlive the load of Painted; otherwise they would go with the old
        // scene, and the manager could not notice the new terrain.
        scene.World.KeepAcrossSceneLoads(manager.Object);
        scene.World.KeepAcrossSceneLoads(scene.Pools.Object);
        Assert.Empty(manager.TerrainMap);

        scene.World.Scenes.Load(Painted);

        Assert.Single(manager.TerrainMap);
        // No default surface was set, so "tin" has to come from the painted terrain.
        Assert.Equal("tin", SurfaceManager.GetSurfaceInfo(SurfaceScene.Down(0f))?.Name);
        scene.World.Scenes.Load(Plain);
        Assert.Empty(manager.TerrainMap);
    }

    [Fact]
    public void A_manager_unloaded_with_its_scene_is_not_kept_alive_or_called_by_later_loads()
    {
        using var scene = new SurfaceScene();
        scene.World.Scenes.Register(Plain, "Plain", _ => { });
        scene.World.Scenes.Register(Painted, "Painted", w => Terrain(w, "tin"));
        var watched = StartInScene(scene);

        scene.World.Scenes.Load(Plain);
        scene.World.RunFrames(2);
        Collect();
        // Loading once more gives a listener left behind its chance to run; the log check below
        // would show it failing.
        scene.World.Scenes.Load(Painted);

        Assert.False(watched.TryGetTarget(out _), "the scene loads still hold the unloaded surface manager");
        Assert.False(scene.World.Log.Contains(LogLevel.Error, "scene-load listener failed"));
    }

    [Fact]
    public void A_destroyed_manager_is_let_go_while_its_scene_lives_on()
    {
        using var scene = new SurfaceScene();
        var watched = StartAndDestroy(scene);

        Collect();

        Assert.False(watched.TryGetTarget(out _), "the scene loads still hold the destroyed surface manager");
    }

    /// <summary>
    /// Inlined into the test, the manager local could stay reachable there and Collect could not
    /// reclaim it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<SurfaceManager> StartInScene(SurfaceScene scene)
    {
        scene.World.Scenes.Load(Painted);
        var manager = new SceneObject(scene.World, "Surfaces").AddComponent<SurfaceManager>();
        scene.World.RunFrames(2);
        Assert.Single(manager.TerrainMap);
        return new WeakReference<SurfaceManager>(manager);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<SurfaceManager> StartAndDestroy(SurfaceScene scene)
    {
        var manager = new SceneObject(scene.World, "Surfaces").AddComponent<SurfaceManager>();
        Assert.Same(manager, SurfaceManager.Instance);
        scene.World.RunFrames(2);
        scene.World.Destroy(manager.Object);
        scene.World.RunFrames(1);
        return new WeakReference<SurfaceManager>(manager);
    }

    /// <summary>
    /// Position (-5, -1, -5) is the terrain's corner. Adding the collider centre (5, 0.5, 5) puts
    /// the box's middle at (0, -0.5, 0), so its top lies at y = 0, under the cast of
    /// SurfaceScene.Down(0f).
    /// </summary>
    private static void Terrain(World world, string texture)
    {
        var terrain = new SceneObject(world, "Terrain") { Layer = GameLayers.Ground };
        terrain.Transform.Position = new Vector3(-5f, -1f, -5f);
        terrain.AddComponent<BoxCollider>(b =>
        {
            b.Center = new Vector3(5f, 0.5f, 5f);
            b.Size = new Vector3(10f, 1f, 10f);
        });
        terrain.AddComponent<SurfaceTerrain>(t =>
        {
            t.m_Size = new Vector3(10f, 1f, 10f);
            t.m_Layers = [new Texture(texture)];
            t.m_Alphamap = [1f];
        });
    }

    private static void Collect()
    {
        // An object with a finalizer outlives the collection that finds it dead, so one pass may
        // not be enough.
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }
}
