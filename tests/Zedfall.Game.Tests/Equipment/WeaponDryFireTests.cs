/*
 * Pulls the trigger of a rifle that is on safety, empty or not ready, and checks which answer
 * comes. Armed prepares the rifle, and the tests compare the rig's Voices before and after a
 * press: one more is the click, no change is silence. Reload.Active and the magazine count tell
 * whether a reload took the place of the click. The last tests run time forward to see the reload
 * that follows the final round.
 */
using Zedfall.Game.Equipment;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>What a trigger does when the weapon will not fire: the click, the reload instead, or nothing.</summary>
public sealed class WeaponDryFireTests
{
    private static EquipmentRig Armed(FireMode mode, float magazine, int pouch = 60, Action<EquipmentManager>? manager = null)
    {
        var rig = new EquipmentRig(pouchBullets: pouch, manager: manager);
        // Mode and rounds are set on the item before it is armed, so the weapon comes up already
        // in the state under test.
        rig.Rifle.GetProperty("FireMode")!.SetValue(new((float)mode, 8f));
        rig.LoadRifle(magazine);
        rig.Arm(rig.Rifle);
        return rig;
    }

    [Fact]
    public void On_safety_every_press_clicks_and_none_fires()
    {
        using var rig = Armed(FireMode.Safety, 30);
        int shots = 0;
        rig.Gun.ShotFired.AddListener(_ => shots++);

        for (int press = 1; press <= 3; press++)
        {
            // Read again before each press, so each one must add exactly one sound of its own.
            int voices = rig.Voices;
            Assert.False(rig.Player.UseOnce.Try());
            Assert.Equal(voices + 1, rig.Voices);
            rig.RunFor(0.3f);
        }
        Assert.Equal(0, shots);
        Assert.Equal(30, rig.Magazine);
    }

    [Fact]
    public void A_press_too_soon_after_a_shot_is_refused_in_silence()
    {
        using var rig = Armed(FireMode.SemiAuto, 30);
        Assert.True(rig.Player.UseOnce.Try());
        // 0.1 s is shorter than the semi-automatic interval of 0.22 s, so the magazine is full
        // enough but the weapon is not ready.
        rig.RunFor(0.1f);
        int voices = rig.Voices;

        Assert.False(rig.Player.UseOnce.Try());
        Assert.Equal(voices, rig.Voices);
        Assert.Equal(29, rig.Magazine);
    }

    [Fact]
    public void With_nothing_left_anywhere_a_new_press_clicks_but_a_held_trigger_is_silent()
    {
        using var rig = Armed(FireMode.FullAuto, 0, pouch: 0);
        int voices = rig.Voices;

        // The held trigger is tried first; a click here would show up before the new press adds
        // its own.
        Assert.False(rig.Player.UseContinuously.Try());
        Assert.Equal(voices, rig.Voices);

        Assert.False(rig.Player.UseOnce.Try());
        Assert.Equal(voices + 1, rig.Voices);
        Assert.False(rig.Player.Reload.Active);
    }

    public static TheoryData<bool, bool> DryFireReloads => new()
    {
        // reload if dry fire, reload expected
        { true, true },
        { false, false },
    };

    [Theory]
    [MemberData(nameof(DryFireReloads))]
    public void An_empty_magazine_with_rounds_in_the_pouch_reloads_instead_of_clicking(bool reloadIfDryFire, bool reloads)
    {
        using var rig = Armed(FireMode.SemiAuto, 0, manager: m => m.m_ReloadIfDryFire = reloadIfDryFire);
        int voices = rig.Voices;

        Assert.False(rig.Player.UseOnce.Try());

        Assert.Equal(reloads, rig.Player.Reload.Active);
        // Reload and click exclude each other: the pull that starts a reload adds no sound, and
        // the one that does not adds one.
        Assert.Equal(reloads ? voices : voices + 1, rig.Voices);
    }

    [Fact]
    public void The_last_round_starts_a_reload_by_itself_after_the_fire_duration_and_a_little_more()
    {
        using var rig = Armed(FireMode.SemiAuto, 1);
        // Stays negative if no reload starts, which makes the range check below fail.
        float started = -1f;
        rig.Player.Reload.AddStartListener(() => started = rig.Now);

        Assert.True(rig.Player.UseOnce.Try());
        float shot = rig.Now;
        Assert.Equal(0, rig.Magazine);
        rig.RunFor(1f);

        // The start is noticed on a frame, so it may come up to one frame late; 1e-3 covers
        // rounding.
        Assert.InRange(started - shot, 0.52f, 0.52f + EquipmentRig.Frame + 1e-3f);
    }

    [Fact]
    public void Without_auto_reload_the_empty_weapon_waits_for_the_player()
    {
        using var rig = Armed(FireMode.SemiAuto, 1, manager: m => m.m_AutoReload = false);
        Assert.True(rig.Player.UseOnce.Try());
        // One second is well past the 0.52 s after which an automatic reload would have started.
        rig.RunFor(1f);
        Assert.False(rig.Player.Reload.Active);
        Assert.Equal(0, rig.Magazine);
    }
}
