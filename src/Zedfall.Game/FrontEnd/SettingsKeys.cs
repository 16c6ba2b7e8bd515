using Zedfall.Engine.Storage;

namespace Zedfall.Game.FrontEnd;

/// <summary>
/// Every key the game reads or writes in the settings store, with its type and default, and the
/// helpers the menus use. Several keys hold a marker rather than a flag: "set" means the stored
/// integer equals the marker, and any other value, the missing key's 0 included, means "not set".
/// </summary>
public static class SettingsKeys
{
    /// <summary>Integer, the coin balance. Like every key here it is fixed: renaming it empties every purse.</summary>
    public const string Coins = "nfg372Zrcouau679";
    /// <summary>Integer, the highest level number open for play; level k (1-based) is open when k ≤ value.</summary>
    public const string LevelsUnlocked = "LevelsUnlocked";
    /// <summary>Integer, the 1-based level number the level scene plays.</summary>
    public const string LevelNo = "level_no";
    /// <summary>Integer, the index of the weapon armed at level start.</summary>
    public const string GunNo = "GunNo";
    /// <summary>Integer marker: <see cref="ConsentMarker"/> once consent was given.</summary>
    public const string GdprShowed = "GDPRShowed";
    /// <summary>Integer marker: <see cref="RatedMarker"/> once the player went to the store page to rate.</summary>
    public const string HaveRated = "HaveRated";
    /// <summary>Integer marker: <see cref="NotificationGrantedMarker"/> once notifications were allowed.</summary>
    public const string NotificationPermission = "NotificationPermission";
    /// <summary>Float, music volume 0 … 1.</summary>
    public const string MusicVolume = "MusicVolume";
    /// <summary>Float, sound-effect volume 0 … 1.</summary>
    public const string SoundVolume = "SoundVolume";
    /// <summary>Integer, the player's choice of on-screen touch controls: shown 1, hidden 0, not chosen −1 (follow the device).</summary>
    public const string TouchControls = "TouchControls";

    public const int CoinsDefault = 0;
    public const int LevelsUnlockedDefault = 0;
    public const int LevelNoDefault = 0;
    public const int GunNoDefault = 0;
    public const int MarkerDefault = 0; // every marker key, weapon names included
    public const float MusicVolumeDefault = 1f;
    public const float SoundVolumeDefault = 1f;
    public const int TouchControlsNotChosen = -1;
    public const int TouchControlsHidden = 0;
    public const int TouchControlsShown = 1;

    /// <summary>Stored under a weapon's name once it is bought.</summary>
    public const int WeaponUnlockedMarker = 5009;
    public const int ConsentMarker = 10;
    public const int RatedMarker = 1001;
    public const int NotificationGrantedMarker = 1001;
    /// <summary>Stored under "NotificationPermission" when the player said no, so the question is not asked again.</summary>
    public const int NotificationDeclinedMarker = 1002;

    public static int GetCoins(this ISettingsStore store) => store.GetInt(Coins, CoinsDefault);

    /// <summary>Writes a balance the caller worked out, as a purchase does from the menu's balance.</summary>
    public static void SetCoins(this ISettingsStore store, int coins) => store.SetInt(Coins, coins);

    /// <summary>
    /// Adds to the balance as stored right now, never to a copy a screen read earlier, so two
    /// rewards in one session both count. Clamped so a huge reward cannot wrap to a debt.
    /// </summary>
    /// <returns>The new balance.</returns>
    public static int AddCoins(this ISettingsStore store, int amount)
    {
        var coins = (int)Math.Clamp((long)store.GetInt(Coins, CoinsDefault) + amount, int.MinValue, int.MaxValue);
        store.SetInt(Coins, coins);
        return coins;
    }

    public static int GetLevelsUnlocked(this ISettingsStore store) => store.GetInt(LevelsUnlocked, LevelsUnlockedDefault);

    public static int GetLevelNo(this ISettingsStore store) => store.GetInt(LevelNo, LevelNoDefault);

    public static int GetGunNo(this ISettingsStore store) => store.GetInt(GunNo, GunNoDefault);

    /// <summary>Only the unlock marker counts; a weapon with no price is open regardless, which is the menu's rule.</summary>
    public static bool IsWeaponUnlocked(this ISettingsStore store, string weaponName) =>
        IsMarked(store, weaponName, WeaponUnlockedMarker);

    public static void UnlockWeapon(this ISettingsStore store, string weaponName) =>
        store.SetInt(weaponName, WeaponUnlockedMarker);

    public static bool HasConsent(this ISettingsStore store) => IsMarked(store, GdprShowed, ConsentMarker);

    public static void GiveConsent(this ISettingsStore store) => store.SetInt(GdprShowed, ConsentMarker);

    public static bool HasRated(this ISettingsStore store) => IsMarked(store, HaveRated, RatedMarker);

    public static void MarkRated(this ISettingsStore store) => store.SetInt(HaveRated, RatedMarker);

    public static bool IsNotificationGranted(this ISettingsStore store) =>
        IsMarked(store, NotificationPermission, NotificationGrantedMarker);

    public static void MarkNotificationGranted(this ISettingsStore store) =>
        store.SetInt(NotificationPermission, NotificationGrantedMarker);

    public static bool IsNotificationDeclined(this ISettingsStore store) =>
        IsMarked(store, NotificationPermission, NotificationDeclinedMarker);

    public static void MarkNotificationDeclined(this ISettingsStore store) =>
        store.SetInt(NotificationPermission, NotificationDeclinedMarker);

    public static bool IsMarked(this ISettingsStore store, string key, int marker) =>
        store.GetInt(key, MarkerDefault) == marker;

    // A hand-edited file can hold anything; the mixer only ever sees 0 … 1.
    public static float GetMusicVolume(this ISettingsStore store) => Math.Clamp(store.GetFloat(MusicVolume, MusicVolumeDefault), 0f, 1f);

    public static void SetMusicVolume(this ISettingsStore store, float volume) => store.SetFloat(MusicVolume, Math.Clamp(volume, 0f, 1f));

    public static float GetSoundVolume(this ISettingsStore store) => Math.Clamp(store.GetFloat(SoundVolume, SoundVolumeDefault), 0f, 1f);

    /// <summary><see cref="TouchControlsShown"/>, <see cref="TouchControlsHidden"/> or <see cref="TouchControlsNotChosen"/>.</summary>
    public static int GetTouchControls(this ISettingsStore store) => store.GetInt(TouchControls, TouchControlsNotChosen) switch
    {
        TouchControlsShown => TouchControlsShown,
        TouchControlsHidden => TouchControlsHidden,
        // A hand-edited value is no choice at all.
        _ => TouchControlsNotChosen,
    };

    public static void SetTouchControls(this ISettingsStore store, bool shown) =>
        store.SetInt(TouchControls, shown ? TouchControlsShown : TouchControlsHidden);
}
