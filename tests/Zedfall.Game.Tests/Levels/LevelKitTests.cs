/*
 * Builds small levels from a few kit pieces and probes the result the way play would, with rays
 * and body-wide sphere casts, the navigation grid, and the surfaces, materials and lights that
 * come out. Build passes the pieces through LevelFiles.With, which puts them in a sound level
 * behind a 40 by 40 ground, so a test's own pieces start at index 1. Content is registered in the
 * constructor, before any level is loaded. Expected positions are worked out from the sizes and
 * places given in each piece's JSON.
 */
using System.Numerics;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Textures;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Textures;
using Zedfall.Game.Levels;
using Zedfall.Game.Levels.Kit;
using Zedfall.Game.WorldEffects.Surfaces;

namespace Zedfall.Game.Tests.Levels;

/// <summary>The kit's pieces build what a player meets: doorways to walk through, walls and glass that stop, surfaces, light.</summary>
public sealed class LevelKitTests : IDisposable
{
    /// <summary>
    /// Limits the casts to the ground layer, so colliders on other layers cannot stop them.
    /// </summary>
    private static readonly int Static = LayerMask.FromLayers(GameLayers.Ground);
    private readonly LevelFiles _files = new();
    private readonly World _world = new();

    public LevelKitTests() => GameContent.Register(_world);

    public void Dispose()
    {
        // The world goes first, because its asset library reads from the folder that is deleted
        // next.
        _world.Dispose();
        _files.Dispose();
    }

    /// <summary>
    /// Goes through a written file and its checks, so a piece that breaks a level rule ends the
    /// test with a load error instead of being built.
    /// </summary>
    private BuiltLevel Build(string mood, params string[] pieces) => LevelBuilder.Build(_world, _files.Load(_world, LevelFiles.With(mood, pieces)));

    [Fact]
    public void A_building_is_entered_by_its_doorway_and_closed_by_its_walls_windows_and_ceiling()
    {
        // An 8 x 6 house at the origin, its door in the middle of the south side (z = -3).
        Build("dusk", """{"kind": "building", "at": [0, 0], "size": [8, 6], "storeys": 2, "doors": [{"side": "south", "at": 0}]}""");
        var north = Vector3.UnitZ;

        // A body as wide as the player's passes the doorway and crosses the room to the far wall.
        Assert.True(Physics.SphereCast(new Vector3(0f, 1f, -6f), 0.4f, north, out var through, 20f, Static));
        // The house is 6 deep, so its north side ends at z = 3, and the wall's inner face lies 0.2
        // inside that, at 2.8. Stopping any earlier would mean that the doorway or the room is
        // blocked.
        Assert.Equal(3f - 0.2f, through.Point.Z, 0.05f);
        // Beside the doorway, under the lintel and at a window, the south side stops it.
        foreach (var from in new[] { new Vector3(1.5f, 1f, -6f), new Vector3(0f, 2.4f, -6f), new Vector3(-1.5f, 1.5f, -6f), new Vector3(0f, 4.5f, -6f) })
        {
            Assert.True(Physics.Raycast(from, north, out var hit, 20f, Static), $"nothing stops a ray from {from}");
            // The south side's outer edge is at z = -3. The range reaches 0.15 further in, which
            // leaves room for a surface set back in the wall.
            Assert.InRange(hit.Point.Z, -3.05f, -2.85f);
        }
        // Inside, the ceiling is a storey up and the floor is underfoot.
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitY, out var ceiling, 10f, Static));
        // The house has two storeys, yet the ray from y = 1 must stop at 2.8, the ceiling of the
        // lower one.
        Assert.Equal(2.8f, ceiling.Point.Y, 0.05f);
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitY, out var floor, 10f, Static));
        Assert.Equal(BuildingPiece.FloorTop, floor.Point.Y, 0.01f);
    }

    [Fact]
    public void Partitions_split_a_building_into_rooms_joined_by_doorways()
    {
        // Two rooms: the partition runs north-south at x = 0, its doorway at z = 0.
        Build("dusk", """{"kind": "building", "at": [0, 0], "size": [10, 6], "rooms": 2}""");
        Assert.True(Physics.Raycast(new Vector3(-3f, 1f, 1.5f), Vector3.UnitX, out var wall, 10f, Static));
        // At z = 1.5 the ray is clear of the doorway and meets the partition's western face, which
        // lies a little short of x = 0.
        Assert.InRange(wall.Point.X, -0.2f, 0f);
        Assert.True(Physics.SphereCast(new Vector3(-3f, 1f, 0f), 0.4f, Vector3.UnitX, out var far, 10f, Static));
        // At z = 0 the same walk passes the doorway and ends at the east wall: half of 10 is 5,
        // less 0.2 for the wall, gives 4.8.
        Assert.Equal(5f - 0.2f, far.Point.X, 0.05f);
    }

    /// <summary>
    /// Each row pairs a piece with the surface it should carry. The two fences differ only in their
    /// look, which changes the surface from wood to metal; the last row has a brick look but names
    /// wood, and the named surface wins.
    /// </summary>
    public static TheoryData<string, string> Surfaces() => new()
    {
        { """{"kind": "fence", "at": [0, 5], "size": [10]}""", LevelSurfaces.Wood },
        { """{"kind": "fence", "at": [0, 5], "size": [10], "look": "metal"}""", LevelSurfaces.Metal },
        { """{"kind": "road", "at": [0, 5], "size": [7, 10]}""", LevelSurfaces.Concrete },
        { """{"kind": "car", "at": [3, 5], "yaw": 33}""", LevelSurfaces.Metal },
        { """{"kind": "ground", "at": [0, 0.05, 5], "size": [4, 4], "look": "gravel"}""", LevelSurfaces.Dirt },
        { """{"kind": "block", "at": [3, 5], "look": "brick", "surface": "wood"}""", LevelSurfaces.Wood },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Every_piece_carries_its_look_s_surface_unless_the_file_names_one(string piece, string surface)
    {
        var level = Build("overcast", piece);
        // Index 0 is the ground that LevelFiles.With puts in front, so the piece under test is at
        // 1.
        Assert.Equal(surface, level.Pieces[1].Surface);
        Assert.Equal(LevelSurfaces.Grass, level.Pieces[0].Surface);
    }

    [Fact]
    public void Every_surface_and_texture_a_piece_can_name_is_one_the_game_has()
    {
        var shipped = AssetLibrary.Of(_world).LoadAll<SurfaceInfo>("surfaces").Select(s => s.Name).ToHashSet();
        // Subset takes the larger set first: the game may ship more surfaces than levels use, but
        // not fewer.
        Assert.Subset(shipped, LevelSurfaces.All.ToHashSet());
        // Looks without a texture are left out, as they have no name to look up.
        var textures = LevelPalette.Looks.Where(l => l.Texture is not null).Select(l => l.Texture!).ToHashSet();
        Assert.Subset(GameTextures.Names.ToHashSet(), textures);
        Assert.All(LevelPalette.Looks, l => Assert.Contains(l.Surface, LevelSurfaces.All));
    }

    [Fact]
    public void The_place_draws_as_one_mesh_with_a_material_per_look_carrying_its_texture_name()
    {
        var level = Build("dusk",
            """{"kind": "road", "at": [0, 5], "size": [7, 10]}""",
            """{"kind": "crate", "at": [5, 5]}""",
            """{"kind": "crate", "at": [7, 5]}""");
        var renderer = Assert.Single(level.Object.GetComponentsInChildren<MeshRenderer>());
        // Keeps only the part of each material's name after the last slash. The two crates add
        // their looks once between them, so four pieces and the outskirts come to six names.
        var names = renderer.SharedMaterials.Select(m => m!.Name.Split('/')[^1]).ToList();
        // Pieces of one look share a material, whatever their kind; the outskirts come last.
        Assert.Equal(["grass", "asphalt", "paint", "wood", "planks", "dirt"], names);
        // The generated texture itself, pixels and all, not a stand-in of the same name.
        Assert.Same(TextureLibrary.Of(_world).Get(TextureNames.Asphalt), renderer.SharedMaterials[1]!.MainTexture);
        // Index 2 is the paint on the road, a look that has no texture.
        Assert.Null(renderer.SharedMaterials[2]!.MainTexture);
        // Materials and submeshes are paired by index, so a difference in count would leave one of
        // them without its partner.
        Assert.Equal(renderer.SharedMaterials.Length, renderer.Mesh!.SubMeshCount);
    }

    [Fact]
    public void Lamps_light_their_pool_in_the_mood_s_sodium_or_in_cold_white()
    {
        var level = Build("night",
            """{"kind": "lamp", "at": [0, 5]}""",
            """{"kind": "lamp", "at": [6, 5], "yaw": 90, "look": "glow-cold"}""");
        // Keeps the lamps and drops the level's key light, which is not a point light.
        var lamps = level.Object.GetComponentsInChildren<Light>().Where(l => l.Type == LightType.Point).ToList();
        Assert.Equal(2, lamps.Count);
        Assert.Equal(LevelMood.Night.LampColor, lamps[0].Color);
        Assert.Equal(LevelMood.ColdWhite, lamps[1].Color);
        Assert.Equal(LevelMood.Night.LampRange, lamps[0].Range);
        // Each hangs over the front of its post, below the head.
        Assert.Equal(new Vector3(0f, 4.5f, 6.1f), lamps[0].Transform.Position, new Vector3Tolerance(0.01f));
        // The light hangs 1.1 in front of its post. The first lamp faces +z, so z goes from 5 to
        // 6.1; a yaw of 90 turns the front to +x, so here x goes from 6 to 7.1 and z stays at 5.
        Assert.Equal(new Vector3(7.1f, 4.5f, 5f), lamps[1].Transform.Position, new Vector3Tolerance(0.01f));
    }

    [Fact]
    public void A_level_waiting_inactive_leaves_the_world_s_look_alone_until_it_is_chosen()
    {
        var settings = RenderSettings.Of(_world);
        // Starts from the default look, so the comparison below does not depend on earlier
        // settings.
        settings.Reset();
        var before = (settings.Background, settings.FogEnabled);
        var level = LevelBuilder.Build(_world, _files.Load(_world, LevelFiles.With("night")), active: false);
        Assert.Equal(before, (settings.Background, settings.FogEnabled));
        // While the level is inactive, none of its lights may be found in the world either.
        Assert.Empty(_world.FindAll<Light>());

        level.Object.SetActive(true);

        Assert.Equal(LevelMood.Night.Fog, settings.Background);
        Assert.Equal(LevelMood.Night.Fog, settings.FogColor);
        Assert.True(settings.FogEnabled);
        Assert.Equal((LevelMood.Night.FogStart, LevelMood.Night.FogEnd), (settings.FogStart, settings.FogEnd));
        // This level has no lamps, so the single light is the mood's key light.
        var key = Assert.Single(_world.FindAll<Light>());
        // A downward part of more than 0.5 in a unit direction means that the light falls at over
        // 30 degrees below the horizon.
        Assert.True(key.Transform.Forward.Y < -0.5f, "the moon shines down from high up");
    }

    [Fact]
    public void Navigation_walks_through_a_gate_but_not_over_a_fence()
    {
        // Two pens of fence east of the start, one with a gate in its south side.
        var level = Build("overcast",
            """{"kind": "fence", "at": [10, 8], "size": [4]}""", """{"kind": "fence", "at": [10, 12], "size": [4]}""",
            """{"kind": "fence", "at": [8, 10], "size": [4], "yaw": 90}""", """{"kind": "fence", "at": [12, 10], "size": [4], "yaw": 90}""",
            """{"kind": "fence", "at": [-10, 12], "size": [4]}""", """{"kind": "fence", "at": [-12, 10], "size": [4], "yaw": 90}""",
            """{"kind": "fence", "at": [-8, 10], "size": [4], "yaw": 90}""", """{"kind": "gate", "at": [-10, 8], "size": [4]}""");
        var grid = level.BuildNavigation();
        int start = grid.Nearest(level.PlayerSpawn.Position, 0.5f);
        // A negative index means that no walkable place was found near the start, and the region
        // checks below would say nothing.
        Assert.True(start >= 0);
        // Regions are joined areas of walkable ground. The point (10, 10) lies inside the pen from
        // 8 to 12 on both axes, which is closed on all four sides, so it must be cut off from the
        // start.
        Assert.NotEqual(grid.RegionOf(start), grid.RegionOf(grid.Nearest(new Vector3(10f, 0f, 10f), 0.5f)));
        // This pen has the same size but a gate at z = 8 for its south side, so its inside shares
        // the start's region.
        Assert.Equal(grid.RegionOf(start), grid.RegionOf(grid.Nearest(new Vector3(-10f, 0f, 10.5f), 0.5f)));
    }

    [Fact]
    public void The_play_area_is_walled_in_even_where_nothing_closes_it_by_eye()
    {
        Build("dawn");
        foreach (var direction in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), direction, out var hit, 100f, Static), $"nothing closes the area towards {direction}");
            // The area is 40 by 40 around the origin, so its edge is 20 away in all four
            // directions, although the level holds nothing but ground.
            Assert.Equal(20f, hit.Distance, 0.05f);
        }
    }
}

/// <summary>
/// Compares by straight distance, not axis by axis: being off by 0.008 on both x and y is about
/// 0.0113 in all, which fails a tolerance of 0.01.
/// </summary>
internal sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors that count as equal must share a hash, and nearby values would hash differently, so
    /// one constant serves them all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
