/*
 * Checks the motion and recoil content that ships with the game. One test loads it, instantiates
 * the held items and compares a few guns by their tuning. The other takes the rows of Faults,
 * breaks a copy of motion.json in one place per row, and expects the load to throw with that
 * single problem. Both work through a world that the constructor registers the content with and
 * that must be made current before a catalog is loaded.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Equipment;
using Zedfall.Game.Equipment.Motion;
using Zedfall.Game.Equipment.Recoil;
using Zedfall.Game.Items;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Sounds;
using Zedfall.Game.Tests.Content;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>The motion and recoil profiles as shipped in content/weapons, and a copy with one fault put in.</summary>
public sealed class MotionContentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test case, so the Guid gives each case its own folder and
    /// parallel runs cannot overwrite each other's copies.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "zedfall-tests", Guid.NewGuid().ToString("N"));
    private readonly World _world = new();

    public MotionContentTests() => GameContent.Register(_world);

    public void Dispose()
    {
        _world.Dispose();
        // Directory.Delete throws on a missing folder, and the shipped-content test never uses
        // _root.
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Every_held_item_moves_every_gun_recoils_and_the_classes_differ()
    {
        using var scope = _world.MakeCurrent();
        var database = FirstPersonItems.Load()!.ToDatabase(FirearmCatalog.Load(), SoundBank.Of(_world));
        // The unarmed item is kept apart from m_FPItems, so it is appended to be checked like the
        // rest.
        var items = database.m_FPItems.Append(database.m_FPUnarmed!).ToArray();

        // ToDictionary throws on a repeated key, so this line also requires the item names to be
        // unique.
        var built = items.ToDictionary(i => i.m_Name, i => i.m_FPItemData!.Instantiate());
        Assert.All(built, pair =>
        {
            Assert.NotNull(pair.Value.GetComponent<EquipmentPhysics>());
            // Comparing the two booleans fails both ways: for a gun without recoil and for a
            // non-gun that has it.
            Assert.Equal(pair.Value.GetComponent<Gun>() is not null, pair.Value.GetComponent<WeaponRecoil>() is not null);
        });

        var pistol = Recoil(built["Pistol"]);
        var machineGun = Recoil(built["Light Machine Gun"]);
        var rifle = Recoil(built["Assault Rifle"]);
        var sniper = Recoil(built["Sniper Rifle"]);
        // The pistol kicks up harder per shot and settles faster than the machine gun, which climbs slower.
        Assert.True(pistol.m_WeaponModelRecoil.ShootForce.RotForce.X < machineGun.m_WeaponModelRecoil.ShootForce.RotForce.X);
        Assert.True(pistol.m_WeaponModelRecoil.RotationSpring.Stiffness.X > sniper.m_WeaponModelRecoil.RotationSpring.Stiffness.X);
        // An upward kick is a negative pitch, so the greater X is the gentler climb: -1 is greater
        // than -3.
        Assert.True(machineGun.m_CameraRecoil.RecoilPattern[0].X > rifle.m_CameraRecoil.RecoilPattern[0].X);
        Assert.True(rifle.m_CameraRecoil.RecoilPattern.Length >= 30, "the rifle climbs by a pattern through a magazine");
        var light = built["Pistol"].GetComponent<EquipmentPhysics>()!;
        var heavy = built["Light Machine Gun"].GetComponent<EquipmentPhysics>()!;
        Assert.True(light.WalkState.PositionSpring.Stiffness.X > heavy.WalkState.PositionSpring.Stiffness.X, "the heavy gun lags");
        Assert.True(light.WalkState.Bob.PositionAmplitude.Y < heavy.WalkState.Bob.PositionAmplitude.Y, "and bobs deeper");
    }

    private static WeaponRecoil Recoil(SceneObject item) => item.GetComponent<WeaponRecoil>()!;

    /// <summary>
    /// The rows point into the shipped file by index and so depend on its order: items[12] must be
    /// the Fire Axe, motions[0] must be "pistol", and there must be seven motions for the added
    /// clone to land at index 7. Reordering the content means updating these rows.
    /// </summary>
    public static TheoryData<Action<JsonNode>, string> Faults => new()
    {
        { n => n["items"]![0]!["motion"] = "floaty", "$.items[0].motion (line {line}): there is no motion named \"floaty\"" },
        { n => n["items"]![0]!["item"] = "Laser Rifle", "$.items[0].item (line {line}): names the item \"Laser Rifle\", which the item database does not have" },
        { n => n["items"]![12]!["recoil"] = "pistol", "$.items[12].recoil (line {line}): \"Fire Axe\" is not a gun of weapons/firearms; only guns recoil" },
        { n => n["motions"]!.AsArray().Add(n["motions"]![0]!.DeepClone()), "$.motions[7].name (line {line}): there is already a motion named \"pistol\"" },
        { n => n["motions"]![0]!["walk"]!["springs"]!["position"]!["damping"] = new JsonArray(0.3, 1.5, 0.3), "$.motions[0].walk.springs.position.damping (line {line}): each axis must be from 0 to 1" },
        { n => n["motions"]![0]!["walk"]!["bob"]!["position"] = new JsonArray(1, 2), "$.motions[0].walk.bob.position (line {line}): must be three numbers" },
        { n => n["motions"]![0]!["jump"]!["steps"] = 500, "$.motions[0].jump.steps (line {line}): must be from 0 to 100 physics steps, not 500" },
        { n => n["recoils"]![0]!["camera"]!["duration"] = 0, "$.recoils[0].camera.duration (line {line}): must be more than 0, not 0" },
        { n => n["recoils"]![0]!["camera"]!["pattern"] = new JsonArray(new JsonArray(-3)), "$.recoils[0].camera.pattern[0] (line {line}): must be [pitch, yaw]" },
        { n => n["recoils"]![4]!["overTime"] = new JsonArray(new JsonArray(0.5, 1), new JsonArray(0.2, 1)), "$.recoils[4].overTime[1] (line {line}): shares must start from 0 and rise" },
        { n => n["unlisted"] = "ghost", "$.unlisted (line {line}): there is no motion named \"ghost\"" },
        { n => n["motions"]![0]!["wobble"] = 3, "unknown field \"wobble\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_motion_file_is_refused_with_its_field_and_reason(Action<JsonNode> breakIt, string expected)
    {
        ShippedContentCopy.Break(_world, _root, "weapons/motion.json", breakIt, "items", "weapons");

        using var scope = _world.MakeCurrent();
        var error = Assert.Throws<AssetLoadException>(() => EquipmentMotionCatalog.Load());

        // Exactly one problem is allowed, so a fault must not set off follow-up errors elsewhere
        // in the file.
        var problem = Assert.Single(error.Problems);
        Assert.Equal("weapons/motion.json", problem.File);
        // {line} is filled from the reported problem itself. This proves that the message carries
        // the same line as the problem, not which line that is.
        Assert.Contains(expected.Replace("{line}", problem.Line.ToString()), error.Message);
    }
}
