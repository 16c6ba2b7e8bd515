/*
 * Checks how a ray hit is turned into a surface, or into none. GetSurfaceInfo tries the identity
 * on the collider, then the texture at the hit point, then the manager's default. The table covers
 * that order on simple slabs, while later tests cover the ways of finding a texture: by mesh part
 * and by terrain layer weights. Scenes hold two loaded surfaces, brick and tin, and Start must
 * have run for the static lookups to find a manager.
 */
using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.WorldEffects.Surfaces;

namespace Zedfall.Game.Tests.WorldEffects.Surfaces;

/// <summary>Which surface a hit met: by the identity on the collider, the texture under the hit, or the default.</summary>
public sealed class SurfaceLookupTests
{
    public static TheoryData<string?, string?, bool, string?, string> Slabs => new()
    {
        // texture, identity, rendered, default surface, expected ("" = none)
        { "tin", null, true, "brick", "tin" },
        { "tin", "brick", true, null, "brick" },
        // An identity naming a surface that is not loaded is passed over for the texture.
        { "tin", "marble", true, "brick", "tin" },
        { "velvet", null, true, "brick", "brick" },
        { null, null, true, "brick", "brick" },
        { null, null, false, "brick", "brick" },
        // Registered on both: the one loaded first (by file name) wins.
        { "shared", null, true, null, "brick" },
        { "velvet", null, true, null, "" },
        // A default whose name no loaded surface has gives nothing.
        { "velvet", null, true, "marble", "" },
    };

    [Theory]
    [MemberData(nameof(Slabs))]
    public void A_hit_resolves_to_the_identity_then_the_texture_then_the_default(string? texture, string? identity, bool rendered, string? defaultSurface, string expected)
    {
        using var scene = new SurfaceScene();
        var manager = scene.Start(defaultSurface);
        scene.Slab(0f, texture, identity, rendered);

        var found = SurfaceManager.GetSurfaceInfo(SurfaceScene.Down(0f));

        Assert.Equal(expected, found?.Name ?? "");
        // The answer must be one of the manager's loaded surfaces, not a separate object with the
        // same name.
        if (found is not null)
            Assert.Contains(found, manager.Surfaces);
    }

    [Fact]
    public void Without_a_surface_manager_nothing_is_found_and_spawning_does_nothing()
    {
        // Start is deliberately not called, so the static methods have no manager to reach and
        // must return quietly.
        using var scene = new SurfaceScene();
        scene.Slab(0f, "tin");
        var hit = SurfaceScene.Down(0f);

        SurfaceManager.SpawnEffect(hit, SurfaceEffectType.BulletHit, 1f);
        SurfaceManager.SpawnEffect(0, SurfaceEffectType.BulletHit, 1f, Vector3.Zero, Quaternion.Identity);

        Assert.Null(SurfaceManager.GetSurfaceInfo(hit));
        Assert.Equal(0, scene.Pools.Transform.ChildCount);
    }

    [Fact]
    public void A_mesh_with_two_parts_answers_with_the_texture_of_the_part_that_was_hit()
    {
        using var scene = new SurfaceScene();
        scene.Start(defaultSurface: null);
        // Two squares side by side on the ground, x from -2 to 0 (part 0, brick) and 0 to 2 (part 1, tin).
        Vector3[] corners =
        [
            new(-2, 0, -1), new(-2, 0, 1), new(0, 0, 1), new(0, 0, -1), new(2, 0, 1), new(2, 0, -1),
        ];
        // Two triangles for each square: 0 and 1 form the left part, 2 and 3 the right.
        int[] left = [0, 1, 2, 0, 2, 3], right = [3, 2, 4, 3, 4, 5];
        var ground = new SceneObject(scene.World, "Ground") { Layer = GameLayers.Ground };
        var mesh = new Mesh("Two parts") { Vertices = corners };
        mesh.SetSubMeshCount(2);
        mesh.SetTriangles(left, 0);
        mesh.SetTriangles(right, 1);
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterials = [new Material("A") { MainTexture = new Texture("brick") }, new Material("B") { MainTexture = new Texture("tin") }];
        });
        // The collider joins the index lists in the order of the mesh parts. Triangle numbers from
        // the cast can only be matched to a part while both orders agree.
        ground.AddComponent<MeshCollider>(c => c.Mesh = new CollisionMesh(corners, [.. left, .. right]));

        var onRight = SurfaceScene.Down(1.5f, 0.8f);
        var onLeft = SurfaceScene.Down(-1.5f, -0.8f);

        // Confirms that the cast really met the right-hand square, so that a wrong texture below
        // points at the lookup and not at the geometry.
        Assert.True(onRight.TriangleIndex >= 2, $"the cast met triangle {onRight.TriangleIndex}");
        Assert.Equal("tin", SurfaceManager.GetSurfaceInfo(onRight)?.Name);
        Assert.Equal("brick", SurfaceManager.GetSurfaceInfo(onLeft)?.Name);
    }

    [Fact]
    public void A_mesh_part_beyond_the_renderers_materials_has_no_texture()
    {
        using var scene = new SurfaceScene();
        Vector3[] corners = [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)];
        int[] square = [0, 1, 2, 0, 2, 3];
        var ground = new SceneObject(scene.World, "Ground");
        var mesh = new Mesh("Square") { Vertices = corners };
        mesh.SetSubMeshCount(2);
        // Part 0 is left empty and part 1 holds the square, while the renderer has a single
        // material, which covers part 0 only.
        mesh.SetTriangles([], 0);
        mesh.SetTriangles(square, 1);
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = new Material("Only one") { MainTexture = new Texture("tin") };
        });
        var collider = ground.AddComponent<MeshCollider>(c => c.Mesh = new CollisionMesh(corners, square));

        Assert.Null(SurfaceManager.GetMeshTexture(collider, 1));
        // Part 7 does not exist in the mesh at all, and must give null instead of an index error.
        Assert.Null(SurfaceManager.GetMeshTexture(collider, 7));
    }

    /// <summary>
    /// Weights for brick and tin in the cell under test. On a tie, including all zeros, the first
    /// layer wins, hence brick for 0.5 against 0.5.
    /// </summary>
    public static TheoryData<float[], string> Weights => new()
    {
        { [0.5f, 0.5f], "brick" },
        { [0.2f, 0.8f], "tin" },
        { [0f, 0f], "brick" },
    };

    [Theory]
    [MemberData(nameof(Weights))]
    public void On_a_terrain_the_heaviest_layer_of_the_cell_under_the_hit_decides(float[] cellWeights, string expected)
    {
        using var scene = new SurfaceScene();
        // Two cells along x: the left one all tin, the right one with the weights under test.
        var terrain = new SceneObject(scene.World, "Terrain") { Layer = GameLayers.Ground };
        terrain.Transform.Position = new Vector3(-2f, -1f, -2f);
        terrain.AddComponent<BoxCollider>(b =>
        {
            // With the terrain's corner at (-2, -1, -2), the box covers x and z from -2 to 2 and
            // its top lies at y 0.
            b.Center = new Vector3(2f, 0.5f, 2f);
            b.Size = new Vector3(4f, 1f, 4f);
        });
        terrain.AddComponent<SurfaceTerrain>(t =>
        {
            t.m_Size = new Vector3(4f, 1f, 4f);
            t.m_AlphamapWidth = 2;
            t.m_AlphamapHeight = 1;
            t.m_Layers = [new Texture("brick"), new Texture("tin")];
            // Weights are stored cell by cell, one number per layer. Two cells over 4 m make each
            // 2 m wide, so a ray at x -1 lands in the first pair (0, 1) and a ray at x 1 in the
            // tested pair.
            t.m_Alphamap = [0f, 1f, .. cellWeights];
        });
        scene.Start(defaultSurface: null);

        Assert.Equal("tin", SurfaceManager.GetSurfaceInfo(SurfaceScene.Down(-1f))?.Name);
        Assert.Equal(expected, SurfaceManager.GetSurfaceInfo(SurfaceScene.Down(1f))?.Name);
    }
}
