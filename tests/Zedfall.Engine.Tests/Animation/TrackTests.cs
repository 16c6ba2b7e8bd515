/*
 * Tests the clip tracks that drive something other than bones. Float tracks are interpolated,
 * blended between states and read back with GetCurve; active tracks switch named objects below the
 * animator on and off. Steps are chosen to land on or between the keys of the Reload clip, whose
 * slide travels out and back while its magazine is hidden in the middle.
 */
using Zedfall.Engine.Animation;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Animation;

/// <summary>Value tracks (a slide's travel) and active tracks (a magazine shown and hidden).</summary>
public class TrackTests
{
    private static AnimationClip Reload() => new("Reload", Rig.Skeleton, 1f, false,
        floats: [new FloatTrack("Slide", [(0f, 0f), (0.5f, 1f), (1f, 0f)])],
        active: [new ActiveTrack("Magazine", [(0f, true), (0.25f, false), (0.75f, true)])]);

    /// <summary>
    /// One key holds the slide at 2, a value Reload never reaches, so a blend of the two clips is
    /// easy to recognise.
    /// </summary>
    private static AnimationClip Fire() => new("Fire", Rig.Skeleton, 1f, true,
        floats: [new FloatTrack("Slide", [(0f, 2f)])]);

    [Fact]
    public void A_value_track_is_read_by_name_and_blends_through_a_cross_fade()
    {
        using var world = new World();
        var animator = Rig.Animate(world, Rig.Controller([], [new AnimatorState("Reload", Reload()), new AnimatorState("Fire", Fire())]));

        world.Step(0.25f);
        Assert.Equal(0.5f, animator.GetCurve("Slide"), 4);
        world.Step(0.25f);
        Assert.Equal(1f, animator.GetCurve("Slide"), 4);

        animator.CrossFade("Fire", 0.5f);
        world.Step(0.25f);   // reload's slide 0.5, fire's 2, half-way: 1.25
        Assert.Equal(1.25f, animator.GetCurve("Slide"), 4);
        // No clip here has a "Bolt" track: an unknown name reads as 0 rather than throwing.
        Assert.Equal(0f, animator.GetCurve("Bolt"));
    }

    [Fact]
    public void An_active_track_shows_and_hides_a_named_child_at_its_keys()
    {
        using var world = new World();
        var animator = Rig.Animate(world, Rig.Controller([], [new AnimatorState("Reload", Reload())]));
        // The magazine sits under the hand, not directly under the animator, so the track must
        // find it by name deeper in the hierarchy.
        var hand = new SceneObject(world, "Hand");
        hand.Transform.SetParent(animator.Transform);
        var magazine = new SceneObject(world, "Magazine");
        magazine.Transform.SetParent(hand.Transform);

        var shown = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            // Active keys are not blended: the state of the last key passed holds until the next.
            // At 0.4 s that is the key at 0.25, hidden; at 0.8 s the one at 0.75, shown.
            world.Step(0.2f);
            shown.Add(magazine.ActiveSelf);
        }

        // 0.2 shown, 0.4 and 0.6 hidden, 0.8 and 1.0 shown again.
        Assert.Equal([true, false, false, true, true], shown);
    }

    [Fact]
    public void A_track_naming_an_object_that_is_not_there_is_reported_and_the_rest_plays()
    {
        using var world = new World();
        var animator = Rig.Animate(world, Rig.Controller([], [new AnimatorState("Reload", Reload())]));
        world.Step(0.5f);
        Assert.Equal(1f, animator.GetCurve("Slide"), 4);
        // This body has no child objects at all. The warning has to name the missing object, while
        // the slide checked above plays on in the same clip.
        Assert.True(world.Log.Contains(Zedfall.Engine.Logging.LogLevel.Warning, "'Magazine'"));
    }
}
