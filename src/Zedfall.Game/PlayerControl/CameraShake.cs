using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Timing;

namespace Zedfall.Game.PlayerControl;

/// <summary>
/// One running shake: a decaying oscillation fed into a position and a rotation spring every physics
/// step. A value, so an automatic weapon shaking the view every shot makes no garbage.
/// </summary>
public readonly struct CameraShake
{
    private readonly CameraShakeSettings m_Settings;
    private readonly Spring m_PositionSpring;
    private readonly Spring m_RotationSpring;
    private readonly float m_Speed;
    private readonly float m_Scale;
    private readonly float xSign;
    private readonly float ySign;
    private readonly float zSign;
    private readonly float m_EndTime;

    public CameraShake(CameraShakeSettings settings, Spring positionSpring, Spring rotationSpring, float scale)
    {
        m_Settings = settings;
        m_PositionSpring = positionSpring;
        m_RotationSpring = rotationSpring;
        m_Speed = settings.Speed;
        m_Scale = scale;
        xSign = RandomSign();
        ySign = RandomSign();
        zSign = RandomSign();
        m_EndTime = Time.GameTime + settings.Duration;
    }

    public bool IsDone => Time.GameTime > m_EndTime;

    /// <summary>Strength given at creation.</summary>
    public float Scale => m_Scale;

    /// <summary>Game time after which the shake adds nothing.</summary>
    public float EndTime => m_EndTime;

    public void ApplyForces()
    {
        float remaining = m_EndTime - Time.GameTime;
        if (remaining < 0f)
            return;
        float theta = remaining * m_Speed;
        // A shake of no length is at its end from the start, not 0 ÷ 0.
        float elapsed = m_Settings.Duration > 0f ? 1f - remaining / m_Settings.Duration : 1f;
        float strength = m_Scale * m_Settings.Decay.Evaluate(elapsed);
        float sin = MathF.Sin(theta);
        float cos = MathF.Cos(theta);
        m_PositionSpring.AddForce(Oscillation(m_Settings.PositionAmplitude, sin, cos) * strength);
        m_RotationSpring.AddForce(Oscillation(m_Settings.RotationAmplitude, sin, cos) * strength);
    }

    private Vector3 Oscillation(Vector3 amplitude, float sin, float cos) =>
        new(amplitude.X * xSign * sin, amplitude.Y * ySign * cos, amplitude.Z * zSign * sin);

    // −1 for 0..50 of 0..99, so slightly more often than +1.
    private static float RandomSign() => Rand.Range(0, 100) <= 50 ? -1f : 1f;
}
