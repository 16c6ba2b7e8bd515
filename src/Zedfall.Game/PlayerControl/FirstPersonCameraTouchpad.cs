using System.Numerics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.PlayerControl;

/// <summary>
/// A self-contained touch look area: dragging on it pitches the camera and yaws the body directly,
/// without going through the player's channels. Positions are window pixels with the origin at the
/// top left, as everywhere in the engine, so dragging upward makes y smaller.
/// </summary>
public class FirstPersonCameraTouchpad : Component
{
    /// <summary>Turned about its local X axis (pitch).</summary>
    public Transform? cameraTransform;

    /// <summary>Turned about its local Y axis (yaw).</summary>
    public Transform? mainTransform;

    public float rotationSpeed = 1f; // degrees per pixel

    private bool m_Pressed;
    private Vector2 m_LastPosition;

    public void OnPointerDown(Vector2 position)
    {
        m_Pressed = true;
        m_LastPosition = position;
    }

    /// <summary>Dragging up turns the view up (a smaller pitch); the pitch is not limited.</summary>
    public void OnDrag(Vector2 position)
    {
        if (!m_Pressed || cameraTransform is null || mainTransform is null)
            return;
        var pitch = cameraTransform.LocalEulerAngles;
        // Pixels grow downward, so the movement upward is last.y − p.y.
        pitch.X -= rotationSpeed * (m_LastPosition.Y - position.Y);
        cameraTransform.LocalEulerAngles = pitch;

        var yaw = mainTransform.LocalEulerAngles;
        yaw.Y += rotationSpeed * (position.X - m_LastPosition.X);
        mainTransform.LocalEulerAngles = yaw;

        m_LastPosition = position;
    }

    public void OnPointerUp(Vector2 position) => m_Pressed = false;
}
