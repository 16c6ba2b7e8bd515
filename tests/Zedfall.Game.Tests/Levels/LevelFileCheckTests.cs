/*
 * Takes one sound level as JSON, breaks it in a single place per case and checks that loading
 * refuses it with a problem naming the file, the field and the reason. Fixture makes a new object
 * each time, an edit from Broken spoils it, and LevelFiles writes it to disk and loads it back
 * through the world's asset library. A separate test loads the fixture unbroken, which shows that
 * the refusals come from the edits. The last test meets a broken file through the preview scene
 * and checks that nothing is left in the world.
 */
using System.Text.Json.Nodes;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Levels;

namespace Zedfall.Game.Tests.Levels;

/// <summary>A broken level file is refused at load, naming the file, the field and the reason, and nothing of it is built.</summary>
public sealed class LevelFileCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so each test writes level-03.json into a temporary
    /// folder of its own.
    /// </summary>
    private readonly LevelFiles _files = new();

    public void Dispose() => _files.Dispose();

    /// <summary>A small sound level: a yard with a wall and a gate, one wave behind it and a second behind a trigger.</summary>
    private static JsonObject Fixture(int number = 3) => JsonNode.Parse($$$"""
        {
          "type": "Level", "number": {{{number}}}, "name": "Test Yard", "mood": "dusk", "area": [40, 40],
          "player": {"at": [0, -15], "heading": 0},
          "firstWave": {"count": 3, "points": [[-18, -5], [18, -5]]},
          "secondWave": {"count": 2, "points": [[0, 18]], "trigger": {"at": [0, 12], "size": [4, 3, 2]}},
          "kinds": ["walker", "torn"],
          "coinReward": 400,
          "pieces": [
            {"kind": "ground", "at": [0, 0], "size": [40, 40]},
            {"kind": "wall", "at": [-10.5, 12], "size": [19]},
            {"kind": "gate", "at": [0, 12], "size": [2]},
            {"kind": "building", "at": [10, 0], "size": [8, 6], "doors": [{"side": "west", "at": 0}]},
            {"kind": "crate", "at": [3.3, -2], "yaw": 17}
          ]
        }
        """)!.AsObject();

    /// <summary>
    /// Relies on World.Current, so a test must create its world before calling this.
    /// </summary>
    private LevelRecord Load(JsonObject level) => _files.Load(World.Current!, level);

    /// <summary>
    /// Each row holds a description for failure messages, the edit, the exact path of the expected
    /// problem and a part of its reason. A missing field is reported on the object that should hold
    /// it, so a removed player gives "$", while a wrong value is reported at its own place, such as
    /// "$.kinds[1]".
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string, string> Broken() => new()
    {
        { "no first-wave spawn points", l => l["firstWave"]!["points"] = new JsonArray(), "$.firstWave.points", "needs spawn points" },
        { "no player spawn", l => l.Remove("player"), "$", "player" },
        { "an unknown zombie kind", l => l["kinds"]![1] = "sprinter", "$.kinds[1]", "unknown zombie kind 'sprinter'" },
        { "no templates", l => l["kinds"] = new JsonArray(), "$.kinds", "at least one zombie kind" },
        { "a boss on an ordinary level", l => l["kinds"]![1] = "riot", "$.kinds[1]", "is a boss" },
        { "a boss level with the boss alone", l => { l["number"] = 7; l["kinds"] = new JsonArray("butcher"); }, "$.kinds", "at least one other kind" },
        { "a boss level without the boss first", l => { l["number"] = 15; l["kinds"] = new JsonArray("walker", "torn"); }, "$.kinds[0]", "must be a boss" },
        { "no second set of spawn points", l => l.Remove("secondWave"), "$", "second set of spawn points" },
        { "a second wave with no trigger", l => l["secondWave"]!.AsObject().Remove("trigger"), "$.secondWave", "needs a trigger" },
        { "an unknown kit piece", l => l["pieces"]![4]!["kind"] = "bus", "$.pieces[4].kind", "unknown kit piece 'bus'" },
        { "a wall off the grid", l => l["pieces"]![1]!["at"] = new JsonArray(-10.3, 12), "$.pieces[1].at", "0.5 m grid" },
        { "a wall of a length off the grid", l => l["pieces"]![1]!["size"] = new JsonArray(18.7), "$.pieces[1].size", "0.5 m grid" },
        { "a building turned off the quarter turns", l => l["pieces"]![3]!["yaw"] = 30, "$.pieces[3].yaw", "quarter turns" },
        { "a door past the end of its wall", l => l["pieces"]![3]!["doors"]![0]!["at"] = 2.5, "$.pieces[3].doors[0].at", "past the end" },
        { "a door on no side", l => l["pieces"]![3]!["doors"]![0]!["side"] = "up", "$.pieces[3].doors[0].side", "north, south, east, west" },
        { "an unknown surface", l => l["pieces"]![0]!["surface"] = "lava", "$.pieces[0].surface", "unknown surface 'lava'" },
        { "an unknown look", l => l["pieces"]![0]!["look"] = "marble", "$.pieces[0].look", "unknown look 'marble'" },
        { "an unknown mood", l => l["mood"] = "noon", "$.mood", "unknown mood 'noon'" },
        { "a spawn point outside the area", l => l["firstWave"]!["points"]![1] = new JsonArray(25, -5), "$.firstWave.points[1]", "outside the play area" },
        { "a spawn point of one number", l => l["secondWave"]!["points"]![0] = new JsonArray(4), "$.secondWave.points[0]", "[x, z] or [x, y, z]" },
        { "a level that pays nothing", l => l["coinReward"] = 0, "$.coinReward", "coins" },
        { "a field no level has", l => l["bonus"] = 5, "$.bonus", "unknown field" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_is_refused_with_its_field_and_reason(string what, Action<JsonObject> breakIt, string field, string reason)
    {
        using var world = new World();
        // The same registration precedes the test that loads the sound fixture, so the edit is the
        // only difference between a load that passes and one that is refused.
        GameContent.Register(world);
        var level = Fixture();
        breakIt(level);

        var error = Assert.Throws<AssetLoadException>(() => Load(level));

        // Exactly one problem must sit on this field; problems on other fields are allowed, since
        // one edit may upset several rules.
        var problem = Assert.Single(error.Problems, p => p.Field == field);
        Assert.True(problem.Reason.Contains(reason, StringComparison.Ordinal), $"{what}: \"{problem.Reason}\" does not say \"{reason}\"");
        // The name comes from the file on disk, so it stays level-03 even in the cases that change
        // the number inside to 7 or 15.
        Assert.Equal("levels/level-03.json", problem.File);
        // LevelFiles writes the JSON indented over many lines, so the line given can lead to the
        // spot.
        Assert.True(problem.Line > 0, $"{what}: no line given");
    }

    [Fact]
    public void The_fixture_itself_loads_and_builds()
    {
        using var world = new World();
        GameContent.Register(world);
        var record = Load(Fixture());
        var level = LevelBuilder.Build(world, record);
        // These are the five entries of the fixture's list: ground, wall, gate, building and
        // crate.
        Assert.Equal(5, level.Pieces.Count);
        Assert.Equal(["walker", "torn"], record.m_Kinds);
        Assert.NotNull(level.SecondWaveTrigger);
    }

    [Fact]
    public void A_preview_of_a_broken_level_builds_nothing()
    {
        using var world = new World();
        // Scenes are registered here because the broken level is also opened by its preview
        // scene's index.
        GameScenes.RegisterAll(world);
        var level = Fixture();
        // The sound wall is centred at -10.5, a multiple of 0.5; -10.3 is not, so the grid rule
        // refuses it.
        level["pieces"]![1]!["at"] = new JsonArray(-10.3, 12);
        // This throws, but by then the broken file is written and the world's asset library reads
        // from its folder, so the preview below meets the same file.
        Assert.Throws<AssetLoadException>(() => Load(level));

        Assert.Throws<AssetLoadException>(() => world.Scenes.Load(LevelPreviewScene.IndexOf(3)));

        // The preview must fail before it makes anything: neither a level nor a single piece may
        // remain from a half-finished build.
        Assert.Empty(world.FindAll<BuiltLevel>());
        Assert.Empty(world.FindAll<LevelPiece>());
    }
}
