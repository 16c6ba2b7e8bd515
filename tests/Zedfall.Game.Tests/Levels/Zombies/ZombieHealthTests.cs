/*
 * Covers what TargetScript does with damage: staggering, death and clean-up, and the health bar.
 * Tests spawn a zombie through Started, hit it, and step the rig's clock before reading later
 * results, because staggers, dissolving, removal and the bar's trail play out over many frames.
 * The rig also holds the counter of zombies left, which a death must lower once.
 */
using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Navigation;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Levels.Zombies;

namespace Zedfall.Game.Tests.Levels.Zombies;

public sealed class ZombieHealthTests : IDisposable
{
    private readonly ZombieRig _rig = new();

    /// <summary>
    /// The player starts well out of reach of a zombie at the origin, so attacks do not mix with
    /// the hit reactions.
    /// </summary>
    public ZombieHealthTests() => _rig.PlacePlayer(new Vector3(0f, 0f, 30f));

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Runs one frame after the spawn so the zombie's components are up before the first hit. The
    /// optional tune changes the kind's record for this spawn.
    /// </summary>
    private (SceneObject Zombie, TargetScript Health) Started(string kind, Action<ZombieKindRecord>? tune = null)
    {
        var zombie = _rig.Spawn(kind, Vector3.Zero, tune);
        _rig.Frames();
        return (zombie, zombie.GetComponent<TargetScript>()!);
    }

    [Fact]
    public void Three_hits_within_the_stagger_stagger_once_and_the_zombie_walks_on_three_seconds_after_the_first()
    {
        var (zombie, health) = Started("walker");
        var agent = zombie.GetComponent<NavMeshAgent>()!;
        var animator = zombie.GetComponent<Animator>()!;
        int hitStates = 0;
        bool wasInHit = false;
        void Watch(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                _rig.Frames();
                bool inHit = animator.CurrentStateName() == "Hit" || animator.IsInState("Hit");
                // Only a change from outside the state to inside it counts, so one long stagger
                // adds 1.
                if (inHit && !wasInHit)
                    hitStates++;
                wasInHit = inHit;
            }
        }

        health.TakeDamage(5f);
        Assert.True(health.IsStaggered);
        Assert.True(agent.IsStopped);
        Watch(50);
        health.TakeDamage(5f);
        Watch(50);
        health.TakeDamage(5f);
        Assert.Equal(35f, health.health);
        // This ends 147 frames after the first hit and the next call ends at 152. Had the second
        // or third hit restarted the stagger, the agent would still be stopped then.
        Watch(47); // 2.96 s after the first hit
        Assert.True(agent.IsStopped);
        Watch(5); // a frame's rounding either side of 3 s
        Assert.False(agent.IsStopped);
        Assert.False(health.IsStaggered);
        Assert.Equal(1, hitStates);
    }

    /// <summary>
    /// A butcher starting at 1500 falls to 1100, 900, 600, 400 and 350 and staggers at 900 and 400.
    /// From 1200, one hit down to 400 passes both thresholds but uses up one; the next hit staggers
    /// for the other and the third does nothing. With both flags set, neither hit staggers.
    /// </summary>
    public static TheoryData<string, bool, bool, float, float[], bool[]> BossCases => new()
    {
        // kind file, boss flags, starting health, hits each outside a stagger, whether each staggers
        { "walker", false, false, 50f, [5f, 5f], [true, true] },
        { "butcher", true, false, 1200f, [800f, 10f, 10f], [true, true, false] },
        { "butcher", true, false, 1500f, [400f, 200f, 300f, 200f, 50f], [false, true, false, true, false] },
        { "riot", false, true, 4000f, [1500f, 1000f, 600f, 100f], [true, false, true, false] },
        { "riot", false, true, 3500f, [2600f, 10f, 10f], [true, true, false] },
        { "butcher", true, true, 1500f, [600f, 600f], [false, false] },
    };

    [Theory]
    [MemberData(nameof(BossCases))]
    public void Bosses_stagger_only_at_their_thresholds(string kind, bool boss1, bool boss2, float start, float[] hits, bool[] staggers)
    {
        var (_, health) = Started(kind, k =>
        {
            k.m_IsBoss1 = boss1;
            k.m_IsBoss2 = boss2;
            k.m_Health = start;
        });
        var seen = new List<bool>();
        foreach (float hit in hits)
        {
            health.TakeDamage(hit);
            seen.Add(health.IsStaggered);
            // Waits out any stagger, so each hit is judged on its own.
            _rig.Seconds(TargetScript.StaggerSeconds + 0.1f);
        }
        Assert.Equal(staggers, seen);
    }

    [Fact]
    public void Death_switches_the_zombie_off_counts_it_once_dissolves_it_and_removes_it_after_four_seconds()
    {
        var (zombie, health) = Started("walker");
        // A second zombie of the same kind shows below that one zombie's dissolve leaves another's
        // material alone.
        var other = _rig.Spawn("walker", new Vector3(3f, 0f, 0f));
        _rig.Frames();
        var extra = new[] { zombie.AddComponent<ZombieLocomotion>(), zombie.AddComponent<ZombieLocomotion>(), zombie.AddComponent<ZombieLocomotion>() };
        health.disableOnDeath = [.. extra];
        var collider = zombie.GetComponent<CapsuleCollider>()!;
        var agent = zombie.GetComponent<NavMeshAgent>()!;
        var effect = zombie.GetComponentInChildren<Engine.Rendering.Particles.ParticleEmitter>(includeInactive: true)!;
        var body = health.dissolveRenderers[0];
        float Dissolve(TargetScript t) => t.dissolveRenderers[0].Materials[0]!.GetFloat(TargetScript.DissolveProperty);

        health.TakeDamage(50f); // exactly to 0
        Assert.True(health.IsDead);
        Assert.Equal(9, _rig.Counter.zombiesLeft);
        Assert.False(collider.Enabled);
        Assert.Equal(0f, agent.Speed);
        Assert.All(extra, c => Assert.False(c.Enabled));
        Assert.False(health.healthBar!.ActiveSelf);
        Assert.Equal(0f, health.Object.GetComponent<Game.Core.LivingEntity>()!.Health.Val);

        _rig.Seconds(0.96f);
        Assert.False(health.IsDissolving);
        Assert.Equal(0f, Dissolve(health));
        _rig.Seconds(0.5f);
        Assert.True(health.IsDissolving);
        // At 1.46 s after death, about 0.46 s of dissolving at 0.35 a second gives 0.161, inside
        // the range of 0.14 to 0.175.
        Assert.InRange(Dissolve(health), 0.35f * 0.4f, 0.35f * 0.5f + 1e-4f);
        foreach (var material in body.Materials)
            Assert.Equal(Dissolve(health), material!.GetFloat(TargetScript.DissolveProperty));
        Assert.Equal(0f, Dissolve(other.GetComponent<TargetScript>()!));
        Assert.False(effect.IsPlaying || effect.ParticleCount > 0);

        _rig.Seconds(0.4f); // 1.86 s
        Assert.True(effect.IsPlaying || effect.ParticleCount > 0);

        _rig.Seconds(2.0f); // 3.86 s: 2.86 s of dissolving at 0.35 a second
        // 2.86 times 0.35 is 1.001, so the value has just reached its cap of 1.
        Assert.Equal(1f, Dissolve(health));
        Assert.False(zombie.IsDestroyed);
        _rig.Seconds(0.2f);
        Assert.True(zombie.IsDestroyed);
        // Removing the body must not count the death again.
        Assert.Equal(9, _rig.Counter.zombiesLeft);
    }

    [Fact]
    public void Two_killing_hits_in_one_frame_count_the_death_once()
    {
        var (zombie, health) = Started("walker");
        var torso = zombie.GetComponent<Game.Health.Hitbox>()!;
        torso.TakeDamage(new Game.Health.DamageInfo(-60f, null));
        torso.TakeDamage(new Game.Health.DamageInfo(-60f, null));
        health.TakeDamage(60f);
        _rig.Frames();
        Assert.Equal(9, _rig.Counter.zombiesLeft);
        // 50 minus 60 leaves -10; the two later hits land on a dead zombie and change nothing.
        // Hitbox takes damage as a negative delta, TakeDamage as a positive amount.
        Assert.Equal(-10f, health.health);
    }

    [Fact]
    public void The_bar_shows_on_the_first_hit_and_its_trail_follows_the_fill_a_step_a_frame()
    {
        var (_, health) = Started("walker", k => k.m_TrailStep = 0.05f);
        Assert.False(health.healthBar!.ActiveSelf);
        var fill = health.healthFill!.GetComponent<BarFill>()!;

        health.TakeDamage(25f);
        Assert.True(health.healthBar.ActiveSelf);
        Assert.Equal(0.5f, fill.fillAmount, 4);
        Assert.Equal(1f, health.healthTrail!.fillAmount);
        _rig.Frames(4);
        Assert.Equal(0.8f, health.healthTrail.fillAmount, 4);
        // Four steps of 0.05 brought the trail from 1 to 0.8. Ten more would reach 0.3, so this
        // shows that it stops at the fill.
        _rig.Frames(10);
        Assert.Equal(0.5f, health.healthTrail.fillAmount, 4);
    }
}
