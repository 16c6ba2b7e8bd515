/*
 * Wields guns through an ArmedInterfaceRig and checks what the weapon panel then shows. Most
 * expectations compare the colours of the shown bullet pictures with a row built by Row, spent
 * places on the left and loaded ones on the right. Changes reach the panel by wielding, shooting,
 * reloading or setting the gun's ammo info directly. The animator's triggers tell a real shot or
 * mode change from a mere refresh, and reading one uses it up, so the order of those reads
 * matters.
 */
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;
using Zedfall.Game.Equipment;
using Zedfall.Game.Interface;
using Zedfall.Game.Items;
using static Zedfall.Game.Interface.WeaponPropertiesDisplayer;

namespace Zedfall.Game.Tests.Interface;

/// <summary>The weapon panel following the wielded gun: its icon, bullets, storage, reload hint and fire mode.</summary>
public sealed class WeaponPropertiesDisplayerTests
{
    private static readonly Color Loaded = InterfaceStyle.TextColor;
    private static readonly Color Low = InterfaceStyle.Accent;
    private static readonly Color Spent = WeaponDisplayLayout.SpentColor;

    /// <summary>
    /// The rifle is loaded before it is armed, so the panel meets the given count at the wield and
    /// not as a later change. The optional callback adjusts guns by name while the rig is set up.
    /// </summary>
    private static ArmedInterfaceRig Armed(int rifleRounds = 30, Action<string, Gun>? gun = null)
    {
        var rig = new ArmedInterfaceRig(gun);
        rig.Equipment.LoadRifle(rifleRounds);
        rig.Equipment.Arm(rig.Equipment.Rifle);
        return rig;
    }

    /// <summary>
    /// Asking also clears the trigger, so after a true answer the next call reports only a shot
    /// fired since. Tests use this both to check and to reset.
    /// </summary>
    private static bool Consumed(ArmedInterfaceRig rig) => rig.Weapon.m_Animator!.ConsumeTrigger(AmmoConsumedTrigger);

    /// <summary>
    /// Builds the expected colours from left to right: Row(21, 9, Low) is 21 spent pictures
    /// followed by 9 red ones, 30 in all.
    /// </summary>
    private static Color[] Row(int spent, int loaded, Color loadedColor) =>
        [.. Enumerable.Repeat(Spent, spent), .. Enumerable.Repeat(loadedColor, loaded)];

    [Fact]
    public void Nothing_shows_until_a_gun_is_wielded_and_then_the_panel_fades_in()
    {
        using var rig = new ArmedInterfaceRig();
        rig.Step(10);
        Assert.False(rig.Weapon.IsShowing);
        Assert.Equal(0f, rig.Weapon.m_CanvasGroup!.Alpha);

        rig.Equipment.Arm(rig.Equipment.Rifle);

        // No step is taken between the wield and these checks, so showing, alpha, row and storage
        // must all be right once Arm returns.
        Assert.True(rig.Weapon.IsShowing);
        Assert.Equal(1f, rig.Weapon.m_CanvasGroup!.Alpha);
        Assert.Equal(Row(0, 30, Loaded), rig.ShownBullets());
        Assert.Equal("60", rig.Storage);
        Assert.False(rig.ReloadHintShown);
    }

    public static TheoryData<int, bool, Color> Magazines => new()
    {
        // rounds of 30 at the wield, reload hint, colour of the loaded pictures
        { 30, false, Loaded },
        { 10, false, Loaded },
        { 9, true, Low }, // 30 % of 30 is 9: low from there down
        { 1, true, Low },
        { 0, true, Low },
    };

    [Theory]
    [MemberData(nameof(Magazines))]
    public void A_magazine_at_or_under_the_low_share_shows_the_hint_and_red_bullets(int rounds, bool hint, Color color)
    {
        using var rig = Armed(rounds);

        Assert.Equal(Row(30 - rounds, rounds, color), rig.ShownBullets());
        Assert.Equal(hint, rig.ReloadHintShown);
        Assert.False(Consumed(rig)); // a wield is no shot
    }

    [Fact]
    public void The_shot_from_ten_to_nine_spends_the_twentieth_bullet_and_turns_the_rest_red()
    {
        using var rig = Armed(10);
        Assert.False(Consumed(rig));

        Assert.True(rig.Player.UseOnce.Try());
        rig.Step();

        Assert.Equal(9, rig.Equipment.Magazine);
        Assert.True(Consumed(rig));
        Assert.Equal(Row(21, 9, Low), rig.ShownBullets());
        // Ten rounds leave indexes 0 to 19 spent, so this shot takes index 20, the leftmost
        // picture still loaded. Nine rounds are also the low limit, hence the red and the hint.
        Assert.Equal(Spent, rig.Ammo.BulletImages[20].Color);
        Assert.True(rig.ReloadHintShown);
    }

    [Fact]
    public void Rounds_taken_at_once_are_all_spent_from_the_left()
    {
        using var rig = Armed(30);

        // The count drops by three in one change, so the panel must recolour every place up to the
        // new count: 30 - 27 = 3.
        rig.Equipment.Gun.CurrentAmmoInfo.Set(new AmmoInfo(27, 60));

        Assert.Equal(Row(3, 27, Loaded), rig.ShownBullets());
    }

    [Fact]
    public void A_reload_fills_the_row_white_again_hides_the_hint_and_counts_down_the_storage()
    {
        using var rig = Armed(9);
        Assert.True(rig.ReloadHintShown);

        Assert.True(rig.Player.Reload.TryStart());
        // Long enough for the reload to end, as the next check confirms. It moves 30 - 9 = 21
        // rounds, which takes the storage from 60 to 39.
        rig.RunFor(1.5f);

        Assert.False(rig.Player.Reload.Active);
        Assert.Equal(30, rig.Equipment.Magazine);
        Assert.Equal(Row(0, 30, Loaded), rig.ShownBullets());
        Assert.False(rig.ReloadHintShown);
        Assert.Equal("39", rig.Storage);
    }

    [Fact]
    public void A_reload_short_of_a_full_magazine_leaves_the_empty_places_spent()
    {
        // Five spare bullets and three loaded make 8 of 30: 22 places stay spent, and since 8 is
        // under the limit of 9 the rest stay red.
        using var rig = new ArmedInterfaceRig(pouchBullets: 5);
        rig.Equipment.LoadRifle(3);
        rig.Equipment.Arm(rig.Equipment.Rifle);

        Assert.True(rig.Player.Reload.TryStart());
        rig.RunFor(1.5f);

        Assert.Equal(8, rig.Equipment.Magazine);
        Assert.Equal(Row(22, 8, Low), rig.ShownBullets());
        Assert.Equal("0", rig.Storage);
    }

    [Fact]
    public void Switching_weapons_shows_each_ones_icon_row_and_counts_without_a_spent_round()
    {
        using var rig = new ArmedInterfaceRig();
        var rifleIcon = new Sprite(new Texture("rifle icon", 64, 64));
        var pistolIcon = new Sprite(new Texture("pistol icon", 64, 64));
        rig.Equipment.Rifle.Data!.m_Icon = rifleIcon;
        rig.Equipment.Pistol.Data!.m_Icon = pistolIcon;
        rig.Equipment.LoadRifle(20);
        rig.Equipment.Arm(rig.Equipment.Rifle);
        Assert.Same(rifleIcon, rig.Weapon.m_WeaponIconImg!.Sprite);

        rig.Equipment.Arm(rig.Equipment.Pistol);

        Assert.Same(pistolIcon, rig.Weapon.m_WeaponIconImg!.Sprite);
        // The pistol's row has 12 pictures, not 12 loaded among 30, so places beyond its magazine
        // are hidden instead of shown as spent. The spacing changes with it, 20 here against 0 for
        // the rifle.
        Assert.Equal(Row(0, 12, Loaded), rig.ShownBullets());
        Assert.Equal(20f, rig.Ammo.BulletsLayoutGroup!.Spacing.X);

        rig.Equipment.Arm(rig.Equipment.Rifle);

        Assert.Same(rifleIcon, rig.Weapon.m_WeaponIconImg!.Sprite);
        Assert.Equal(Row(10, 20, Loaded), rig.ShownBullets());
        Assert.Equal(0f, rig.Ammo.BulletsLayoutGroup!.Spacing.X);
        // The trigger has not been read before in this test, so this covers all three wields,
        // including the fall from 20 rounds to 12 that could pass for shots.
        Assert.False(Consumed(rig));
    }

    [Fact]
    public void Each_weapon_shows_its_own_kind_of_round_and_one_without_a_look_of_its_own_the_plain_one()
    {
        // Only the rifle has an entry, so the pistol has to fall back to the template's sprite and
        // a scale of one.
        var looks = new[]
        {
            new BulletDisplayer { CorrespondingItem = "Rifle", BulletSprite = WeaponDisplayTextures.RifleRound, BulletSpriteSize = new(1f, 1.1f), BulletLineWidth = 300f, XOffset = 6 },
        };
        using var rig = new ArmedInterfaceRig();
        rig.Ammo.BulletDisplayers = looks;
        rig.Equipment.Arm(rig.Equipment.Rifle);
        // The same picture object serves both weapons, so it is checked again after the switch to
        // see that nothing of the rifle's look is left on it.
        var first = rig.Ammo.BulletImages[0];
        Assert.Same(WeaponDisplayTextures.RifleRound, first.Sprite);
        Assert.Equal(new System.Numerics.Vector2(1f, 1.1f), first.Rect.Scale);
        Assert.Equal(300f, rig.Ammo.BulletsLayoutGroup!.Rect.SizeDelta.X);
        Assert.Equal(6f, rig.Ammo.BulletsLayoutGroup!.Padding.Left);

        rig.Equipment.Arm(rig.Equipment.Pistol);

        Assert.Equal(12, rig.ShownBullets().Length);
        Assert.Same(rig.Ammo.BulletImage!.Sprite, first.Sprite);
        Assert.Equal(System.Numerics.Vector2.One, first.Rect.Scale);
    }

    [Fact]
    public void The_gun_put_away_no_longer_reaches_the_panel()
    {
        using var rig = Armed(20);
        // Kept before the switch, because Equipment.Gun gives the pistol's gun afterwards.
        var rifle = rig.Equipment.Gun;
        rig.Equipment.Arm(rig.Equipment.Pistol);
        var pistolRow = rig.ShownBullets();

        // Were the panel still listening, two rounds would bring up the reload hint and the
        // storage would read 5.
        rifle.CurrentAmmoInfo.Set(new AmmoInfo(2, 5));

        Assert.Equal(pistolRow, rig.ShownBullets());
        Assert.Equal("60", rig.Storage);
        Assert.False(rig.ReloadHintShown);
    }

    [Fact]
    public void A_weapon_without_ammunition_hides_the_panel_and_going_back_shows_the_gun_as_it_was()
    {
        using var rig = Armed(12, gun: (name, g) => g.m_Ammo.NeedAmmoToUse = name != "Pistol");
        Assert.True(rig.Player.UseOnce.Try());
        rig.Step();
        // Uses up the trigger of this shot, so the last check of the test sees only what the
        // return to the rifle does.
        Assert.True(Consumed(rig));

        rig.Equipment.Arm(rig.Equipment.Pistol);
        Assert.False(rig.Weapon.IsShowing);
        // IsShowing falls at once, but alpha is checked only after 30 steps, which leave time for
        // a fade to finish.
        rig.Step(30);
        Assert.Equal(0f, rig.Weapon.m_CanvasGroup!.Alpha);

        rig.Equipment.Arm(rig.Equipment.Rifle);

        Assert.True(rig.Weapon.IsShowing);
        // One shot from 12 leaves 11, so 30 - 11 = 19 are spent, and 11 is above the low limit of
        // 9, so the rest are white.
        Assert.Equal(Row(19, 11, Loaded), rig.ShownBullets());
        Assert.False(Consumed(rig));
    }

    [Fact]
    public void A_gun_offering_a_choice_of_modes_shows_its_mode_and_each_change_of_it()
    {
        using var rig = Armed();
        var modes = rig.Weapon.m_FireModeDisplayer;
        Assert.True(rig.FireModeImage.Enabled);
        Assert.Equal(Color.White, rig.FireModeImage.Color);
        Assert.Same(modes.FullAutoModeSprite, rig.FireModeImage.Sprite);

        var seen = new List<Sprite?>();
        foreach (var _ in Enumerable.Range(0, 4))
        {
            // Clears a trigger left over from before, so the check after the change can be true
            // only because of that change.
            rig.Weapon.m_Animator!.ConsumeTrigger(FireModeChangedTrigger);
            Assert.True(rig.Player.ChangeFireMode.Try());
            Assert.True(rig.Weapon.m_Animator!.ConsumeTrigger(FireModeChangedTrigger));
            seen.Add(rig.FireModeImage.Sprite);
            rig.RunFor(0.4f);
        }

        // Full auto wraps round to safety, then on through every mode the gun offers.
        Assert.Equal([modes.SafetyModeSprite, modes.SemiAutoModeSprite, modes.BurstModeSprite, modes.FullAutoModeSprite], seen);
    }

    [Fact]
    public void A_gun_without_a_fire_mode_on_its_item_shows_no_mode_picture()
    {
        using var rig = Armed();
        rig.Equipment.Arm(rig.Equipment.Pistol);

        Assert.False(rig.FireModeImage.Enabled);
        Assert.Equal(Color.Clear, rig.FireModeImage.Color);
        Assert.False(rig.Player.ChangeFireMode.Try());
    }

    [Fact]
    public void A_magazine_larger_than_the_row_shows_only_the_pictures_there_are()
    {
        using var rig = new ArmedInterfaceRig(gun: (name, g) =>
        {
            if (name == "Rifle")
                g.m_Ammo.Settings.MagazineSize = 40;
        });
        // The rifle's ammo property is filled before the wield to match the larger magazine; the
        // count then reads 40 while the row has 30 pictures.
        rig.Equipment.Rifle.GetProperty(ItemProperty.Ammo)!.SetValue(new ItemProperty.Float(40f, 40f));
        rig.Equipment.Arm(rig.Equipment.Rifle);
        Assert.Equal(40, rig.Equipment.Magazine);
        Assert.Equal(Row(0, 30, Loaded), rig.ShownBullets());

        for (int shot = 0; shot < 12; shot++)
        {
            Assert.True(rig.Player.UseOnce.Try());
            rig.RunFor(0.3f);
        }

        // Picture i stands for the i-th round of the 40, so the twelve spent fill the row's left.
        Assert.Equal(28, rig.Equipment.Magazine);
        // The last ten rounds have no picture, so 30 - 12 = 18 white ones show although 28 rounds
        // remain.
        Assert.Equal(Row(12, 18, Loaded), rig.ShownBullets());
    }

    [Fact]
    public void The_row_is_made_once_from_its_template_which_is_then_put_away()
    {
        using var rig = Armed();
        Assert.Equal(rig.Ammo.MaxMagSize, rig.Ammo.BulletImages.Count);
        Assert.False(rig.Ammo.BulletImage!.Object.ActiveSelf);

        // A second attachment to the same player must reuse the pictures; building the row again
        // would raise the count past MaxMagSize.
        rig.Manager.AttachToPlayer(rig.Player); // again, as after a respawn
        rig.Step();

        Assert.Equal(rig.Ammo.MaxMagSize, rig.Ammo.BulletImages.Count);
        Assert.Equal(Row(0, 30, Loaded), rig.ShownBullets());
    }
}
