/*
 * Holds the shipped level data to layout and balance rules, using the game's own loader and
 * builder. Theories take each level number from Numbers, call Build for a fresh world with the
 * level in it, and question the result through its pieces, spawn points, physics and navigation
 * grid. The facts on waves, kinds and rewards read records without building a level. Content is
 * registered in a world before anything is loaded from it, and each test disposes the world it
 * made.
 */
using System.Numerics;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Items;
using Zedfall.Game.Levels;
using Zedfall.Game.Levels.Zombies;

namespace Zedfall.Game.Tests.Levels;

/// <summary>Every level file shipped in content/levels loads, builds headless and is laid out so a level can be played.</summary>
public sealed class ShippedLevelTests
{
    /// <summary>
    /// Metres above the floor for the player's eye and for the spot on a zombie that sight lines
    /// aim at, and degrees to either side of the heading that count as in view.
    /// </summary>
    private const float EyeHeight = 1.6f, ViewHalfAngle = 50f, ZombieHeight = 1.2f;
    /// <summary>
    /// Queries see only the ground layer, where the first test requires each piece to be; objects
    /// on other layers cannot block them.
    /// </summary>
    private static readonly int Static = LayerMask.FromLayers(GameLayers.Ground);

    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= LevelRecord.Count; n++)
            data.Add(n);
        return data;
    }

    /// <summary>
    /// The caller takes over the world and must dispose it, but only after its last check on the
    /// level.
    /// </summary>
    private static (World World, BuiltLevel Level) Build(int number)
    {
        var world = new World();
        GameContent.Register(world);
        return (world, LevelBuilder.Build(world, LevelBuilder.Load(world, number)));
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Builds_a_place_of_pieces_with_surfaces_on_the_static_layer_in_few_materials(int number)
    {
        var (world, level) = Build(number);
        using var _ = world;
        Assert.Equal(number, level.Record.m_Number);
        Assert.InRange(level.Pieces.Count, 25, 400);
        Assert.True(level.PartCount > level.Pieces.Count, "pieces are drawn with parts");
        foreach (var piece in level.Pieces)
        {
            Assert.Contains(piece.Surface, LevelSurfaces.All);
            Assert.Equal(GameLayers.Ground, piece.Object.Layer);
            Assert.NotEmpty(piece.Object.GetComponents<BoxCollider>());
        }
        var kinds = level.Pieces.Select(p => p.Kind).ToHashSet();
        Assert.True(kinds.Count >= 8, $"level {number} uses only {string.Join(", ", kinds)}");
        // The whole level must come out as one renderer with one mesh, so the material count below
        // is the count for the entire level.
        var drawn = level.Object.GetComponentsInChildren<MeshRenderer>();
        var renderer = Assert.Single(drawn);
        Assert.InRange(renderer.SharedMaterials.Length, 4, 24);
        Assert.True(renderer.Mesh!.IsValid(out var reason), reason);
        Assert.Contains(level.Object.GetComponentsInChildren<Light>(), l => l.Type == LightType.Directional);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void The_player_starts_on_the_ground_inside_the_area_with_a_long_first_view(int number)
    {
        var (world, level) = Build(number);
        using var _ = world;
        var spawn = level.PlayerSpawn.Position;
        // The area is centred on the origin, and Y of its 2D size runs along Z. A 60 by 80 m area
        // allows 29 m in X and 39 m in Z.
        var half = level.Record.AreaSize * 0.5f;
        Assert.InRange(spawn.X, -half.X + 1f, half.X - 1f);
        Assert.InRange(spawn.Z, -half.Y + 1f, half.Y - 1f);
        AssertOnGround(spawn, $"level {number}'s player spawn");
        // The sphere spans 0.55 to 1.45 m above the spawn, so it clears the ground underneath and
        // finds only things the player would stand inside.
        Assert.False(Physics.CheckSphere(spawn + new Vector3(0f, 1f, 0f), 0.45f, Static), $"level {number}'s player spawn is inside something");

        var eye = spawn + new Vector3(0f, EyeHeight, 0f);
        var ahead = level.PlayerSpawn.Forward;
        bool blocked = Physics.Raycast(eye, ahead, out var hit, 30f, Static);
        Assert.False(blocked, $"level {number} opens {hit.Distance:0.0} m from {hit.Object?.Name}");
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Zombies_spawn_on_the_ground_far_from_the_start_and_out_of_its_first_view(int number)
    {
        var (world, level) = Build(number);
        using var _ = world;
        var spawn = level.PlayerSpawn.Position;
        var eye = spawn + new Vector3(0f, EyeHeight, 0f);
        var heading = level.PlayerSpawn.Forward;
        Assert.NotEmpty(level.FirstWavePoints);
        // Second-wave points are required even on a level that has no second wave.
        Assert.NotEmpty(level.SecondWavePoints);
        foreach (var point in level.FirstWavePoints.Concat(level.SecondWavePoints))
        {
            var p = point.Position;
            string what = $"level {number}'s {point.Parent!.Object.Name} {point.Object.Name} at {p}";
            var flat = new Vector2(p.X - spawn.X, p.Z - spawn.Z);
            // Checking the distance first also keeps a zero-length vector out of the Normalize
            // call below, which would turn the angle into NaN.
            Assert.True(flat.Length() >= 20f, $"{what} is {flat.Length():0.0} m from the start");
            AssertOnGround(p, what);
            Assert.False(Physics.CheckSphere(p + new Vector3(0f, 1f, 0f), 0.4f, Static), $"{what} is inside something");
            float angle = MathF.Acos(Vector2.Dot(Vector2.Normalize(flat), Vector2.Normalize(new Vector2(heading.X, heading.Z)))) * Euler.Rad2Deg;
            bool hidden = Physics.Linecast(eye, p + new Vector3(0f, ZombieHeight, 0f), Static);
            // Being outside the view cone or behind cover is enough. For a heading along +Z, a
            // point 20 m right and 10 m ahead is 63 degrees off and passes in the open; at 20 m
            // right and 20 m ahead it is 45 degrees off and needs cover.
            Assert.True(angle > ViewHalfAngle || hidden, $"{what} is in plain sight, {angle:0} degrees off the start's heading");
        }
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_second_wave_starts_from_a_trigger_on_the_way_into_the_level(int number)
    {
        var (world, level) = Build(number);
        using var _ = world;
        var record = level.Record;
        if (!record.HasSecondWave)
        {
            Assert.Null(level.SecondWaveTrigger);
            return;
        }
        var trigger = Assert.IsType<BoxCollider>(level.SecondWaveTrigger);
        Assert.True(trigger.IsTrigger);
        var spawn = level.PlayerSpawn.Position;
        var centre = trigger.Transform.Position;
        float distance = new Vector2(centre.X - spawn.X, centre.Z - spawn.Z).Length();
        Assert.InRange(distance, 25f, 40f);
        // Where the player can walk: standing height fits inside it, and its floor is ground.
        AssertOnGround(centre with { Y = centre.Y + 0.05f }, $"level {number}'s trigger");
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_zombie_spawn_point_can_walk_to_the_player(int number)
    {
        var (world, level) = Build(number);
        using var _ = world;
        var grid = level.BuildNavigation();
        int start = grid.Nearest(level.PlayerSpawn.Position, 0.5f);
        Assert.True(start >= 0, $"level {number}'s player spawn is not on walkable ground");
        foreach (var point in level.FirstWavePoints.Concat(level.SecondWavePoints))
        {
            int node = grid.Nearest(point.Position, 0.5f);
            string what = $"level {number}'s {point.Parent!.Object.Name} {point.Object.Name} at {point.Position}";
            Assert.True(node >= 0, $"{what} is not on walkable ground");
            // Comparing region numbers answers whether a path exists without searching for one per
            // spawn point.
            Assert.True(grid.RegionOf(node) == grid.RegionOf(start), $"{what} cannot reach the player");
        }
    }

    [Fact]
    public void Waves_grow_level_by_level_and_the_bosses_lead_levels_7_and_15()
    {
        using var world = new World();
        GameContent.Register(world);
        // The list is zero-based while levels count from 1, so level n sits at index n - 1: index
        // 6 is level 7.
        var levels = Enumerable.Range(1, LevelRecord.Count).Select(n => LevelBuilder.Load(world, n)).ToList();

        var first = levels[0];
        Assert.Equal([ZombieKinds.Walker], first.m_Kinds);
        Assert.Equal(ZombieKinds.Walker, first.m_FirstLevelKind);
        Assert.False(first.HasSecondWave);
        Assert.Equal(ZombieKinds.Butcher, levels[6].m_Kinds[0]);
        Assert.Equal(ZombieKinds.Riot, levels[14].m_Kinds[0]);
        foreach (var level in levels)
        {
            Assert.Equal(level.IsBossLevel, level.m_Kinds.Any(ZombieKinds.IsBoss));
            // A level cannot be won before its second wave is out, so a second wave needs a way to start.
            Assert.Equal(level.HasSecondWave, level.m_SecondWave?.m_Trigger is not null);
        }

        // With boss levels taken out, an ordinary level 8 is compared with level 6. Zombie totals
        // and kind counts may stay equal from one to the next, but the reward must rise.
        var ordinary = levels.Where(l => !l.IsBossLevel).ToList();
        for (int i = 1; i < ordinary.Count; i++)
        {
            Assert.True(Total(ordinary[i]) >= Total(ordinary[i - 1]), $"level {ordinary[i].m_Number} has fewer zombies than level {ordinary[i - 1].m_Number}");
            Assert.True(ordinary[i].m_CoinReward > ordinary[i - 1].m_CoinReward, $"level {ordinary[i].m_Number} pays no more than level {ordinary[i - 1].m_Number}");
            Assert.True(ordinary[i].m_Kinds.Distinct().Count() >= ordinary[i - 1].m_Kinds.Distinct().Count(), $"level {ordinary[i].m_Number} has fewer kinds");
        }
        // The index m_Number - 2 is the level just before: level 7 reads index 5, which is level
        // 6. If that paid 200 coins, the boss level must pay more than 300.
        foreach (var boss in levels.Where(l => l.IsBossLevel))
            Assert.True(boss.m_CoinReward > levels[boss.m_Number - 2].m_CoinReward * 1.5f, $"boss level {boss.m_Number} pays too little");
        Assert.Equal(ZombieKinds.Ordinary.Count, levels[^1].m_Kinds.Skip(1).Distinct().Count());
    }

    [Fact]
    public void Every_kind_a_level_may_name_is_a_shipped_zombie_and_only_the_bosses_are_bosses()
    {
        using var world = new World();
        GameContent.Register(world);
        // Cutting the folder off turns zombies/walker into walker, the form level records use.
        // ToDictionary throws if two records share a key.
        var shipped = AssetLibrary.Of(world).LoadAll<ZombieKindRecord>("zombies").ToDictionary(k => k.AssetPath["zombies/".Length..]);
        foreach (var kind in ZombieKinds.Ordinary.Concat(ZombieKinds.Bosses))
        {
            Assert.True(shipped.TryGetValue(kind, out var record), $"no content/zombies/{kind}.json");
            Assert.Equal(ZombieKinds.IsBoss(kind), record.m_IsBoss1 || record.m_IsBoss2);
        }
        Assert.True(shipped[ZombieKinds.Butcher].m_IsBoss1, "level 7's boss staggers as the first boss");
        Assert.True(shipped[ZombieKinds.Riot].m_IsBoss2, "level 15's boss staggers as the second boss");
    }

    [Fact]
    public void Rewards_buy_the_next_weapon_every_two_or_three_levels_but_not_the_whole_shop()
    {
        using var world = new World();
        GameContent.Register(world);
        var prices = AssetLibrary.Of(world).Load<WeaponShop>(WeaponShop.DefaultPath)!.Weapons
            .Select(w => w.m_Price).Where(p => p > 0).Order().ToList();
        int earned = 0, bought = 0, spent = 0;
        for (int n = 1; n <= LevelRecord.Count; n++)
        {
            earned += LevelBuilder.Load(world, n).m_CoinReward;
            // Both earned and spent are running totals, so with prices 100 and 300 the second
            // weapon is bought once 400 coins are earned. The count is tested first to keep the
            // index in range.
            while (bought < prices.Count && spent + prices[bought] <= earned)
                spent += prices[bought++];
            // Integer division: nothing is required after levels 1 and 2, one weapon after levels
            // 3 to 5, two after levels 6 to 8.
            Assert.True(bought >= n / 3, $"after level {n} ({earned} coins) only {bought} weapons are bought, cheapest first");
        }
        Assert.True(earned < prices.Sum(), "the levels alone pay for every weapon, so the rewarded videos are worth nothing");
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void No_two_ground_pieces_share_a_top_where_they_overlap_and_nothing_floats(int number)
    {
        var (world, level) = Build(number);
        using var _ = world;
        string[] flat = ["ground", "road", "pavement", "rails"];
        var tops = level.Pieces.Where(p => flat.Contains(p.Kind)).Select(p => (p, Bounds(p))).ToList();
        for (int i = 0; i < tops.Count; i++)
        {
            for (int j = i + 1; j < tops.Count; j++)
            {
                var (a, b) = (tops[i].Item2, tops[j].Item2);
                // Two surfaces at nearly the same height fight over the same pixels when drawn.
                // Overlapping tops at 0.00 and 0.01 m fail, 0.00 and 0.02 m pass.
                Assert.False(Overlap(a, b) && MathF.Abs(a.Max.Y - b.Max.Y) < 0.015f, $"level {number}: {tops[i].p.Object.Name} and {tops[j].p.Object.Name} flicker where they overlap");
            }
        }
        foreach (var piece in level.Pieces.Where(p => !flat.Contains(p.Kind)))
        {
            var bottom = Bounds(piece);
            // A piece rests if its underside is no higher than 0.2 m, or within 0.05 m of the top
            // of another piece it overlaps. A bottom at 1.02 m rests on a top at 1.00 m.
            bool resting = bottom.Min.Y <= 0.2f || level.Pieces.Any(o => o != piece && Bounds(o) is var s
                && MathF.Abs(s.Max.Y - bottom.Min.Y) < 0.05f && Overlap(s, bottom));
            Assert.True(resting, $"level {number}: {piece.Object.Name} floats at {bottom.Min.Y:0.00} m");
        }
    }

    [Fact]
    public void The_same_file_builds_the_same_level()
    {
        // Turns colliders, mesh vertices and lights into text. The lists are compared item by
        // item, so the order in which pieces are built counts too.
        static List<string> Fingerprint()
        {
            var (world, level) = Build(9);
            using var _ = world;
            var mesh = level.Object.GetComponentInChildren<MeshRenderer>()!.Mesh!;
            var lines = level.Pieces.SelectMany(p => p.Object.GetComponents<BoxCollider>()).Select(c => $"{c.Object.Name} {c.Bounds.Min} {c.Bounds.Max}").ToList();
            lines.Add(string.Join(";", mesh.Vertices.Select(v => v.ToString())));
            lines.AddRange(level.Object.GetComponentsInChildren<Light>().Select(l => $"{l.Transform.Position} {l.Color}"));
            return lines;
        }
        Assert.Equal(Fingerprint(), Fingerprint());
    }

    /// <summary>
    /// Joins a piece's colliders into one enclosing box, axis by axis. Aggregate has no seed here
    /// and throws on an empty list, so a piece needs at least one BoxCollider.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(LevelPiece piece)
    {
        var boxes = piece.Object.GetComponents<BoxCollider>().Select(c => c.Bounds).ToList();
        return (boxes.Select(b => b.Min).Aggregate(Vector3.Min), boxes.Select(b => b.Max).Aggregate(Vector3.Max));
    }

    /// <summary>Whether two boxes share some floor area seen from above.</summary>
    private static bool Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        Math.Min(a.Max.X, b.Max.X) - Math.Max(a.Min.X, b.Min.X) > 0.01f && Math.Min(a.Max.Z, b.Max.Z) - Math.Max(a.Min.Z, b.Min.Z) > 0.01f;

    /// <summary>
    /// The ray runs from 0.5 m above the point to 0.5 m below it. Ground 0.3 m lower is therefore
    /// found, but fails the second check, whose message gives both heights.
    /// </summary>
    private static void AssertOnGround(Vector3 at, string what)
    {
        Assert.True(Physics.Raycast(at + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out var hit, 1f, Static), $"{what} has no ground under it");
        Assert.True(MathF.Abs(hit.Point.Y - at.Y) < 0.08f, $"{what} stands at {at.Y:0.00} m on ground at {hit.Point.Y:0.00} m ({hit.Object?.Name})");
    }

    /// <summary>
    /// A missing second wave counts as zero, but a first wave is required: without one this throws.
    /// </summary>
    private static int Total(LevelRecord level) => level.m_FirstWave!.m_Count + (level.m_SecondWave?.m_Count ?? 0);
}
