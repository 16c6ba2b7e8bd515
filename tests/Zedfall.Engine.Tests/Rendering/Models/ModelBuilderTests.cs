/*
 * Builds small models from definitions and checks the merged mesh, its bones, its named anchors
 * and the definitions that are refused. Body supplies the skinned model on the test rig, and its
 * parts land in the vertex list in their written order, so tests can slice it by the counts 24, 48
 * and 112. A rotated bar covers the case without a skeleton. Refusals start from one working
 * definition and change a single thing in it.
 */
using Zedfall.Tests;
using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Models;
using Zedfall.Engine.Tests.Animation;

namespace Zedfall.Engine.Tests.Rendering.Models;

public class ModelBuilderTests
{
    /// <summary>
    /// The float is stored as 0, the same as a missing one reads, so the test asks HasFloat whether
    /// it reached the built material.
    /// </summary>
    private static readonly ModelMaterial Skin = new("skin", new Color(0.5f, 0.6f, 0.4f)) { Floats = new Dictionary<string, float> { ["_DissolveAmount"] = 0f } };
    private static readonly ModelMaterial Cloth = new("cloth", new Color(0.3f, 0.35f, 0.4f));
    /// <summary>
    /// Listed first in Body but used by no part, so it must neither get a sub-mesh nor shift the
    /// indices of the other materials.
    /// </summary>
    private static readonly ModelMaterial Unused = new("unused", Color.Red);

    // On the test rig: a box chest, a cylinder arm, a sphere knee; skin, cloth, skin.
    private static ModelMesh Body() => ModelBuilder.Build(new ModelDefinition("Body", [Unused, Skin, Cloth],
    [
        new ModelPart(PartKind.Box, new Vector3(0.4f, 0.5f, 0.2f), "skin") { Bone = "chest", Offset = new Vector3(0f, 0.25f, 0f) },
        new ModelPart(PartKind.Cylinder, new Vector3(0.1f, 0.3f, 0.1f), "cloth") { Bone = "arm", Name = "Sleeve" },
        new ModelPart(PartKind.Sphere, new Vector3(0.15f, 0.15f, 0.15f), "skin") { Bone = "leg" },
    ])
    {
        // With a skeleton, each part and point names a bone, and its offset is measured from that
        // bone and not from the model's origin.
        Skeleton = Rig.Skeleton,
        Points = [new ModelPoint("Grip", new Vector3(0f, -0.15f, 0f), Quaternion.Identity) { Bone = "arm" }],
    });

    [Fact]
    public void A_skinned_model_merges_into_one_mesh_with_a_sub_mesh_per_used_material_and_a_bone_per_vertex()
    {
        var model = Body();
        var mesh = model.Mesh;

        Assert.True(mesh.IsValid(out var reason), reason);
        // Box, cylinder and sphere, 184 in all. The box has 24 because each of its six faces keeps
        // four corners of its own, which lets every face have its own normal.
        Assert.Equal(24 + 48 + 112, mesh.VertexCount);
        Assert.Equal(["skin", "cloth"], model.MaterialEntries.Select(m => m.Name));
        Assert.Equal(2, mesh.SubMeshCount);
        // Box and sphere share the skin sub-mesh although the cloth cylinder comes between them in
        // the part list: 12 and 48 triangles, three indices each.
        Assert.Equal(36 + 144, mesh.GetTriangles(0).Length);
        Assert.Equal(84, mesh.GetTriangles(1).Length);
        Assert.Equal(new Color(0.5f, 0.6f, 0.4f), model.Materials[0].Color);
        Assert.True(model.Materials[0].HasFloat("_DissolveAmount"));

        // Parts follow one another in the vertex list, each vertex on its part's bone.
        int[] expected = [.. Enumerable.Repeat(Rig.Chest, 24), .. Enumerable.Repeat(Rig.Arm, 48), .. Enumerable.Repeat(Rig.Leg, 112)];
        Assert.Equal(expected, mesh.BoneIndices);
        // Each sub-mesh draws only its own parts' vertices.
        Assert.All(mesh.GetTriangles(1).ToArray(), i => Assert.Equal(Rig.Arm, mesh.BoneIndices![i]));
        // The reverse of the check above: no arm vertex may turn up in the skin sub-mesh.
        Assert.DoesNotContain(mesh.GetTriangles(0).ToArray(), i => mesh.BoneIndices![i] == Rig.Arm);
    }

    [Fact]
    public void Vertices_sit_in_model_space_with_the_skeleton_in_its_bind_pose()
    {
        var model = Body();
        var mesh = model.Mesh;

        // The chest bone is at 1.5 m; the box sits 0.25 above it.
        var chest = mesh.Vertices[..24];
        // Half sizes of 0.2, 0.25 and 0.1 about a centre at y = 1.5 + 0.25 = 1.75 give heights
        // from 1.5 to 2. Folding with Min and Max finds the two opposite corners.
        Solid.AssertNear(new Vector3(-0.2f, 1.5f, -0.1f), chest.Aggregate(Vector3.Min));
        Solid.AssertNear(new Vector3(0.2f, 2f, 0.1f), chest.Aggregate(Vector3.Max));
        // The arm hangs from (0.3, 1.5, 0); the inverse bind pose brings it back to the bone's frame.
        var arm = mesh.Vertices[24..72];
        // The sleeve has no offset, so the average of its vertices falls on the arm bone itself.
        Solid.AssertNear(new Vector3(0.3f, 1.5f, 0f), arm.Aggregate(Vector3.Add) / arm.Length);
        Solid.AssertNear(Vector3.Zero, Vector3.Transform(new Vector3(0.3f, 1.5f, 0f), model.InverseBindPose[Rig.Arm]));

        Assert.True(model.TryGetAnchor("Grip", out var grip));
        Assert.Equal(Rig.Arm, grip.Bone);
        // The grip is written as 0.15 below the arm bone, but the anchor's position is in model
        // space: 1.5 - 0.15 = 1.35.
        Solid.AssertNear(new Vector3(0.3f, 1.35f, 0f), grip.Position);
        // A named part can be looked up as an anchor in the same way as a point.
        Assert.True(model.TryGetAnchor("Sleeve", out var sleeve));
        Solid.AssertNear(new Vector3(0.3f, 1.5f, 0f), sleeve.Position);
        // The range is a start and a length: the sleeve follows the chest's 24 vertices and has 48
        // of its own.
        Assert.True(model.TryGetPartVertices("Sleeve", out int first, out int count));
        Assert.Equal((24, 48), (first, count));
        // An unknown name gives false and does not throw.
        Assert.False(model.TryGetAnchor("Muzzle", out _));
    }

    [Fact]
    public void A_static_model_has_no_bones_and_its_rotated_parts_turn_with_their_normals()
    {
        // A 1 m long bar yawed 90 degrees lies along X instead of Z.
        var model = ModelBuilder.Build(new ModelDefinition("Bar", [Cloth],
        [
            new ModelPart(PartKind.Box, new Vector3(0.1f, 0.1f, 1f), "cloth") { Offset = new Vector3(0f, 0.5f, 0f), Rotation = Euler.ToRotation(0f, 90f, 0f) },
        ])
        {
            Points = [new ModelPoint("Muzzle", new Vector3(0.5f, 0.5f, 0f), Euler.ToRotation(0f, 90f, 0f))],
        });
        var mesh = model.Mesh;

        // Without a skeleton the indices are null, not an array of zeros, which would tie the
        // vertices to bone 0.
        Assert.Null(mesh.BoneIndices);
        Assert.False(model.IsSkinned);
        Assert.Empty(model.InverseBindPose);
        var (min, max) = mesh.Bounds;
        // The yaw swaps the 1 m length from Z to X, giving 0.5 to each side. The offset lifts the
        // 0.1 thickness to between 0.45 and 0.55.
        Solid.AssertNear(new Vector3(-0.5f, 0.45f, -0.05f), min);
        Solid.AssertNear(new Vector3(0.5f, 0.55f, 0.05f), max);
        Solid.AssertClosed(mesh);
        Solid.AssertFlatShaded(mesh);
        Assert.True(Solid.Volume(mesh) > 0f);
        Assert.True(model.TryGetAnchor("Muzzle", out var muzzle));
        // An anchor that rides no bone reports -1.
        Assert.Equal(-1, muzzle.Bone);
        // The point's forward (+Z) turned to +X: the way a shot leaves.
        Solid.AssertNear(Vector3.UnitX, Vector3.TransformNormal(Vector3.UnitZ, muzzle.Model));
    }

    [Theory]
    [InlineData("bone", "has no bone 'tail'")]
    [InlineData("material", "has no material 'paint'")]
    [InlineData("static bone", "has no skeleton for the bone 'arm'")]
    [InlineData("no bone", "rides a bone")]
    [InlineData("two names", "two points or parts named 'Grip'")]
    public void Parts_that_name_what_the_model_lacks_are_refused(string fault, string message)
    {
        // A definition that fits the rig and its material, so each refusal below comes from the
        // one change made to it.
        var part = new ModelPart(PartKind.Box, Vector3.One, "skin") { Bone = "arm" };
        var model = new ModelDefinition("Broken", [Skin], [part]) { Skeleton = Rig.Skeleton };
        // The last arm handles "two names": points and parts share one set of names, so a part and
        // a point may not both be called Grip. The "static bone" case removes the skeleton but
        // leaves the part asking for its bone.
        model = fault switch
        {
            "bone" => model with { Parts = [part with { Bone = "tail" }] },
            "material" => model with { Parts = [part with { Material = "paint" }] },
            "static bone" => model with { Skeleton = null },
            "no bone" => model with { Parts = [part with { Bone = null }] },
            _ => model with
            {
                Parts = [part with { Name = "Grip" }],
                Points = [new ModelPoint("Grip", Vector3.Zero, Quaternion.Identity) { Bone = "arm" }],
            },
        };
        var error = Assert.Throws<ArgumentException>(() => ModelBuilder.Build(model));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_mesh_refuses_bone_indices_that_do_not_fit_its_vertices()
    {
        var mesh = ModelBuilder.Build(new ModelDefinition("Cube", [Skin], [new ModelPart(PartKind.Box, Vector3.One, "skin")])).Mesh;
        Assert.True(mesh.IsValid(out _));

        // Assigning a wrong length is accepted; the mismatch only shows when IsValid is asked.
        mesh.BoneIndices = new int[mesh.VertexCount - 1];
        Assert.False(mesh.IsValid(out var reason));
        Assert.Equal("23 bone indices for 24 vertices", reason);

        // The length is right this time, so the check gets as far as the values. -1 means no bone
        // on an anchor but is refused for a vertex.
        var indices = new int[mesh.VertexCount];
        indices[5] = -1;
        mesh.BoneIndices = indices;
        Assert.False(mesh.IsValid(out reason));
        Assert.Equal("vertex 5 rides bone -1", reason);
    }
}
