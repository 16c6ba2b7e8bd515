/*
 * Tests the shipped humanoid animation content through the asset library rather than clips made in
 * code. The skeleton's bone names, proportions and mirror symmetry are checked in its bind pose.
 * The controller is then played on scene objects, with parameters set and the world run for a
 * while, to check footsteps, foot placement and the layered attack. One world per test instance
 * owns the library and the bodies, and is disposed at the end.
 */
using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Animation.Content;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Animation;

/// <summary>The shared humanoid skeleton, its clips and the example controller as shipped in content/animation.</summary>
public class HumanoidContentTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private AssetLibrary Library => AssetLibrary.Of(_world);

    private Skeleton Humanoid => Library.Load<SkeletonRecord>("animation/skeletons/humanoid")!.Skeleton;

    /// <summary>
    /// The controller is assigned in the AddComponent callback, so every body made here starts with
    /// the humanoid controller in place.
    /// </summary>
    private Animator Body(string name = "Zombie")
    {
        var controller = Library.Load<ControllerRecord>("animation/controllers/humanoid")!.Controller;
        return new SceneObject(_world, name).AddComponent<Animator>(a => a.Controller = controller);
    }

    /// <summary>
    /// Bind pose matrices are in model space, with parent offsets already included, so Y can be
    /// read as height above the ground.
    /// </summary>
    private Vector3 ModelPosition(string bone) => Humanoid.BindPose[Humanoid.IndexOf(bone)].Translation;

    [Fact]
    public void Every_animation_file_shipped_loads()
    {
        Assert.NotEmpty(Library.LoadAll<SkeletonRecord>("animation"));
        // Sorted by name, so the order in which files are found does not matter. A clip added to
        // the folder must be added here too.
        Assert.Equal(["Attack", "Idle", "Walk"], Library.LoadAll<ClipRecord>("animation").Select(c => c.Clip.Name).Order());
        Assert.NotEmpty(Library.LoadAll<ControllerRecord>("animation"));
    }

    [Fact]
    public void The_humanoid_stands_about_1_8_m_tall_facing_forward_with_its_left_side_at_minus_x()
    {
        string[] bones =
        [
            "pelvis", "spine", "chest", "neck", "head",
            "left_shoulder", "left_upper_arm", "left_lower_arm", "left_hand",
            "right_shoulder", "right_upper_arm", "right_lower_arm", "right_hand",
            "left_upper_leg", "left_lower_leg", "left_foot", "right_upper_leg", "right_lower_leg", "right_foot",
        ];
        // Both sides are sorted: this compares the set of names, not the bone indices. A missing
        // or an extra bone fails it.
        Assert.Equal(bones.Order(), Humanoid.BoneNames.Order());

        Assert.InRange(ModelPosition("head").Y, 1.5f, 1.7f);           // the base of the skull; the crown is about 0.2 m higher
        Assert.InRange(ModelPosition("left_foot").Y, 0.02f, 0.15f);    // the ankle, just above the ground
        Assert.InRange(ModelPosition("left_hand").Y, 0.8f, 1f);        // hanging at the thigh
        foreach (var side in new[] { "shoulder", "upper_arm", "lower_arm", "hand", "upper_leg", "lower_leg", "foot" })
        {
            var left = ModelPosition("left_" + side);
            var right = ModelPosition("right_" + side);
            Assert.True(left.X < 0f, $"left_{side} is not on the left");
            // The right side must be the exact mirror image in X, with no tolerance, so an edit to
            // one side's offsets has to be made on the other as well.
            Assert.Equal(new Vector3(-left.X, left.Y, left.Z), right);
        }
        Assert.Equal("left_lower_arm", Humanoid.BoneNames[Humanoid.ParentOf(Humanoid.IndexOf("left_hand"))]);
        Assert.Equal("pelvis", Humanoid.BoneNames[Humanoid.ParentOf(Humanoid.IndexOf("right_upper_leg"))]);
    }

    [Fact]
    public void Walking_steps_left_then_right_once_a_stride_with_the_forward_foot_ahead()
    {
        var animator = Body();
        var steps = animator.Object.AddComponent<EventLog>();
        animator.SetFloat("Speed", 1.2f);
        // Half a second lets the change to Walk happen; the footsteps heard meanwhile are cleared
        // so that the count starts afresh.
        _world.RunFor(0.5f);
        Assert.Equal("Walk", animator.CurrentStateName());
        steps.Calls.Clear();

        _world.RunFor(2f);

        var feet = steps.Calls.Where(c => c.Function == "Footstep").Select(c => c.Argument).ToArray();
        // Four footfalls in two seconds means two a second. The event argument tells the feet
        // apart, so neighbours in the list must differ.
        Assert.Equal(4, feet.Length);
        for (int i = 1; i < feet.Length; i++)
            Assert.NotEqual(feet[i - 1], feet[i]);

        // Right at a left footfall the left foot is ahead of the right (+Z is forward).
        animator.Play("Walk", normalizedTime: 0f);
        // A step of zero seconds evaluates the pose without moving the clip on from its start.
        _world.Step(0f);
        var palette = animator.Palette;
        Assert.True(palette[Humanoid.IndexOf("left_foot")].Translation.Z > palette[Humanoid.IndexOf("right_foot")].Translation.Z + 0.2f);
    }

    [Fact]
    public void The_attack_moves_the_upper_body_over_the_walking_legs_and_lands_once()
    {
        // Two bodies get the same speed and the same steps, so their walks stay in phase and the
        // walker serves as the reference for what the attacker's legs should do.
        var attacker = Body("Attacker");
        var walker = Body("Walker");
        var hits = attacker.Object.AddComponent<EventLog>();
        walker.Object.AddComponent<EventLog>();
        attacker.SetFloat("Speed", 1f);
        walker.SetFloat("Speed", 1f);
        _world.RunFor(0.5f);

        attacker.SetTrigger("Attack");
        _world.RunFor(0.4f);
        Assert.True(attacker.IsInState("Attack", layer: 1));
        int arm = Humanoid.IndexOf("right_upper_arm");
        // A dot product of 0.99 is a difference of about 16 degrees, so the arm must have turned
        // further than that from the walking arm.
        Assert.True(Quaternion.Dot(attacker.LocalRotations[arm], walker.LocalRotations[arm]) < 0.99f, "the arm does not swing");
        foreach (var leg in new[] { "pelvis", "left_upper_leg", "left_lower_leg", "right_foot" })
        {
            int b = Humanoid.IndexOf(leg);
            // Exact equality is intended: the upper layer must not touch these bones at all, not
            // even by a rounding error.
            Assert.Equal(walker.LocalRotations[b], attacker.LocalRotations[b]);
            Assert.Equal(walker.LocalPositions[b], attacker.LocalPositions[b]);
        }

        // Long enough for the attack to end and its layer to return to "Empty"; a single "Hit"
        // shows that the event does not repeat.
        _world.RunFor(1.5f);
        Assert.Equal(1, hits.Count("Hit"));
        Assert.Equal("Empty", attacker.CurrentStateName(1));
    }
}
