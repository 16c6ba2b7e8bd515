using Zedfall.Engine.Maths;

namespace Zedfall.Engine.Rendering.Particles;

/// <summary>A value picked uniformly between two bounds for each new particle; equal bounds give a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    public static implicit operator FloatRange(float value) => Constant(value);

    public float Pick(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
