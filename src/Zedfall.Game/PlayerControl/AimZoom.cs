using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core;

namespace Zedfall.Game.PlayerControl;

/// <summary>
/// Narrows the view camera's field of view while the player aims and widens it again after,
/// eased so that the zoom reads as a motion rather than a cut. The camera's own field of view
/// when this component starts is the one it returns to.
/// </summary>
[UpdateOrder(UpdateGroup.Camera)]
public class AimZoom : PlayerComponent
{
    public Camera? m_Camera;

    public float m_AimFieldOfView = 50f; // degrees

    public float m_ZoomTime = 0.12f; // seconds to settle, roughly

    private float m_FovVelocity;

    /// <summary>The field of view when not aiming, degrees.</summary>
    public float DefaultFieldOfView { get; private set; }

    protected override void OnStart()
    {
        m_Camera ??= GetComponent<Camera>();
        if (m_Camera is not null)
            DefaultFieldOfView = m_Camera.FieldOfView;
    }

    protected override void OnUpdate()
    {
        if (m_Camera is not { } camera || Player is not { } player)
            return;
        float target = player.Aim.Active ? m_AimFieldOfView : DefaultFieldOfView;
        if (camera.FieldOfView == target)
            return;
        float next = Smoothing.SmoothDamp(camera.FieldOfView, target, ref m_FovVelocity, m_ZoomTime, Time.DeltaTime);
        // Snap the last hundredth of a degree, or the approach never quite ends.
        if (MathF.Abs(next - target) < 0.01f)
        {
            next = target;
            m_FovVelocity = 0f;
        }
        camera.FieldOfView = next;
    }
}
