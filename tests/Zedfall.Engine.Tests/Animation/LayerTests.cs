/*
 * Covers controllers with more than one layer: bone masks, layer weights and states without a
 * clip. A base layer holds arm and leg at x = 1 while an upper layer, masked to the chest, can
 * pull the arm to x = 5. Reading both offsets therefore shows how much of the upper layer is seen
 * and whether it leaks onto the legs.
 */
using Zedfall.Engine.Animation;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Animation;

public class LayerTests
{
    /// <summary>
    /// An eighth of a second is exact in binary and is half of the 0.25 s fade, so the expected
    /// values come out on whole frames.
    /// </summary>
    private const float Frame = 0.125f;

    /// <summary>Legs walking (x = 1) under an upper-body layer masked to the chest and what hangs from it.</summary>
    private static AnimatorController UpperBodyOverWalk(float upperWeight = 1f) => Rig.Controller(
        [new AnimatorParameter("Attack", AnimatorParameterType.Trigger)],
        new AnimatorLayer("Base", [new AnimatorState("Walk", Rig.Marker("Walk", 1f))]),
        new AnimatorLayer("Upper Body",
        [
            new AnimatorState("Empty", null),
            new AnimatorState("Attack", Rig.Marker("Attack", 5f, length: 0.5f, loop: false), [new AnimatorTransition("Empty", exitTime: 1f)]),
        ],
        anyState: [new AnimatorTransition("Attack", [AnimatorCondition.If("Attack")], duration: 0.25f)],
        mask: ["chest"], weight: upperWeight));

    [Fact]
    public void A_masked_layer_moves_only_its_bones_and_an_empty_state_lets_the_layer_below_show()
    {
        using var world = new World();
        var animator = Rig.Animate(world, UpperBodyOverWalk());
        world.Step(Frame);
        Assert.Equal((1f, 1f), (animator.ArmX(), animator.LegX()));

        animator.SetTrigger("Attack");
        var arm = new List<float>();
        var leg = new List<float>();
        // The first step takes the trigger and starts the fade at weight 0, leaving x = 1. The
        // second is half-way, 1 + (5 - 1) * 0.5 = 3, and the third completes it at 5.
        for (int i = 0; i < 4; i++)
        {
            world.Step(Frame);
            arm.Add(MathF.Round(animator.ArmX(), 3));
            leg.Add(animator.LegX());
        }

        // The arm fades from the walk into the attack; the leg walks on untouched.
        Assert.Equal([1f, 3f, 5f, 5f], arm);
        Assert.Equal([1f, 1f, 1f, 1f], leg);
        // The attack lasts 0.5 s and leaves at exit time 1, so a further second is ample for
        // "Empty" to uncover the walk again.
        world.RunFor(1f);
        Assert.Equal("Empty", animator.CurrentStateName(1));
        Assert.Equal(1f, animator.ArmX());
    }

    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(0.5f, 3f)]
    [InlineData(0f, 1f)]
    public void A_layer_weight_scales_how_much_of_its_pose_lies_over_the_layers_below(float weight, float expectedArm)
    {
        using var world = new World();
        var animator = Rig.Animate(world, UpperBodyOverWalk(upperWeight: 0.2f));
        // Replaces the 0.2 the controller was built with. At weight 0.5 the arm lies at 1 + (5 -
        // 1) * 0.5 = 3.
        animator.SetLayerWeight(1, weight);
        animator.Play("Attack", layer: 1);

        world.Step(Frame);

        Assert.Equal(expectedArm, animator.ArmX(), 3);
        Assert.Equal(1f, animator.LegX());
        Assert.Equal(weight, animator.GetLayerWeight(1));
    }

    [Fact]
    public void A_mask_reaches_every_bone_below_the_ones_it_names()
    {
        var controller = UpperBodyOverWalk();
        var weights = controller.Layers[1].BoneWeights;
        // The mask names just the chest; the arm gets weight 1 as its child, while the hips above
        // and the leg beside it stay at 0.
        Assert.Equal([0f, 1f, 1f, 0f], weights);   // hips, chest, arm, leg
        Assert.Throws<ArgumentException>(() => Rig.Controller([],
            new AnimatorLayer("Tail", [new AnimatorState("Wag", null)], mask: ["tail"])));
    }
}
