/*
 * Covers the animator's parameters: defaults, setting and reading, trigger latching, wrong names,
 * a missing controller and allocation. The shared controller only declares parameters and has no
 * layers, so no clip plays and no transition can consume a trigger behind a test's back. Values
 * belong to each animator, which is why tests can share the controller while each makes its own
 * world.
 */
using Zedfall.Engine.Animation;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Tests;

namespace Zedfall.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Defaults are passed as floats whatever the type, so 2f reads back as the integer 2. Use and
    /// Aim give none and start unset.
    /// </summary>
    private static readonly AnimatorController Arms = new("Arms",
        new AnimatorParameter("Use", AnimatorParameterType.Trigger),
        new AnimatorParameter("Aim", AnimatorParameterType.Bool),
        new AnimatorParameter("Idle Index", AnimatorParameterType.Int, 2f),
        new AnimatorParameter("Reload Speed", AnimatorParameterType.Float, 1f));

    private static Animator Make(World world) =>
        new SceneObject(world, "Arms").AddComponent<Animator>(a => a.Controller = Arms);

    [Fact]
    public void Parameters_start_at_their_defaults_and_read_back_what_was_set()
    {
        using var world = new World();
        var animator = Make(world);
        Assert.Equal(2, animator.GetInteger("Idle Index"));
        Assert.Equal(1f, animator.GetFloat("Reload Speed"));

        animator.SetBool("Aim", true);
        animator.SetInteger("Idle Index", 5);
        animator.SetFloat("Reload Speed", 1.5f);

        Assert.True(animator.GetBool("Aim"));
        Assert.Equal(5, animator.GetInteger("Idle Index"));
        Assert.Equal(1.5f, animator.GetFloat("Reload Speed"));
    }

    [Fact]
    public void A_trigger_latches_until_consumed_so_two_sets_make_one_use()
    {
        using var world = new World();
        var animator = Make(world);
        animator.SetTrigger("Use");
        animator.SetTrigger("Use");
        // A trigger is a flag, not a counter: the first consume clears both sets, leaving nothing
        // for the second.
        Assert.True(animator.ConsumeTrigger("Use"));
        Assert.False(animator.ConsumeTrigger("Use"));

        animator.SetTrigger("Use");
        // Resetting drops a pending trigger without anyone having used it.
        animator.ResetTrigger("Use");
        Assert.False(animator.IsTriggerSet("Use"));
    }

    [Theory]
    [InlineData("Fire Speed")]   // not in the controller
    [InlineData("Aim")]          // a bool, set as a float
    public void Unknown_or_mistyped_names_are_logged_once_and_ignored(string name)
    {
        using var world = new World();
        var animator = Make(world);
        animator.SetFloat(name, 3f);
        animator.SetFloat(name, 4f);

        Assert.Equal(0f, animator.GetFloat(name));
        // Two sets and a read of the same bad name still give one warning, since reports are kept
        // per name.
        Assert.Equal(1, world.Log.Count(LogLevel.Warning, $"'{name}'"));
        // For the mistyped case this shows that the non-zero float did not leak into the bool.
        Assert.False(animator.GetBool("Aim"));
    }

    [Fact]
    public void Without_a_controller_every_set_is_ignored()
    {
        using var world = new World();
        var animator = new SceneObject(world, "Bare").AddComponent<Animator>();
        animator.SetTrigger("Use");
        Assert.False(animator.IsTriggerSet("Use"));
        Assert.True(world.Log.Contains(LogLevel.Warning, "no controller"));
    }

    [Fact]
    public void Duplicate_parameter_names_are_refused()
    {
        // The types differ on purpose: the name alone must be unique, because the setters look
        // parameters up by name.
        Assert.Throws<ArgumentException>(() => new AnimatorController("Broken",
            new AnimatorParameter("Use", AnimatorParameterType.Trigger),
            new AnimatorParameter("Use", AnimatorParameterType.Bool)));
    }

    [Fact]
    public void Setting_a_known_parameter_allocates_nothing_nor_does_a_wrong_name_once_it_was_reported()
    {
        using var world = new World();
        var animator = Make(world);
        long allocated = AllocationProbe.SteadyStateBytes(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                animator.SetFloat("Reload Speed", i);
                animator.SetTrigger("Use");
                animator.SetBool("Aim", (i & 1) == 0);
                // This name is not in the controller. Its first use logs a warning, which may
                // allocate; the repeats must cost nothing, so a wrong name in per-frame code
                // creates no garbage.
                animator.SetFloat("Get Hit Amount", i);
            }
        });
        Assert.Equal(0, allocated);
    }
}
