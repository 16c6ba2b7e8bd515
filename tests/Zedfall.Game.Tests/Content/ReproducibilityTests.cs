/*
 * Checks that a scene played from the same seed and input script ends in the same state hash, and
 * that the hash is fine enough for this to mean something. Course builds the shared script,
 * SceneReplay loads a scene and steps it frame by frame, and its Hash covers the world together
 * with the settings store. The remaining tests vary the seed, the input or one piece of state and
 * expect a different hash.
 */
using Zedfall.Engine.Input;
using Zedfall.Engine.Maths;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Core;

namespace Zedfall.Game.Tests.Content;

public class ReproducibilityTests
{
    /// <summary>Ten seconds of everything the arena answers to: walk, run, jump, crouch, strafe, look, aim, fire, the developer key and the touch-controls key, which writes a setting.</summary>
    private static InputScript Course()
    {
        var script = new InputScript()
            .Mouse(0, 40f, 0f)
            .Hold(5, 200, Key.W)
            .Hold(40, 120, Key.LeftShift)
            .Tap(130, Key.Space)
            .Tap(210, Key.C)
            .Hold(230, 300, Key.D)
            .Tap(310, Key.C)
            .Hold(320, 360, MouseButton.Right)
            .Mouse(330, -30f, 20f)
            .Tap(370, Key.F9)
            .Tap(380, Key.F2)
            .Tap(400, Key.F2)
            .Hold(420, 540, Key.W)
            .Tap(530, Key.Space)
            .Hold(560, 562, MouseButton.Left)
            .Hold(590, 600, Key.S);
        // Ten small turns, at frames 420 to 510, fall inside the second hold of W, so that walk
        // follows a curve.
        for (int frame = 420; frame < 520; frame += 10)
            script.Mouse(frame, 15f, -2f);
        return script;
    }

    [Theory]
    [InlineData(GameScenes.Arena)]
    [InlineData(GameScenes.Sandbox)]
    public void The_same_seed_and_input_end_in_the_same_state(int scene)
    {
        using var first = new SceneReplay(scene, seed: 3).Play(Course());
        using var second = new SceneReplay(scene, seed: 3).Play(Course());

        Assert.Equal(first.Hash(), second.Hash());
        Assert.NotEmpty(first.Store.Entries); // the course wrote a setting, so the store took part
    }

    [Fact]
    public void Another_seed_or_one_pixel_more_of_mouse_ends_elsewhere()
    {
        var baseline = SceneReplay.Of(GameScenes.Arena, seed: 3, Course());

        Assert.NotEqual(baseline, SceneReplay.Of(GameScenes.Arena, seed: 4, Course()));
        // Frame 450 lies inside the course's own run of mouse turns, so the extra pixel alters the
        // heading while W is still held.
        Assert.NotEqual(baseline, SceneReplay.Of(GameScenes.Arena, seed: 3, Course().Mouse(450, 1f, 0f)));
    }

    /// <summary>
    /// Each text must match a case of the switch below; one that matched none would change nothing
    /// and fail the test.
    /// </summary>
    public static TheoryData<string> Changes => new() { "a turn of the player", "the player's stamina", "an activity started", "a setting", "a stack in the inventory" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_hash_sees_each_part_of_the_state(string change)
    {
        using var replay = new SceneReplay(GameScenes.Arena, seed: 3);
        replay.Play(new InputScript().Hold(0, 30, Key.W));
        // No frame is stepped between the two hashes, so the one change made by the switch is all
        // that can tell them apart.
        var before = replay.Hash();
        var player = replay.World.FindFirst<Player>()!;

        switch (change)
        {
            case "a turn of the player": player.Transform.Rotation *= Euler.ToRotation(0f, 0.01f, 0f); break;
            case "the player's stamina": player.Stamina.Set(player.Stamina.Val - 0.001f); break;
            case "an activity started": player.Crouch.ForceStart(); break;
            case "a setting": replay.Store.SetInt("zedfall.test", 1); break;
            // The count is tested before slot 0 is read, so empty containers are passed over.
            case "a stack in the inventory": player.Inventory!.Containers.First(c => c.Count > 0 && c[0].HasItem)[0].Item!.CurrentStackSize += 1; break;
        }

        Assert.NotEqual(before, replay.Hash());
    }
}
