/*
 * Tests replacing a controller's clips for one animator by clip name, while the controller itself
 * stays shared. Marker clips with different x values show through ArmX which clip is playing. The
 * cases cover setting, clearing and replacing a set of overrides, and keeping it when the
 * controller changes.
 */
using Zedfall.Engine.Animation;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Animation;

public class OverrideTests
{
    private static AnimatorController Arms() => Rig.Controller([new AnimatorParameter("Fire", AnimatorParameterType.Trigger)],
    [
        new AnimatorState("Idle", Rig.Marker("Arms Idle", 0f)),
        new AnimatorState("Fire", Rig.Marker("Arms Fire", 1f, events: new AnimationEvent(0f, "Ping", 1f))),
    ]);

    [Fact]
    public void Overrides_swap_the_listed_clips_of_one_animator_and_clearing_them_brings_the_originals_back()
    {
        using var world = new World();
        var controller = Arms();
        var pistol = Rig.Animate(world, controller, "Pistol Arms");
        var rifle = Rig.Animate(world, controller, "Rifle Arms");
        var log = pistol.Object.AddComponent<EventLog>();
        var shotgunFire = Rig.Marker("Shotgun Fire", 7f, events: new AnimationEvent(0f, "Ping", 7f));
        // Overrides are keyed by clip name, not state name. "Arms Reload" matches no clip in this
        // controller, and such a pair is simply without effect.
        pistol.Overrides = new AnimatorOverrides("Shotgun", [("Arms Fire", shotgunFire), ("Arms Reload", Rig.Marker("Unused", 9f))]);

        pistol.Play("Fire");
        rifle.Play("Fire");
        world.Step(0.1f);
        Assert.Equal((7f, 1f), (pistol.ArmX(), rifle.ArmX()));
        // The event comes from the replacement clip, with argument 7; the replaced clip's own
        // event, with argument 1, is not fired as well.
        Assert.Equal([7f], log.Calls.Select(c => c.Argument));

        // Clearing takes effect in the state already playing, with no new Play: the next step
        // shows x = 1 from the controller's own clip.
        pistol.Overrides = null;
        world.Step(0.1f);
        Assert.Equal(1f, pistol.ArmX());
        pistol.Play("Idle");
        world.Step(0.1f);
        Assert.Equal(0f, pistol.ArmX());
    }

    [Fact]
    public void A_later_pair_for_the_same_clip_wins_and_a_new_set_replaces_the_last_rather_than_stacking()
    {
        using var world = new World();
        var animator = Rig.Animate(world, Arms());
        animator.Overrides = new AnimatorOverrides("Two", [("Arms Idle", Rig.Marker("First", 2f)), ("Arms Idle", Rig.Marker("Second", 3f))]);
        world.Step(0.1f);
        Assert.Equal(3f, animator.ArmX());

        // This set does not mention "Arms Idle", so the idle state falls back to x = 0 instead of
        // keeping 3 from the earlier set.
        animator.Overrides = new AnimatorOverrides("Fire only", [("Arms Fire", Rig.Marker("Other Fire", 4f))]);
        world.Step(0.1f);
        Assert.Equal(0f, animator.ArmX());
    }

    [Fact]
    public void Overrides_survive_a_change_of_controller()
    {
        using var world = new World();
        var animator = Rig.Animate(world, Arms());
        animator.Overrides = new AnimatorOverrides("Heavy", [("Arms Idle", Rig.Marker("Heavy Idle", 6f))]);
        // A second controller instance with the same clip names; the overrides are matched against
        // its clips anew.
        animator.Controller = Arms();
        world.Step(0.1f);
        Assert.Equal(6f, animator.ArmX());
    }
}
