using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core.Channels;
using Zedfall.Game.Equipment;
using Zedfall.Game.Items;

namespace Zedfall.Game.Interface;

/// <summary>
/// The wielded weapon's panel: its icon, a row of bullets spent from the left that turn red when
/// the magazine runs low, a reload hint, the rounds in storage and the fire mode. It shows only
/// for items that take ammunition.
/// </summary>
public partial class WeaponPropertiesDisplayer : HUD_DisplayerBehaviour
{
    public const string ShowParameter = "Show", AmmoConsumedTrigger = "Ammo Consumed", FireModeChangedTrigger = "Fire Mode Changed";

    /// <summary>Alpha per second the panel fades in and out at while "Show" changes.</summary>
    public const float FadeSpeed = 8f;

    public Animator? m_Animator;

    /// <summary>Follows "Show": the panel fades with it.</summary>
    public CanvasGroup? m_CanvasGroup;

    public Image? m_WeaponIconImg;

    public AmmoAmountDisplayer m_AmmoDisplayer = new();

    public FireModeDisplayer m_FireModeDisplayer = new();

    private int _lastMagazine;

    private bool _refreshing;

    private EquipmentHandler? _handler;

    private RectTransform? _bulletRow;

    // Owned once and refilled on every refresh, so switching weapons never piles up subscriptions.
    private readonly Swappable _ammoSubscription = new();

    private BulletDisplayer? _plainLook;

    /// <summary>The parameters the panel's animator needs.</summary>
    public static AnimatorController Controller() => new("Weapon Display",
        new AnimatorParameter(ShowParameter, AnimatorParameterType.Bool),
        new AnimatorParameter(AmmoConsumedTrigger, AnimatorParameterType.Trigger),
        new AnimatorParameter(FireModeChangedTrigger, AnimatorParameterType.Trigger));

    public bool IsShowing => m_Animator?.GetBool(ShowParameter) ?? false;

    protected override void OnCreated() => Own(_ammoSubscription);

    public override void OnPostAttachment()
    {
        _ammoSubscription.Replace(null);
        if (Player is not { } player)
            return;
        OwnForAttachment(player.ActiveEquipmentItem.AddChangeListener(_ => Refresh()));
        OwnForAttachment(player.ChangeFireMode.AddListener(UpdateFireMode));
        _handler = player.GetComponentInChildren<EquipmentHandler>(includeInactive: true);
        MakeBullets();
        Refresh();
    }

    private void MakeBullets()
    {
        var ammo = m_AmmoDisplayer;
        if (ammo.BulletImage is not { } template || ammo.BulletImages.Count > 0)
            return;
        _bulletRow = ammo.BulletsLayoutGroup?.Rect ?? template.Rect.Parent;
        _plainLook = new BulletDisplayer
        {
            BulletSprite = template.Sprite,
            LayoutGroupSpacing = ammo.BulletsLayoutGroup?.Spacing ?? default,
            XOffset = (int)(ammo.BulletsLayoutGroup?.Padding.Left ?? 0f),
            BulletLineWidth = RowWidth(_bulletRow),
        };
        var row = _bulletRow ?? template.Rect;
        for (int i = 0; i < ammo.MaxMagSize; i++)
        {
            var copy = row.CreateChild($"Bullet {i}");
            copy.Place(template.Rect.AnchorMin, template.Rect.AnchoredPosition, template.Rect.SizeDelta);
            copy.Pivot = template.Rect.Pivot;
            copy.Rotation = template.Rect.Rotation;
            ammo.BulletImages.Add(copy.Object.AddComponent<Image>(image =>
            {
                image.Sprite = template.Sprite;
                image.Color = template.Color;
                image.PreserveAspect = template.PreserveAspect;
                image.RaycastTarget = false;
            }));
        }
        template.Object.SetActive(false);
    }

    // Before the first layout pass the laid-out width is still 0; a row with its anchors together has its width in its size.
    private static float RowWidth(RectTransform? row) => row is null ? 0f : row.Size.X > 0f ? row.Size.X : row.SizeDelta.X;

    private void Refresh()
    {
        if (_handler is not { } handler)
            return;
        _ammoSubscription.Replace(null);
        _refreshing = true;
        try
        {
            var item = handler.CurrentItem;
            if (!item.IsAlive() || !item!.NeedsAmmoToUse)
            {
                m_Animator?.SetBool(ShowParameter, false);
                return;
            }
            m_Animator?.SetBool(ShowParameter, true);
            var ammo = item.CurrentAmmoInfo.Val;
            _lastMagazine = ammo.Magazine;
            var data = handler.CurrentlyAttachedItem?.Data;
            if (m_WeaponIconImg is { } icon)
                icon.Sprite = data?.Icon;
            ShapeRow(data?.Name, item.TryGetMagazineSize());
            UpdateAmmo(item, ammo);
            _ammoSubscription.Replace(item.CurrentAmmoInfo.AddChangeListener(info => UpdateAmmo(item, info)));
            if (m_FireModeDisplayer.FireModeImage is { } modeImage)
                modeImage.Enabled = handler.CurrentlyAttachedItem?.HasProperty(ItemProperty.FireMode) ?? false;
            UpdateFireMode();
        }
        finally
        {
            _refreshing = false;
        }
    }

    /// <summary>
    /// One picture per round of the magazine, in the weapon's own look. A weapon without a look of
    /// its own gets the template's, so the row never keeps the last weapon's count or spacing.
    /// </summary>
    private void ShapeRow(string? itemName, int magazineSize)
    {
        var ammo = m_AmmoDisplayer;
        var look = _plainLook;
        foreach (var displayer in ammo.BulletDisplayers)
        {
            if (displayer.CorrespondingItem == itemName)
            {
                look = displayer;
                break;
            }
        }
        var images = ammo.BulletImages;
        int shown = Math.Min(magazineSize, images.Count);
        for (int i = 0; i < images.Count; i++)
        {
            var image = images[i];
            image.Object.SetActive(i < shown);
            if (i < shown && look is not null)
            {
                image.Sprite = look.BulletSprite;
                image.Rect.Scale = look.BulletSpriteSize;
            }
        }
        if (look is null)
            return;
        _bulletRow?.SetSizeWithCurrentAnchors(0, look.BulletLineWidth);
        if (ammo.BulletsLayoutGroup is { } grid)
        {
            grid.Spacing = look.LayoutGroupSpacing;
            grid.Padding = grid.Padding with { Left = look.XOffset };
        }
    }

    private void UpdateAmmo(EquipmentItem item, AmmoInfo info)
    {
        var ammo = m_AmmoDisplayer;
        var images = ammo.BulletImages;
        int size = item.TryGetMagazineSize();
        int magazine = item.CurrentAmmoInfo.Val.Magazine;
        if (!_refreshing && magazine < _lastMagazine)
        {
            m_Animator?.SetTrigger(AmmoConsumedTrigger);
            // Every round spent since the last update, not only the last, so a burst empties as many.
            Paint(images, size - _lastMagazine, size - info.Magazine, ammo.BulletConsumedColor);
        }
        else if (_refreshing)
        {
            Paint(images, 0, size, ammo.BulletConsumedColor);
            Paint(images, size - magazine, size, ammo.NormalBulletColor);
        }
        else if (magazine > _lastMagazine)
        {
            Paint(images, size - info.Magazine, size, ammo.NormalBulletColor);
        }

        float low = ammo.LowAmmoPercent / 100f * size;
        ammo.ReloadMessage?.Object.SetActive(low >= magazine);
        bool isLow = magazine <= low;
        var from = isLow ? ammo.NormalBulletColor : ammo.LowAmmoBulletColor;
        var to = isLow ? ammo.LowAmmoBulletColor : ammo.NormalBulletColor;
        for (int i = 0; i < images.Count; i++)
        {
            if (SameColor(images[i].Color, from))
                images[i].Color = to;
        }

        if (ammo.StorageTxt is { } storage)
            storage.Value = StorageText(item.CurrentAmmoInfo.Val.Storage);
        _lastMagazine = magazine;
    }

    private void UpdateFireMode()
    {
        if (m_FireModeDisplayer.FireModeImage is not { } image)
            return;
        var property = _handler?.CurrentlyAttachedItem?.GetProperty(ItemProperty.FireMode);
        if (_handler?.CurrentItem is null || property is null)
        {
            image.Color = Color.Clear;
            return;
        }
        image.Color = Color.White;
        m_Animator?.SetTrigger(FireModeChangedTrigger);
        var modes = m_FireModeDisplayer;
        var sprite = (FireMode)(int)property.Val.Current switch
        {
            FireMode.Safety => modes.SafetyModeSprite,
            FireMode.SemiAuto => modes.SemiAutoModeSprite,
            FireMode.Burst => modes.BurstModeSprite,
            FireMode.FullAuto => modes.FullAutoModeSprite,
            _ => image.Sprite,
        };
        image.Sprite = sprite;
    }

    protected override void OnUpdate()
    {
        if (m_CanvasGroup is not { } group)
            return;
        float target = IsShowing ? 1f : 0f;
        float step = FadeSpeed * Engine.Timing.Time.DeltaTime;
        group.Alpha = MathF.Abs(target - group.Alpha) <= step ? target : group.Alpha + MathF.Sign(target - group.Alpha) * step;
    }

    /// <summary>Colours the pictures from <paramref name="from"/> up to (not including) <paramref name="to"/>, skipping those that do not exist.</summary>
    private static void Paint(List<Image> images, int from, int to, Color color)
    {
        for (int i = Math.Max(from, 0); i < Math.Min(to, images.Count); i++)
            images[i].Color = color;
    }

    private static bool SameColor(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }

    // Storage counts stay small, so the common ones are made once instead of every update.
    private static readonly string[] SmallNumbers = Enumerable.Range(0, 301).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private static string StorageText(int count) =>
        count >= 0 && count < SmallNumbers.Length ? SmallNumbers[count] : count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>One subscription at a time: a new one undoes the last.</summary>
    private sealed class Swappable : IDisposable
    {
        private IDisposable? _current;

        public void Replace(IDisposable? next)
        {
            _current?.Dispose();
            _current = next;
        }

        public void Dispose() => Replace(null);
    }
}
