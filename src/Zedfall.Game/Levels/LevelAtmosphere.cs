using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Levels;

/// <summary>
/// Puts the level's sky, ambient and fog on the world while its level object is active, so fifteen
/// levels can wait inactive in one scene and only the chosen one sets the look.
/// </summary>
public sealed class LevelAtmosphere : Component
{
    public LevelMood Mood { get; set; } = LevelMood.Dusk;

    protected override void OnEnabled()
    {
        var settings = RenderSettings.Of(World);
        settings.Background = Mood.Fog;
        settings.Ambient = Mood.Ambient;
        settings.FogEnabled = true;
        settings.FogColor = Mood.Fog;
        settings.FogStart = Mood.FogStart;
        settings.FogEnd = Mood.FogEnd;
    }
}
