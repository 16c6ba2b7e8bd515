/*
 * Checks how SkinnedMeshRenderer turns a pose into a bone palette, how it joins and leaves the
 * RenderRegistry, and how it shares or copies materials. Body builds a model with one box per
 * bone, Draw puts it in the test's world with or without an Animator, and Skin applies the palette
 * to the bind-pose vertices. The pose tests then compare each skinned vertex with a position
 * worked out by hand from the joint it should turn about.
 */
using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Models;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Tests.Animation;
using Zedfall.Tests;

namespace Zedfall.Engine.Tests.Rendering.Models;

public class SkinnedMeshRendererTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one starts with an empty
    /// world and disposes it afterwards.
    /// </summary>
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private static readonly Vector3 Shoulder = new(0.3f, 1.5f, 0f); // the arm bone in the bind pose

    // A box on each bone of the test rig; the arm's hangs forward of its shoulder so a turn shows.
    private static ModelMesh Body(params BonePosture[] posture) => ModelBuilder.Build(new ModelDefinition("Body",
        [new ModelMaterial("skin", Color.White)],
        [
            new ModelPart(PartKind.Box, new Vector3(0.3f), "skin") { Bone = "hips" },
            new ModelPart(PartKind.Box, new Vector3(0.3f), "skin") { Bone = "chest" },
            new ModelPart(PartKind.Box, new Vector3(0.1f, 0.1f, 0.4f), "skin") { Bone = "arm", Offset = new Vector3(0f, 0f, 0.2f) },
            new ModelPart(PartKind.Box, new Vector3(0.2f), "skin") { Bone = "leg", Offset = new Vector3(0f, -0.2f, 0f) },
        ])
    { Skeleton = Rig.Skeleton, Posture = posture });

    /// <summary>
    /// A clip becomes the single state of the Animator's controller. With a null clip there is no
    /// Animator, which leaves the renderer with just the bind pose and the model's posture.
    /// </summary>
    private SkinnedMeshRenderer Draw(ModelMesh model, AnimationClip? clip)
    {
        var body = new SceneObject(_world, "Body");
        if (clip is not null)
            body.AddComponent<Animator>(a => a.Controller = Rig.Controller([], [new AnimatorState(clip.Name, clip)]));
        return body.AddComponent<SkinnedMeshRenderer>(r => r.Model = model);
    }

    /// <summary>Where the renderer's palette puts each vertex: what the desktop's vertex shader does.</summary>
    private static Vector3[] Skin(SkinnedMeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        var palette = renderer.Palette;
        var moved = new Vector3[mesh.VertexCount];
        // Each vertex follows exactly one bone, so a single matrix moves it and there are no
        // weights to blend.
        for (int i = 0; i < moved.Length; i++)
            moved[i] = Vector3.Transform(mesh.Vertices[i], palette[mesh.BoneIndices![i]]);
        return moved;
    }

    [Fact]
    public void A_bone_turned_90_degrees_moves_exactly_its_own_vertices_about_its_joint()
    {
        // The track has a single key at time 0, so the arm is fully turned whatever time the step
        // below reaches.
        var turn = new AnimationClip("Turn", Rig.Skeleton, 1f, true, [new BoneTrack("arm", rotations: [(0f, Euler.ToRotation(0f, 90f, 0f))])]);
        var renderer = Draw(Body(), turn);
        _world.Step(0.1f);

        var mesh = renderer.Mesh!;
        var moved = Skin(renderer);
        var yaw = Euler.ToRotation(0f, 90f, 0f);
        for (int i = 0; i < moved.Length; i++)
        {
            var bind = mesh.Vertices[i];
            var expected = mesh.BoneIndices![i] == Rig.Arm ? Shoulder + Vector3.Transform(bind - Shoulder, yaw) : bind;
            Solid.AssertNear(expected, moved[i]);
        }
        // The forearm box that pointed forward (+Z) now points right (+X).
        var arm = moved.Where((_, i) => mesh.BoneIndices![i] == Rig.Arm).ToArray();
        // The arm box is 0.4 long and starts at the joint, so once turned it spans X from 0.3 to
        // 0.7. Its 0.1 width now lies along Z and reaches 0.05.
        Assert.Equal(Shoulder.X + 0.4f, arm.Max(v => v.X), 4);
        Assert.Equal(0.05f, arm.Max(v => v.Z), 4);
    }

    [Fact]
    public void A_model_without_an_animator_stands_in_its_bind_pose_or_its_posture()
    {
        var standing = Draw(Body(), clip: null);
        // The palette is read without stepping the world first, so it has to be right before any
        // frame has run.
        var still = Skin(standing);
        for (int i = 0; i < still.Length; i++)
            Solid.AssertNear(standing.Mesh!.Vertices[i], still[i]);

        // Bent forward 90 degrees at the chest: the chest and the arm on it tip over, the legs do not.
        var bent = Draw(Body(new BonePosture("chest", Vector3.Zero, Euler.ToRotation(90f, 0f, 0f))), clip: null);
        var mesh = bent.Mesh!;
        var moved = Skin(bent);
        var pitch = Euler.ToRotation(90f, 0f, 0f);
        var chest = new Vector3(0f, 1.5f, 0f);
        for (int i = 0; i < moved.Length; i++)
        {
            int bone = mesh.BoneIndices![i];
            // The arm is a child of the chest, so it swings about the chest joint and not about
            // its own.
            bool tipped = bone is Rig.Chest or Rig.Arm;
            Solid.AssertNear(tipped ? chest + Vector3.Transform(mesh.Vertices[i] - chest, pitch) : mesh.Vertices[i], moved[i]);
        }
    }

    [Fact]
    public void Posture_adds_to_the_animated_pose_rather_than_replacing_it()
    {
        var reach = new AnimationClip("Reach", Rig.Skeleton, 1f, true, [new BoneTrack("arm", rotations: [(0f, Euler.ToRotation(0f, 90f, 0f))])]);
        var renderer = Draw(Body(new BonePosture("hips", new Vector3(0f, -0.5f, 0f), Quaternion.Identity)), reach);
        _world.Step(0.1f);

        var mesh = renderer.Mesh!;
        var moved = Skin(renderer);
        var low = new Vector3(0f, -0.5f, 0f);
        var yaw = Euler.ToRotation(0f, 90f, 0f);
        for (int i = 0; i < moved.Length; i++)
        {
            var bind = mesh.Vertices[i];
            // Lowering the hips carries the whole rig down by 0.5, while the clip turns the arm
            // alone. If posture replaced the animation the arm would lose its turn; if it were
            // ignored nothing would drop.
            var expected = mesh.BoneIndices![i] == Rig.Arm ? Shoulder + Vector3.Transform(bind - Shoulder, yaw) : bind;
            Solid.AssertNear(expected + low, moved[i]);
        }
    }

    [Fact]
    public void Live_skinned_renderers_are_listed_for_the_desktop_and_leave_when_disabled()
    {
        var a = Draw(Body(), clip: null);
        var b = Draw(Body(), clip: null);
        var registry = RenderRegistry.Of(_world);
        Assert.Equal([a, b], registry.SkinnedRenderers);

        a.Enabled = false;
        Assert.Equal([b], registry.SkinnedRenderers);
        // The crate has no skeleton, and the setter must refuse such a model with an
        // ArgumentException.
        Assert.Throws<ArgumentException>(() => b.Model = ModelBuilder.Build(new ModelDefinition("Crate",
            [new ModelMaterial("wood", Color.White)], [new ModelPart(PartKind.Box, Vector3.One, "wood")])));
    }

    [Fact]
    public void A_renderer_dissolves_on_its_own_copy_while_others_of_the_model_share_theirs()
    {
        var model = Body();
        var dying = Draw(model, clip: null);
        var standing = Draw(model, clip: null);

        // Going through Materials gives this renderer its own copy to write to. SharedMaterials
        // then returns that copy for it, while the other renderer and the model keep the untouched
        // material.
        dying.Materials[0]!.SetFloat("_DissolveAmount", 0.5f);

        Assert.Equal(0.5f, dying.SharedMaterials[0]!.GetFloat("_DissolveAmount"));
        Assert.Same(model.Materials[0], standing.SharedMaterials[0]);
        Assert.Equal(0f, model.Materials[0].GetFloat("_DissolveAmount"));
        // A new model (another arm set, another skin) brings its own shared materials back.
        dying.Model = model;
        // The same model instance is assigned again, so the reset has to happen even when the
        // value does not change.
        Assert.Same(model.Materials[0], dying.SharedMaterials[0]);
    }

    [Fact]
    public void Reading_the_palette_each_frame_allocates_nothing()
    {
        var walk = new AnimationClip("Swing", Rig.Skeleton, 1f, true,
            [new BoneTrack("arm", rotations: [(0f, Quaternion.Identity), (0.5f, Euler.ToRotation(40f, 0f, 0f)), (1f, Quaternion.Identity)])]);
        var model = Body(new BonePosture("chest", Vector3.Zero, Euler.ToRotation(20f, 0f, 0f)));
        var renderers = Enumerable.Range(0, 20).Select(_ => Draw(model, walk)).ToArray();
        float sum = 0f;

        long allocated = AllocationProbe.SteadyStateBytes(() =>
        {
            for (int frame = 0; frame < 10; frame++)
            {
                _world.Step(1f / 60f);
                // Reading the palette inside the measured loop brings the skinning work into the
                // count. Chest and arm pitch add up to at most 20 + 40 = 60 degrees, so each M22
                // is a cosine of at least 0.5 and the sum cannot cancel to zero.
                foreach (var r in renderers)
                    sum += r.Palette[Rig.Arm].M22;
            }
        });

        Assert.Equal(0, allocated);
        Assert.NotEqual(0f, sum);
    }
}
