/*
 * Checks which surfaces become walkable cells when NavigationService bakes a level, and which of
 * those cells are connected. A test opens a world, places colliders with the NavScene helpers,
 * calls Build and then questions the grid through NodeAt, RegionOf and SurfaceHeight. The helpers
 * take no world argument, so NewWorld has to come before them, and the geometry has to stand
 * before Build reads it.
 */
using System.Numerics;
using Zedfall.Engine.Navigation;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using static Zedfall.Engine.Tests.Navigation.NavScene;

namespace Zedfall.Engine.Tests.Navigation;

public class NavGridBuildTests
{
    /// <summary>
    /// NodeAt gives a negative number where there is no walkable cell, so both nodes are checked
    /// before RegionOf is asked. False can therefore mean a missing cell as well as two separate
    /// regions.
    /// </summary>
    private static bool Joins(NavGrid grid, Vector3 a, Vector3 b)
    {
        int na = grid.NodeAt(a), nb = grid.NodeAt(b);
        return na >= 0 && nb >= 0 && grid.RegionOf(na) == grid.RegionOf(nb);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, true)]
    [InlineData(50f, false)]
    [InlineData(60f, false)]
    public void A_ramp_is_walkable_only_below_the_slope_limit(float degrees, bool walkable)
    {
        using var world = NewWorld();
        Floor();
        Ramp(degrees, length: 3f);
        var grid = Build(world).Grid;

        float z = 1.5f;
        // The ramp rises from z = 0 toward +Z, so its surface at z is z · tan(angle): at 20° and
        // 1.5 m that is about 0.55 m.
        var onRamp = new Vector3(0f, z * MathF.Tan(degrees * MathF.PI / 180f), z);
        int node = grid.NodeAt(onRamp);
        Assert.Equal(walkable, node >= 0);
        // Being walkable is not enough: the ramp must also belong to the same region as the floor
        // in front of it.
        Assert.Equal(walkable, Joins(grid, onRamp, new Vector3(0f, 0f, -3f)));
        if (walkable)
            Assert.InRange(grid.SurfaceHeight(node, onRamp.X, onRamp.Z), onRamp.Y - 0.05f, onRamp.Y + 0.05f);
    }

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.45f, false)]
    [InlineData(0.6f, false)]
    public void Stairs_join_the_floor_only_when_each_riser_is_within_the_step_height(float riser, bool joined)
    {
        using var world = NewWorld();
        Floor();
        var top = Stairs(riser, steps: 3);
        var grid = Build(world).Grid;

        // The top tread is walkable either way; the risers decide whether it is reached.
        Assert.True(grid.NodeAt(top) >= 0);
        Assert.Equal(joined, Joins(grid, top, new Vector3(0f, 0f, -3f)));
    }

    [Theory]
    [InlineData("solid", false)]
    [InlineData("trigger", true)]
    [InlineData("dynamic body", true)]
    [InlineData("kinematic body", false)]
    [InlineData("layer left out", true)]
    [InlineData("disabled", true)]
    [InlineData("an agent's own body", true)]
    public void Only_enabled_static_solids_on_the_chosen_layers_block_the_ground(string kind, bool groundStaysWalkable)
    {
        using var world = NewWorld();
        Floor();
        // The block stands on the ground, covering x and z from 2 to 4, so the point probed later
        // lies under its middle. "solid" and "layer left out" need no case in the switch, since
        // this line already sets them up.
        var block = Box(new Vector3(3f, 0.5f, 3f), new Vector3(2f, 1f, 2f), name: "block", layer: kind == "layer left out" ? 9 : Layers.Default);
        switch (kind)
        {
            case "trigger":
                block.IsTrigger = true;
                break;
            case "dynamic body":
                block.Object.AddComponent<Rigidbody>(r => r.UseGravity = false);
                break;
            case "kinematic body":
                block.Object.AddComponent<Rigidbody>(r => r.IsKinematic = true);
                break;
            case "disabled":
                block.Enabled = false;
                break;
            case "an agent's own body":
                block.Object.AddComponent<Rigidbody>(r => r.IsKinematic = true);
                // This differs from the kinematic case just by the agent component, and that alone
                // keeps the ground walkable: agents must not carve holes into the grid they walk
                // on.
                block.Object.AddComponent<NavMeshAgent>();
                break;
        }
        // Clearing bit 9 leaves out the layer that the "layer left out" block is on.
        var grid = Build(world, Settings with { LayerMask = PhysicsWorld.DefaultRaycastLayers & ~(1 << 9) }).Grid;

        Assert.Equal(groundStaysWalkable, grid.NodeAt(new Vector3(3f, 0f, 3f)) >= 0);
        // Open ground far from the block shows that the grid was built at all; an empty one would
        // satisfy the blocked cases.
        Assert.True(grid.NodeAt(new Vector3(-5f, 0f, -5f)) >= 0);
    }

    [Theory]
    [InlineData(1.4f, false)]
    [InlineData(2.2f, true)]
    public void Ground_under_a_ceiling_needs_the_agents_head_room(float clearance, bool walkable)
    {
        using var world = NewWorld();
        Floor();
        // The slab is 0.5 thick and centred 0.25 above the clearance, so its underside is at the
        // clearance and its top at clearance + 0.5.
        Box(new Vector3(0f, clearance + 0.25f, 0f), new Vector3(4f, 0.5f, 4f), name: "ceiling");
        var grid = Build(world).Grid;

        Assert.Equal(walkable, grid.NodeAt(new Vector3(0f, 0f, 0f)) >= 0);
        // The ceiling's own top is a floor of its own, apart from the ground.
        Assert.True(grid.NodeAt(new Vector3(0f, clearance + 0.5f, 0f)) >= 0);
    }

    [Fact]
    public void Cells_keep_the_agent_radius_from_walls_and_reach_close_to_them()
    {
        using var world = NewWorld();
        Floor();
        var wall = Box(new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 6f), name: "wall");
        var grid = Build(world).Grid;
        float radius = Settings.AgentRadius, half = Settings.CellSize * 0.5f;

        // Starting at infinity makes the range check fail if no ground cell is found.
        float nearest = float.PositiveInfinity;
        for (int n = 0; n < grid.NodeCount; n++)
        {
            var centre = grid.CentreOf(n);
            // Skips cells on top of the wall, which are not ground beside it.
            if (centre.Y > 0.1f)
                continue;
            // The probe is at 0.5 m, within the wall's height, so the closest point is on a side
            // face or straight level with it.
            var closest = wall.ClosestPoint(new Vector3(centre.X, 0.5f, centre.Z));
            nearest = MathF.Min(nearest, FlatDistance(centre, closest));
        }
        // Cell centres are at least the radius off, minus the half cell the grid cannot resolve.
        Assert.InRange(nearest, radius - half, radius + 2f * half);
    }

    [Fact]
    public void A_raised_island_is_a_region_of_its_own()
    {
        using var world = NewWorld();
        Floor();
        Box(new Vector3(6f, 0.75f, 6f), new Vector3(3f, 1.5f, 3f), name: "island");
        var grid = Build(world).Grid;

        int ground = grid.NodeAt(new Vector3(-5f, 0f, -5f));
        int island = grid.NodeAt(new Vector3(6f, 1.5f, 6f));
        Assert.True(ground >= 0 && island >= 0);
        Assert.NotEqual(grid.RegionOf(ground), grid.RegionOf(island));
        // Exactly two regions also rules out stray pockets along the island's foot.
        Assert.Equal(2, grid.RegionCount);
    }

    [Fact]
    public void Two_builds_of_the_same_level_are_equal_cell_for_cell()
    {
        // Each call builds the level in a world of its own and disposes it on return, so nothing
        // but the hash and the cell count carries over to the next.
        ulong BuildOnce(out int nodes)
        {
            using var world = NewWorld();
            Floor();
            WallWithGap(-1f, 1f);
            Ramp(25f, 3f, x: 5f);
            Stairs(0.25f, 3, x: -5f);
            var grid = Build(world).Grid;
            nodes = grid.NodeCount;
            // A second build in the same world gives the same grid too.
            Assert.Equal(grid.ContentHash(), NavigationService.Of(world).Build(Settings).ContentHash());
            return grid.ContentHash();
        }

        ulong first = BuildOnce(out int nodes);
        // Equal hashes would say little about a nearly empty grid.
        Assert.True(nodes > 1000, $"only {nodes} cells");
        Assert.Equal(first, BuildOnce(out _));
    }

    [Fact]
    public void A_world_without_colliders_builds_an_empty_grid_and_says_so()
    {
        using var world = NewWorld();
        var grid = Build(world).Grid;

        Assert.Equal(0, grid.NodeCount);
        // Even a 100 m search must report −1 when there are no cells to find.
        Assert.Equal(-1, grid.Nearest(Vector3.Zero, 100f));
        Assert.Contains(world.Log.Lines, l => l.Text.Contains("nothing walkable"));
    }
}
