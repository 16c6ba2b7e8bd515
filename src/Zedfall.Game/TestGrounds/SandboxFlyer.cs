using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core;

namespace Zedfall.Game.TestGrounds;

/// <summary>
/// Flies the player's object through the sandbox from its move and look channels, so a person can
/// see the whole input path work before the real movement exists.
/// </summary>
public sealed class SandboxFlyer : PlayerComponent
{
    /// <summary>Metres per second at full input.</summary>
    public float m_Speed = 5f;

    /// <summary>Degrees per unit of look input.</summary>
    public float m_LookSensitivity = 5f;

    /// <summary>Degrees; keeps the view from flipping over the top.</summary>
    public float m_PitchLimit = 85f;

    private float _yaw;
    private float _pitch;

    protected override void OnStart()
    {
        var angles = Transform.EulerAngles;
        _yaw = angles.Y;
        _pitch = angles.X > 180f ? angles.X - 360f : angles.X;
    }

    protected override void OnUpdate()
    {
        var player = Player;
        if (player is null)
            return;

        var look = player.LookInput.Val;
        _yaw = Euler.NormalizeAngle(_yaw + look.X * m_LookSensitivity);
        // Look input is up-positive; a positive pitch looks down.
        _pitch = Math.Clamp(_pitch - look.Y * m_LookSensitivity, -m_PitchLimit, m_PitchLimit);
        Transform.Rotation = Euler.ToRotation(_pitch, _yaw, 0f);

        var move = player.MoveInput.Val;
        var direction = Transform.Right * move.X + Transform.Forward * move.Y;
        if (direction.LengthSquared() > 1f)
            direction = Vector3.Normalize(direction);
        Transform.Position += direction * (m_Speed * Time.DeltaTime);
        player.LookDirection.Set(Transform.Forward);
    }
}
