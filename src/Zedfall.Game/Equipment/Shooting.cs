using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;

namespace Zedfall.Game.Equipment;

/// <summary>Damage and impulse of one ray, falling off with distance.</summary>
public sealed class HitscanImpact
{
    public float m_MaxDamage = 15f;

    public float m_MaxImpulse = 15f;

    /// <summary>Share of the maximum against the share of the ray's length travelled.</summary>
    public AnimationCurve m_DistanceCurve = new(new Keyframe(0f, 1f), new Keyframe(0.8f, 0.5f), new Keyframe(1f, 0f));

    public float EvaluateAtDistance(float value, float distance, float maxDistance)
    {
        float range = MathF.Abs(maxDistance);
        if (range == 0f)
            return 0f;
        return m_DistanceCurve.Evaluate(Math.Clamp(distance, 0f, range) / range) * value;
    }

    public float GetDamageAtDistance(float distance, float maxDistance) => EvaluateAtDistance(m_MaxDamage, distance, maxDistance);

    public float GetImpulseAtDistance(float distance, float maxDistance) => EvaluateAtDistance(m_MaxImpulse, distance, maxDistance);
}

/// <summary>How a gun's rays are cast and spread.</summary>
public sealed class Shooting
{
    /// <summary>Layers the rays hit.</summary>
    public LayerMask Mask = LayerMask.None;

    public float MaxDistance = 150f; // metres

    /// <summary>Rays per shot: pellets.</summary>
    public int RayCount = 1;

    public HitscanImpact RayImpact = new();

    /// <summary>Seconds after an aim starts before the next aim may.</summary>
    public float AimThreeshold = 0.35f;

    /// <summary>Spread in degrees against the share of the magazine fired in one continuous use.</summary>
    public AnimationCurve SpreadOverTime = new(new Keyframe(0f, 0.8f), new Keyframe(1f, 1f));

    public float AimSpreadFactor = 0.8f;

    public float CrouchSpreadFactor = 0.95f;

    public float WalkSpreadFactor = 0.95f;

    public float RunSpreadFactor = 0.95f;

    public float JumpSpreadFactor = 1.5f;
}
