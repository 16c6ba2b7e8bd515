/*
 * Strikes real zombies in a `MeleeRig` and measures how much health one blow takes through a given
 * hitbox. `ZombieAhead` moves the player until the eye is level with the chosen part, so the
 * straight cast meets that part. A second test goes on striking until the walker dies, then checks
 * that the corpse lost nothing more.
 */
using Zedfall.Game.Equipment;
using Zedfall.Game.Levels.Zombies;
using Zedfall.Game.WorldEffects.Surfaces;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>Blades and fists reach a zombie's health once, through the bone hitbox they meet, as bullets do.</summary>
public sealed class MeleeHitTests
{
    /// <summary>
    /// The values differ so a mix-up shows: a head hit takes 30 by blade and 10 by fist, a torso
    /// hit 12 and 4.
    /// </summary>
    private const float Blade = 12f, Fist = 4f;

    public static TheoryData<bool, string, float, bool> Blows => new()
    {
        // punch (else swing), part the eye is level with, health taken, a surface mark
        { false, ZombieBody.Head, Blade * 2.5f, true },
        { false, ZombieBody.Torso, Blade, true },
        { true, ZombieBody.Head, Fist * 2.5f, false },
        { true, ZombieBody.Torso, Fist, false },
    };

    [Theory]
    [MemberData(nameof(Blows))]
    public void A_blow_hurts_the_part_it_meets_once_and_only_a_blade_marks_a_zombie(bool punch, string part, float taken, bool marked)
    {
        // The rig sets the hit mask before these callbacks run. Replacing the whole
        // `PunchingModule` discards it, so it is set again here; the swing callback leaves the
        // weapon's own settings alone.
        using var rig = new MeleeRig(
            w => w.m_Swings = [new SwingData { CastDelay = 0.05f, DamagePerHit = Blade, CastRadius = 0.1f }],
            u => u.m_PunchingSettings = new PunchingModule { HitMask = MeleeCatalog.HitMask, Cooldown = 0.3f, CastDelay = 0.05f, DamagePerHit = Fist, CastRadius = 0.1f });
        if (punch)
        {
            rig.BareHands();
            rig.Player.UseOnce.Try(); // raises the fists
            // Raising the fists starts the 0.3 s cooldown, so 0.32 s must pass before a punch is
            // accepted.
            rig.RunFor(0.32f);
        }
        else
        {
            rig.DrawBlade();
        }
        var (zombie, health) = rig.ZombieAhead(part);
        float before = health.health;

        Assert.True(rig.Player.UseOnce.Try());
        rig.RunFor(0.1f);

        Assert.Equal(before - taken, health.health, 3);
        if (marked)
        {
            var mark = Assert.Single(rig.Surfaces.Effects);
            Assert.Same(zombie, mark.Collider!.Object);
            Assert.Equal(SurfaceEffectType.Slash, mark.Kind);
        }
        else
        {
            Assert.Empty(rig.Surfaces.Effects);
        }
    }

    [Fact]
    public void Enough_blows_kill_a_walker_and_a_corpse_takes_no_more()
    {
        using var rig = new MeleeRig(w => w.m_Swings = [new SwingData { Cooldown = 0.2f, CastDelay = 0f, DamagePerHit = 20f }]);
        rig.DrawBlade();
        var (_, health) = rig.ZombieAhead(ZombieBody.Torso);

        for (int i = 0; i < 4; i++)
        {
            rig.Player.UseOnce.Try();
            // Waiting 0.22 s clears the 0.2 s cooldown, so no press is lost to it.
            rig.RunFor(0.22f);
        }

        Assert.True(health.IsDead);
        // A killing blow of 20 starts from above zero and so ends above -20. One more would bring
        // health to -20 or lower.
        Assert.True(health.health <= 0f && health.health > -20f, $"health {health.health}: a dead walker took another blow");
    }
}
