/*
 * Builds a dial of two stacked discs on a canvas and each frame fills the upper one in proportion
 * to a lamp's intensity. Create hands the lamp, fill image and full intensity to the component;
 * OnUpdate only reads them, and does nothing while lamp or image is null.
 */
using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Interface.Touch;

namespace Zedfall.Game.TestGrounds;

/// <summary>A pie at the top left of the sandbox that fills with the flickering lamp's brightness.</summary>
public sealed class SandboxLampDial : Component
{
    public static readonly Vector2 Center = new(90f, -90f); // canvas units from the top-left corner
    public const float Size = 100f;
    public static readonly Color FillColor = new(1f, 0.6f, 0.15f, 0.9f);

    public Light? m_Lamp;

    public Image? m_Fill;

    /// <summary>The intensity that fills the dial.</summary>
    public float m_FullIntensity = 1f;

    public static SandboxLampDial Create(RectTransform canvas, Light lamp, float fullIntensity)
    {
        var back = canvas.CreateChild("Lamp Dial");
        back.Place(new Vector2(0f, 1f), Center, new Vector2(Size));
        // With a central pivot, Center places the disc's middle, so 100 units span 40 to 140 from
        // the left edge.
        back.Pivot = new Vector2(0.5f, 0.5f);
        back.Object.AddComponent<Image>(i =>
        {
            i.Sprite = TouchTextures.Disc;
            i.Color = new Color(0.1f, 0.1f, 0.12f, 0.6f);
            i.RaycastTarget = false;
        });
        // Inset 8 units per side, so a rim of the dark disc shows round an 84-unit fill.
        var fill = back.CreateChild("Fill").Stretch(8f, 8f, 8f, 8f);
        var image = fill.Object.AddComponent<Image>(i =>
        {
            i.Sprite = TouchTextures.Disc;
            i.Color = FillColor;
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = (int)Origin360.Top;
            i.RaycastTarget = false;
        });
        return back.Object.AddComponent<SandboxLampDial>(d =>
        {
            d.m_Lamp = lamp;
            d.m_Fill = image;
            d.m_FullIntensity = fullIntensity;
        });
    }

    protected override void OnUpdate()
    {
        if (m_Lamp is null || m_Fill is null)
            return;
        // A disabled lamp empties the dial, as does a full intensity of zero, which must not be
        // divided by; 0.5 against 2 gives 0.25.
        m_Fill.FillAmount = m_Lamp.IsActiveAndEnabled && m_FullIntensity > 0f ? m_Lamp.Intensity / m_FullIntensity : 0f;
    }
}
