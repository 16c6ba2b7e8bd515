/*
 * Assembles the weapon panel's widget tree under a given HUD rect and returns the displayer
 * component that drives it. Build creates the children from back to front, keeping a reference to
 * each image, label and group that changes later. The displayer is added last because its setup
 * takes all of those references, along with the animator and the per-weapon table from
 * BulletLooks. The class keeps no reference to what it builds, so a second call to Build makes a
 * second, independent panel.
 */
using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;
using static Zedfall.Game.Interface.WeaponPropertiesDisplayer;

namespace Zedfall.Game.Interface;

/// <summary>
/// The weapon panel at the top right, under the pause button and low enough to stay above the
/// touch controls' buttons even on a wide screen: the icon on the left with the reload hint across
/// its foot; the rounds in storage and the fire mode over the bullet row on the right.
/// </summary>
public static class WeaponDisplayLayout
{
    /// <summary>
    /// Negative x goes left and negative y goes down. With a height of 132 the panel ends 272 units
    /// below the top, at 808 on a canvas 1080 high; the highest touch button, SWAP, reaches 600 +
    /// 55 = 655.
    /// </summary>
    public static readonly Vector2 Corner = new(-40f, -140f); // from the top-right corner
    public static readonly Vector2 Size = new(560f, 132f);
    /// <summary>
    /// IconSize plus an Inset above and below is 104 + 28 = 132, the height in Size, so these
    /// values must change together.
    /// </summary>
    public const float IconSize = 104f, Inset = 14f, HintHeight = 30f;
    public const float RowWidth = 384f, RowHeight = 48f;

    public static readonly Color Plate = new(0.05f, 0.05f, 0.06f, 0.55f);
    public static readonly Color SpentColor = new(0.2f, 0.2f, 0.2f, 0.85f);

    public static WeaponPropertiesDisplayer Build(RectTransform hud)
    {
        var panel = hud.CreateChild("Weapon Display");
        panel.Place(new Vector2(1f, 1f), Corner, Size);
        // Alpha 0 starts the whole panel invisible, children included; the group goes to the
        // displayer below along with the animator.
        var group = panel.Object.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.BlocksPointer = false;
        });
        panel.Object.AddComponent<Image>(i =>
        {
            i.Color = Plate;
            i.RaycastTarget = false;
        });
        var rule = panel.CreateChild("Rule");
        rule.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(Size.X, 5f));
        rule.Object.AddComponent<Image>(i =>
        {
            i.Color = InterfaceStyle.Accent;
            i.RaycastTarget = false;
        });

        // The icons are dark pictures: a pale ground keeps them readable on the dark plate.
        var ground = panel.CreateChild("Icon Ground");
        // Same rectangle as the icon, and created before it so that it lies behind; move or resize
        // both together.
        ground.Place(new Vector2(0f, 1f), new Vector2(Inset, -Inset), new Vector2(IconSize));
        ground.Object.AddComponent<Image>(i =>
        {
            i.Color = InterfaceStyle.TextColor.WithAlpha(0.7f);
            i.RaycastTarget = false;
        });
        var icon = panel.CreateChild("Icon");
        icon.Place(new Vector2(0f, 1f), new Vector2(Inset, -Inset), new Vector2(IconSize));
        var iconImage = icon.Object.AddComponent<Image>(i =>
        {
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });

        // Left edge of the right-hand column: 14 + 104 + 14 = 132. The storage count and the
        // bullet row both start here.
        float right = Inset + IconSize + Inset;
        var storage = panel.CreateChild("Storage");
        storage.Place(new Vector2(0f, 1f), new Vector2(right, -Inset + 4f), new Vector2(180f, 52f));
        var storageLabel = InterfaceStyle.Label(storage, "0", 44f, TextAnchor.MiddleLeft);

        var mode = panel.CreateChild("Fire Mode");
        mode.Place(new Vector2(1f, 1f), new Vector2(-Inset, -Inset + 2f), new Vector2(WeaponDisplayTextures.ModeWidth, WeaponDisplayTextures.ModeHeight));
        // No sprite is set here, and an image without one shows as a plain rectangle, as the plate
        // does; the clear colour keeps that from appearing.
        var modeImage = mode.Object.AddComponent<Image>(i =>
        {
            i.Color = Color.Clear;
            i.RaycastTarget = false;
        });

        var row = panel.CreateChild("Bullets");
        // The top is 70 below the panel's, 8 under the storage label, which spans 10 to 62. The
        // bottom is at 70 + 48 = 118, level with the icon's foot.
        row.Place(new Vector2(0f, 1f), new Vector2(right, -Inset - 56f), new Vector2(RowWidth, RowHeight));
        var grid = row.Object.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(WeaponDisplayTextures.BulletWidth, WeaponDisplayTextures.BulletHeight);
            g.Constraint = GridConstraint.FixedRowCount;
            g.ConstraintCount = 1;
            g.ChildAlignment = TextAnchor.MiddleLeft;
        });
        var bullet = row.CreateChild("Bullet");
        bullet.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(WeaponDisplayTextures.BulletWidth, WeaponDisplayTextures.BulletHeight));
        var bulletImage = bullet.Object.AddComponent<Image>(i =>
        {
            i.Sprite = WeaponDisplayTextures.Round;
            i.RaycastTarget = false;
        });

        var hint = panel.CreateChild("Reload Hint");
        // Placed by its top edge: 14 + 104 - 30 = 88 down, so its 30 units of height end at 118,
        // exactly on the icon's lower edge.
        hint.Place(new Vector2(0f, 1f), new Vector2(Inset, -Inset - IconSize + HintHeight), new Vector2(IconSize, HintHeight));
        var hintImage = hint.Object.AddComponent<Image>(i =>
        {
            i.Color = InterfaceStyle.Accent.WithAlpha(0.92f);
            i.RaycastTarget = false;
        });
        InterfaceStyle.Label(hint, "RELOAD", 22f, TextAnchor.MiddleCenter);
        // Starts hidden. The label is a child of the hint, so switching this one object shows or
        // hides the strip and its text together.
        hint.Object.SetActive(false);

        var animator = panel.Object.AddComponent<Animator>(a => a.Controller = WeaponPropertiesDisplayer.Controller());
        return panel.Object.AddComponent<WeaponPropertiesDisplayer>(d =>
        {
            d.m_Animator = animator;
            d.m_CanvasGroup = group;
            d.m_WeaponIconImg = iconImage;
            d.m_AmmoDisplayer = new AmmoAmountDisplayer
            {
                StorageTxt = storageLabel,
                BulletsLayoutGroup = grid,
                BulletImage = bulletImage,
                NormalBulletColor = InterfaceStyle.TextColor,
                LowAmmoBulletColor = InterfaceStyle.Accent,
                BulletConsumedColor = SpentColor,
                BulletDisplayers = BulletLooks(),
                ReloadMessage = hintImage,
            };
            // Reading these sprite properties paints each picture on first use, so the first Build
            // pays for the drawing and later ones share the same sprites.
            d.m_FireModeDisplayer = new FireModeDisplayer
            {
                FireModeImage = modeImage,
                SafetyModeSprite = WeaponDisplayTextures.SafetyMode,
                SemiAutoModeSprite = WeaponDisplayTextures.SemiAutoMode,
                BurstModeSprite = WeaponDisplayTextures.BurstMode,
                FullAutoModeSprite = WeaponDisplayTextures.FullAutoMode,
            };
        });
    }

    /// <summary>Each shipped weapon's rounds, spaced so a short magazine still spans the row.</summary>
    public static BulletDisplayer[] BulletLooks() =>
    [
        Look("Pistol", WeaponDisplayTextures.Round, new Vector2(1.3f, 0.8f), 20f),
        Look("Heavy Revolver", WeaponDisplayTextures.Round, new Vector2(1.6f, 0.9f), 60f),
        Look("Compact SMG", WeaponDisplayTextures.Round, new Vector2(0.9f, 0.75f), 2.8f),
        Look("Pump Shotgun", WeaponDisplayTextures.Shell, new Vector2(1.8f, 1f), 60f),
        Look("Double-Barrel Shotgun", WeaponDisplayTextures.Shell, new Vector2(2f, 1f), 60f),
        Look("Assault Rifle", WeaponDisplayTextures.RifleRound, Vector2.One, 2.8f),
        Look("Marksman Rifle", WeaponDisplayTextures.RifleRound, new Vector2(1.4f, 1f), 26f),
        Look(CrosshairLayout.SniperName, WeaponDisplayTextures.RifleRound, new Vector2(1.8f, 1.1f), 70f),
        Look("Light Machine Gun", WeaponDisplayTextures.RifleRound, Vector2.One, 2.8f),
        Look("Crossbow", WeaponDisplayTextures.Bolt, new Vector2(1.4f, 1.1f), 0f),
    ];

    /// <summary>
    /// Spacing is the gap between 10-unit cells: at 2.8, thirty rounds take 300 + 29 × 2.8 = 381.2
    /// of the 384 in RowWidth, and at 60, six take 360. Scale enlarges the sprite, not the cell, so
    /// a wide scale needs a gap that leaves room for it.
    /// </summary>
    private static BulletDisplayer Look(string item, Sprite sprite, Vector2 scale, float spacing) => new()
    {
        CorrespondingItem = item,
        BulletSprite = sprite,
        BulletSpriteSize = scale,
        LayoutGroupSpacing = new Vector2(spacing, 0f),
        XOffset = 0,
        BulletLineWidth = RowWidth,
    };
}
