/*
 * Loads the first-person items with the shipped firearms and sounds, and checks the objects, arm
 * clips and arm meshes that come out of them. The fault tests copy the content folders to a
 * temporary directory, change or delete one file there and expect FirstPersonItems.Load to throw
 * with the exact fields. Loading and instantiating happen while the test's world is current, so
 * each test opens a scope on it first, after the constructor has registered the game content.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Sounds;
using Zedfall.Game.Equipment;
using Zedfall.Game.Items;
using Zedfall.Game.Tests.Content;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>The held items as shipped in content/items/first-person, and a copy with one fault put in.</summary>
public sealed class FirstPersonItemsTests : IDisposable
{
    /// <summary>
    /// Unique per instance, so test cases never share a copy; only the tests that break something
    /// create it, which is why Dispose checks that it exists.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "zedfall-tests", Guid.NewGuid().ToString("N"));
    private readonly World _world = new();

    public FirstPersonItemsTests() => GameContent.Register(_world);

    public void Dispose()
    {
        _world.Dispose();
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// The scope ends when this returns, so a caller that goes on to instantiate items has to make
    /// the world current again itself.
    /// </summary>
    private FPItemDatabase ShippedDatabase()
    {
        using var scope = _world.MakeCurrent();
        return FirstPersonItems.Load()!.ToDatabase(FirearmCatalog.Load(), SoundBank.Of(_world));
    }

    [Fact]
    public void Every_item_of_the_database_gets_a_first_person_object_with_a_model_or_bare_hands()
    {
        var database = ShippedDatabase();
        using var scope = _world.MakeCurrent();
        var items = ItemDatabase.Default!;
        // Kept as the entry for bare hands. Items are compared with it below, so an item without
        // an entry of its own cannot pass by being given this one.
        var unarmed = database.GetFPItem("");

        foreach (var category in new[] { "Firearms", "Launchers", "Throwables", "Melee", "Healing", "Tools" })
        {
            foreach (var item in items.GetCategory(category)!.Items)
            {
                var entry = database.GetFPItem(item.Name);
                Assert.NotSame(unarmed, entry);
                var made = entry.m_FPItemData!.Instantiate();
                Assert.NotNull(made.GetComponent<HeldPose>());
                // The category decides which component the object must carry: a Gun with sounds
                // for firing and reloading, a MeleeWeapon, or a plain HeldItem for the rest.
                // IsType wants the exact class, so a subclass fails too.
                if (category == "Firearms")
                {
                    var gun = made.GetComponent<Gun>()!;
                    Assert.True(gun.m_GunAudio.FireSounds.ClipCount > 0, $"{item.Name} fires silently");
                    Assert.NotEmpty(gun.m_GunAudio.ReloadSounds);
                }
                else if (category == "Melee")
                {
                    Assert.IsType<MeleeWeapon>(made.GetComponent<EquipmentItem>());
                }
                else
                {
                    Assert.IsType<HeldItem>(made.GetComponent<EquipmentItem>());
                }
                // The compass is the one item allowed to have no first-person mesh.
                if (item.Name != "Compass")
                    Assert.NotNull(entry.GetSkin(0)!.FPMesh);
            }
        }
        Assert.Null(unarmed.GetSkin(0)!.FPMesh);
        Assert.IsType<Unarmed>(unarmed.m_FPItemData!.Instantiate().GetComponent<EquipmentItem>());
    }

    /// <summary>
    /// The columns are the item, the clip that replaces "Arms Fire" and the one that replaces "Arms
    /// Reload"; null means that the original clip is not swapped. The Machete swaps neither, and
    /// only the guns listed with "Arms Reload Round" replace the reload.
    /// </summary>
    [Theory]
    [InlineData("Pistol", "Arms Fire Pistol", null)]
    [InlineData("Heavy Revolver", "Arms Fire Pistol", "Arms Reload Round")]
    [InlineData("Pump Shotgun", "Arms Fire Shotgun", "Arms Reload Round")]
    [InlineData("Double-Barrel Shotgun", "Arms Fire Shotgun", null)]
    [InlineData("Assault Rifle", "Arms Fire Rifle", null)]
    [InlineData("Light Machine Gun", "Arms Fire Heavy", null)]
    [InlineData("Machete", null, null)]
    public void Each_item_swaps_the_arms_clips_of_its_class(string item, string? fire, string? reload)
    {
        var database = ShippedDatabase();
        using var scope = _world.MakeCurrent();
        var clips = database.GetFPItem(item).m_FPItemData!.Instantiate().GetComponent<EquipmentAnimation>()!.m_Clips;

        Assert.Equal("Arms", clips.m_Controller!.Name);
        // Finds the swap by the name of the original clip and gives null when there is none.
        // SingleOrDefault throws if one clip is swapped twice, which fails the test as well.
        string? SwapOf(string original) => clips.m_Clips.SingleOrDefault(p => p.Original!.Name == original)?.Override!.Name;
        Assert.Equal(fire, SwapOf("Arms Fire"));
        Assert.Equal(reload, SwapOf("Arms Reload"));
    }

    [Fact]
    public void The_arm_sets_split_each_model_into_a_left_and_a_right_arm()
    {
        using var scope = _world.MakeCurrent();
        var arms = FirstPersonItems.Load()!.ToArms(_world);

        Assert.Equal(2, arms.ArmsCount);
        for (int i = 0; i < arms.ArmsCount; i++)
        {
            var set = arms.GetArmsData(i)!;
            // The comparison is strict on both sides, so a vertex exactly on the middle plane at X
            // = 0 fails whichever arm it was given to.
            Assert.True(set.LeftArm!.Mesh!.Vertices.All(v => v.X < 0f), "the left arm lies left of the middle");
            Assert.True(set.RightArm!.Mesh!.Vertices.All(v => v.X > 0f), "the right arm lies right of the middle");
        }
        Assert.False(arms.GetArmsData(0)!.RightArm!.IsActiveAndEnabled, "a source arm is drawn nowhere");
    }

    /// <summary>
    /// The indices are positions in the shipped file, so inserting or moving an item there shifts
    /// these cases. The negative time is reported at the item rather than at a field, because its
    /// message covers the equip and the unequip time together.
    /// </summary>
    public static TheoryData<Action<JsonNode>, string> Faults => new()
    {
        { n => Entry(n, 2)["name"] = "Laser Rifle", "$.items[2].name (line {line}): names the item \"Laser Rifle\", which the item database does not have" },
        { n => Entry(n, 1)["name"] = "Pistol", "$.items[1].name (line {line}): lists \"Pistol\" a second time" },
        { n => Entry(n, 11)["model"] = "models/weapons/katana", "$.items[11].model (line {line}): there is no model at content/models/weapons/katana.json" },
        { n => Entry(n, 0)["sound"] = "gun_laser", "$.items[0].sound (line {line}): unknown sound family 'gun_laser'" },
        { n => Entry(n, 0)["grip"] = "Teeth", "$.items[0].grip" },
        { n => Entry(n, 12)["unequipTime"] = -1, "$.items[12] (line {line}): equip and unequip times must be 0 or more seconds" },
        { n => n["arms"]![1] = "models/weapons/pistol", "$.arms[1] (line {line}): there is no skinned arm model at content/models/weapons/pistol.json" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_first_person_file_is_refused_with_its_field_and_reason(Action<JsonNode> breakIt, string expected)
    {
        CopyContent();
        var path = Path.Combine(_root, "items", "first-person.json");
        // The parser rejects comments unless told to skip them. They are lost when the file is
        // written again, which does not matter for a copy.
        var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        breakIt(node);
        // Indented output puts each field on a line of its own, so the reported line still points
        // at a single field.
        File.WriteAllText(path, node.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));

        using var scope = _world.MakeCurrent();
        var error = Assert.Throws<AssetLoadException>(() => FirstPersonItems.Load());

        // A single edit must give a single problem, even where other checks read the same entry.
        var problem = Assert.Single(error.Problems);
        Assert.Equal("items/first-person.json", problem.File);
        // The line in the expected text comes from the problem, so only its agreement with the
        // message is tested. A case such as "$.items[0].grip" stops after the field and accepts
        // whatever reason follows.
        Assert.Contains($"content/items/first-person.json: {expected.Replace("{line}", problem.Line.ToString())}", error.Message);
    }

    [Fact]
    public void A_grip_class_without_its_arms_clips_is_refused_at_every_item_of_the_class()
    {
        CopyContent();
        // The item file stays intact here. What goes missing is the clip set shared by the Shotgun
        // grip, so the error has to appear at each item with that grip, here 3 and 4, and not just
        // at the first.
        File.Delete(Path.Combine(_root, "animation", "overrides", "arms-shotgun.json"));

        using var scope = _world.MakeCurrent();
        var error = Assert.Throws<AssetLoadException>(() => FirstPersonItems.Load());

        Assert.Equal(["$.items[3].grip", "$.items[4].grip"], error.Problems.Select(p => p.Field));
        Assert.All(error.Problems, p => Assert.Contains("no arms clips for the grip Shotgun", p.Reason));
    }

    /// <summary>
    /// Models and animations are copied too, because loading looks up each item's model file and
    /// the arm clips of its grip.
    /// </summary>
    private void CopyContent() => ShippedContentCopy.Use(_world, _root, "items", "weapons", "models", "animation");

    /// <summary>
    /// Returns the node inside the tree, not a copy, so an edit made through it ends up in the file
    /// that is written.
    /// </summary>
    private static JsonNode Entry(JsonNode file, int index) => file["items"]![index]!;
}
