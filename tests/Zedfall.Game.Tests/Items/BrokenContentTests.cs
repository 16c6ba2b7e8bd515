/*
 * Copies the shipped item files to a temporary folder, breaks one of them, and checks the error
 * that loading then raises. The constructor makes the copy and points the world's asset library at
 * it, each test writes its fault into that copy, and only then is the load run. One test edits
 * parsed JSON with a table of faults, and the other edits a line of text, which keeps the file's
 * own layout for an exact line check.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Items;

namespace Zedfall.Game.Tests.Items;

/// <summary>A copy of the shipped item files with one fault put in: the load names the file, the field and the reason.</summary>
public class BrokenContentTests : IDisposable
{
    /// <summary>
    /// A new GUID for each test instance keeps the copies apart, so one test's fault or clean-up
    /// can't touch another's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "zedfall-tests", Guid.NewGuid().ToString("N"));
    private readonly World _world = new();

    public BrokenContentTests()
    {
        var shipped = Path.Combine(AssetLibrary.DefaultContentRoot, "items");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_root, "items", Path.GetRelativePath(shipped, file));
            // File.Copy does not create folders, so the target's folder is made first; the call
            // does nothing when it already exists.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        // The tests break a file after this call and still get the error, so the item files must
        // not be loaded before the fault is written.
        AssetLibrary.Use(_world, _root);
    }

    /// <summary>
    /// The world is disposed before the folder it loads from is deleted.
    /// </summary>
    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Each row holds a file name without its extension, an edit to the parsed JSON, and the
    /// expected text. The mark {line} is filled in later, because the line depends on how the
    /// edited file is written out.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Faults => new()
    {
        { "database", n => Item(n, 0, 1).AsObject().Remove("name"), "$.categories[0].items[1] (line {line}): missing required field \"name\"" },
        { "database", n => Item(n, 1, 0)["name"] = "Pistol", "$.categories[1].items[0].name (line {line}): duplicate item name \"Pistol\" (first at $.categories[0].items[0])" },
        { "database", n => Item(n, 5, 0)["stackSize"] = "many", "$.categories[5].items[0].stackSize (line {line}): must be a whole number, not \"many\"" },
        { "database", n => Item(n, 0, 0)["weight"] = 2, "$.categories[0].items[0].weight (line {line}): unknown field \"weight\"" },
        { "database", n => Item(n, 0, 0)["category"] = "Guns", "$.categories[0].items[0].category (line {line}): names the category \"Guns\"" },
        { "database", n => Item(n, 0, 2)["descriptions"] = new JsonArray("Rounds {0}, mode {1}."), "$.categories[0].items[2].descriptions[0] (line {line}): does not format" },
        { "database", n => Item(n, 0, 3)["icon"] = "items/icons/missing.png", "$.categories[0].items[3].icon (line {line}): there is no PNG picture at content/items/icons/missing.png" },
        { "database", n => Item(n, 0, 0)["properties"]![0]!["name"] = "Ammunition", "$.categories[0].items[0].properties[0].name (line {line}): names the property \"Ammunition\"" },
        { "shop", n => n["weapons"]![3]!["name"] = "Laser Rifle", "$.weapons[3].name (line {line}): names the item \"Laser Rifle\", which the item database does not have" },
        { "shop", n => n["weapons"]![0]!["price"] = 10, "$.weapons[0].price (line {line}): the first weapon is the one a new player has, so it must be free (0)" },
        { "player-inventory", n => n["containers"]![0]!["itemGenerators"]![1]!["item"] = "Laser Cells", "$.containers[0].itemGenerators[1].item (line {line}): names the item \"Laser Cells\"" },
        { "player-inventory", n => n["holster"]!["flag"] = "Cupboard", "$.holster.flag (line {line}): must be one of \"Storage\"" },
        { "player-inventory", n => n["containers"]![2]!["name"] = "Holster", "$.containers[2].name (line {line}): duplicate container name \"Holster\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_item_file_is_refused_with_its_file_field_and_reason(string file, Action<JsonNode> breakIt, string expected)
    {
        var path = Path.Combine(_root, "items", file + ".json");
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        breakIt(node);
        var text = node.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        File.WriteAllText(path, text);

        var error = Assert.Throws<AssetLoadException>(() => PlayerInventoryLayout.ForPlayer(_world));

        // One fault must give exactly one problem, with no further ones following from it.
        var problem = Assert.Single(error.Problems);
        Assert.Equal($"items/{file}.json", problem.File);
        // The line number put into the expected text comes from the problem itself, so this shows
        // only that message and problem agree. Whether the line is right is checked below.
        Assert.Contains($"content/items/{file}.json: {expected.Replace("{line}", problem.Line.ToString())}", error.Message);
        // The line given is the one that holds the field.
        var field = problem.Field[(problem.Field.LastIndexOf('.') + 1)..];
        // For $.shop.name the field would be name, which must stand on the reported line, counted
        // from 1. A path such as $.categories[0].items[1] ends in an index and has no name to look
        // for, so it is passed over.
        if (!field.EndsWith(']'))
            Assert.Contains($"\"{field}\"", text.Split('\n')[problem.Line - 1]);
        Assert.True(problem.Line > 1);
        Assert.True(_world.Log.Contains(LogLevel.Error, $"content/items/{file}.json"));
    }

    [Fact]
    public void The_fault_is_reported_at_the_line_of_the_field()
    {
        var path = Path.Combine(_root, "items", "database.json");
        var lines = File.ReadAllLines(path).ToList();
        // FindIndex counts from 0 and reported lines from 1, hence the + 1 in the last check. If
        // the text is not found it gives -1, and the next line throws.
        int pistol = lines.FindIndex(l => l.Contains("\"name\": \"Heavy Revolver\""));
        // The new name repeats that of the first item in the database, so the duplicate is
        // reported here, at the later of the two.
        lines[pistol] = lines[pistol].Replace("Heavy Revolver", "Pistol");
        File.WriteAllLines(path, lines);

        var error = Assert.Throws<AssetLoadException>(() => ItemDatabase.Default);

        Assert.Equal(pistol + 1, Assert.Single(error.Problems).Line);
    }

    /// <summary>
    /// Both indexes count from 0, as in the paths of the messages: Item(n, 0, 1) is
    /// $.categories[0].items[1].
    /// </summary>
    private static JsonNode Item(JsonNode database, int category, int item) => database["categories"]![category]!["items"]![item]!;
}
