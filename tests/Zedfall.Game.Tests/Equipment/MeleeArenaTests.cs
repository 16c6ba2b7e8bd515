/*
 * Drives the player with simulated key presses and clicks and reads the result off the training
 * dummy's health. The constructor lets the arena run a few frames, then stands the player in front
 * of the dummy. Each test puts an item in the hands, waits for it to be ready, clicks and compares
 * health before and after.
 */
using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Equipment;
using Zedfall.Game.Tests.Content;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>The arena's training dummy under the real player's machete and fists, through the real input path.</summary>
public sealed class MeleeArenaTests : IDisposable
{
    private readonly ArenaRun _run = new();
    private readonly LivingEntity _dummy;

    public MeleeArenaTests()
    {
        _run.Frame(5);
        _dummy = _run.World.FindByName("Training Dummy")!.GetComponent<LivingEntity>()!;
        // A step in front of the dummy, facing it.
        var facing = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(ArenaScene.DummyYaw * MathF.PI / 180f, 0f, 0f));
        // The player goes 1.1 m out along the dummy's own forward direction and turns to the
        // opposite yaw, so the two face each other.
        _run.Teleport(ArenaScene.DummyPosition + facing * 1.1f);
        _run.Face(ArenaScene.DummyYaw + 180f);
    }

    public void Dispose() => _run.Dispose();

    private EquipmentHandler Hands => _run.Player.GetComponent<EquipmentManager>()!.m_EquipmentHandlers[0]!;

    [Fact]
    public void The_machete_drawn_from_its_slot_cuts_the_dummy_through_a_hitbox()
    {
        _run.Tap(Key.Digit2);
        _run.Seconds(1.5f);
        Assert.IsType<MeleeWeapon>(Hands.CurrentItem);
        float before = _dummy.Health.Val;

        _run.Click();
        _run.Seconds(0.5f);

        // The machete's slashes take 30; a limb takes 0.6 of that, the head 2.5 times.
        Assert.InRange(before - _dummy.Health.Val, 30f * 0.6f - 0.01f, 30f * 2.5f + 0.01f);
    }

    [Fact]
    public void Bare_hands_raise_the_fists_on_the_first_click_and_punch_the_dummy_on_the_next()
    {
        _run.Player.EquipItem.Try(null, true);
        _run.Seconds(1.5f);
        var fists = Assert.IsType<Unarmed>(Hands.CurrentItem);
        float before = _dummy.Health.Val;

        // This click must cost no health, which is why the same reading of `before` serves for the
        // punch below.
        _run.Click();
        _run.Seconds(0.7f);
        Assert.True(fists.ArmsVisible);
        Assert.Equal(before, _dummy.Health.Val);

        _run.Click();
        _run.Seconds(0.4f);
        // The range runs from 4.79 to 20.01, so the test does not depend on which hitbox the fist
        // meets.
        Assert.InRange(before - _dummy.Health.Val, 8f * 0.6f - 0.01f, 8f * 2.5f + 0.01f);
    }
}
