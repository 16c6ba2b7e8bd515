using Zedfall.Tests;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>A blade or the fists stay in the hands all through a fight, so holding them must not allocate.</summary>
public sealed class MeleeAllocationTests
{
    [Fact]
    public void Frames_with_the_blade_held_or_the_fists_up_and_running_allocate_nothing()
    {
        using var rig = new MeleeRig();
        rig.DrawBlade();
        Assert.Equal(0, AllocationProbe.SteadyStateBytes(() => rig.Step(20)));

        rig.Player.EquipItem.Try(null, true);
        rig.BareHands();
        rig.Player.UseOnce.Try(); // raises the fists
        rig.Player.Run.ForceStart();
        rig.Step(5);
        Assert.Equal(0, AllocationProbe.SteadyStateBytes(() => rig.Step(20)));
    }
}
