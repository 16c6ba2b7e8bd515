/*
 * Holds the four arm images of the dynamic crosshair and applies colour, distance and visibility
 * to them together. CrosshairManager calls it to paint, spread and show them; an unassigned arm is
 * skipped.
 */
using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;

namespace Zedfall.Game.Interface;

/// <summary>Four arms about the screen's centre, each standing <see cref="m_Distance"/> canvas units from it.</summary>
public sealed class DynamicCrosshair : UserInterfaceBehaviour
{
    public float m_Distance;

    public Image? m_Left, m_Right, m_Down, m_Up;

    public void SetColor(Color color)
    {
        Paint(m_Left, color);
        Paint(m_Right, color);
        Paint(m_Down, color);
        Paint(m_Up, color);
    }

    /// <summary>
    /// Stores the distance as well as moving the arms, because the manager computes its next step
    /// from m_Distance. Assigning the field alone would move nothing.
    /// </summary>
    public void SetDistance(float distance)
    {
        Move(m_Left, new Vector2(-distance, 0f));
        Move(m_Right, new Vector2(distance, 0f));
        Move(m_Down, new Vector2(0f, -distance));
        Move(m_Up, new Vector2(0f, distance));
        m_Distance = distance;
    }

    public void SetActive(bool active)
    {
        Show(m_Left, active);
        Show(m_Right, active);
        Show(m_Down, active);
        Show(m_Up, active);
    }

    /// <summary>
    /// The left arm answers for all four, since SetActive switches them together; without a left
    /// arm this is false.
    /// </summary>
    public bool IsShown => m_Left is { } left && left.Object.ActiveSelf;

    private static void Paint(Image? arm, Color color)
    {
        if (arm is not null)
            arm.Color = color;
    }

    private static void Move(Image? arm, Vector2 position)
    {
        if (arm is not null)
            arm.Rect.AnchoredPosition = position;
    }

    private static void Show(Image? arm, bool active) => arm?.Object.SetActive(active);
}
