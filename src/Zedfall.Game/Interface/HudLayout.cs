using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Interface;

/// <summary>
/// The heads-up display on the 1920×1080 reference canvas: the vitals bars at the top left, away
/// from the touch controls' corners at the bottom and the message column at the top middle; the
/// damage marker circling the centre; the blood overlay over everything of the HUD.
/// </summary>
public static class HudLayout
{
    /// <summary>Below the message canvas, so messages (and a death notice) read over the HUD.</summary>
    public const int SortOrder = -2;

    public static readonly Vector2 VitalsCorner = new(40f, -36f); // from the top-left corner
    public const float LabelHeight = 30f;
    public const float RowGap = 12f;

    /// <summary>Where the next piece of the top-left column may go, below the bars.</summary>
    public static readonly Vector2 BelowVitals = VitalsCorner - new Vector2(0f, 2f * (LabelHeight + HudTextures.BarHeight + RowGap));

    public static Canvas Build(SceneObject parent)
    {
        var canvas = Canvas.Create(parent.World, "HUD", SortOrder);
        canvas.Transform.SetParent(parent.Transform, keepWorldPose: false);

        // First, so the bars and the marker draw over the blood.
        var blood = canvas.Rect.CreateChild("Blood Screen").Stretch();
        var bloodImage = FadedImage(blood, HudTextures.BloodVignette, InterfaceStyle.FreshBlood);

        var marker = canvas.Rect.CreateChild("Damage Indicator");
        marker.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(HudTextures.MarkerWidth, HudTextures.MarkerHeight));
        var markerImage = FadedImage(marker, HudTextures.DamageMarker, InterfaceStyle.Accent);

        canvas.Object.AddComponent<DamageGUI>(d =>
        {
            d.m_BloodScreenFader.m_Image = bloodImage;
            d.m_DamageIndicatorRT = marker;
            d.m_DamageIndicatorFader.m_Image = markerImage;
        });

        var health = Bar(canvas.Rect, "Health", VitalsCorner, InterfaceStyle.Accent);
        var stamina = Bar(canvas.Rect, "Stamina", VitalsCorner - new Vector2(0f, LabelHeight + HudTextures.BarHeight + RowGap), InterfaceStyle.Stamina);
        canvas.Object.AddComponent<PlayerVitalsGUI>(v =>
        {
            v.m_HealthBar = health;
            v.m_StaminaBar = stamina;
        });
        CrosshairLayout.Build(canvas.Rect);
        WeaponDisplayLayout.Build(canvas.Rect);
        return canvas;
    }

    /// <summary>Black over the whole screen, on its own canvas between the HUD and the messages.</summary>
    public static ScreenFader BuildScreenFader(SceneObject parent)
    {
        var canvas = Canvas.Create(parent.World, "Screen Fader", SortOrder + 1);
        canvas.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var cover = canvas.Rect.CreateChild("Black").Stretch();
        var image = cover.Object.AddComponent<Image>(i =>
        {
            i.Color = Color.Black;
            i.RaycastTarget = false;
        });
        return canvas.Object.AddComponent<ScreenFader>(f => f.m_Image = image);
    }

    /// <summary>A label over a framed bar; returns the filling, whose fill amount shows the value.</summary>
    private static Image Bar(RectTransform canvas, string name, Vector2 topLeft, Color fill)
    {
        var label = canvas.CreateChild($"{name} Label");
        label.Place(new Vector2(0f, 1f), topLeft, new Vector2(HudTextures.BarWidth, LabelHeight));
        InterfaceStyle.Label(label, name.ToUpperInvariant(), 24f, TextAnchor.LowerLeft);

        var frame = canvas.CreateChild($"{name} Bar");
        frame.Place(new Vector2(0f, 1f), topLeft - new Vector2(0f, LabelHeight), new Vector2(HudTextures.BarWidth, HudTextures.BarHeight));
        frame.Object.AddComponent<Image>(i =>
        {
            i.Sprite = HudTextures.BarFrame;
            i.RaycastTarget = false;
        });
        // Inside the rim, with a pixel of the dark inside showing around it.
        var filling = frame.CreateChild("Fill").Stretch(5f, 5f, 5f, 5f);
        return filling.Object.AddComponent<Image>(i =>
        {
            i.Sprite = HudTextures.BarFill;
            i.Color = fill;
            i.FillMethod = FillMethod.Horizontal;
            i.FillOrigin = (int)OriginHorizontal.Left;
            i.RaycastTarget = false;
        });
    }

    private static Image FadedImage(RectTransform rect, Sprite sprite, Color color) =>
        rect.Object.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color.WithAlpha(0f);
            i.RaycastTarget = false;
        });
}
