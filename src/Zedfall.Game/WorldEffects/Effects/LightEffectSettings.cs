using Zedfall.Engine.Rendering;

namespace Zedfall.Game.WorldEffects.Effects;

/// <summary>A swell of a light's intensity, range and colour that rises and falls over one duration.</summary>
[Serializable]
public sealed class PulseSettings
{
    public bool Enabled;

    public PulseMode Mode = PulseMode.Loop;

    public float Duration = 1f; // seconds of one rise and fall

    /// <summary>The colour the light leans towards at the top of the swell.</summary>
    public Color Color = Color.White;

    /// <summary>Extra intensity at the top, as a fraction of the light's own (1 = doubled).</summary>
    public float IntensityAmplitude;

    public float RangeAmplitude;

    /// <summary>How far towards <see cref="Color"/> the light goes at the top, 0..1.</summary>
    public float ColorWeight;
}

/// <summary>A smooth random flicker of intensity and range.</summary>
[Serializable]
public sealed class NoiseSettings
{
    public bool Enabled;

    /// <summary>Largest extra intensity and range, as a fraction of the light's own.</summary>
    public float Intensity = 0.05f;

    public float Speed = 1f;
}
