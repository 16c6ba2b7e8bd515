using System.Collections;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;

namespace Zedfall.Game.Interface;

/// <summary>
/// Black over the whole screen: it clears when the scene starts and closes in when the player
/// dies. Each fade speeds up as it goes, so it starts gently and ends quickly.
/// </summary>
public class ScreenFader : UserInterfaceBehaviour
{
    public Image? m_Image;

    public float m_FadeSpeed = 0.3f; // alpha per second, before the speed-up

    public float m_FadePause = 1f; // seconds before the opening fade

    private float _speedRamp = 1f;
    private RoutineHandle? _fade;

    public override void OnPostAttachment()
    {
        if (Player is not { } player)
            return;
        OwnForAttachment(player.Death.AddListener(OnDeath));
        SetAlpha(1f);
        Fade(0f, m_FadePause);
    }

    private void OnDeath() => Fade(1f, 0f);

    private void Fade(float target, float pause)
    {
        StopRoutine(_fade);
        _fade = StartRoutine(Run(target, pause));
    }

    private IEnumerator Run(float target, float pause)
    {
        _speedRamp = 1f;
        if (pause > 0f)
            yield return Wait.Seconds(pause);
        while (m_Image is { } image && image.Color.A != target)
        {
            float dt = Time.DeltaTime;
            float step = dt * m_FadeSpeed * _speedRamp;
            float alpha = image.Color.A;
            SetAlpha(MathF.Abs(target - alpha) <= step ? target : alpha + MathF.Sign(target - alpha) * step);
            _speedRamp += dt;
            yield return null;
        }
        _fade = null;
    }

    private void SetAlpha(float alpha)
    {
        if (m_Image is { } image)
            image.Color = image.Color.WithAlpha(alpha);
    }
}
