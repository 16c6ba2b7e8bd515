namespace Zedfall.Engine.Rendering.Particles;

/// <summary>
/// Colours at positions 0..1 with straight blends between them: a particle's colour over its life,
/// or a trail's from head to tail. Before the first key and after the last the end colours hold.
/// </summary>
public sealed class ColorRamp
{
    private readonly (float At, Color Color)[] _keys;

    public ColorRamp(Color start, Color end)
        : this((0f, start), (1f, end))
    {
    }

    public ColorRamp(params (float At, Color Color)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A colour ramp needs at least one colour.", nameof(keys));
        _keys = keys.OrderBy(k => k.At).ToArray();
    }

    public static ColorRamp Constant(Color color) => new((0f, color));

    public Color Evaluate(float at)
    {
        var keys = _keys;
        if (at <= keys[0].At)
            return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (at <= keys[i].At)
            {
                var (a, b) = (keys[i - 1], keys[i]);
                float span = b.At - a.At;
                return span <= 0f ? b.Color : Color.Lerp(a.Color, b.Color, (at - a.At) / span);
            }
        }
        return keys[^1].Color;
    }
}
