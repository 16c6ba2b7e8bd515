/*
 * Rolls three balls through a trigger box and records whose entering and leaving the trigger
 * reports. Pass builds the whole world for one setting of explicitActivator and activatorLayers,
 * runs it for two seconds and returns the sorted events. The tests compare that list for the two
 * ways of choosing activators: by list or by layer.
 */
using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.WorldEffects.SceneScripts;

namespace Zedfall.Game.Tests.WorldEffects.SceneScripts;

public class Trigger3DTests
{
    private const float Step = 0.02f;
    private const int Listed = 0, Unlisted = 1, OnLayerEight = 2;

    /// <summary>Three balls roll through a 2 m trigger: one listed as an activator, two not, the last on layer 8.</summary>
    private static List<string> Pass(bool explicitActivator, LayerMask layers)
    {
        using var world = new World(new WorldOptions { FrameTime = Step, FixedStep = Step });
        var heard = new List<string>();
        var balls = new SphereCollider[3];
        for (int i = 0; i < balls.Length; i++)
        {
            var ball = new SceneObject(world, $"ball {i}") { Layer = i == OnLayerEight ? 8 : 0 };
            // Centres 3 m apart with a 0.3 m radius keep the balls from touching each other, and
            // without gravity they stay at y 1.
            ball.Transform.Position = new Vector3(i * 3f, 1f, 0f);
            balls[i] = ball.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
            ball.AddComponent<Rigidbody>(b =>
            {
                b.UseGravity = false;
                b.Velocity = new Vector3(0f, 0f, 5f);
            });
        }
        var zone = new SceneObject(world, "zone");
        // The box spans x -3 to 9 and z 4 to 6. At 5 m/s a ball touches it at about 0.74 s and
        // clears it at about 1.26 s, well inside the 2 s run.
        zone.Transform.Position = new Vector3(3f, 1f, 5f);
        zone.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(12f, 2f, 2f);
        });
        var trigger = zone.AddComponent<Trigger3D>(t =>
        {
            t.explicitActivator = explicitActivator;
            t.activatorLayers = layers;
            t.activators = [balls[Listed]];
        });
        trigger.onEnter.AddListener(c => heard.Add("enter " + c.Name));
        trigger.onExit.AddListener(c => heard.Add("exit " + c.Name));
        int stays = 0;
        trigger.onStay.AddListener(_ => stays++);
        world.RunFor(2f);
        // A ball overlaps for roughly 26 fixed steps, so three stays is a loose lower bound. With
        // no events heard there is nothing to check.
        if (heard.Count > 0)
            Assert.True(stays >= 3, $"stays: {stays}");
        // Sorting makes the result independent of the order in which the events were raised.
        heard.Sort(StringComparer.Ordinal);
        return heard;
    }

    [Fact]
    public void Listed_activators_alone_set_off_an_explicit_trigger_whatever_their_layer()
    {
        Assert.Equal(["enter ball 0", "exit ball 0"], Pass(explicitActivator: true, LayerMask.All));
    }

    [Fact]
    public void Otherwise_the_layer_decides_and_the_list_does_not()
    {
        Assert.Equal(["enter ball 2", "exit ball 2"], Pass(explicitActivator: false, LayerMask.FromLayers(8)));
        // An empty mask shuts out even the listed ball.
        Assert.Empty(Pass(explicitActivator: false, LayerMask.None));
    }
}
