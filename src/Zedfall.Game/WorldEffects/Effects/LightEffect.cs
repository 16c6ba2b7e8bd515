using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;

namespace Zedfall.Game.WorldEffects.Effects;

/// <summary>
/// Fades, pulses and flickers the lights of its object and children: muzzle flashes, the
/// flashlight, fires. It owns those lights: they are switched off when it is created and on
/// only while it shows them.
/// </summary>
public class LightEffect : Component
{
    public bool m_PlayOnAwake;

    public float m_Intensity = 1f;

    public float m_Range = 1f; // metres

    public Color m_Color = new(1f, 0.92156863f, 0.015686275f, 1f);

    public float m_FadeInTime = 0.5f; // seconds

    public float m_FadeOutTime = 0.5f; // seconds

    public PulseSettings m_Pulse = new();

    public NoiseSettings m_Noise = new();

    private readonly List<Light> m_Lights = new();
    private bool m_LightsEnabled;
    private float m_Weight;
    private bool m_FadingIn;
    private bool m_FadingOut;
    private bool m_PulseRunning;
    private float m_PulseTimer;

    /// <summary>Scales the intensity given to the lights, for callers that dim the effect as a whole.</summary>
    public float IntensityMultiplier { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    /// <summary>0 dark to 1 full, moved by the fades.</summary>
    public float FadeWeight => m_Weight;

    public IReadOnlyList<Light> Lights => m_Lights;

    protected override void OnCreated()
    {
        m_Lights.Clear();
        Object.GetComponentsInChildren(m_Lights, includeInactive: true);
        foreach (var light in m_Lights)
            light.Enabled = false;
        m_LightsEnabled = false;
        IntensityMultiplier = 1f;
        if (m_PlayOnAwake)
            Play(true);
    }

    public void Play(bool fadeIn)
    {
        if (IsPlaying)
            return;
        IsPlaying = true;
        m_PulseRunning = true;
        m_FadingIn = fadeIn;
        // A fade-out still under way would otherwise take over once the fade-in ends and darken a playing light.
        m_FadingOut = false;
        m_Weight = fadeIn ? 0f : 1f;
        m_PulseTimer = 0f;
    }

    public void Stop(bool fadeOut)
    {
        IsPlaying = false;
        m_PulseRunning = false;
        m_FadingOut = fadeOut;
        // A fade-in left running would bring a stopped light back up.
        m_FadingIn = false;
        if (!fadeOut)
            m_Weight = 0f;
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        float intensity = m_Intensity, range = m_Range;
        var color = m_Color;

        if (IsPlaying && m_Pulse.Enabled && m_PulseRunning)
        {
            float s = (MathF.Sin((m_PulseTimer / MathF.Max(m_Pulse.Duration, 0.001f) * 2f - 0.5f) * MathF.PI) + 1f) * 0.5f;
            m_PulseTimer += dt;
            float w = Math.Clamp(m_Pulse.ColorWeight * s, 0f, 1f);
            color = Color.Lerp(color, m_Pulse.Color, w);
            intensity += m_Pulse.IntensityAmplitude * intensity * s;
            range += m_Pulse.RangeAmplitude * range * s;
            if (m_PulseTimer > m_Pulse.Duration)
            {
                if (m_Pulse.Mode == PulseMode.Once)
                    m_PulseRunning = false;
                m_PulseTimer = 0f;
            }
        }

        // A single pulse has run its course.
        if (IsPlaying && !m_PulseRunning)
        {
            IsPlaying = false;
            m_FadingOut = true;
        }

        if (m_LightsEnabled && m_Noise.Enabled)
        {
            float n = Perlin.Noise(Time.GameTime * m_Noise.Speed, 0f) * m_Noise.Intensity;
            intensity += m_Intensity * n;
            range += m_Range * n;
        }

        if (m_FadingIn)
        {
            m_Weight = Towards(m_Weight, 1f, dt, m_FadeInTime);
            if (m_Weight >= 1f)
                m_FadingIn = false;
        }
        else if (m_FadingOut)
        {
            m_Weight = Towards(m_Weight, 0f, dt, m_FadeOutTime);
            if (m_Weight <= 0f)
            {
                SetLightsEnabled(false);
                foreach (var light in m_Lights)
                    light.Intensity = 0f;
                m_FadingOut = false;
            }
        }

        if (!m_LightsEnabled)
        {
            if (!IsPlaying)
                return;
            SetLightsEnabled(true);
        }

        float shown = IntensityMultiplier * intensity * m_Weight;
        foreach (var light in m_Lights)
        {
            if (light.IsDestroyed)
                continue;
            light.Intensity = shown;
            light.Range = range;
            light.Color = color;
        }
    }

    // A fade of no length is over at once (dividing by it would give NaN on a frame of no time).
    private static float Towards(float weight, float target, float dt, float fadeTime) =>
        fadeTime > 0f ? MathUtil.MoveTowards(weight, target, dt / fadeTime) : target;

    private void SetLightsEnabled(bool enabled)
    {
        m_LightsEnabled = enabled;
        foreach (var light in m_Lights)
        {
            if (!light.IsDestroyed)
                light.Enabled = enabled;
        }
    }
}
