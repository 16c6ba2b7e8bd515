using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;

namespace Zedfall.Desktop.Rendering;

/// <summary>
/// Chooses the lights the shader gets when there are more than it takes: directional lights first,
/// then the point and spot lights whose reach comes nearest the camera. Buffers are reused.
/// </summary>
internal sealed class LightPicker
{
    private Light[] _candidates = new Light[16];
    private float[] _keys = new float[16];

    public readonly Vector4[] PosRange = new Vector4[LitShader.MaxLights];
    public readonly Vector4[] DirKind = new Vector4[LitShader.MaxLights];
    public readonly Vector4[] ColorCone = new Vector4[LitShader.MaxLights];

    public int Count { get; private set; }

    /// <summary>Fills the shader arrays, in OpenGL world space.</summary>
    public void Pick(IReadOnlyList<Light> lights, Vector3 cameraPosition)
    {
        int n = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Intensity <= 0f || (light.Type != LightType.Directional && light.Range <= 0f))
                continue;
            if (n == _candidates.Length)
            {
                Array.Resize(ref _candidates, n * 2);
                Array.Resize(ref _keys, n * 2);
            }
            _candidates[n] = light;
            _keys[n] = light.Type == LightType.Directional
                ? float.MinValue
                : Vector3.Distance(light.Transform.Position, cameraPosition) - light.Range;
            n++;
        }
        if (n > LitShader.MaxLights)
            Array.Sort(_keys, _candidates, 0, n);
        Count = Math.Min(n, LitShader.MaxLights);
        for (int i = 0; i < Count; i++)
        {
            var light = _candidates[i];
            var transform = light.Transform;
            var direction = GlSpace.Direction(transform.Forward);
            float kind = light.Type switch
            {
                LightType.Spot => LitShader.SpotKind,
                LightType.Directional => LitShader.DirectionalKind,
                _ => LitShader.PointKind,
            };
            var c = light.Color;
            float cone = MathF.Cos(Math.Clamp(light.SpotAngle, 1f, 179f) * 0.5f * Euler.Deg2Rad);
            PosRange[i] = new Vector4(GlSpace.Point(transform.Position), light.Range);
            DirKind[i] = new Vector4(direction, kind);
            ColorCone[i] = new Vector4(c.R * light.Intensity, c.G * light.Intensity, c.B * light.Intensity, cone);
        }
        Array.Clear(_candidates, 0, n);
    }
}
