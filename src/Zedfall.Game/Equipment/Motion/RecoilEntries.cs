using System.Numerics;
using System.Text.Json.Serialization;
using Zedfall.Engine.Maths;
using Zedfall.Game.Equipment.Recoil;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Equipment.Motion;

/// <summary>How a gun kicks the model and the view, and how the view climbs and returns.</summary>
public sealed class RecoilEntry
{
    [JsonRequired]
    public string m_Name = "";

    /// <summary>[share of the magazine fired in one use, strength] keys; full strength throughout when left out.</summary>
    public float[][] m_OverTime = [];

    /// <summary>The model's springs while firing from the hip.</summary>
    public SpringsEntry m_Springs = new();

    public RecoilKickEntry m_Shoot = new();

    public RecoilKickEntry m_AimShoot = new();

    public RecoilKickEntry m_DryFire = new();

    public RecoilKickEntry m_FireMode = new();

    public CameraRecoilEntry m_Camera = new();

    public void Configure(WeaponRecoil r)
    {
        var model = r.m_WeaponModelRecoil;
        if (m_OverTime.Length > 0)
            model.RecoilOverTime = new AnimationCurve(m_OverTime.Select(k => new Keyframe(k[0], k[1])).ToArray());
        model.PositionSpring = m_Springs.m_Position.ToData();
        model.RotationSpring = m_Springs.m_Rotation.ToData();
        model.ShootForce = m_Shoot.ToForce();
        model.AimShootForce = m_AimShoot.ToForce();
        model.DryFireForce = m_DryFire.ToForce();
        model.ChangeFireModeForce = m_FireMode.ToForce();
        m_Camera.Configure(r.m_CameraRecoil);
    }
}

/// <summary>A recoil kick: rotation in degrees, position in centimetres, each axis varied by its jitter.</summary>
public sealed class RecoilKickEntry
{
    public float[] m_Rotation = [0f, 0f, 0f];

    public float[] m_Position = [0f, 0f, 0f];

    public int m_Steps = 1;

    public float[] m_Jitter = [0f, 0f, 0f];

    public RecoilForce ToForce() => new()
    {
        RotForce = MotionEntry.Vec(m_Rotation),
        PosForce = MotionEntry.Vec(m_Position),
        Distribution = m_Steps,
        JitterForce = new ForceJitter { xJitter = m_Jitter[0], yJitter = m_Jitter[1], zJitter = m_Jitter[2] },
    };
}

public sealed class CameraRecoilEntry
{
    public float m_AimMultiplier = 0.75f;

    public float m_PatternMultiplier = 1f;

    /// <summary>[pitch, yaw] degrees per second for each shot of a use; negative pitch climbs.</summary>
    public float[][] m_Pattern = [];

    public float m_Delay = 1f; // seconds

    public float m_Duration = 3f;

    public SpringEntry m_Spring = new();

    public RecoilKickEntry m_Shoot = new();

    public ShakeEntry? m_Shake;

    public void Configure(CameraRecoilModule c)
    {
        c.AimMultiplier = m_AimMultiplier;
        c.RecoilPatternMultiplier = m_PatternMultiplier;
        c.RecoilPattern = m_Pattern.Select(p => new Vector2(p[0], p[1])).ToArray();
        c.RecoilControlDelay = m_Delay;
        c.RecoilControlDuration = m_Duration;
        c.SpringData = m_Spring.ToData();
        c.ShootForce = m_Shoot.ToForce();
        if (m_Shake is { } shake)
        {
            c.ShootShake = new CameraShakeSettings
            {
                PositionAmplitude = MotionEntry.Vec(shake.m_Position),
                RotationAmplitude = MotionEntry.Vec(shake.m_Rotation),
                Duration = shake.m_Duration,
                Speed = shake.m_Speed,
            };
        }
    }
}

public sealed class ShakeEntry
{
    public float[] m_Position = [0f, 0f, 0f];

    public float[] m_Rotation = [0f, 0f, 0f];

    public float m_Duration = 0.3f; // seconds

    public float m_Speed = 30f;
}
