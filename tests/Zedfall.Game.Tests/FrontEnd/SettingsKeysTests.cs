/*
 * Pins the keys, marker values and limits behind the settings store's helper methods, using an
 * in-memory store that xUnit creates anew for each test case. Raw writes are read back through the
 * helpers and helper writes are read back raw, so both directions must agree on the stored form.
 * Flags demand an exact integer marker, volumes are clamped when read, and coins are added to
 * whatever balance is stored at that moment.
 */
using Zedfall.Engine.Storage;
using Zedfall.Game.FrontEnd;

namespace Zedfall.Game.Tests.FrontEnd;

public sealed class SettingsKeysTests
{
    private readonly InMemorySettingsStore _store = new();

    [Fact]
    public void A_fresh_install_has_no_coins_no_levels_no_markers_and_full_volume()
    {
        Assert.Equal(0, _store.GetCoins());
        Assert.Equal(0, _store.GetLevelsUnlocked());
        Assert.Equal(0, _store.GetLevelNo());
        Assert.Equal(0, _store.GetGunNo());
        Assert.False(_store.IsWeaponUnlocked("Pistol"));
        Assert.False(_store.HasConsent());
        Assert.False(_store.HasRated());
        Assert.False(_store.IsNotificationGranted());
        Assert.Equal(1f, _store.GetMusicVolume());
        Assert.Equal(1f, _store.GetSoundVolume());
    }

    [Fact]
    public void Helpers_read_and_write_the_keys_of_the_table()
    {
        // The keys are spelled out instead of taken from SettingsKeys, so renaming a constant's
        // value fails here rather than orphaning what is already saved under the old key.
        _store.SetInt("nfg372Zrcouau679", 40);
        _store.SetInt("LevelsUnlocked", 16);
        _store.SetInt("level_no", 3);
        _store.SetInt("GunNo", 2);
        _store.SetFloat("SoundVolume", 0.4f);

        Assert.Equal((40, 16, 3, 2, 0.4f), (_store.GetCoins(), _store.GetLevelsUnlocked(), _store.GetLevelNo(), _store.GetGunNo(), _store.GetSoundVolume()));

        _store.UnlockWeapon("Shotgun");
        _store.GiveConsent();
        _store.MarkRated();
        _store.MarkNotificationGranted();
        _store.SetMusicVolume(0.6f);
        // A weapon is stored under its own name as 5009; consent uses 10, while the rating and
        // notification flags share 1001.
        Assert.Equal(5009, _store.GetInt("Shotgun"));
        Assert.Equal(10, _store.GetInt("GDPRShowed"));
        Assert.Equal(1001, _store.GetInt("HaveRated"));
        Assert.Equal(1001, _store.GetInt("NotificationPermission"));
        Assert.Equal(0.6f, _store.GetFloat("MusicVolume"));
    }

    /// <summary>
    /// The neighbours 5008 and 5010, the negated value and the plain 1 rule out a check for
    /// non-zero, for a minimum or for magnitude; only equality passes them.
    /// </summary>
    public static TheoryData<string, int, bool> WeaponValues => new()
    {
        { "missing", 0, false },
        { "unlocked", 5009, true },
        { "one below", 5008, false },
        { "one above", 5010, false },
        { "negated", -5009, false },
        { "a flag of 1", 1, false },
        { "another key's marker", 1001, false },
    };

    [Theory]
    [MemberData(nameof(WeaponValues))]
    public void Only_the_exact_marker_unlocks_a_weapon(string name, int stored, bool unlocked)
    {
        // The "missing" row writes nothing, so it covers an absent key and not a stored 0.
        if (name != "missing")
            _store.SetInt("Rifle", stored);
        Assert.Equal(unlocked, _store.IsWeaponUnlocked("Rifle"));
    }

    [Fact]
    public void A_marker_stored_with_another_type_does_not_count()
    {
        // The numbers match the markers but the types do not: a float or a string under the key
        // reads as not set.
        _store.SetFloat("Rifle", 5009f);
        _store.SetString("GDPRShowed", "10");
        Assert.False(_store.IsWeaponUnlocked("Rifle"));
        Assert.False(_store.HasConsent());
    }

    [Fact]
    public void Unlocking_one_weapon_leaves_the_others_locked()
    {
        _store.UnlockWeapon("Shotgun");
        Assert.True(_store.IsWeaponUnlocked("Shotgun"));
        // The weapon name serves as the key unchanged, so its case matters.
        Assert.False(_store.IsWeaponUnlocked("shotgun"));
        Assert.False(_store.IsWeaponUnlocked("Pistol"));
    }

    public static TheoryData<string, int> Markers => new()
    {
        { "GDPRShowed", 10 }, { "HaveRated", 1001 }, { "NotificationPermission", 1001 },
    };

    [Theory]
    [MemberData(nameof(Markers))]
    public void Flags_are_set_only_by_their_own_marker(string key, int marker)
    {
        // The last arm takes any key not named above, so a new row in Markers needs its own arm or
        // it would be tested against the notification flag.
        Func<bool> isSet = key switch
        {
            "GDPRShowed" => _store.HasConsent,
            "HaveRated" => _store.HasRated,
            _ => _store.IsNotificationGranted,
        };
        // For "GDPRShowed" this tries 1, 1001 and 5009. They overwrite one another under the same
        // key, and the marker written last must still count.
        foreach (var other in new[] { 1, 10, 1001, 5009 }.Where(v => v != marker))
        {
            _store.SetInt(key, other);
            Assert.False(isSet(), $"{key} = {other}");
        }
        _store.SetInt(key, marker);
        Assert.True(isSet());
    }

    [Fact]
    public void Adding_coins_builds_on_the_stored_balance_not_on_a_copy_read_earlier()
    {
        _store.SetCoins(100);
        var shownOnScreen = _store.GetCoins();
        // Another screen pays a reward while the first one still shows its old balance.
        _store.SetInt(SettingsKeys.Coins, 250);

        // 250 + 50 gives 300; adding to the 100 read earlier would give 150 and lose the other
        // screen's reward.
        var balance = _store.AddCoins(50);

        Assert.Equal(100, shownOnScreen);
        Assert.Equal(300, balance);
        Assert.Equal(300, _store.GetCoins());
        Assert.Equal(310, _store.AddCoins(10));
    }

    [Fact]
    public void Adding_coins_to_a_fresh_install_starts_from_zero_and_cannot_wrap()
    {
        Assert.Equal(25, _store.AddCoins(25));
        // Only 5 below the limit, so a plain unchecked addition of 100 would turn the balance
        // negative; the sum stops at int.MaxValue instead.
        _store.SetCoins(int.MaxValue - 5);
        Assert.Equal(int.MaxValue, _store.AddCoins(100));
    }

    /// <summary>
    /// A stored 0 must stay 0 and not fall back to the default of 1, or muting would be undone.
    /// Beyond the range the nearest end is used: 7 and infinity give 1, -0.5 gives 0.
    /// </summary>
    public static TheoryData<float, float> StoredVolumes => new()
    {
        { 0f, 0f }, { 0.25f, 0.25f }, { 1f, 1f }, { 7f, 1f }, { -0.5f, 0f }, { float.PositiveInfinity, 1f },
    };

    [Theory]
    [MemberData(nameof(StoredVolumes))]
    public void Volumes_are_read_within_zero_to_one(float stored, float heard)
    {
        _store.SetFloat(SettingsKeys.MusicVolume, stored);
        _store.SetFloat(SettingsKeys.SoundVolume, stored);
        Assert.Equal(heard, _store.GetMusicVolume());
        Assert.Equal(heard, _store.GetSoundVolume());
    }

    [Fact]
    public void A_volume_stored_as_an_integer_is_heard_at_the_default()
    {
        // An integer 0 is not converted to a float, so the volume counts as missing and is heard
        // at 1, not as silence.
        _store.SetInt(SettingsKeys.MusicVolume, 0);
        Assert.Equal(1f, _store.GetMusicVolume());
    }
}
