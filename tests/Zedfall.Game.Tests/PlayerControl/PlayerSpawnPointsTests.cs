/*
 * Checks how spawn positions and headings are drawn. A position is picked at random from the
 * points collected when the component is created, then moved onto ground that a ray finds along
 * the spawn object's down axis; a heading is a random whole degree about the vertical. Scene
 * objects here are made without naming a world, so each test creates its World before calling the
 * helpers. Tests that count random draws fix the seed, which makes their counts repeatable.
 */
using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Core;

namespace Zedfall.Game.Tests.PlayerControl;

public class PlayerSpawnPointsTests
{
    private static readonly LayerMask GroundOnly = LayerMask.FromLayers(GameLayers.Ground);

    private static BoxCollider Ground(float top, int layer = GameLayers.Ground)
    {
        var obj = new SceneObject("Ground") { Layer = layer };
        // The box is 1 m thick, so its centre sits half a metre below the wanted surface: top 0
        // puts the centre at -0.5.
        obj.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        return obj.AddComponent<BoxCollider>(b => b.Size = new Vector3(50f, 1f, 50f));
    }

    /// <summary>
    /// The children are attached before the component is added, because points are collected on
    /// creation. Positions are set in world space after parenting, so a child's coordinates don't
    /// depend on where the root stands.
    /// </summary>
    private static PlayerSpawnPoints Points(Vector3 at, LayerMask mask, params Vector3[] children)
    {
        var root = new SceneObject("Spawn Points");
        root.Transform.Position = at;
        foreach (var child in children)
        {
            var point = new SceneObject("Spawn");
            point.Transform.SetParent(root.Transform, keepWorldPose: false);
            point.Transform.Position = child;
        }
        return root.AddComponent<PlayerSpawnPoints>(s => s.m_GroundLayerMask = mask);
    }

    [Fact]
    public void Every_point_of_the_hierarchy_is_picked_the_spawn_object_itself_included()
    {
        using var world = new World(new WorldOptions { Seed = 4 });
        // Each point has its own whole X, from 0 to 3 with the root as 0, so X serves as the index
        // into the counts. The late child would land in slot 9.
        var points = Points(new Vector3(0f, 5f, 0f), LayerMask.None, new Vector3(1f, 5f, 0f), new Vector3(2f, 5f, 0f), new Vector3(3f, 5f, 0f));
        var later = new SceneObject("Added later");
        later.Transform.SetParent(points.Transform, keepWorldPose: false);
        later.Transform.Position = new Vector3(9f, 5f, 0f);

        var counts = new int[10];
        for (int i = 0; i < 400; i++)
            counts[(int)points.GetRandomSpawnPoint().X]++;

        Assert.Equal(4, points.SpawnPoints.Count);
        for (int x = 0; x < 4; x++)
            Assert.InRange(counts[x], 60, 140); // uniform: about 100 each
        Assert.Equal(0, counts[9]); // collected on creation, so a child added afterwards is never a spawn point
    }

    [Theory]
    [InlineData("ground within reach", 1.5f, true, true)]
    [InlineData("ground just out of reach", 2.5f, true, false)]
    [InlineData("ground not on the mask", 1.5f, false, false)]
    public void A_point_drops_onto_ground_within_reach_below_it(string because, float drop, bool onMask, bool lands)
    {
        using var world = new World();
        // The surface is at 0, so a point's height equals its distance to the ground. The rows
        // place the reach between 1.5 and 2.5 m.
        Ground(top: 0f, layer: onMask ? GameLayers.Ground : Layers.Default);
        var points = Points(new Vector3(3f, drop, -4f), GroundOnly);

        var spawn = points.GetRandomSpawnPoint();

        // A hit puts the spawn 0.1 above the surface, and a miss returns the point unchanged.
        var expected = lands ? new Vector3(3f, 0.1f, -4f) : new Vector3(3f, drop, -4f);
        Assert.True(Vector3.Distance(expected, spawn) < 1e-4f, $"{because}: {spawn}");
    }

    [Fact]
    public void Without_a_ground_mask_nothing_counts_as_ground()
    {
        using var world = new World();
        Ground(top: 0f);
        // The mask is read from a fresh component, so this tests the field's default. The ground
        // is only 1 m below, within reach, which leaves the mask as the only reason not to land.
        var points = Points(new Vector3(0f, 1f, 0f), new PlayerSpawnPoints().m_GroundLayerMask);
        Assert.Equal(new Vector3(0f, 1f, 0f), points.GetRandomSpawnPoint());
    }

    [Fact]
    public void The_ray_runs_down_the_spawn_objects_own_axis()
    {
        using var world = new World();
        Ground(top: 0f);
        // A wall 1 m to the +X side of the point, and the spawn object rolled so that its down is +X.
        var wall = new SceneObject("Wall") { Layer = GameLayers.Ground };
        // The wall is 1 m wide around x = 1.5, so its near face is at x = 1. The floor is 1.5 m
        // below and also within reach, so a ray along world down would give (0, 0.1, 0) instead.
        wall.Transform.Position = new Vector3(1.5f, 2f, 0f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 4f, 4f));
        var root = new SceneObject("Spawn Points");
        root.Transform.SetPositionAndRotation(new Vector3(0f, 1.5f, 0f), Euler.ToRotation(0f, 0f, 90f));
        // Confirms the setup first: the 90 degree roll must really turn the object's down axis to
        // +X.
        Assert.True(Vector3.Distance(-root.Transform.Up, Vector3.UnitX) < 1e-5f);
        var points = root.AddComponent<PlayerSpawnPoints>(s => s.m_GroundLayerMask = GroundOnly);

        // The wall's face at x = 1, raised by 0.1 along world up: not the floor under the point.
        Assert.True(Vector3.Distance(new Vector3(1f, 1.6f, 0f), points.GetRandomSpawnPoint()) < 1e-4f);
    }

    [Fact]
    public void Points_never_collected_give_the_origin()
    {
        using var world = new World();
        var root = new SceneObject("Spawn Points");
        // The object is inactive before the component is added, so the points are never collected.
        // The result is then the origin and not the root's own (5, 5, 5).
        root.SetActive(false);
        root.Transform.Position = new Vector3(5f, 5f, 5f);
        var points = root.AddComponent<PlayerSpawnPoints>();

        Assert.Equal(Vector3.Zero, points.GetRandomSpawnPoint());
        Assert.Empty(points.SpawnPoints);
    }

    [Fact]
    public void Rotations_turn_about_the_vertical_by_whole_degrees_from_0_to_359()
    {
        using var world = new World(new WorldOptions { Seed = 9 });
        var points = Points(Vector3.Zero, GroundOnly);
        var seen = new HashSet<int>();
        // 5000 draws over 360 values give about 14 for each, enough for every degree to turn up.
        for (int i = 0; i < 5000; i++)
        {
            var rotation = points.GetRandomRotation();
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            // A level forward and an unchanged up vector together mean that the rotation is a pure
            // turn about the vertical.
            Assert.Equal(0f, forward.Y, 5);
            Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitY, rotation), Vector3.UnitY) < 1e-5f);
            float yaw = Euler.NormalizeAngle(MathF.Atan2(forward.X, forward.Z) * Euler.Rad2Deg);
            float whole = MathF.Round(yaw);
            Assert.Equal(whole, yaw, 0.01f);
            // A yaw just below 360 rounds to 360, and the remainder folds it back to 0 so that it
            // isn't counted as a separate degree.
            seen.Add((int)whole % 360);
        }
        Assert.Equal(360, seen.Count);
    }

    [Theory]
    [InlineData(0, 15)]
    [InlineData(350, 15)]
    [InlineData(90, 0)]
    [InlineData(270, 179)]
    public void A_spread_keeps_the_headings_within_that_many_whole_degrees_of_the_authored_one(int heading, int spread)
    {
        using var world = new World(new WorldOptions { Seed = 5 });
        var points = Points(Vector3.Zero, GroundOnly);
        // Both fields are set after the component exists, so they must be read when a rotation is
        // drawn and not once on creation.
        points.m_Heading = heading;
        points.m_HeadingSpread = spread;
        var seen = new HashSet<int>();
        for (int i = 0; i < 4000; i++)
        {
            var forward = Vector3.Transform(Vector3.UnitZ, points.GetRandomRotation());
            float yaw = MathF.Atan2(forward.X, forward.Z) * Euler.Rad2Deg;
            // The difference has to wrap: for heading 350, a yaw of 5 is 15 degrees off, not -345.
            float off = MathUtil.DeltaAngle(heading, yaw);
            Assert.InRange(MathF.Abs(off), 0f, spread + 0.01f);
            seen.Add((int)MathF.Round(off));
        }
        Assert.Equal(2 * spread + 1, seen.Count); // every whole degree of the spread, both edges included
    }
}
