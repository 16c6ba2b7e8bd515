using Zedfall.Engine.Maths;
using Zedfall.Game.Equipment;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>How often a magazine weapon fires in each mode, and what an empty or safe one does instead.</summary>
public sealed class WeaponCadenceTests
{
    private static EquipmentRig Rig(FireMode mode, Action<Gun>? configure = null)
    {
        var rig = new EquipmentRig((_, g) => configure?.Invoke(g));
        rig.Rifle.GetProperty("FireMode")!.SetValue(new(((float)mode), 8f));
        rig.Arm(rig.Rifle);
        return rig;
    }

    /// <summary>Tries the trigger for a while and answers the game times of the shots fired.</summary>
    private static List<float> Fire(EquipmentRig rig, float seconds, float pressEvery, bool hold)
    {
        var shots = new List<float>();
        rig.Gun.ShotFired.AddListener(_ => shots.Add(rig.Now));
        float end = rig.Now + seconds;
        float nextPress = rig.Now;
        while (rig.Now < end - 1e-4f)
        {
            if (rig.Now >= nextPress - 1e-4f)
            {
                rig.Player.UseOnce.Try();
                nextPress += pressEvery;
            }
            else if (hold)
            {
                rig.Player.UseContinuously.Try();
            }
            rig.Step();
        }
        return shots;
    }

    private static float[] Gaps(List<float> times) => times.Zip(times.Skip(1), (a, b) => b - a).ToArray();

    public static TheoryData<FireMode, bool, float, float> Cadences => new()
    {
        // mode, trigger held, least gap between shots, seconds: presses are 0.1 s apart
        { FireMode.SemiAuto, false, 0.22f, 1.5f },
        { FireMode.FullAuto, true, 60f / 450f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Cadences))]
    public void Shots_never_come_sooner_than_the_mode_allows_and_follow_as_soon_as_it_does(FireMode mode, bool hold, float gap, float seconds)
    {
        using var rig = Rig(mode);
        // Press every frame when held, so the next shot goes as soon as the weapon allows.
        var shots = Fire(rig, seconds, hold ? 10f : 0.1f, hold);

        var gaps = Gaps(shots);
        Assert.NotEmpty(gaps);
        Assert.All(gaps, g => Assert.InRange(g, gap - 1e-3f, gap + (hold ? EquipmentRig.Frame : 0.1f) + 1e-3f));
    }

    [Fact]
    public void A_semi_automatic_trigger_held_fires_once()
    {
        using var rig = Rig(FireMode.SemiAuto);
        var shots = Fire(rig, 1f, pressEvery: 10f, hold: true);
        Assert.Single(shots);
    }

    public static TheoryData<float, float> RateFactors => new()
    {
        // value of the fire-rate curve, resulting interval in units of 60 / rounds per minute
        { 1f, 1f },
        { 0.5f, 2f },
        { 0.05f, 10f },
        { 20f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(RateFactors))]
    public void The_fire_rate_curve_stretches_the_automatic_interval_within_a_factor_of_ten(float curve, float factor)
    {
        using var rig = Rig(FireMode.FullAuto, g =>
        {
            g.fireMode.RoundsPerMinute = 60; // one second between shots at factor 1
            g.fireMode.FireRateOverTime = AnimationCurve.Constant(0f, 1f, curve);
        });

        Assert.True(rig.Player.UseOnce.Try());
        Assert.Equal(rig.Now + factor, rig.Gun.NextUseTime, 3);
        Assert.Equal(factor, rig.Gun.GetTimeBetweenUses(), 3);
    }

    [Fact]
    public void A_burst_fires_its_rounds_a_tenth_apart_and_the_next_press_waits_for_the_pause()
    {
        using var rig = Rig(FireMode.Burst);
        var shots = new List<float>();
        rig.Gun.ShotFired.AddListener(_ => shots.Add(rig.Now));

        Assert.True(rig.Player.UseOnce.Try());
        float first = rig.Now;
        var accepted = new List<float>();
        for (int frame = 0; frame < 50; frame++)
        {
            rig.Step();
            if (rig.Player.UseOnce.Try())
                accepted.Add(rig.Now);
        }

        rig.RunFor(0.5f); // let the last burst finish

        // Shots land on frames, so each gap is the burst wait rounded up to a frame.
        Assert.All(Gaps(shots.Take(3).ToList()), g => Assert.InRange(g, 0.1f - 1e-3f, 0.1f + EquipmentRig.Frame + 1e-3f));
        Assert.InRange(accepted[0] - first, 0.65f, 0.65f + EquipmentRig.Frame + 1e-3f);
        Assert.Equal(3 * (1 + accepted.Count), shots.Count);
        Assert.Equal(30 - shots.Count, rig.Magazine);
    }
}
