/*
 * Checks the height offset that crouching and standing apply to the look root. Each test starts or
 * stops the crouch on the rig's player, runs frames of 0.02 s, and compares the root's local
 * height or the handler's current offset with a value worked out from the number of steps.
 */
using System.Numerics;
using Zedfall.Game.PlayerControl;
using Zedfall.Game.WorldEffects.Utilities;

namespace Zedfall.Game.Tests.PlayerControl;

/// <summary>
/// Crouching lowers the look root, standing raises it, eased. A crouch started between frames takes its
/// first step at once, with the length of the frame before, so after n more frames n + 1 steps have run.
/// </summary>
public sealed class RootHeightHandlerTests : IDisposable
{
    /// <summary>
    /// With a linear ease to -1 over 0.5 s, one step of 0.02 s covers 0.04 of the way, so a full
    /// crouch takes 25 steps.
    /// </summary>
    private ViewRig _rig = Build(new EasingOptions(EaseType.Linear, 0.5f));

    public void Dispose() => _rig.Dispose();

    private static ViewRig Build(EasingOptions easing) => new(height: h =>
    {
        h.m_CrouchOffset = -1f;
        h.m_CrouchEasing = easing;
    });

    private void Rebuild(EasingOptions easing)
    {
        _rig.Dispose();
        _rig = Build(easing);
    }

    private Vector3 RootPosition => _rig.LookRoot.Transform.LocalPosition;

    [Fact]
    public void Crouching_lowers_the_look_root_by_the_offset_over_the_duration()
    {
        // X and Z start off zero to show that the handler writes the whole local position and sets
        // both back to 0.
        _rig.LookRoot.Transform.LocalPosition = new Vector3(0.3f, ViewRig.EyeHeight, 0.2f);

        _rig.Player.Crouch.ForceStart();
        // Eleven frames make 12 steps: 12 × 0.04 = 0.48.
        _rig.Frame(11);
        Assert.Equal(ViewRig.EyeHeight - 0.48f, RootPosition.Y, 4);
        Assert.Equal((0f, 0f), (RootPosition.X, RootPosition.Z));

        _rig.Frame(13);
        Assert.Equal(ViewRig.EyeHeight - 1f, RootPosition.Y, 5);

        _rig.Frame(10);
        Assert.Equal(ViewRig.EyeHeight - 1f, RootPosition.Y, 5);
    }

    [Fact]
    public void Standing_up_halfway_eases_back_from_the_height_reached()
    {
        _rig.Player.Crouch.ForceStart();
        _rig.Frame(9); // 10 steps: 0.4 m down

        _rig.Player.Crouch.ForceStop();
        // The way back takes the full duration again but spans only the 0.4 m reached, so a step
        // is 0.04 of 0.4.
        Assert.Equal(-0.4f + 0.4f * 0.04f, _rig.Height.CurrentOffset, 4); // its first step back
        _rig.Frame(12);
        Assert.Equal(-0.4f + 0.4f * 0.52f, _rig.Height.CurrentOffset, 4);

        _rig.Frame(20);
        Assert.Equal(ViewRig.EyeHeight, RootPosition.Y, 5);
    }

    [Theory]
    [InlineData(EaseType.BounceEaseOut)]
    [InlineData(EaseType.ElasticEaseOut)]
    [InlineData(EaseType.BackEaseOut)]
    [InlineData(EaseType.SineEaseInOut)]
    public void Every_curve_lands_exactly_on_the_crouched_height(EaseType curve)
    {
        Rebuild(new EasingOptions(curve, 0.3f));

        _rig.Player.Crouch.ForceStart();
        // 0.3 s is 15 steps, so 20 frames run past the end, where the offset must be exactly -1.
        _rig.Frame(20);

        Assert.Equal(-1f, _rig.Height.CurrentOffset);
    }

    [Fact]
    public void A_transition_of_no_length_drops_at_once_even_while_time_stands_still()
    {
        Rebuild(new EasingOptions(EaseType.QuadraticEaseIn, 0f));
        _rig.World.Clock.TimeScale = 0f;
        // The crouch's first step uses the length of the frame before it, so one frame has to pass
        // at zero time scale first.
        _rig.Frame();

        _rig.Player.Crouch.ForceStart();
        _rig.Frame();

        Assert.Equal(ViewRig.EyeHeight - 1f, RootPosition.Y, 5);
    }
}
