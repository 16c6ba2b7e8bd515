/*
 * Checks the shipped guns against the item database, then damages a temporary copy of the content
 * in one place and expects loading to fail with exactly one problem. The first test reads the
 * databases as they are. Each fault case hands an edit to ShippedContentCopy, reads
 * FPItemDatabase.Default to trigger the load, and looks for the field path and reason in the error
 * message.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Equipment;
using Zedfall.Game.Items;
using Zedfall.Game.Tests.Content;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>The guns as shipped in content/weapons, and a copy with one fault put in.</summary>
public sealed class FirearmCatalogTests : IDisposable
{
    /// <summary>
    /// A fresh directory for each test, as xUnit creates a new instance per case; parallel or
    /// aborted runs therefore do not meet each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "zedfall-tests", Guid.NewGuid().ToString("N"));
    private readonly World _world = new();

    public void Dispose()
    {
        _world.Dispose();
        // The test of the shipped guns makes no copy, so the directory may not exist.
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Every_shipped_firearm_becomes_a_gun_that_holds_its_items_magazine()
    {
        var items = ItemDatabase.Default!;
        var firearms = items.GetCategory("Firearms")!.Items;
        var database = FPItemDatabase.Default!;

        Assert.All(firearms, item =>
        {
            var entry = database.GetFPItem(item.Name);
            Assert.Equal(item.Name, entry.m_Name);
            var gun = entry.m_FPItemData!.Instantiate().GetComponent<Gun>()!;
            // The magazine size is stated twice, as the default of the item's ammo property and in
            // the gun's settings, and the two must agree. Single also fails the test when an item
            // has no ammo property or has two.
            Assert.Equal(item.Properties.Single(p => p.Name == ItemProperty.Ammo).Val.Default, gun.m_Ammo.Settings.MagazineSize);
            Assert.NotNull(items.GetItem(gun.m_Ammo.Settings.AmmoItem));
            // A gun that offers a choice of modes keeps the choice on its item.
            Assert.Equal(BitOperations.PopCount((uint)gun.fireMode.Modes) > 1, item.HasProperty(ItemProperty.FireMode));
            Assert.False(string.IsNullOrEmpty(entry.GetSkin(0)!.Model));
        });
    }

    /// <summary>
    /// Each case is an edit and the text expected in the message. The indices are positions in the
    /// shipped file, with the Pistol at 0, so reordering the guns there breaks these cases.
    /// </summary>
    public static TheoryData<Action<JsonNode>, string> Faults => new()
    {
        { n => Entry(n, 2)["name"] = "Laser Rifle", "$.guns[2].name (line {line}): names the item \"Laser Rifle\", which the item database does not have" },
        { n => Entry(n, 1)["name"] = "Pistol", "$.guns[1].name (line {line}): duplicate gun \"Pistol\" (first at $.guns[0])" },
        { n => Entry(n, 0)["ammoItem"] = "Laser Cells", "$.guns[0].ammoItem (line {line}): names the item \"Laser Cells\"" },
        { n => Entry(n, 0)["magazineSize"] = 0, "$.guns[0].magazineSize (line {line}): must be more than 0, not 0" },
        { n => Entry(n, 0)["modes"] = new JsonArray("SemiAuto", "FullAuto"), "$.guns[0].modes (line {line}): offers several modes, but the item \"Pistol\" has no \"FireMode\" property" },
        { n => Entry(n, 0)["modes"] = new JsonArray("Sometimes"), "$.guns[0].modes" },
        { n => Entry(n, 0)["recoil"] = 3, "$.guns[0].recoil (line {line}): unknown field \"recoil\"" },
        { n => Entry(n, 3)["rayCount"] = -2, "$.guns[3].rayCount (line {line}): must be more than 0, not -2" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_firearm_file_is_refused_with_its_field_and_reason(Action<JsonNode> breakIt, string expected)
    {
        // The items folder is named along with the weapons because gun and ammunition names are
        // checked against the item database.
        ShippedContentCopy.Break(_world, _root, "weapons/firearms.json", breakIt, "items", "weapons");

        var error = Assert.Throws<AssetLoadException>(() => FPItemDatabase.Default);

        // One fault must give one problem, without follow-up errors from the same entry.
        var problem = Assert.Single(error.Problems);
        Assert.Equal("weapons/firearms.json", problem.File);
        // The line number is taken from the reported problem itself, so this checks that the
        // message agrees with the problem, not that the line is the right one.
        Assert.Contains($"content/weapons/firearms.json: {expected.Replace("{line}", problem.Line.ToString())}", error.Message);
    }

    private static JsonNode Entry(JsonNode catalog, int index) => catalog["guns"]![index]!;
}
