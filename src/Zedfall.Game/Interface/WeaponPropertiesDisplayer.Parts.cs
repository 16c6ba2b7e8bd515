using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;

namespace Zedfall.Game.Interface;

public partial class WeaponPropertiesDisplayer
{
    /// <summary>The fire-mode picture and one sprite per mode.</summary>
    public sealed class FireModeDisplayer
    {
        public Image? FireModeImage;

        public Sprite? SafetyModeSprite, SemiAutoModeSprite, FullAutoModeSprite, BurstModeSprite;
    }

    /// <summary>The row of bullets, the rounds in storage and the reload hint.</summary>
    public sealed class AmmoAmountDisplayer
    {
        public OutlinedLabel? StorageTxt;

        /// <summary>Bullet pictures made; a larger magazine shows only this many.</summary>
        public int MaxMagSize = 30;

        public float LowAmmoPercent = 30f;

        public GridLayoutGroup? BulletsLayoutGroup;

        public Image? BulletImage;

        public Color NormalBulletColor = Color.White;

        public Color LowAmmoBulletColor = Color.Red;

        public Color BulletConsumedColor = Color.Black;

        public BulletDisplayer[] BulletDisplayers = [];

        /// <summary>Shown while the magazine is low.</summary>
        public Image? ReloadMessage;

        public readonly List<Image> BulletImages = new(30);
    }

    /// <summary>How one weapon's bullets look in the row.</summary>
    public sealed class BulletDisplayer
    {
        public string CorrespondingItem = "";

        public Sprite? BulletSprite;

        /// <summary>The pictures' x and y scale.</summary>
        public Vector2 BulletSpriteSize = Vector2.One;

        public Vector2 LayoutGroupSpacing;

        public int XOffset;

        public float BulletLineWidth;
    }
}
