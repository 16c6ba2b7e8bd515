/*
 * Checks how a wielded gun reads and writes the rounds kept on its item, how it counts spare
 * rounds from the pouch, and which animation cues its shots send. Each test builds its own
 * EquipmentRig, sets the item or gun up first, wields it with Arm, then compares the counts the
 * gun publishes with the item's property. That order matters because Arm waits out the equip time,
 * so a shot tried afterwards is not refused for being too early.
 */
using Zedfall.Engine.Logging;
using Zedfall.Game.Equipment;
using Zedfall.Game.Items;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>The link between a wielded item, its "Ammo" property and the rounds in the pouches, and its animation cues.</summary>
public sealed class EquipmentItemTests
{
    public static TheoryData<float, int> StoredMagazines => new()
    {
        // "Ammo" on the item, magazine shown after the wield (size 30)
        { 35f, 30 },
        { 7.9f, 7 },
        { -3f, 0 },
    };

    [Theory]
    [MemberData(nameof(StoredMagazines))]
    public void Wielding_holds_the_stored_magazine_within_its_size(float stored, int shown)
    {
        using var rig = new EquipmentRig();
        rig.LoadRifle(stored);
        rig.Arm(rig.Rifle);
        Assert.Equal(shown, rig.Magazine);
        // The property keeps its fraction while the published count is whole: 7.9 stays 7.9 on the
        // item but shows as 7. Out-of-range values are corrected on the item too, 35 to 30 and -3
        // to 0.
        Assert.Equal(Math.Clamp(stored, 0f, 30f), rig.Rifle.GetProperty(ItemProperty.Ammo)!.Val.Current);
    }

    [Fact]
    public void Storage_counts_the_pouch_up_to_the_storage_size_and_follows_pick_ups_at_once()
    {
        using var rig = new EquipmentRig((_, g) => g.m_Ammo.Settings.StorageSize = 50, pouchBullets: 40);
        rig.Arm(rig.Rifle);
        Assert.Equal(40, rig.Gun.CurrentAmmoInfo.Val.Storage);

        // 40 + 30 makes 70 bullets in the pouch, so the storage count stops at the configured 50.
        // No frame is run before the check, which proves that the count follows the pouch's change
        // and not a later update.
        rig.Pouch.AddItem("Bullets", 30);

        Assert.Equal(50, rig.Gun.CurrentAmmoInfo.Val.Storage);
    }

    [Fact]
    public void The_magazine_stays_with_the_item_across_a_switch()
    {
        using var rig = new EquipmentRig();
        rig.Arm(rig.Rifle);
        for (int i = 0; i < 3; i++)
        {
            Assert.True(rig.Player.UseOnce.Try());
            // The pause lets the next single shot be accepted; three shots take the magazine from
            // 30 to 27.
            rig.RunFor(0.3f);
        }
        rig.Arm(rig.Pistol);
        // Magazine reads whichever gun is in hand, so 12 is the pistol's own count and the rifle's
        // 27 must survive on its item until it is wielded again.
        Assert.Equal(12, rig.Magazine);

        rig.Arm(rig.Rifle);
        Assert.Equal(27, rig.Magazine);
    }

    [Fact]
    public void An_item_needing_ammunition_without_the_property_says_so_and_only_clicks()
    {
        using var rig = new EquipmentRig();
        var database = FPItemDatabase.Default!;
        // The Medkit has no properties at all, yet this entry gives it a gun that needs
        // ammunition, which produces the mismatch under test.
        database.m_FPItems = [.. database.m_FPItems, EquipmentRig.GunEntry("Medkit", 30, null)];
        database.OnEnable();
        rig.Arm(rig.Make("Medkit"));
        // Counted after wielding, so the one extra voice below can only come from the refused
        // trigger pull.
        int voices = rig.Voices;

        Assert.True(rig.World.Log.Contains(LogLevel.Error,
            "Wieldable with game object name 'Medkit' has ammo enabled but no ammo property found on the item."));
        Assert.Equal(default, rig.Gun.CurrentAmmoInfo.Val);
        Assert.False(rig.Player.UseOnce.Try());
        Assert.Equal(voices + 1, rig.Voices);
        Assert.False(rig.Player.Reload.Active);
        Assert.Equal(60, rig.PouchBullets);
    }

    [Fact]
    public void An_item_without_ammunition_never_publishes_counts()
    {
        // The rifle's item still carries its Ammo property of 30, so the unchanged value at the
        // end shows that a shot takes nothing from it.
        using var rig = new EquipmentRig((_, g) => g.m_Ammo.NeedAmmoToUse = false);
        rig.Arm(rig.Rifle);
        rig.Pouch.AddItem("Bullets", 10);

        Assert.True(rig.Player.UseOnce.Try());
        Assert.Equal(default, rig.Gun.CurrentAmmoInfo.Val);
        Assert.Equal(30f, rig.Rifle.GetProperty(ItemProperty.Ammo)!.Val.Current);
    }

    [Fact]
    public void Bare_hands_stand_in_for_nothing_and_answer_the_default_magazine_size()
    {
        using var rig = new EquipmentRig();
        FPItemDatabase.Default!.m_FPUnarmed = EquipmentRig.GunEntry("Hands", 30, null);
        rig.Manager.OnLoad(); // nothing equipped: wields the unarmed entry again

        rig.Step();
        Assert.NotNull(rig.Handler.CurrentItem);
        Assert.Null(rig.Handler.CurrentlyAttachedItem);
        Assert.Equal(EquipmentItem.UnarmedMagazineSize, rig.Handler.CurrentItem!.TryGetMagazineSize());
    }

    /// <summary>
    /// Aiming contributes 1 and the alternate animation 2, so an aimed second shot gives 1 + 2 = 3
    /// and the third returns to 1.
    /// </summary>
    public static TheoryData<bool, bool, float[]> FireIndices => new()
    {
        // alternate animations, aiming, "Fire Index" of three shots
        { false, false, [0f, 0f, 0f] },
        { false, true, [1f, 1f, 1f] },
        { true, false, [0f, 2f, 0f] },
        { true, true, [1f, 3f, 1f] },
    };

    [Theory]
    [MemberData(nameof(FireIndices))]
    public void Shots_alternate_their_animation_only_when_the_weapon_has_two(bool alternate, bool aiming, float[] indices)
    {
        using var rig = new EquipmentRig((_, g) => g.fireMode.HasAlternativeFireAnim = alternate);
        rig.Arm(rig.Rifle);
        if (aiming)
            rig.Player.Aim.ForceStart();

        var seen = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            // Calling Shoot directly avoids the use checks and the waiting between shots, so the
            // three indices follow from the shot sequence alone.
            rig.Gun.Shoot(rig.Lens);
            seen.Add(rig.Arms.GetFloat("Fire Index"));
        }

        Assert.Equal(indices, seen);
    }

    [Fact]
    public void A_dry_trigger_plays_the_fire_animation_with_its_own_index_when_the_weapon_has_one()
    {
        using var rig = new EquipmentRig((_, g) => g.fireMode.HasDryFireAnim = true, pouchBullets: 0);
        rig.LoadRifle(0f);
        rig.Arm(rig.Rifle);
        // Clears any earlier cue, so the trigger found set at the end was set by this dry attempt,
        // even though the attempt itself is refused.
        rig.Arms.ResetTrigger("Fire");

        Assert.False(rig.Player.UseOnce.Try());

        Assert.Equal(4f, rig.Arms.GetFloat("Fire Index"));
        Assert.True(rig.Arms.IsTriggerSet("Fire"));
    }
}
