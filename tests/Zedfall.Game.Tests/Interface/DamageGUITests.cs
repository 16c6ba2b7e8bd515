/*
 * Checks how the interface answers a change of health: a blood overlay whose strength follows the
 * damage, and a marker that turns toward the blow. Each test pushes a change through the rig's
 * ChangeHealth, which clamps the player's health and lets the interface react, then runs frames
 * and reads image alphas or the marker's rectangle. Nothing moves until frames run, so every check
 * on a fade or an angle follows a call to Frame, Seconds or Peak. The rig is new for each test
 * case and is disposed after it.
 */
using System.Numerics;
using Zedfall.Engine.Logging;
using Zedfall.Game.Interface;

namespace Zedfall.Game.Tests.Interface;

public sealed class DamageGUITests : IDisposable
{
    private readonly InterfaceRig _rig = new();

    public DamageGUITests()
    {
        // Marker angles are relative to the look direction, so tests that set none of their own
        // start from a known one, along +Z.
        _rig.Player.LookDirection.Set(Vector3.UnitZ);
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(-10f, 0.4f)] // below the least flash: lifted to it
    [InlineData(-70f, 0.7f)]
    [InlineData(20f, 0f)] // healing never flashes
    public void The_blood_flashes_up_to_the_damage_in_hundredths_of_full_health(float delta, float peak)
    {
        // Starting at 90 keeps the player alive through the -70 case (20 left), since a killing
        // blow shows no blood, and leaves the +20 case room to rise before the rig clamps it to
        // 100.
        _rig.Player.Health.Set(90f);
        _rig.ChangeHealth(delta);

        Assert.Equal(peak, _rig.Peak(() => _rig.BloodAlpha, 30), 0.011f);
    }

    [Fact]
    public void The_blood_holds_at_its_peak_and_then_fades_away()
    {
        _rig.ChangeHealth(-50f);
        _rig.Seconds(0.3f); // in and holding
        Assert.Equal(0.5f, _rig.BloodAlpha, 0.001f);
        Assert.True(_rig.Damage.m_BloodScreenFader.Fading);
        _rig.Seconds(1.5f);
        Assert.InRange(_rig.BloodAlpha, 0.05f, 0.45f);

        // The end is compared without a tolerance: the fade has to land on exactly 0 and clear
        // Fading, not just come close.
        _rig.Seconds(20f);
        Assert.Equal(0f, _rig.BloodAlpha);
        Assert.False(_rig.Damage.m_BloodScreenFader.Fading);
    }

    [Fact]
    public void A_second_hit_while_the_first_fades_keeps_the_overlay_up()
    {
        _rig.ChangeHealth(-60f);
        _rig.Seconds(2f);
        float faded = _rig.BloodAlpha;
        Assert.InRange(faded, 0.1f, 0.55f);

        _rig.ChangeHealth(-10f);
        _rig.Frame();

        // It climbs from where the first left it, toward the second's peak, never dipping to 0.
        Assert.True(_rig.BloodAlpha >= faded, $"{_rig.BloodAlpha} after a fresh hit, from {faded}");
        // Peak counts the alpha it starts from, so this also needs what is left of the first flash
        // to be no higher than about 0.41. A hit of 10 is lifted to the least flash, 0.4.
        Assert.Equal(0.4f, _rig.Peak(() => _rig.BloodAlpha, 30), 0.011f);
    }

    [Fact]
    public void The_killing_blow_flashes_no_blood_but_still_shows_where_it_came_from()
    {
        // 10 less 30 is clamped to 0 by the rig, which makes this the killing blow.
        _rig.Player.Health.Set(10f);
        _rig.ChangeHealth(-30f, from: new Vector3(0f, 1f, -5f));
        _rig.Frame(10);

        Assert.Equal(0f, _rig.BloodAlpha);
        Assert.Equal(1f, _rig.MarkerAlpha, 0.011f);
    }

    /// <summary>
    /// Without a hit point the rig passes Vector3.Zero, and the interface takes that as no
    /// direction. The hit points in the other tests are therefore kept off the origin.
    /// </summary>
    [Fact]
    public void A_blow_from_nowhere_flashes_blood_and_leaves_the_marker_hidden()
    {
        _rig.ChangeHealth(-40f); // a fall: no hit point
        _rig.Frame(10);

        Assert.True(_rig.BloodAlpha > 0.3f);
        Assert.Equal(0f, _rig.MarkerAlpha);
        Assert.False(_rig.Damage.m_DamageIndicatorFader.Fading);
    }

    /// <summary>
    /// Angles grow counterclockwise, as canvas rotation does: a blow on the left is 90, one on the
    /// right -90. Height is left out, so the differing y values of the hit points must not change
    /// the result.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> Directions => new()
    {
        // look direction, hit point (the player stands at the origin), marker angle
        { "ahead", Vector3.UnitZ, new Vector3(0f, 1.5f, 6f), 0f },
        { "behind", Vector3.UnitZ, new Vector3(0f, 0.5f, -6f), 180f },
        { "left", Vector3.UnitZ, new Vector3(-6f, 1f, 0f), 90f },
        { "right", Vector3.UnitZ, new Vector3(6f, 1f, 0f), -90f },
        { "ahead and left", Vector3.UnitZ, new Vector3(-3f, 1f, 3f), 45f },
        // Looking east and down: north is then on the left, and the pitch changes nothing.
        { "left of a look east", Vector3.Normalize(new Vector3(1f, -0.8f, 0f)), new Vector3(0f, 1f, 4f), 90f },
        { "behind a look west", -Vector3.UnitX, new Vector3(5f, 1f, 0f), 180f },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void The_marker_turns_toward_the_blow_on_a_circle_about_the_centre(string where, Vector3 look, Vector3 hit, float angle)
    {
        _rig.Player.LookDirection.Set(look);
        _rig.ChangeHealth(-5f, from: hit);
        _rig.Frame();

        var marker = _rig.Damage.m_DamageIndicatorRT!;
        float rotation = marker.Rotation;
        // 180 and -180 are the same heading, and either sign may come out, so only the size is
        // compared.
        if (MathF.Abs(angle) == 180f)
            Assert.True(MathF.Abs(MathF.Abs(rotation) - 180f) < 0.01f, $"{where}: {rotation}");
        else
            Assert.True(MathF.Abs(rotation - angle) < 0.01f, $"{where}: {rotation}, wanted {angle}");

        // On screen the marker sits toward the blow: a blow on the left puts it left of the centre.
        float radians = angle * MathF.PI / 180f;
        // Rotation 0 points up the canvas. At 90 the sine is 1 and the cosine 0, giving (-1, 0)
        // times the distance, which is left of the centre; at 45 it is up and left in equal parts.
        var expected = new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * _rig.Damage.m_DamageIndicatorDistance;
        Assert.True(Vector2.Distance(expected, marker.AnchoredPosition) < 0.05f, $"{where}: at {marker.AnchoredPosition}, wanted {expected}");
    }

    [Fact]
    public void The_marker_follows_the_player_turning_while_it_shows()
    {
        _rig.ChangeHealth(-5f, from: new Vector3(0f, 1f, 6f));
        _rig.Frame();
        Assert.Equal(0f, _rig.Damage.m_DamageIndicatorRT!.Rotation, 0.01f);

        _rig.Player.LookDirection.Set(Vector3.UnitX); // turned right: the blow is now on the left
        _rig.Frame();

        Assert.Equal(90f, _rig.Damage.m_DamageIndicatorRT!.Rotation, 0.01f);
    }

    [Fact]
    public void A_fader_without_an_image_says_so_on_every_flash_and_does_nothing_else()
    {
        // Made by hand with no image set, so both flashes must take the error path; the count of 2
        // shows that the message is not held back after the first.
        var fader = new DamageGUI.ImageFader();

        fader.Flash(_rig.Damage, 1f);
        fader.Flash(_rig.Damage, 1f);

        Assert.Equal(2, _rig.World.Log.Count(LogLevel.Error, "[ImageFader] - The image to fade is not assigned!"));
        Assert.False(fader.Fading);
    }
}
