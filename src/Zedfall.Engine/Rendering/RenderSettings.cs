using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Rendering;

/// <summary>The look of a whole world: background, ambient light and distance fog. Scene builders set it.</summary>
public sealed class RenderSettings
{
    public static RenderSettings Of(World world) => world.GetOrAddService<RenderSettings>();

    /// <summary>The settings of the current world.</summary>
    public static RenderSettings Current => Of(World.RequireCurrent());

    /// <summary>Fills the screen where nothing is drawn.</summary>
    public Color Background { get; set; } = new(0.35f, 0.45f, 0.55f);

    /// <summary>Light that reaches every surface from everywhere.</summary>
    public Color Ambient { get; set; } = new(0.3f, 0.3f, 0.32f);

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.55f);

    /// <summary>Metres from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 20f;

    /// <summary>Metres from the camera where fog hides everything.</summary>
    public float FogEnd { get; set; } = 120f;

    public void Reset()
    {
        var fresh = new RenderSettings();
        Background = fresh.Background;
        Ambient = fresh.Ambient;
        FogEnabled = fresh.FogEnabled;
        FogColor = fresh.FogColor;
        FogStart = fresh.FogStart;
        FogEnd = fresh.FogEnd;
    }
}
