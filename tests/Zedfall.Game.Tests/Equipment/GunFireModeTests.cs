/*
 * Covers how a gun picks its next fire mode, how long a change blocks the next action, and how the
 * mode survives on the inventory item. FireMode values are single bits, 1 for Safety, 2 for
 * SemiAuto, 4 for Burst and 8 for FullAuto, and the item stores the value as a float. The rig
 * writes the stored mode before arming, since the gun takes its mode from the item when it is
 * equipped and writes later changes back.
 */
using Zedfall.Engine.Logging;
using Zedfall.Game.Equipment;
using Zedfall.Game.Items;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>Cycling a gun's fire modes, and the mode kept on the inventory item.</summary>
public sealed class GunFireModeTests
{
    /// <summary>
    /// The bits 1, 2 and 8 without Burst, which leaves a gap that cycling has to step over.
    /// </summary>
    private const FireMode SafeSemiFull = FireMode.Safety | FireMode.SemiAuto | FireMode.FullAuto;

    /// <summary>
    /// From 2 the next bit is 4, which is not offered, so the result is 8; from 8 the search wraps
    /// to 1. From 4 with only 2 and 4 offered it passes 8 and 1 and lands on 2. A value that is not
    /// one known mode, such as 3, 0 or 16, comes back unchanged.
    /// </summary>
    public static TheoryData<int, FireMode, int> Cycles => new()
    {
        // mode, modes offered, next
        { 1, SafeSemiFull, 2 },
        { 2, SafeSemiFull, 8 },
        { 8, SafeSemiFull, 1 },
        { 4, FireMode.SemiAuto | FireMode.Burst, 2 },
        { 2, FireMode.SemiAuto, 2 },
        { 3, FireMode.All, 3 }, // not a single mode
        { 0, FireMode.All, 0 },
        { 16, FireMode.All, 16 },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void The_next_mode_is_the_next_offered_one_in_order_wrapping_after_full_auto(int mode, FireMode offered, int next) =>
        Assert.Equal(next, Gun.NextFireMode(mode, offered));

    private static EquipmentRig Rig(FireMode offered, FireMode start)
    {
        var rig = new EquipmentRig((_, g) => g.fireMode.Modes = offered);
        // Must come before Arm, or the gun would start in whatever mode the item held until then.
        rig.Rifle.GetProperty(ItemProperty.FireMode)!.SetValue(new((float)start, 8f));
        rig.Arm(rig.Rifle);
        return rig;
    }

    [Fact]
    public void A_second_change_within_the_cooldown_is_refused_and_the_item_remembers_the_first()
    {
        using var rig = Rig(SafeSemiFull, FireMode.Safety);

        Assert.True(rig.Player.ChangeFireMode.Try());
        // Still within the cooldown. The 0.3 s further down bring the total to 0.4 s, after which
        // a change is accepted again.
        rig.RunFor(0.1f);
        Assert.False(rig.Player.ChangeFireMode.Try());

        Assert.Equal((int)FireMode.SemiAuto, rig.Gun.SelectedFireMode);
        Assert.Equal(2f, rig.Rifle.GetProperty(ItemProperty.FireMode)!.Val.Current);
        rig.RunFor(0.3f);
        Assert.True(rig.Player.ChangeFireMode.Try());
        Assert.Equal((int)FireMode.FullAuto, rig.Gun.SelectedFireMode);
    }

    [Fact]
    public void A_gun_with_one_mode_refuses_to_change_but_still_holds_fire_for_the_cooldown()
    {
        using var rig = Rig(FireMode.SemiAuto, FireMode.SemiAuto);

        // The refused change still starts the hold: the gun has not fired yet, but the shot right
        // after is refused and only succeeds 0.32 s later.
        Assert.False(rig.Player.ChangeFireMode.Try());
        Assert.False(rig.Player.UseOnce.Try());
        rig.RunFor(0.32f);
        Assert.True(rig.Player.UseOnce.Try());
    }

    [Fact]
    public void A_gun_whose_item_has_no_mode_cannot_change_it()
    {
        using var rig = new EquipmentRig();
        rig.Arm(rig.Pistol);
        // The pistol's item has no fire mode property to read, so the gun settles on SemiAuto and
        // has nothing to cycle.
        Assert.Equal((int)FireMode.SemiAuto, rig.Gun.SelectedFireMode);
        Assert.False(rig.Player.ChangeFireMode.Try());
    }

    [Fact]
    public void The_mode_chosen_for_the_rifle_is_still_set_after_switching_to_the_pistol_and_back()
    {
        using var rig = Rig(SafeSemiFull, FireMode.FullAuto);
        Assert.True(rig.Player.ChangeFireMode.Try()); // full auto → safety
        rig.RunFor(0.4f);
        Assert.True(rig.Player.ChangeFireMode.Try()); // safety → semi-automatic

        // Switching away destroys the gun object, so the mode can only come back by way of the
        // rifle's item.
        rig.Arm(rig.Pistol);
        rig.Arm(rig.Rifle);

        Assert.Equal((int)FireMode.SemiAuto, rig.Gun.SelectedFireMode);
        Assert.True(rig.Gun.UseClickBuffer);
        Assert.True(rig.Player.UseOnce.Try());
        Assert.False(rig.Player.UseContinuously.Try()); // semi-automatic: once per press
    }

    [Theory]
    [InlineData(FireMode.Safety, false, 0.22f)]
    [InlineData(FireMode.SemiAuto, true, 0.22f)]
    [InlineData(FireMode.Burst, true, 0.65f)]
    [InlineData(FireMode.FullAuto, true, 60f / 450f)]
    public void Each_mode_sets_the_time_between_uses_and_the_click_buffer(FireMode mode, bool buffer, float between)
    {
        using var rig = Rig(FireMode.All, mode);
        Assert.Equal(buffer, rig.Gun.UseClickBuffer);
        // FullAuto is taken as it stands, 60 / 450 = 0.133 s for 450 rounds a minute. The other
        // modes expect a tenth of the listed time, so 0.22 becomes 0.022 s and 0.65 becomes 0.065
        // s.
        float expected = mode == FireMode.FullAuto ? between : between / 10f;
        Assert.Equal(expected, rig.Gun.GetTimeBetweenUses(), 4);
    }

    [Fact]
    public void No_mode_change_while_reloading_or_running()
    {
        using var rig = Rig(SafeSemiFull, FireMode.SemiAuto);
        // A full magazine could not be reloaded, so it is set to 10 rounds first; UpdateAmmoInfo
        // then makes the gun take the new count from the item.
        rig.LoadRifle(10f);
        rig.Gun.UpdateAmmoInfo();
        Assert.True(rig.Player.Reload.TryStart());
        Assert.False(rig.Player.ChangeFireMode.Try());
        rig.Player.Reload.ForceStop();

        rig.Player.Run.ForceStart();
        Assert.False(rig.Player.ChangeFireMode.Try());
    }

    /// <summary>
    /// The fallback is the lowest mode offered: 4 is not among 2 and 8, so 2 is used. The value 3
    /// is two bits at once and falls back to 1, and 0 is no mode at all and falls back to 8.
    /// </summary>
    public static TheoryData<float, FireMode, int, bool> StoredModes => new()
    {
        // stored on the item, offered by the gun, mode used, warned
        { 8f, FireMode.SemiAuto | FireMode.FullAuto, 8, false },
        { 4f, FireMode.SemiAuto | FireMode.FullAuto, 2, true },
        { 3f, SafeSemiFull, 1, true },
        { 16f, FireMode.SemiAuto | FireMode.FullAuto, 2, true },
        { 0f, FireMode.FullAuto, 8, true },
    };

    [Theory]
    [MemberData(nameof(StoredModes))]
    public void A_stored_mode_the_gun_does_not_offer_falls_back_to_its_first_and_can_be_cycled_from(float stored, FireMode offered, int used, bool warned)
    {
        using var rig = new EquipmentRig((_, g) => g.fireMode.Modes = offered);
        rig.Rifle.GetProperty(ItemProperty.FireMode)!.SetValue(new(stored, 8f));
        rig.Arm(rig.Rifle);

        Assert.Equal(used, rig.Gun.SelectedFireMode);
        // The replacement is written back to the item, so cycling goes on from a mode the gun
        // offers.
        Assert.Equal(used, (int)rig.Rifle.GetProperty(ItemProperty.FireMode)!.Val.Current);
        Assert.Equal(warned, rig.World.Log.Contains(LogLevel.Warning, "is not one this gun offers"));
    }

    [Fact]
    public void Putting_a_gun_away_cuts_its_burst_short()
    {
        using var rig = Rig(FireMode.All, FireMode.Burst);
        Assert.True(rig.Player.UseOnce.Try());
        // Held on to here because after the switch the rig's current gun is the pistol's.
        var gun = rig.Gun;

        rig.Player.EquipItem.Try(rig.Pistol, false);
        rig.RunFor(1f);

        // One round of 30 is gone: the first shot of the burst was fired, and the second that
        // passed after the switch added none.
        Assert.Equal(29f, rig.Rifle.GetProperty(ItemProperty.Ammo)!.Val.Current);
        Assert.True(gun.IsDestroyed);
    }
}
