/*
 * Runs the view rig with looking, walking, crouching and shaking all active at once, and measures
 * the memory allocated by its frames after a warm-up.
 */
using System.Numerics;
using Zedfall.Game.WorldEffects.Utilities;
using Zedfall.Tests;

namespace Zedfall.Game.Tests.PlayerControl;

public sealed class ViewAllocationTests
{
    [Fact]
    public void Looking_walking_crouching_and_shaking_allocate_nothing_per_frame()
    {
        // The ten-second ease keeps the crouch moving during the measurement.
        using var rig = new ViewRig(height: h => h.m_CrouchEasing = new EasingOptions(EaseType.SineEaseInOut, 10f));
        var player = rig.Player;
        player.Crouch.ForceStart(); // still easing down while we measure
        player.Walk.ForceStart();
        player.MoveInput.Set(new Vector2(0.5f, 1f));
        player.LookInput.Set(new Vector2(0.3f, 0.1f));
        rig.View.DoShake(new() { PositionAmplitude = Vector3.One, RotationAmplitude = Vector3.One, Duration = 100f }, 1f);
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // The cycle runs from 0 to 0.9 over ten frames and then signals its end, so the
                // work done at the end of a cycle is measured too.
                player.MoveCycle.Set((i % 10) / 10f);
                if (i % 10 == 9)
                    player.MoveCycleEnded.Send();
                rig.Frame();
            }
        }

        Frames(50);
        long allocated = AllocationProbe.SteadyStateBytes(() => Frames(100));

        Assert.Equal(0, allocated);
        // An offset strictly between standing and crouched proves that the ease was still running
        // in the measured frames.
        Assert.InRange(rig.Height.CurrentOffset, -0.9f, -0.1f);
    }
}
