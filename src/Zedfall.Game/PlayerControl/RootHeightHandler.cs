using System.Collections;
using System.Numerics;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core;
using Zedfall.Game.Core.Channels;
using Zedfall.Game.WorldEffects.Utilities;

namespace Zedfall.Game.PlayerControl;

/// <summary>Lowers the look root while the player crouches and raises it again, eased. Sits on the look root.</summary>
public class RootHeightHandler : PlayerComponent
{
    public float m_CrouchOffset = -1f; // metres, while crouched

    public EasingOptions m_CrouchEasing = new(EaseType.QuadraticEaseInOut, 0.3f);

    private Easer? m_Easer;
    private RoutineHandle? m_Transition;
    private float m_BaseHeight;

    /// <summary>The offset from the standing height applied now, metres.</summary>
    public float CurrentOffset { get; private set; }

    protected override void OnStart()
    {
        m_BaseHeight = Transform.LocalPosition.Y;
        m_Easer = new Easer(m_CrouchEasing);
        if (Player is not { } player)
            return;
        Own(player.Crouch.AddStartListener(() => EaseTo(m_CrouchOffset)));
        Own(player.Crouch.AddStopListener(() => EaseTo(0f)));
    }

    private void EaseTo(float target)
    {
        if (IsDestroyed || m_Easer is null)
            return;
        StopRoutine(m_Transition);
        m_Transition = StartRoutine(Transition(m_Easer, target));
    }

    private IEnumerator Transition(Easer easer, float target)
    {
        float start = CurrentOffset;
        easer.Reset();
        while (easer.Value < 1f)
        {
            // Curves that overshoot end early, clamped onto the target.
            float eased = easer.Step(Time.DeltaTime);
            CurrentOffset = start + (target - start) * Math.Clamp(eased, 0f, 1f);
            Transform.LocalPosition = new Vector3(0f, m_BaseHeight + CurrentOffset, 0f);
            yield return null;
        }
    }
}
