/*
 * Checks the registry of renderers and lights that each world keeps, and the private material copy
 * a renderer makes on first read. The tests change a real World through its object, component and
 * scene calls, then read the registry back. They never tell the registry about a change, so it has
 * to follow enabling, activation, destruction and scene loads by itself.
 */
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void Renderers_and_lights_are_listed_only_while_live()
    {
        using var world = new World();
        var registry = RenderRegistry.Of(world);
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 4; i++)
        {
            var obj = world.CreateObject($"Crate {i}");
            renderers.Add(obj.AddComponent<MeshRenderer>(r => r.Mesh = Meshes.Cube()));
        }
        var lamp = world.CreateObject("Lamp").AddComponent<Light>();

        renderers[1].Enabled = false;
        renderers[2].Object.SetActive(false);
        // Each renderer so far leaves the list by a different route: component off, object off,
        // object destroyed. Destruction waits for the end of a frame, so RunFrames has to come
        // before the list is read.
        world.Destroy(renderers[0].Object);
        world.RunFrames(1);

        Assert.Equal(new[] { renderers[3] }, registry.Renderers);
        renderers[1].Enabled = true;
        renderers[2].Object.SetActive(true);
        Assert.Equal(3, registry.Renderers.Count);
        // Equivalent ignores order, so a renderer that comes back may take a different place in
        // the list.
        Assert.Equivalent(renderers.Skip(1).ToArray(), registry.Renderers.ToArray());

        Assert.Equal(new[] { lamp }, registry.Lights);
        lamp.Enabled = false;
        Assert.Empty(registry.Lights);
    }

    [Fact]
    public void A_scene_load_clears_what_the_old_scene_drew()
    {
        using var world = new World();
        world.Scenes.Register(0, "A", w => w.CreateObject("Crate").AddComponent<MeshRenderer>());
        world.Scenes.Register(1, "B", w => w.CreateObject("Sun").AddComponent<Light>(l => l.Type = LightType.Directional));
        world.Scenes.Load(0);
        Assert.Single(RenderRegistry.Of(world).Renderers);

        world.Scenes.Load(1);
        Assert.Empty(RenderRegistry.Of(world).Renderers);
        Assert.Equal(LightType.Directional, Assert.Single(RenderRegistry.Of(world).Lights).Type);
    }

    [Fact]
    public void Own_materials_are_copies_made_once()
    {
        using var world = new World();
        var shared = new Material("Arms");
        var left = world.CreateObject("Left").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
        var right = world.CreateObject("Right").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);

        var own = left.Material!;
        own.Color = Color.Red;

        Assert.NotSame(shared, own);
        Assert.Equal("Arms - Clone", own.Name);
        Assert.Same(own, left.Material);
        // Reading Material also put the copy into SharedMaterial, which is why the next read finds
        // it and makes no second one.
        Assert.Same(own, left.SharedMaterial);
        Assert.Same(shared, right.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
    }
}
