/*
 * Loads zombie kind files through the asset library, once from the shipped content and once from a
 * temporary folder holding a deliberately bad file. The first test pins the roster and how the
 * bosses compare with the ordinary kinds. The second copies the shipped models and animations,
 * writes one kind with a single bad field, and requires the load error to point at that field.
 * Each test case gets its own world and folder, since xUnit creates a new instance for it.
 */
using Zedfall.Engine.Assets;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Levels.Zombies;

namespace Zedfall.Game.Tests.Levels.Zombies;

/// <summary>The shipped zombie kinds load and differ as the look book has them; a broken kind file is refused by field.</summary>
public sealed class ZombieKindContentTests : IDisposable
{
    private readonly World _world = new();
    private readonly string _root = Directory.CreateTempSubdirectory("zedfall-zombies-").FullName;

    public void Dispose()
    {
        // The world goes first, so the library attached to it is finished with before its folder
        // is deleted.
        _world.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void The_shipped_kinds_are_five_ordinary_ones_and_two_larger_tougher_bosses()
    {
        // ToDictionary throws on a repeated key, so two kinds sharing a name fail here already.
        var kinds = AssetLibrary.Of(_world).LoadAll<ZombieKindRecord>("zombies").ToDictionary(k => k.m_Name);
        var ordinary = kinds.Values.Where(k => !k.m_IsBoss1 && !k.m_IsBoss2).ToArray();
        // The names are sorted before comparing, so load order does not matter, but an added or
        // missing ordinary kind fails the test.
        Assert.Equal(["Heavy", "Low One", "Runner", "Torn", "Walker"], ordinary.Select(k => k.m_Name).Order());
        Assert.True(ordinary.Select(k => k.m_Speed).Distinct().Count() == ordinary.Length, "every ordinary kind walks at its own pace");
        Assert.True(ordinary.Select(k => k.Model).Distinct().Count() == ordinary.Length);

        var butcher = kinds["Butcher"];
        var riot = kinds["Riot"];
        Assert.True(butcher.m_IsBoss1 && !butcher.m_IsBoss2);
        Assert.True(riot.m_IsBoss2 && !riot.m_IsBoss1);
        foreach (var boss in new[] { butcher, riot })
        {
            Assert.True(boss.Scale > 1.5f);
            // The bar is five times the toughest ordinary kind, so raising any ordinary kind's
            // health can break this without a boss being touched.
            Assert.True(boss.m_Health > ordinary.Max(k => k.m_Health) * 5f);
        }
        Assert.Equal(50f, kinds["Walker"].m_Health);
        Assert.Equal(ZombieKindRecord.SimpleChase, kinds["Torn"].m_Behaviour);
    }

    /// <summary>
    /// Each case pairs a JSON fragment with the path the error must report. The two models/crate
    /// and plain cases name files that the test itself writes: they exist and parse as assets, but
    /// do not suit a zombie.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "\"speed\": -1", "$.speed" },
        { "\"health\": 0", "$.health" },
        { "\"trailStep\": 2", "$.trailStep" },
        { "\"behaviour\": \"Wander\"", "$.behaviour" },
        { "\"model\": \"models/zombies/nobody\"", "$.model" },
        { "\"model\": \"models/crate\"", "$.model" },
        { "\"controller\": \"animation/controllers/plain\"", "$.controller" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_kind_file_with_a_bad_field_is_refused_naming_the_file_and_field(string field, string path)
    {
        // The copies come first because they create the folders that the next two writes go into;
        // File.WriteAllText does not create directories.
        CopyContent("animation");
        CopyContent("models");
        // A model made of one box, with no skeleton named.
        File.WriteAllText(Path.Combine(_root, "models", "crate.json"),
            """{ "type": "Model", "name": "Crate", "materials": [{"name": "wood", "color": "6B4A2E"}], "parts": [{"kind": "Box", "size": [1, 1, 1], "material": "wood"}] }""");
        // A controller on the humanoid skeleton, but with just an Attack parameter and an Idle
        // state.
        File.WriteAllText(Path.Combine(_root, "animation", "controllers", "plain.json"),
            """{ "type": "AnimatorController", "name": "Plain", "skeleton": "animation/skeletons/humanoid", "parameters": [{"name": "Attack", "type": "Bool"}], "layers": [{"name": "Base", "states": [{"name": "Idle"}]}] }""");
        Directory.CreateDirectory(Path.Combine(_root, "zombies"));
        var fields = new Dictionary<string, string>
        {
            ["\"speed\""] = "\"speed\": 1.2",
            ["\"health\""] = "\"health\": 50",
            ["\"model\""] = "\"model\": \"models/zombies/walker\"",
        };
        // The key keeps its quotes to match the dictionary. A bad speed therefore replaces the
        // good one, while trailStep, which has no entry, is added; either way the file holds one
        // fault and no duplicate field.
        var key = field[..(field.IndexOf(':'))];
        fields[key] = field;
        var body = string.Join(",\n  ", fields.Values);
        File.WriteAllText(Path.Combine(_root, "zombies", "bad.json"), "{\n  \"type\": \"ZombieKind\",\n  \"name\": \"Bad\",\n  " + body + "\n}\n");

        // From here the world's library reads the temporary folder instead of the shipped content.
        var library = AssetLibrary.Use(_world, _root);
        var error = Assert.Throws<AssetLoadException>(() => library.Load<ZombieKindRecord>("zombies/bad"));
        // Assert.All passes on an empty list, so this line is what proves that a problem was
        // reported.
        Assert.NotEmpty(error.Problems);
        Assert.All(error.Problems, problem =>
        {
            Assert.Equal(path, problem.Field);
            Assert.EndsWith("bad.json", problem.File);
            Assert.True(problem.Line > 2);
        });
    }

    private void CopyContent(string folder)
    {
        var from = Path.Combine(AssetLibrary.DefaultContentRoot, folder);
        foreach (var file in Directory.EnumerateFiles(from, "*.json", SearchOption.AllDirectories))
        {
            // The path below the source folder is kept, because assets refer to each other by it,
            // as in animation/skeletons/humanoid.
            var to = Path.Combine(_root, folder, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            // File.Copy throws if the target exists, so a folder can be copied once per root.
            File.Copy(file, to);
        }
    }
}
