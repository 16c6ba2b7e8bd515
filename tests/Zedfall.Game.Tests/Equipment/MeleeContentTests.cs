/*
 * Checks the melee tuning against the things it has to agree with: the arm clips, a zombie's
 * health, the item templates and the loader's own validation. The tests read the catalog through
 * `Shipped`, and some feed it to a `MeleeRig` to see a blow land in a running world. The fault
 * cases edit one field in a temporary copy of the content and expect the load to name that field.
 * Loading needs the world to be current, so a test that loads assets directly opens a scope first.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Animation.Content;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Sounds;
using Zedfall.Game.Equipment;
using Zedfall.Game.Tests.Content;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>The shipped close-combat tuning in content/weapons/melee, its clips, and a copy with one fault put in.</summary>
public sealed class MeleeContentTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test instance its own folder, so runs cannot overwrite each other's
    /// copy. Tests that break nothing may never create it, hence the existence check in `Dispose`.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "zedfall-tests", Guid.NewGuid().ToString("N"));
    private readonly World _world = new();

    public MeleeContentTests() => GameContent.Register(_world);

    public void Dispose()
    {
        _world.Dispose();
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// The world is current only while the catalog loads. The returned catalog is read after the
    /// scope has closed, but a test that loads something else must open its own.
    /// </summary>
    private MeleeCatalog Shipped()
    {
        using var scope = _world.MakeCurrent();
        return MeleeCatalog.Load()!;
    }

    [Fact]
    public void The_axe_swings_slower_and_harder_than_the_machete_its_strong_attack_hardest_of_all_and_fists_weakest()
    {
        var catalog = Shipped();
        var machete = catalog.Weapon("Machete")!.m_Swings;
        var axe = catalog.Weapon("Fire Axe")!.m_Swings;

        Assert.True(machete.Length >= 3);
        var strong = Assert.Single(axe, s => s.m_Name == "Strong Attack");
        // The strong attack is taken out before comparing, since no swing can be weaker than
        // itself.
        Assert.All(machete.Concat(axe).Where(s => s != strong), s => Assert.True(s.m_DamagePerHit < strong.m_DamagePerHit, s.m_Name));
        // Cooldown and damage are compared as averages, so a single axe swing may still be quicker
        // or lighter than a machete swing.
        Assert.True(axe.Average(s => s.m_Cooldown) > machete.Average(s => s.m_Cooldown));
        Assert.True(axe.Average(s => s.m_DamagePerHit) > machete.Average(s => s.m_DamagePerHit));
        Assert.All(machete.Concat(axe), s => Assert.True(catalog.m_BareHands.m_DamagePerHit < s.m_DamagePerHit, s.m_Name));
    }

    [Fact]
    public void Every_blow_is_cast_when_its_clip_brings_the_blade_or_fist_onto_the_target()
    {
        var catalog = Shipped();
        using var scope = _world.MakeCurrent();
        var layer = Assets.Load<ControllerRecord>(FirstPersonRig.ArmsController)!.Controller.Layers[0];
        // Finds the time of a state's contact event in seconds of the unscaled clip. `Single`
        // makes a missing state fail, and so does a clip with no event ending in "Contact" or with
        // two of them.
        float ContactIn(string state) =>
            Assert.Single(layer.States.Single(s => s.Name == state).Clip!.Events, e => e.Function.EndsWith("Contact", StringComparison.Ordinal)).Time;

        foreach (var swing in catalog.m_Weapons.SelectMany(w => w.m_Swings))
        {
            // The clip plays at the swing's speed, so its contact comes that much sooner or later.
            float contact = ContactIn($"Swing {swing.m_AnimationIndex}") / swing.m_AnimationSpeed;
            // A contact marked at 0.30 s in a clip played at speed 1.5 is seen at 0.20 s, so the
            // cast delay must lie within 0.01 s of 0.20.
            Assert.True(MathF.Abs(contact - swing.m_CastDelay) < 0.01f, $"{swing.m_Name}: cast at {swing.m_CastDelay} s, the clip meets at {contact:0.###} s");
            // Multiplying the cooldown by the speed gives how much of the clip plays before the
            // next swing. A 1 s clip at speed 0.8 needs a cooldown of at least 1.25 s.
            Assert.True(swing.m_Cooldown * swing.m_AnimationSpeed >= layer.States.Single(s => s.Name == $"Swing {swing.m_AnimationIndex}").Clip!.Length,
                $"{swing.m_Name}: the next swing would cut its clip short");
        }
        // Both punch clips share the one cast delay, so they must mark contact at the same time to
        // three decimals. No speed is divided out here, unlike for the swings.
        Assert.Equal(catalog.m_BareHands.m_CastDelay, ContactIn("Punch Left"), 3);
        Assert.Equal(catalog.m_BareHands.m_CastDelay, ContactIn("Punch Right"), 3);
    }

    [Fact]
    public void The_shipped_machete_lands_its_blow_on_the_frame_its_clip_marks_the_contact()
    {
        var stats = Shipped().Weapon("Machete")!;
        // The catalog entry overwrites the rig's placeholder swing, because the rig runs this
        // callback last when it builds the weapon.
        using var rig = new MeleeRig(w => stats.Configure(w, SoundBank.Default));
        rig.DrawBlade();
        var target = rig.Wall(1f).AddComponent<DamageRecorder>();
        var marks = rig.Arms.Object.GetComponent<MeleeContactMarks>()!;

        Assert.True(rig.Player.UseOnce.Try());
        float start = rig.Now;
        // Stops as soon as the recorder holds a blow, so the clock read next is the landing time
        // to within a frame.
        Assert.True(rig.World.RunUntil(() => target.Taken.Count > 0, 60));
        float landed = rig.Now;

        Assert.Equal(1, marks.Contacts);
        // The animation event and the delayed cast are timed separately, so they may fall on
        // neighbouring frames: 0.02 s apart, plus 0.001 s for rounding.
        Assert.True(MathF.Abs(marks.LastContactTime - landed) <= MeleeRig.Frame + 0.001f, $"contact at {marks.LastContactTime - start:0.###} s, blow at {landed - start:0.###} s");
        // Damage arrives as a negative health change, hence the minus sign.
        Assert.Equal(-rig.Weapon.LastSwing!.DamagePerHit, target.Taken[0].Delta);
    }

    [Fact]
    public void The_fire_axes_strong_attack_takes_its_full_blow_from_a_heavys_body()
    {
        var axe = Shipped().Weapon("Fire Axe")!;
        using var rig = new MeleeRig(w =>
        {
            axe.Configure(w, SoundBank.Default);
            // With one swing left, the pick cannot fall on a lighter one. The filter has to follow
            // `Configure`, which supplies the swings it chooses from.
            w.m_Swings = w.m_Swings.Where(s => s.Name == "Strong Attack").ToArray();
        });
        rig.DrawBlade();
        var (_, health) = rig.ZombieAhead(Game.Levels.Zombies.ZombieBody.Torso, distance: 1.2f, kind: "heavy");
        float before = health.health;

        Assert.True(rig.Player.UseOnce.Try());
        // The extra 0.05 s is two and a half frames, enough for the blow to land after its delay.
        rig.RunFor(rig.Weapon.LastSwing!.CastDelay + 0.05f);

        // The torso passes damage on unscaled, so the loss equals the attack's authored 90. The
        // heavy must also survive it, which ties this number to that kind's starting health.
        Assert.Equal(90f, before - health.health, 3);
        Assert.False(health.IsDead);
    }

    [Fact]
    public void The_first_person_items_make_the_blades_swing_and_the_bare_hands_punch()
    {
        using var scope = _world.MakeCurrent();
        var database = FirstPersonItems.Load()!.ToDatabase(FirearmCatalog.Load(), SoundBank.Default);

        foreach (var name in new[] { "Machete", "Fire Axe" })
        {
            // Instantiating the template runs the real item setup, so a template that never
            // received its catalog tuning fails here rather than in play.
            var made = database.GetFPItem(name).m_FPItemData!.Instantiate();
            var weapon = Assert.IsType<MeleeWeapon>(made.GetComponent<EquipmentItem>());
            Assert.NotEmpty(weapon.m_Swings);
            Assert.All(weapon.m_Swings, s => Assert.True(s.Audio.Sound.ClipCount > 0, $"{name}'s {s.Name} swings silently"));
            Assert.NotNull(made.GetComponent<MeleeArmsPose>());
        }
        var hands = Assert.IsType<Unarmed>(database.GetFPItem("").m_FPItemData!.Instantiate().GetComponent<EquipmentItem>());
        Assert.True(hands.m_PunchingSettings.PunchAudio.Sound.ClipCount > 0);
        // Both masks are cast to integers so that they compare as plain bit patterns.
        Assert.Equal((int)MeleeCatalog.HitMask, (int)hands.m_PunchingSettings.HitMask);
    }

    /// <summary>
    /// Each row holds an edit to the parsed file, the path the error must give and a fragment of
    /// its reason. Indices count from zero, so `Swing(n, 0, 1)` is the first weapon's second swing
    /// and matches `weapons[0].swings[1]`. The rows lean on the shipped layout: two weapons with at
    /// least three swings each, the Machete not second.
    /// </summary>
    public static TheoryData<Action<JsonNode>, string, string> Faults => new()
    {
        { n => Swing(n, 0, 1)["sound"] = "swing_laser", "$.weapons[0].swings[1].sound", "unknown sound family 'swing_laser'" },
        { n => Swing(n, 1, 2)["animationIndex"] = 7, "$.weapons[1].swings[2].animationIndex", "must be 0 to 4" },
        { n => Swing(n, 0, 0)["cooldown"] = 0, "$.weapons[0].swings[0].cooldown", "must be more than 0 seconds" },
        { n => Swing(n, 0, 2)["swingKick"] = new JsonArray(1, 2), "$.weapons[0].swings[2].swingKick", "must be three numbers" },
        { n => n["weapons"]![1]!["swings"] = new JsonArray(), "$.weapons[1].swings", "must list at least one swing" },
        { n => n["weapons"]![1]!["name"] = "Chainsaw", "$.weapons[1].name", "names the item \"Chainsaw\", which the item database does not have" },
        { n => n["weapons"]![1]!["name"] = "Machete", "$.weapons[1].name", "lists \"Machete\" a second time" },
        { n => n["bareHands"]!["castRadius"] = -0.1, "$.bareHands.castRadius", "must be more than 0 metres" },
        { n => n["bareHands"]!["showDuration"] = 0, "$.bareHands.showDuration", "must be more than 0 seconds" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_melee_file_is_refused_with_its_field_and_reason(Action<JsonNode> breakIt, string field, string reason)
    {
        ShippedContentCopy.Break(_world, _root, "weapons/melee.json", breakIt, "items", "weapons");

        using var scope = _world.MakeCurrent();
        var error = Assert.Throws<AssetLoadException>(() => MeleeCatalog.Load());

        // One fault must give exactly one problem, so a check that also sets off a second
        // complaint fails here.
        var problem = Assert.Single(error.Problems);
        Assert.Equal("weapons/melee.json", problem.File);
        Assert.Equal(field, problem.Field);
        // Only a fragment is matched, so the loader may put more words around the reason.
        Assert.Contains(reason, problem.Reason);
    }

    /// <summary>
    /// The edits assume the entry exists. An index past the end of the array throws inside the
    /// edit, before the loader is reached.
    /// </summary>
    private static JsonNode Swing(JsonNode file, int weapon, int swing) => file["weapons"]![weapon]!["swings"]![swing]!;
}
