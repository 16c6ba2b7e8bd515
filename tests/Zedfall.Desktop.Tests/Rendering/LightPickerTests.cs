using System.Numerics;
using Zedfall.Desktop.Rendering;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;

namespace Zedfall.Desktop.Tests.Rendering;

public class LightPickerTests
{
    private static Light Add(World world, LightType type, Vector3 position, float range = 5f, float intensity = 1f)
    {
        var obj = world.CreateObject(type.ToString());
        obj.Transform.Position = position;
        obj.Transform.Forward = Vector3.UnitZ;
        return obj.AddComponent<Light>(l => { l.Type = type; l.Range = range; l.Intensity = intensity; });
    }

    [Fact]
    public void With_too_many_lights_the_sun_and_the_nearest_reaches_win()
    {
        using var world = new World();
        for (int i = 0; i < 10; i++)
            Add(world, LightType.Point, new Vector3(0, 0, 10 + i * 10));
        Add(world, LightType.Directional, Vector3.Zero);
        Add(world, LightType.Point, new Vector3(0, 0, 1), intensity: 0f);

        var picker = new LightPicker();
        picker.Pick(RenderRegistry.Of(world).Lights, Vector3.Zero);

        Assert.Equal(LitShader.MaxLights, picker.Count);
        Assert.Equal(LitShader.DirectionalKind, picker.DirKind[0].W);
        // The seven nearest point lights, at 10..70 m along +Z: mirrored to -Z for OpenGL.
        var distances = picker.PosRange.Skip(1).Select(p => -p.Z).Order();
        Assert.Equal(new float[] { 10, 20, 30, 40, 50, 60, 70 }, distances);
    }

    [Fact]
    public void Lights_reach_the_shader_in_its_space_and_units()
    {
        using var world = new World();
        var spot = Add(world, LightType.Spot, new Vector3(1, 2, 3), range: 12f, intensity: 2f);
        spot.Color = new Color(1f, 0.5f, 0.25f);
        spot.SpotAngle = 60f;

        var picker = new LightPicker();
        picker.Pick(RenderRegistry.Of(world).Lights, Vector3.Zero);

        Assert.Equal(1, picker.Count);
        Assert.Equal(new Vector4(1, 2, -3, 12), picker.PosRange[0]);
        Assert.Equal(new Vector4(0, 0, -1, LitShader.SpotKind), picker.DirKind[0]);
        Assert.Equal(2f, picker.ColorCone[0].X);
        Assert.Equal(0.5f, picker.ColorCone[0].Z);
        Assert.Equal(MathF.Cos(MathF.PI / 6f), picker.ColorCone[0].W, 5);
    }
}
