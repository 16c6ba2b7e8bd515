using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;

namespace Zedfall.Desktop.Rendering;

/// <summary>
/// Chooses the lights each draw gets. Every pixel pays for every light the shader is given, so a
/// draw gets only the lights that reach its box: directional lights first, then the point and
/// spot lights strongest where they meet the box, at most <see cref="LitShader.MaxLights"/>.
/// Buffers are reused.
/// </summary>
internal sealed class LightPicker
{
    private Candidate[] _candidates = new Candidate[16];
    private int _candidateCount;
    private readonly int[] _picked = new int[LitShader.MaxLights];
    private readonly float[] _pickedKeys = new float[LitShader.MaxLights];
    private readonly int[] _uploaded = new int[LitShader.MaxLights];
    private int _uploadedCount = -1;

    public readonly Vector4[] PosRange = new Vector4[LitShader.MaxLights];
    public readonly Vector4[] DirKind = new Vector4[LitShader.MaxLights];
    public readonly Vector4[] ColorCone = new Vector4[LitShader.MaxLights];

    /// <summary>How many of the arrays' entries the last pick filled: directional lights, then point, then spot.</summary>
    public int Count { get; private set; }

    /// <summary>Entries before this are directional lights.</summary>
    public int DirectionalCount { get; private set; }

    /// <summary>Entries from <see cref="DirectionalCount"/> to this are point lights; the rest are spot lights.</summary>
    public int PointEnd { get; private set; }

    /// <summary>Level direction towards the strongest directional light in OpenGL space, or zero when there is none.</summary>
    public Vector3 SkyDirection { get; private set; }

    /// <summary>Takes the world's lights for the draws that follow, in OpenGL world space.</summary>
    public void Gather(IReadOnlyList<Light> lights)
    {
        int n = 0;
        float strongestSun = 0f;
        SkyDirection = Vector3.Zero;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            bool directional = light.Type == LightType.Directional;
            if (light.Intensity <= 0f || (!directional && light.Range <= 0f))
                continue;
            if (n == _candidates.Length)
                Array.Resize(ref _candidates, n * 2);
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
            _candidates[n++] = new Candidate(
                transform.Position, light.Range, light.Intensity, directional,
                new Vector4(GlSpace.Point(transform.Position), light.Range),
                new Vector4(direction, kind),
                new Vector4(c.R * light.Intensity, c.G * light.Intensity, c.B * light.Intensity, cone));
            var level = new Vector3(-direction.X, 0f, -direction.Z);
            if (directional && light.Intensity > strongestSun && level.LengthSquared() > 1e-8f)
            {
                strongestSun = light.Intensity;
                SkyDirection = Vector3.Normalize(level);
            }
        }
        _candidateCount = n;
        _uploadedCount = -1;
    }

    /// <summary>
    /// Fills the arrays with the lights for a draw whose world box is this; true when they differ
    /// from the last pick, so the shader needs them again.
    /// </summary>
    public bool PickFor(Bounds box)
    {
        int count = 0;
        for (int i = 0; i < _candidateCount; i++)
        {
            ref readonly var light = ref _candidates[i];
            float key;
            if (light.Directional)
            {
                key = float.MaxValue * 0.5f + light.Intensity;
            }
            else
            {
                float distance = Vector3.Distance(box.ClosestPoint(light.Position), light.Position);
                if (distance >= light.Range)
                    continue;
                // What the light gives at the nearest point of the box, with the shader's fall-off.
                float x = 1f - distance / light.Range;
                key = light.Intensity * x * x;
            }
            count = Insert(i, key, count);
        }
        Count = count;
        if (count == _uploadedCount && _picked.AsSpan(0, count).SequenceEqual(_uploaded.AsSpan(0, count)))
            return false;
        // The shader takes each kind in a loop of its own; strongest first within a kind.
        int at = 0;
        at = Place(LitShader.DirectionalKind, at, count);
        DirectionalCount = at;
        at = Place(LitShader.PointKind, at, count);
        PointEnd = at;
        Place(LitShader.SpotKind, at, count);
        _picked.AsSpan(0, count).CopyTo(_uploaded);
        _uploadedCount = count;
        return true;
    }

    private int Place(float kind, int at, int count)
    {
        for (int k = 0; k < count; k++)
        {
            ref readonly var light = ref _candidates[_picked[k]];
            if (light.DirKind.W != kind)
                continue;
            PosRange[at] = light.PosRange;
            DirKind[at] = light.DirKind;
            ColorCone[at] = light.ColorCone;
            at++;
        }
        return at;
    }

    /// <summary>Keeps the picks ordered strongest first; on a tie the light listed first stays ahead.</summary>
    private int Insert(int candidate, float key, int count)
    {
        int at = count;
        while (at > 0 && _pickedKeys[at - 1] < key)
            at--;
        if (at == _picked.Length)
            return count;
        int last = Math.Min(count, _picked.Length - 1);
        for (int k = last; k > at; k--)
        {
            _picked[k] = _picked[k - 1];
            _pickedKeys[k] = _pickedKeys[k - 1];
        }
        _picked[at] = candidate;
        _pickedKeys[at] = key;
        return Math.Min(count + 1, _picked.Length);
    }

    private readonly record struct Candidate(
        Vector3 Position, float Range, float Intensity, bool Directional, Vector4 PosRange, Vector4 DirKind, Vector4 ColorCone);
}
