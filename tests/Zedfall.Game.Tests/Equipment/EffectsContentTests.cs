/*
 * Checks the shipped gun effects against the gun list and the held models, then checks that a
 * damaged copy of the effects file is refused with a precise message. The first test loads the
 * real catalogues and looks up every gun in each. The second applies one edit per case to a copy
 * under a temporary directory and reads the resulting exception. World and directory belong to the
 * test instance, which xUnit creates anew for each case, and Dispose removes both.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Sounds;
using Zedfall.Game.Equipment;
using Zedfall.Game.Equipment.Effects;
using Zedfall.Game.Tests.Content;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>The shipped gun effects, and a copy of their file with one fault put in.</summary>
public sealed class EffectsContentTests : IDisposable
{
    /// <summary>
    /// A new GUID per instance keeps one case's broken copy away from the next. Only the fault
    /// cases pass this path on, so Dispose checks that the directory exists.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "zedfall-tests", Guid.NewGuid().ToString("N"));
    private readonly World _world = new();

    public void Dispose()
    {
        _world.Dispose();
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Every_shipped_gun_shows_its_shots_from_points_of_its_own_model()
    {
        GameContent.Register(_world);
        // The static Load calls below take no world, so this one is made current for the rest of
        // the method.
        using var scope = _world.MakeCurrent();
        var catalog = GunEffectsCatalog.Load()!;
        var guns = FirearmCatalog.Load()!.Guns;
        var database = FirstPersonItems.Load()!.ToDatabase(FirearmCatalog.Load(), SoundBank.Of(_world));

        Assert.All(guns, gun =>
        {
            Assert.NotNull(catalog.Entry(gun.m_Name));
            var skin = database.GetFPItem(gun.m_Name).GetSkin(0)!;
            var held = Assert.IsType<HeldModel>(skin.Held);
            Assert.Contains(held.Points, p => p.Name == ItemAttachments.MuzzlePoint);
            // The effects component is read from an instantiated item, since the database entry
            // holds only the template.
            var made = database.GetFPItem(gun.m_Name).m_FPItemData!.Instantiate();
            var effects = made.GetComponent<GunVisualEffects>()!;
            Assert.NotNull(effects.m_ParticleEffects.MuzzleFlashTemplate);
            Assert.NotNull(effects.m_ParticleEffects.TracerTemplate);
            // Every case leaves from a port the model has.
            if (effects.m_CasingEjection.CasingTemplate is not null)
                Assert.Contains(held.Points, p => p.Name == ItemAttachments.CasingEjectPoint);
            if (effects.m_MagazineEjection.MagazineTemplate is not null)
                Assert.Contains(held.Points, p => p.Name == ItemAttachments.MagazineEjectPoint);
        });
    }

    /// <summary>
    /// Each row pairs one edit with the message it must cause, starting at the JSON path. Indices
    /// count from zero, so "Hammer" as the second part is reported at parts[1]. The last row gives
    /// only the path, so its reason is not compared.
    /// </summary>
    public static TheoryData<Action<JsonNode>, string> Faults => new()
    {
        { n => Gun(n, 0)["parts"] = new JsonArray("Slide", "Hammer"), "$.guns[0].parts[1] (line {line}): the model \"Pistol\" has no part named \"Hammer\"" },
        { n => Gun(n, 0)["movingParts"]![0]!["part"] = "Grip", "$.guns[0].movingParts[0].part (line {line}): the model \"Pistol\" has no separate part (list it under \"parts\") named \"Grip\"" },
        { n => Gun(n, 1)["rounds"]!["points"]![2] = "Chamber9", "$.guns[1].rounds.points[2] (line {line}): the model \"Heavy Revolver\" has no point named \"Chamber9\"" },
        { n => Gun(n, 2)["name"] = "Ray Gun", "$.guns[2].name (line {line}): names \"Ray Gun\", which is not a gun of content/weapons/firearms.json" },
        { n => Gun(n, 3)["case"]!["color"] = "brass", "$.guns[3].case.color (line {line}): must be a colour written RRGGBB" },
        { n => Gun(n, 0)["flashScale"] = new JsonArray(1.2, 0.8), "$.guns[0].flashScale (line {line}): must be a smallest and a largest scale above 0, in that order" },
        { n => Gun(n, 0)["caseVelocity"] = new JsonArray(1, 2), "$.guns[0].caseVelocity (line {line}): must be three numbers [x, y, z]" },
        { n => n["tracer"]!["speed"] = 0, "$.tracer.speed (line {line}): must be more than 0, not 0" },
        { n => Gun(n, 1)["rounds"]!["mode"] = "Sometimes", "$.guns[1].rounds.mode" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_gun_effects_file_is_refused_with_its_field_and_reason(Action<JsonNode> breakIt, string expected)
    {
        ShippedContentCopy.Break(_world, _root, "weapons/gun-effects.json", breakIt, "items", "weapons", "models");

        var error = Assert.Throws<AssetLoadException>(() => GunEffectsCatalog.Load());

        var problem = Assert.Single(error.Problems);
        Assert.Equal("weapons/gun-effects.json", problem.File);
        // The {line} mark is filled from the reported problem, so this checks that message and
        // problem agree on the line, not which line it is.
        Assert.Contains($"content/weapons/gun-effects.json: {expected.Replace("{line}", problem.Line.ToString())}", error.Message);
    }

    /// <summary>
    /// Returns the live node, so an assignment through it changes the document being broken.
    /// </summary>
    private static JsonNode Gun(JsonNode catalog, int index) => catalog["guns"]![index]!;
}
