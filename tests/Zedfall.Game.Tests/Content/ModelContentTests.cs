/*
 * Loads the shipped model files through the world's asset library and checks their geometry:
 * closed and flat-shaded surfaces, plausible sizes, the bones their vertices follow and the named
 * anchors code looks up. Model fetches one file by its path under models/, and Standing poses a
 * skinned one through a renderer before its height is measured. Weapons are not skinned, so their
 * sizes come straight from the mesh bounds. Each test has its own world, disposed afterwards.
 */
using System.Numerics;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Rendering.Models;
using Zedfall.Engine.Rendering.Models.Content;
using Zedfall.Engine.Scenes;
using Zedfall.Tests;

namespace Zedfall.Game.Tests.Content;

/// <summary>The model files shipped in content/models: they load, and they look the sizes the look book gives.</summary>
public sealed class ModelContentTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Throws with the path when nothing loads, so a missing file is reported by name and not as a
    /// null reference later.
    /// </summary>
    private ModelMesh Model(string path) => AssetLibrary.Of(_world).Load<ModelRecord>("models/" + path)?.Model
        ?? throw new InvalidOperationException($"no model at models/{path}");

    /// <summary>Vertices where the model's posture puts them, drawn without an animation.</summary>
    private Vector3[] Standing(ModelMesh model)
    {
        // Needs a skinned model, since each vertex is moved by the palette matrix of the one bone
        // listed at its own index. The model's scale is applied after posing, so the heights are
        // those of the scaled figure.
        var renderer = new SceneObject(_world, model.Name).AddComponent<SkinnedMeshRenderer>(r => r.Model = model);
        var palette = renderer.Palette.ToArray();
        var mesh = model.Mesh;
        return mesh.Vertices.Select((v, i) => Vector3.Transform(v, palette[mesh.BoneIndices![i]]) * model.Definition.Scale).ToArray();
    }

    [Fact]
    public void Every_model_file_shipped_loads_into_closed_flat_shaded_meshes()
    {
        var models = AssetLibrary.Of(_world).LoadAll<ModelRecord>("models");

        // The listed names must all be present, while further models are allowed. The loop below
        // checks every loaded record, listed or not.
        Assert.Superset(new HashSet<string>
        {
            "Walker", "Runner", "Heavy", "Low One", "Torn", "Butcher", "Riot", "Bare Arms", "Sleeved Arms", "Training Dummy",
            "Pistol", "Heavy Revolver", "Compact SMG", "Assault Rifle", "Pump Shotgun", "Double-Barrel Shotgun",
            "Marksman Rifle", "Sniper Rifle", "Light Machine Gun", "Crossbow", "Machete", "Fire Axe",
        }, models.Select(m => m.Model.Name).ToHashSet());
        foreach (var record in models)
        {
            var mesh = record.Model.Mesh;
            Assert.True(mesh.IsValid(out var reason), $"{record.SourceFile}: {reason}");
            Solid.AssertClosed(mesh);
            Solid.AssertFlatShaded(mesh);
            // The sign of the volume follows the winding of the triangles, so a mesh with its
            // faces reversed comes out negative.
            Assert.True(Solid.Volume(mesh) > 0f, $"{record.SourceFile} is turned inside out");
            // Bone indices must be there exactly when the model says it is skinned; Standing and
            // the bone tests index them without a null check.
            Assert.Equal(record.Model.IsSkinned, mesh.BoneIndices is not null);
        }
    }

    /// <summary>
    /// Bounds are for the scaled figure, with the products written out: the butcher's 1.6 × 1.55
    /// and 1.6 × 1.85 give 2.48 to 2.96 m, and the riot one's range is 3.2 to 3.7 m.
    /// </summary>
    [Theory]
    [InlineData("zombies/walker", 1.55f, 1.8f)]
    [InlineData("zombies/runner", 1.5f, 1.8f)]
    [InlineData("zombies/heavy", 1.6f, 1.85f)]
    [InlineData("zombies/low", 0.6f, 1.05f)]
    [InlineData("zombies/torn", 1.6f, 1.85f)]
    [InlineData("zombies/butcher", 1.6f * 1.55f, 1.6f * 1.85f)]
    [InlineData("zombies/riot", 2f * 1.6f, 2f * 1.85f)]
    [InlineData("props/training-dummy", 1.75f, 1.85f)]
    public void Figures_stand_as_tall_as_their_kind_with_their_feet_on_the_ground(string path, float least, float most)
    {
        var standing = Standing(Model(path));

        Assert.InRange(standing.Max(v => v.Y), least, most);
        Assert.InRange(standing.Min(v => v.Y), -0.05f, 0.05f);
    }

    [Fact]
    public void The_heavy_is_a_quarter_wider_than_the_walker_and_the_torn_one_has_lost_its_left_arm()
    {
        // Measures only the vertices tied to the chest bone, so arms held out to the side do not
        // count. These are raw mesh positions, without pose or scale.
        float ChestWidth(ModelMesh model)
        {
            int chest = model.Skeleton!.IndexOf("chest");
            var xs = model.Mesh.Vertices.Where((_, i) => model.Mesh.BoneIndices![i] == chest).Select(v => v.X).ToArray();
            return xs.Max() - xs.Min();
        }
        // A quarter wider is a ratio of 1.25, which the range brackets with some room.
        Assert.InRange(ChestWidth(Model("zombies/heavy")) / ChestWidth(Model("zombies/walker")), 1.2f, 1.4f);

        // Asks whether any vertex follows the bone, not whether the skeleton has it. The walker's
        // left hand and the torn one's right hand are the positive cases that give the two
        // negatives meaning.
        bool Rides(ModelMesh model, string bone) => model.Mesh.BoneIndices!.Contains(model.Skeleton!.IndexOf(bone));
        Assert.True(Rides(Model("zombies/walker"), "left_hand"));
        Assert.False(Rides(Model("zombies/torn"), "left_lower_arm"));
        Assert.False(Rides(Model("zombies/torn"), "left_hand"));
        Assert.True(Rides(Model("zombies/torn"), "right_hand"));
    }

    [Theory]
    [InlineData("arms/bare")]
    [InlineData("arms/sleeved")]
    public void First_person_arms_ride_only_the_arm_and_hand_bones(string path)
    {
        var model = Model(path);
        // Reduces the vertices to the distinct bones they use, sorted to match the list below. One
        // vertex left on a torso or head bone would add a name and fail.
        var bones = model.Mesh.BoneIndices!.Distinct().Select(b => model.Skeleton!.BoneNames[b]).Order().ToArray();
        string[] arms = ["left_hand", "left_lower_arm", "left_upper_arm", "right_hand", "right_lower_arm", "right_upper_arm"];
        Assert.Equal(arms, bones);
    }

    public static TheoryData<string, float, string[]> Weapons => new()
    {
        // file, length (m) along the barrel or the longest side, named points and parts code looks for
        { "pistol", 0.19f, ["Muzzle", "CasingEject", "Magazine"] },
        { "revolver", 0.28f, ["Muzzle", "Cylinder"] },
        { "smg", 0.35f, ["Muzzle", "CasingEject", "Magazine"] },
        { "assault-rifle", 0.9f, ["Muzzle", "CasingEject", "Magazine"] },
        { "pump-shotgun", 1.0f, ["Muzzle", "CasingEject", "Pump"] },
        { "double-shotgun", 1.0f, ["Muzzle", "CasingEject"] },
        { "marksman-rifle", 1.05f, ["Muzzle", "CasingEject", "Magazine", "Scope", "Eyepiece"] },
        { "sniper-rifle", 1.2f, ["Muzzle", "CasingEject", "Magazine", "Scope", "Eyepiece"] },
        { "machine-gun", 1.05f, ["Muzzle", "CasingEject", "Magazine"] },
        { "crossbow", 0.75f, ["Muzzle", "Bolt"] },
        { "machete", 0.58f, ["Blade", "Tip"] },
        { "fire-axe", 0.9f, ["Head", "Edge", "Pick"] },
        { "grenade", 0.1f, ["Pin", "Lever"] },
        { "medkit", 0.24f, [] },
        { "flashlight", 0.25f, ["Beam"] },
    };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Weapons_have_real_world_sizes_and_the_points_their_code_needs(string file, float length, string[] anchors)
    {
        var model = Model("weapons/" + file);
        var (min, max) = model.Mesh.Bounds;
        var size = max - min;

        Assert.False(model.IsSkinned);
        // Compares the longest side, whichever axis it lies on, within a tenth either way: a 0.9 m
        // rifle may measure 0.81 to 0.99 m.
        Assert.InRange(MathF.Max(size.X, MathF.Max(size.Y, size.Z)), length * 0.9f, length * 1.1f);
        // An empty list, as for the medkit, asks for no anchors.
        foreach (var name in anchors)
            Assert.True(model.TryGetAnchor(name, out _), $"{file} has no \"{name}\"");
        // A shot leaves at the front of the gun, within a couple of centimetres of its tip.
        if (model.TryGetAnchor("Muzzle", out var muzzle))
            Assert.InRange(muzzle.Position.Z, max.Z - 0.02f, max.Z + 0.005f);
    }

    [Fact]
    public void The_crossbow_limbs_span_0_6_m()
    {
        var model = Model("weapons/crossbow");
        var (min, max) = model.Mesh.Bounds;
        // The weapon table checks only the longest side, so the width across X gets its own range
        // here.
        Assert.InRange(max.X - min.X, 0.55f, 0.65f);
    }
}
