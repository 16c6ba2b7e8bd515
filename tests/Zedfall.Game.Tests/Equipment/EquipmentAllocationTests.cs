/*
 * Runs shots, queued sounds and rig steps in a loop under an allocation probe and requires zero
 * bytes.
 */
using Zedfall.Game.Equipment;
using Zedfall.Game.Items;
using Zedfall.Tests;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>Shots and the rig's frame run all through a fight, so they must not allocate.</summary>
public sealed class EquipmentAllocationTests
{
    [Fact]
    public void Firing_at_targets_and_stepping_the_rig_allocate_nothing()
    {
        using var rig = new EquipmentRig((_, g) => g.m_Shooting.RayCount = 4);
        rig.Arm(rig.Rifle);
        // The list gets its capacity up front, so that recording hits does not grow it and count
        // as garbage during the measurement.
        rig.Wall(15f).AddComponent<DamageRecorder>().Taken.Capacity = 100_000;
        var ammo = rig.Rifle.GetProperty(ItemProperty.Ammo)!;
        var cue = new DelayedSound { Sound = EquipmentRig.Sound("tick") };

        long bytes = AllocationProbe.SteadyStateBytes(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                // Refilled before each shot, so that the gun never runs empty.
                ammo.SetValue(new ItemProperty.Float(30f, 30f));
                rig.Gun.Shoot(rig.Lens);
                rig.Handler.PlayDelayedSound(cue);
                rig.Step();
            }
        });

        Assert.Equal(0, bytes);
    }
}
