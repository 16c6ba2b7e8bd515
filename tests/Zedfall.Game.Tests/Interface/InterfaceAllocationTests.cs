/*
 * Guards the interface's per-frame work against garbage: once warmed up, frames in which the
 * display keeps changing must allocate no bytes. Each test brings a rig into a busy state, hands a
 * batch of frames to AllocationProbe, and then checks that the state was still busy. Without that
 * last check, a zero could come from frames that had nothing to update.
 */
using System.Numerics;
using Zedfall.Tests;

namespace Zedfall.Game.Tests.Interface;

public class InterfaceAllocationTests
{
    [Fact]
    public void Frames_with_the_bars_changing_the_marker_turning_and_the_blood_fading_allocate_nothing()
    {
        using var rig = new InterfaceRig();
        rig.Seconds(3f); // the opening fade done
        rig.ChangeHealth(-30f, from: new Vector3(4f, 1f, 4f));
        rig.Frame(20);
        // Declared outside the measured delegate so that it runs on from batch to batch. Steps of
        // 7 modulo 100 (0, 7, ... 98, 5) give a new value each frame, so the bar and the look
        // direction never stand still.
        float stamina = 0f;

        long bytes = AllocationProbe.SteadyStateBytes(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                stamina = (stamina + 7f) % 100f;
                rig.Player.Stamina.Set(stamina);
                rig.Player.LookDirection.Set(new Vector3(MathF.Sin(stamina), 0f, MathF.Cos(stamina)));
                rig.Frame();
            }
        });

        Assert.True(rig.Damage.m_DamageIndicatorFader.Fading && rig.Damage.m_BloodScreenFader.Fading);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Frames_of_held_fire_with_the_crosshair_spreading_and_the_bullets_emptying_allocate_nothing()
    {
        using var rig = new ArmedInterfaceRig(pouchBullets: 0);
        rig.Equipment.LoadRifle(30);
        rig.Equipment.Arm(rig.Equipment.Rifle);
        rig.Equipment.Wall(30f, Game.Content.GameLayers.Enemy, "Enemy");
        rig.Step(5);

        long bytes = AllocationProbe.SteadyStateBytes(() =>
        {
            for (int i = 0; i < 5; i++)
            {
                rig.Player.UseContinuously.Try();
                rig.Step();
            }
        });

        // At least one shot must have left the 30 loaded, and at least one bullet must remain;
        // otherwise the measured frames would include no firing, or firing on an empty magazine.
        Assert.InRange(rig.Equipment.Magazine, 1, 29);
        Assert.Equal(0, bytes);
    }
}
