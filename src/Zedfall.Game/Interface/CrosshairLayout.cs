/*
 * Builds the crosshair's objects under the HUD's rectangle and hands them to a CrosshairManager,
 * which picks, shows and colours them as the player acts. Build makes one centred image for static
 * crosshairs and four arms for the dynamic one, both hidden at first. It then gives the manager a
 * dynamic default and custom entries found by item name. The images and arms come before the
 * manager because its set-up callback stores references to them.
 */
using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;

namespace Zedfall.Game.Interface;

/// <summary>
/// The crosshair at the centre of the HUD: four arms for most items, a ring for the shotguns'
/// spread and fine open lines for the sniper rifle.
/// </summary>
public static class CrosshairLayout
{
    /// <summary>
    /// CrosshairFor compares these with the item data's name exactly, so a name that differs even
    /// in case gets the default crosshair.
    /// </summary>
    public static readonly string[] ShotgunNames = ["Pump Shotgun", "Double-Barrel Shotgun"];
    public const string SniperName = "Sniper Rifle";

    /// <summary>The pale text colour, so the crosshair reads as part of the interface.</summary>
    public static readonly Color NormalColor = InterfaceStyle.TextColor;

    public static readonly Color OnEnemyColor = new(0.93f, 0.2f, 0.14f);

    public static CrosshairManager Build(RectTransform hud)
    {
        var root = hud.CreateChild("Crosshair").Stretch();
        var group = root.Object.AddComponent<CanvasGroup>(g => g.BlocksPointer = true);

        var still = root.CreateChild("Static Crosshair");
        still.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        var stillImage = still.Object.AddComponent<Image>(i =>
        {
            i.RaycastTarget = false;
            // Must start disabled: the manager copies a crosshair's sprite and size only when the
            // image goes from disabled to enabled.
            i.Enabled = false;
        });

        var arms = root.CreateChild("Dynamic Crosshair").Stretch();
        var dynamic = arms.Object.AddComponent<DynamicCrosshair>(d =>
        {
            d.m_Left = Arm(arms, "Left", 90f);
            d.m_Right = Arm(arms, "Right", -90f);
            d.m_Down = Arm(arms, "Down", 180f);
            d.m_Up = Arm(arms, "Up", 0f);
        });
        // Starts the arms at 42 units, the default idle spread (scale 1), so they needn't glide
        // out from the centre when first shown.
        dynamic.SetDistance(CrosshairManager.PixelsPerScaleUnit);
        dynamic.SetActive(false);

        return root.Object.AddComponent<CrosshairManager>(m =>
        {
            m.m_CanvasGroup = group;
            m.m_StaticCrosshair = stillImage;
            m.m_DynamicCrosshair = dynamic;
            m.m_EnableDefaultCrosshair = true;
            m.m_DefaultCrosshair = Colored(new CrosshairData { Type = CrosshairType.Dynamic });
            m.m_CustomCrosshairs = [.. ShotgunNames.Select(Shotgun), Sniper()];
        });
    }

    private static CrosshairData Shotgun(string name) => Colored(new CrosshairData
    {
        ItemName = name,
        Type = CrosshairType.Static,
        StaticCrosshair = new StaticCrosshairSettings
        {
            Sprite = CrosshairTextures.Shotgun,
            Size = new Vector2(CrosshairTextures.ShotgunSize),
        },
    });

    private static CrosshairData Sniper() => Colored(new CrosshairData
    {
        ItemName = SniperName,
        Type = CrosshairType.Static,
        StaticCrosshair = new StaticCrosshairSettings
        {
            Sprite = CrosshairTextures.Sniper,
            Size = new Vector2(CrosshairTextures.SniperSize),
        },
    });

    /// <summary>
    /// Changes the passed object and returns it, so the callers can wrap a new one in place.
    /// </summary>
    private static CrosshairData Colored(CrosshairData crosshair)
    {
        crosshair.NormalColor = NormalColor;
        crosshair.OnEntityColor = OnEnemyColor;
        return crosshair;
    }

    // An upright arm turned about the centre: its pivot is its inner end's side.
    private static Image Arm(RectTransform parent, string name, float rotation)
    {
        var rect = parent.CreateChild($"{name} Arm");
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CrosshairTextures.ArmWidth, CrosshairTextures.ArmLength));
        // With the pivot at the bottom edge, the arm's position sets its inner end: at distance 42
        // the 26-unit arm covers 42 to 68.
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.Rotation = rotation;
        return rect.Object.AddComponent<Image>(i =>
        {
            i.Sprite = CrosshairTextures.Arm;
            i.RaycastTarget = false;
        });
    }
}
