/*
 * Checks the answers the equipment manager gives through the player's attempts and activities:
 * equip, use, aim, reload, swap and destroy. Most tests wield the rifle with Arm, create one
 * condition, make the request and compare its answer with the state of the handler, the inventory
 * or the camera. Timing is measured in game time, which moves only when the rig steps frames, so
 * limits allow for one frame of rounding. A change made to the item after it is wielded needs
 * UpdateAmmoInfo before the gun's published count follows it.
 */
using Zedfall.Engine.Logging;
using Zedfall.Game.Equipment;
using Zedfall.Game.Items;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>The manager's answers: switching with its timing, use, aim and its zoom, reload and equip checks.</summary>
public sealed class EquipmentManagerTests
{
    /// <summary>
    /// Turns aiming on for both guns, since the callback ignores the name it is given; the optional
    /// manager callback passes through to the rig.
    /// </summary>
    private static EquipmentRig Aimable(Action<EquipmentManager>? manager = null) =>
        new((_, g) => g.m_GeneralSettings.EnableAiming = true, manager);

    [Fact]
    public void Equipping_what_is_already_equipped_is_refused_and_changes_nothing()
    {
        using var rig = new EquipmentRig();
        rig.Arm(rig.Rifle);
        var gun = rig.Gun;
        int changes = 0;
        // Listening starts after the rifle is wielded, so only changes caused by the refused
        // request are counted. The second that follows is longer than a normal switch, so a
        // delayed change would show as well.
        rig.Handler.WieldStateChanged.AddListener(_ => changes++);

        Assert.False(rig.Player.EquipItem.Try(rig.Rifle, false));
        rig.RunFor(1f);

        Assert.Equal(0, changes);
        Assert.Same(gun, rig.Gun);
    }

    [Fact]
    public void A_switch_unwields_at_once_and_wields_after_the_old_items_unequip_time()
    {
        using var rig = new EquipmentRig();
        rig.Arm(rig.Rifle);
        var states = new List<(bool Wielded, float Time, SaveableItem? Attached)>();
        // Records the attached item at the moment of each event, which shows that it is already
        // cleared when the unwield is announced and already set when the wield is.
        rig.Handler.WieldStateChanged.AddListener(w => states.Add((w, rig.Now, rig.Handler.CurrentlyAttachedItem)));
        float asked = rig.Now;

        Assert.True(rig.Player.EquipItem.Try(rig.Pistol, false));
        // While switching nothing is used, reloaded or changed on the item being put away.
        rig.LoadRifle(10f);
        // With 10 of 30 rounds published there is room to reload, so the refusal below is due to
        // the switch and not to a full magazine.
        rig.Gun.UpdateAmmoInfo();
        Assert.False(rig.Player.UseOnce.Try());
        Assert.False(rig.Player.Reload.TryStart());
        Assert.False(rig.Player.ChangeFireMode.Try());

        rig.RunFor(0.6f);
        Assert.Equal(2, states.Count);
        Assert.Equal((false, asked, (SaveableItem?)null), states[0]);
        Assert.True(states[1].Wielded);
        Assert.Same(rig.Pistol, states[1].Attached);
        // The rifle takes 0.5 s to put away, 25 frames of 0.02 s. The wield can only happen on a
        // frame, hence the allowance of one frame plus a small float margin.
        Assert.InRange(states[1].Time - asked, 0.5f, 0.5f + EquipmentRig.Frame + 1e-3f);
        Assert.Same(rig.Handler.CurrentItem, rig.Player.ActiveEquipmentItem.Val);

        // The pistol fires from the first frame past its equip time after the wield.
        float wielded = states[1].Time;
        // After the 0.6 s run the pistol has been in hand for only about 0.1 s, so the loop begins
        // inside its equip time and the first accepted use marks the end of it.
        while (!rig.Player.UseOnce.Try())
            rig.Step();
        Assert.InRange(rig.Now - wielded, 0.6f, 0.6f + EquipmentRig.Frame + 1e-3f);
    }

    [Fact]
    public void An_instant_switch_wields_on_the_next_frame()
    {
        using var rig = new EquipmentRig();
        rig.Arm(rig.Rifle);
        Assert.True(rig.Player.EquipItem.Try(rig.Pistol, true));
        Assert.Null(rig.Handler.CurrentlyAttachedItem); // put away, the next not yet wielded

        rig.Step();

        Assert.Same(rig.Pistol, rig.Handler.CurrentlyAttachedItem);
    }

    [Fact]
    public void Switching_away_ends_a_running_reload_without_loading()
    {
        using var rig = new EquipmentRig();
        rig.LoadRifle(10f);
        rig.Arm(rig.Rifle);
        Assert.True(rig.Player.Reload.TryStart());

        rig.Player.EquipItem.Try(rig.Pistol, false);
        // Two seconds is twice the rig's reload duration, so a reload that had survived the switch
        // would have moved rounds by now.
        rig.RunFor(2f);

        Assert.False(rig.Player.Reload.Active);
        Assert.Equal(10f, rig.Rifle.GetProperty(ItemProperty.Ammo)!.Val.Current);
        Assert.Equal(60, rig.PouchBullets);
    }

    /// <summary>
    /// The comparison is strict: exactly 10 is refused and costs nothing, while 10.5 is allowed and
    /// leaves 0.5.
    /// </summary>
    public static TheoryData<float, bool, float> StaminaCosts => new()
    {
        // stamina before, use allowed, stamina after (cost 10)
        { 10f, false, 10f },
        { 10.5f, true, 0.5f },
        { 50f, true, 40f },
    };

    [Theory]
    [MemberData(nameof(StaminaCosts))]
    public void A_use_that_costs_stamina_needs_more_than_it_costs(float before, bool allowed, float after)
    {
        using var rig = new EquipmentRig((_, g) => g.m_GeneralSettings.StaminaTakePerUse = 10f);
        rig.Arm(rig.Rifle);
        rig.Player.Stamina.Set(before);

        Assert.Equal(allowed, rig.Player.UseOnce.Try());
        Assert.Equal(after, rig.Player.Stamina.Val, 3);
    }

    public static TheoryData<string, bool, bool, bool> UseRefusals => new()
    {
        // case, running, paused, airborne
        { "running", true, false, false },
        { "paused", false, true, false },
        { "airborne", false, false, true },
    };

    /// <summary>
    /// Each row sets a single condition on an otherwise ready rifle, so a refusal has one possible
    /// cause; the full magazine confirms that no round was spent.
    /// </summary>
    [Theory]
    [MemberData(nameof(UseRefusals))]
    public void No_use_while_running_paused_or_in_the_air(string what, bool run, bool pause, bool airborne)
    {
        using var rig = new EquipmentRig();
        rig.Arm(rig.Rifle);
        if (run) rig.Player.Run.ForceStart();
        if (pause) rig.Player.Pause.ForceStart();
        if (airborne) rig.Player.IsGrounded.Set(false);

        Assert.False(rig.Player.UseOnce.Try(), what);
        Assert.Equal(30, rig.Magazine);
    }

    [Fact]
    public void Aiming_zooms_the_world_camera_at_its_speed_and_slows_the_player_until_it_ends()
    {
        using var rig = Aimable();
        rig.Arm(rig.Rifle);
        Assert.Equal(75f, rig.Lens.FieldOfView);

        Assert.True(rig.Player.Aim.TryStart());
        Assert.Equal(0, rig.Arms.GetInteger("Idle Index"));
        Assert.Equal(0.8f, rig.Player.MovementSpeedFactor.Val);
        rig.RunFor(0.5f);
        // The view narrows from 75 to 45 degrees at 30 degrees per second, so half a second gives
        // 60. One frame moves it by 0.6, which the tolerance of 0.7 just covers.
        Assert.InRange(rig.Lens.FieldOfView, 75f - 30f * 0.5f - 0.7f, 75f - 30f * 0.5f + 0.7f);
        rig.RunFor(0.6f);
        // 1.1 s have now passed for a zoom that needs 1 s, so the exact value shows that it stops
        // at its target and does not overshoot.
        Assert.Equal(45f, rig.Lens.FieldOfView);

        rig.Player.Aim.ForceStop();
        Assert.Equal(1, rig.Arms.GetInteger("Idle Index"));
        Assert.Equal(1f, rig.Player.MovementSpeedFactor.Val);
        rig.RunFor(1.1f);
        Assert.Equal(75f, rig.Lens.FieldOfView);
    }

    /// <summary>
    /// Each action brings an armed rifle into one state that must block aiming. The last row stops
    /// aiming only 0.2 s after it began; the next test shows that 0.36 s is enough.
    /// </summary>
    public static TheoryData<string, Action<EquipmentRig>> AimRefusals => new()
    {
        { "just switched", r => r.Player.EquipItem.Try(r.Pistol, true) },
        { "running", r => r.Player.Run.ForceStart() },
        { "paused", r => r.Player.Pause.ForceStart() },
        { "reloading", r => { r.LoadRifle(10f); r.Gun.UpdateAmmoInfo(); Assert.True(r.Player.Reload.TryStart()); } },
        { "re-aiming too soon", r => { Assert.True(r.Player.Aim.TryStart()); r.RunFor(0.2f); r.Player.Aim.ForceStop(); } },
    };

    [Theory]
    [MemberData(nameof(AimRefusals))]
    public void Aiming_is_refused_while_it_cannot_be_meant(string what, Action<EquipmentRig> situation)
    {
        using var rig = Aimable();
        rig.Arm(rig.Rifle);
        situation(rig);
        // The instant switch wields the pistol on the next frame, so this step makes the refusal
        // come from a gun just drawn and not from empty hands.
        if (what == "just switched")
            rig.Step();

        Assert.False(rig.Player.Aim.TryStart(), what);
    }

    [Fact]
    public void A_gun_can_aim_again_once_its_aim_threshold_has_passed()
    {
        using var rig = Aimable();
        rig.Arm(rig.Rifle);
        Assert.True(rig.Player.Aim.TryStart());
        rig.Player.Aim.ForceStop();
        rig.RunFor(0.36f);
        Assert.True(rig.Player.Aim.TryStart());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Starting_a_reload_ends_the_aim_unless_aiming_while_reloading_is_allowed(bool allowed, bool stillAiming)
    {
        using var rig = Aimable(m => m.m_AimWhileReloading = allowed);
        rig.LoadRifle(10f);
        rig.Arm(rig.Rifle);
        Assert.True(rig.Player.Aim.TryStart());

        // The aim is checked without running a frame, so it must end as part of the reload's
        // start. Ten rounds were loaded beforehand because a full magazine would leave nothing to
        // reload.
        Assert.True(rig.Player.Reload.TryStart());

        Assert.Equal(stillAiming, rig.Player.Aim.Active);
    }

    public static TheoryData<string?, bool> Equippable => new()
    {
        { "Rifle", true },
        { "Medkit", false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(Equippable))]
    public void Only_items_of_an_equippable_category_can_be_equipped(string? name, bool can)
    {
        using var rig = new EquipmentRig();
        var item = name is null ? null : rig.Make(name);

        Assert.Equal(can, rig.Player.CanEquipItem.Try(item));
        // Only the missing item is reported as an error; the Medkit, whose category is Healing and
        // not Guns, is refused without that message.
        Assert.Equal(name is null, rig.World.Log.Contains(LogLevel.Error, "Item instance or it's data is null!!"));
    }

    [Fact]
    public void Destroying_the_equipped_item_takes_it_out_of_the_inventory_and_the_hands()
    {
        using var rig = new EquipmentRig();
        // Nothing is in hand on a new rig, so the same request fails first and succeeds once the
        // rifle is wielded.
        Assert.False(rig.Player.DestroyEquippedItem.Try(0f));
        rig.Arm(rig.Rifle);

        Assert.True(rig.Player.DestroyEquippedItem.Try(0f));

        Assert.Null(rig.Player.EquippedItem.Val);
        Assert.False(rig.Holster[0].HasItem);
    }

    [Fact]
    public void A_reload_with_nothing_wielded_is_reported_every_frame()
    {
        using var rig = new EquipmentRig();
        // ForceStart is needed because the point is a reload that is active with empty hands.
        // Three frames must give exactly three messages, one per frame.
        rig.Player.Reload.ForceStart();
        rig.Step(3);
        Assert.Equal(3, rig.World.Log.Count(LogLevel.Error, "The Reload activity is active but no wieldable is enabled."));
    }

    [Fact]
    public void Swapping_drops_the_wielded_item_and_wields_the_new_one_in_its_slot()
    {
        using var rig = new EquipmentRig();
        // The rig's items have no world object, so the rifle gets a template here, before the
        // swap, for it to be dropped as.
        ItemDatabase.Default!.GetItem("Rifle")!.m_WorldObject = new ItemWorldObject().ToTemplate("Rifle");
        rig.Arm(rig.Rifle);
        // A new instance, distinct from the pistol already in slot 1, so the identity checks below
        // prove that this one took the rifle's place in slot 0.
        var found = rig.Make("Pistol");

        Assert.False(rig.Player.SwapItems.Try(rig.Make("Medkit")));
        Assert.True(rig.Player.SwapItems.Try(found));
        rig.Step();

        Assert.Same(found, rig.Holster[0].Item);
        Assert.Same(found, rig.Handler.CurrentlyAttachedItem);
        Assert.Equal(-1, rig.Holster.IndexOf(rig.Rifle));
        Assert.Contains(rig.World.FindAll<DroppedItem>(), d => ReferenceEquals(d.Item, rig.Rifle));
    }
}
