using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Maths;
using Zedfall.Game.Health;

namespace Zedfall.Game.Interface;

/// <summary>
/// Flashes blood over the screen when the player is hurt, and turns a marker on a circle about
/// the screen's centre toward where a located hit came from, for as long as the marker shows.
/// </summary>
public partial class DamageGUI : HUD_DisplayerBehaviour
{
    public ImageFader m_BloodScreenFader = new();

    public RectTransform? m_DamageIndicatorRT;

    public ImageFader m_DamageIndicatorFader = new();

    public int m_DamageIndicatorDistance = 128; // canvas units from the centre

    private Vector3 _lastHitPoint;

    public override void OnPostAttachment()
    {
        if (Player is { } player)
            OwnForAttachment(player.ChangeHealth.AddListener(OnChangeHealth));
    }

    private void OnChangeHealth(DamageInfo damage)
    {
        if (damage.Delta >= 0f || Player is not { } player)
            return;
        if (player.Health.Val > 0f)
            m_BloodScreenFader.Flash(this, damage.Delta / 100f);
        if (damage.HitPoint != Vector3.Zero)
        {
            _lastHitPoint = damage.HitPoint;
            m_DamageIndicatorFader.Flash(this, 1f);
            // Pointed now, not only next frame, so the marker never shows a frame toward the last hit.
            PointIndicator();
        }
    }

    protected override void OnUpdate()
    {
        if (m_DamageIndicatorFader.Fading)
            PointIndicator();
    }

    private void PointIndicator()
    {
        if (m_DamageIndicatorRT is not { } indicator || Player is not { } player)
            return;
        float angle = IndicatorAngle(player.LookDirection.Val, _lastHitPoint - player.Transform.Position);
        indicator.Rotation = angle;
        indicator.AnchoredPosition = indicator.Up * m_DamageIndicatorDistance;
    }

    /// <summary>
    /// Degrees from the look direction to the hit's direction on the ground plane: 0 ahead, 180
    /// behind, positive to the left, which is counter-clockwise on screen.
    /// </summary>
    public static float IndicatorAngle(Vector3 look, Vector3 toHit)
    {
        var l = Flat(look);
        var h = Flat(toHit);
        if (l == Vector3.Zero || h == Vector3.Zero)
            return 0f;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(l, h), -1f, 1f)) * Euler.Rad2Deg;
        return Vector3.Dot(h, Vector3.Cross(l, Vector3.UnitY)) < 0f ? -angle : angle;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float length = v.Length();
        return length < 0.00001f ? Vector3.Zero : v / length;
    }
}
