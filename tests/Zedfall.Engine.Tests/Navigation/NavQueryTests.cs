/*
 * Checks path finding and nearest-point sampling on a navigation grid built from plain boxes.
 * Tests create the world, place geometry and then call Build, in that order, since the scene
 * helpers take no world and the grid comes from geometry already in place. Results are compared
 * with positions worked out from the box sizes and the 0.3 m agent radius.
 */
using System.Numerics;
using Zedfall.Engine.Navigation;
using Zedfall.Engine.Physics;
using static Zedfall.Engine.Tests.Navigation.NavScene;

namespace Zedfall.Engine.Tests.Navigation;

public class NavQueryTests
{
    [Fact]
    public void A_path_across_a_wall_goes_through_its_one_gap_on_straight_clear_legs()
    {
        using var world = NewWorld();
        Floor();
        WallWithGap(3f, 4.5f);
        var service = Build(world);
        var path = new NavPath();

        Assert.True(service.CalculatePath(new Vector3(-6f, 0f, -5f), new Vector3(-6f, 0f, 5f), path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        var corners = path.Corners;
        Assert.True(Vector3.Distance(new Vector3(-6f, 0f, -5f), corners[0]) < 0.01f, $"starts at {corners[0]}");
        Assert.True(Vector3.Distance(new Vector3(-6f, 0f, 5f), corners[^1]) < 0.01f, $"ends at {corners[^1]}");
        int crossings = 0;
        for (int i = 1; i < corners.Count; i++)
        {
            // Chest high, no leg meets the wall.
            var lift = new Vector3(0f, 1f, 0f);
            Assert.False(world.Physics.Linecast(corners[i - 1] + lift, corners[i] + lift, out var hit), $"leg {i} meets {hit}");
            var (a, b) = (corners[i - 1], corners[i]);
            if (Math.Sign(a.Z) != Math.Sign(b.Z))
            {
                // Interpolates the leg to z = 0, the wall's centre line: from x 3.3, z -0.5 to x
                // 3.5, z 0.5 gives 3.3 + 0.2 * 0.5 / 1 = 3.4. The signs differ here, so the
                // divisor cannot be zero.
                float x = a.X + (b.X - a.X) * (0f - a.Z) / (b.Z - a.Z);
                Assert.InRange(x, 3f, 4.5f);
                crossings++;
            }
        }
        Assert.Equal(1, crossings);
        // String pulling leaves a handful of corners, not a cell-by-cell staircase.
        Assert.InRange(corners.Count, 3, 6);
        // Through the gap's middle, x = 3.75, each half spans 9.75 m by 5 m, about 21.9 m in
        // total; the range also admits a shorter route that hugs the gap's near edge.
        Assert.InRange(path.Length, 2f * MathF.Sqrt(9.75f * 9.75f + 25f) - 1f, 2f * MathF.Sqrt(9.75f * 9.75f + 25f) + 1.5f);
    }

    [Fact]
    public void No_path_reaches_an_island()
    {
        using var world = NewWorld();
        Floor();
        // Its top is at y = 1.5, well over the 0.35 m step height, so the goal is walkable ground
        // that nothing connects to the floor.
        Box(new Vector3(6f, 0.75f, 6f), new Vector3(3f, 1.5f, 3f), name: "island");
        var service = Build(world);
        var path = new NavPath();

        Assert.False(service.CalculatePath(new Vector3(-5f, 0f, -5f), new Vector3(6f, 1.5f, 6f), path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
    }

    /// <summary>
    /// Expected points keep the agent radius from edges: the pillar's side at x = 1 gives 1.3, the
    /// floor's edge at x = 10 gives 9.7. From inside the pillar the floor is about 1.3 m away and
    /// the top 2 m, so the floor wins.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> OffGridPoints => new()
    {
        // name, point, where the nearest walkable point should be, tolerance
        { "inside a pillar", new Vector3(0.4f, 1f, 0f), new Vector3(1f + 0.3f, 0f, 0f), 0.2f },
        { "past the floor's edge", new Vector3(14f, 0f, 2f), new Vector3(10f - 0.3f, 0f, 2f), 0.2f },
        { "high above the floor", new Vector3(-8f, 6f, -8f), new Vector3(-8f, 0f, -8f), 0.01f },
        { "just over the pillar's top", new Vector3(0f, 3.5f, 0f), new Vector3(0f, 3f, 0f), 0.01f },
    };

    [Theory]
    [MemberData(nameof(OffGridPoints))]
    public void The_nearest_walkable_point_of_a_point_off_the_grid_is_on_the_grid_beside_it(string name, Vector3 point, Vector3 expected, float tolerance)
    {
        using var world = NewWorld();
        Floor();
        Box(new Vector3(0f, 1.5f, 0f), new Vector3(2f, 3f, 2f), name: "pillar");
        var service = Build(world);

        Assert.True(service.SamplePosition(point, 10f, out var onGrid), name);
        Assert.True(service.Grid.NodeAt(onGrid) >= 0, name);
        Assert.InRange(onGrid.X, expected.X - tolerance, expected.X + tolerance);
        Assert.InRange(onGrid.Y, expected.Y - 0.01f, expected.Y + 0.01f);
        Assert.InRange(onGrid.Z, expected.Z - tolerance, expected.Z + tolerance);
        // Raised by 40 m, the points are at least 37 m above the pillar's top at y = 3, far beyond
        // the 5 m reach.
        Assert.False(service.SamplePosition(point + new Vector3(0f, 40f, 0f), 5f, out _), "nothing within reach");
    }
}
