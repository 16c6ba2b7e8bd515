using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Content.Scenes;

/// <summary>Small pieces every scene builder sets up the same way.</summary>
internal static class SceneKit
{
    /// <summary>A sky colour that the distance fog fades into.</summary>
    public static void FoggySky(World world, Color background, Color ambient, float fogStart, float fogEnd)
    {
        var settings = RenderSettings.Of(world);
        settings.Reset();
        settings.Background = background;
        settings.Ambient = ambient;
        settings.FogEnabled = true;
        settings.FogColor = background;
        settings.FogStart = fogStart;
        settings.FogEnd = fogEnd;
    }

    /// <summary>A light on its own object; angles (degrees) aim directional and spot lights.</summary>
    public static SceneObject AddLight(World world, string name, LightType type, Color color, float intensity, float range, Vector3 angles, Vector3 position)
    {
        var obj = new SceneObject(world, name);
        obj.Transform.SetPositionAndRotation(position, Euler.ToRotation(angles));
        obj.AddComponent<Light>(l =>
        {
            l.Type = type;
            l.Color = color;
            l.Intensity = intensity;
            l.Range = range;
        });
        return obj;
    }
}
