/*
 * Checks the health and stamina bars and the black screen overlay through an InterfaceRig that is
 * created anew for each test. The bar tests change the player's values and read the fill amounts
 * straight away, while the fade tests let simulated time pass and read the overlay's alpha.
 * Attaching to another player has to move the bars' source from the old player to the new one.
 */
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Interface;

namespace Zedfall.Game.Tests.Interface;

public sealed class VitalsAndFaderTests : IDisposable
{
    private readonly InterfaceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_bars_follow_health_through_damage_and_healing_and_stamina_as_it_drains()
    {
        var health = _rig.Vitals.m_HealthBar!;
        var stamina = _rig.Vitals.m_StaminaBar!;
        Assert.Equal((1f, 1f), (health.FillAmount, stamina.FillAmount));

        // Fill is health over 100: 100 - 35 gives 0.65, adding 20 gives 0.85, and taking 200 more
        // stops at 0 instead of going negative.
        _rig.ChangeHealth(-35f);
        Assert.Equal(0.65f, health.FillAmount, 0.0001f);
        _rig.ChangeHealth(20f);
        Assert.Equal(0.85f, health.FillAmount, 0.0001f);
        _rig.ChangeHealth(-200f);
        Assert.Equal(0f, health.FillAmount);

        _rig.Player.Stamina.Set(42f);
        Assert.Equal(0.42f, stamina.FillAmount, 0.0001f);
        Assert.Equal(0f, health.FillAmount); // each bar its own value
    }

    [Fact]
    public void The_bars_show_the_values_standing_when_the_interface_attaches_to_a_new_player_and_leave_the_old_one()
    {
        var old = _rig.Player;
        var next = new SceneObject(_rig.World, "Second Player").AddComponent<Player>();
        // Both values are set before the attachment, so the bars can't wait for a change to be
        // announced; they must read what already stands.
        next.Health.Set(30f);
        next.Stamina.Set(60f);

        _rig.Manager.AttachToPlayer(next);
        Assert.Equal(0.3f, _rig.Vitals.m_HealthBar!.FillAmount, 0.0001f);
        Assert.Equal(0.6f, _rig.Vitals.m_StaminaBar!.FillAmount, 0.0001f);

        old.Health.Set(90f);
        old.Stamina.Set(10f);
        Assert.Equal(0.3f, _rig.Vitals.m_HealthBar!.FillAmount, 0.0001f);
        Assert.Equal(0.6f, _rig.Vitals.m_StaminaBar!.FillAmount, 0.0001f);
    }

    [Fact]
    public void The_screen_starts_black_waits_a_second_and_clears_ever_faster()
    {
        Assert.Equal(1f, _rig.BlackAlpha);
        _rig.Seconds(0.95f);
        Assert.Equal(1f, _rig.BlackAlpha);

        // After the pause, t seconds of fading clear 0.3 × (t + t²/2): all of it at about 1.77 s.
        _rig.Seconds(0.05f + 1f);
        // One second of fading clears 0.3 × 1.5 = 0.45 and leaves 0.55. At 1.65 s about 0.903 is
        // cleared, leaving 0.097, and at 1.85 s the sum passes 1, so alpha rests at 0.
        Assert.InRange(_rig.BlackAlpha, 0.45f, 0.6f);
        _rig.Seconds(0.65f);
        Assert.InRange(_rig.BlackAlpha, 0.001f, 0.1f);
        _rig.Seconds(0.2f);
        Assert.Equal(0f, _rig.BlackAlpha);
    }

    [Fact]
    public void Death_closes_the_screen_to_black_from_wherever_the_opening_fade_is_and_it_stays_black()
    {
        // Half a second past the pause, 0.3 × 0.625 = 0.1875 is cleared, so alpha is near 0.81 and
        // has room to move either way.
        _rig.Seconds(1.5f); // the opening fade under way
        float opening = _rig.BlackAlpha;
        Assert.InRange(opening, 0.5f, 0.99f);

        _rig.Player.Death.Send();
        _rig.Frame(5);
        Assert.True(_rig.BlackAlpha > opening, $"{_rig.BlackAlpha}, from {opening}");

        _rig.Seconds(3f);
        Assert.Equal(1f, _rig.BlackAlpha);
        // Five more seconds outlast the opening pause and fade together, so an opening that was
        // still running or began again would show here.
        _rig.Seconds(5f);
        Assert.Equal(1f, _rig.BlackAlpha);
    }
}
