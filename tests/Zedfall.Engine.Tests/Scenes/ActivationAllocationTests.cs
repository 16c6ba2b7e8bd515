/*
 * Checks that switching an object tree on and off, and searching for a component that is absent,
 * allocate nothing. Each test runs one frame first, so that first-time work is over before
 * AllocationProbe measures the repeated action.
 */
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Scenes;

public sealed class ActivationAllocationTests
{
    /// <summary>
    /// The overrides are empty so that the component takes part in the frame calls without
    /// allocating anything itself.
    /// </summary>
    private sealed class Ticking : Component
    {
        protected internal override void OnUpdate() { }

        protected internal override void OnAfterUpdate() { }
    }

    [Fact]
    public void Switching_an_object_with_components_and_children_on_and_off_allocates_nothing()
    {
        using var world = new World();
        var effect = world.CreateObject("effect");
        effect.AddComponent<Ticking>();
        var child = world.CreateObject("glow");
        child.AddComponent<Ticking>();
        child.Transform.SetParent(effect.Transform);
        world.RunFrames(1);

        long allocated = Zedfall.Tests.AllocationProbe.SteadyStateBytes(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                effect.SetActive(false);
                effect.SetActive(true);
                world.Step(0.02f);
            }
        });

        Assert.Equal(0, allocated);
        // The loop ends switched on, so the child's component must be live again through its
        // parent.
        Assert.True(child.GetComponent<Ticking>()!.IsActiveAndEnabled);
    }

    /// <summary>
    /// No object gets this component, so FindFirst has to search the whole scene before it returns
    /// null.
    /// </summary>
    private sealed class Missing : Component
    {
    }

    [Fact]
    public void Searching_a_scene_for_a_component_it_lacks_allocates_nothing()
    {
        using var world = new World();
        var root = world.CreateObject("root");
        for (int i = 0; i < 3; i++)
            world.CreateObject($"child {i}").Transform.SetParent(root.Transform);
        world.RunFrames(1);

        long allocated = Zedfall.Tests.AllocationProbe.SteadyStateBytes(() =>
        {
            for (int i = 0; i < 20; i++)
                Assert.Null(world.FindFirst<Missing>());
        });

        Assert.Equal(0, allocated);
    }
}
