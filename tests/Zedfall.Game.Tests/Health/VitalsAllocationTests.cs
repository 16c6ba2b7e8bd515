/*
 * Measures the managed memory used by a repeated hit and heal on a player whose vitals have both
 * an animator and a hurt sound. The world and both DamageInfo values are built before measuring,
 * so the count covers the health changes and their reactions alone.
 */
using Zedfall.Engine.Animation;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Health;
using Zedfall.Tests;

namespace Zedfall.Game.Tests.Health;

/// <summary>Every hit and every regeneration tick goes through ChangeHealth, so it must not allocate.</summary>
public class VitalsAllocationTests
{
    private const int Calls = 1000;

    private static long BytesAllocatedBy(Action work)
    {
        return AllocationProbe.SteadyStateBytes(() =>
        {
            for (int i = 0; i < Calls; i++)
                work();
        });
    }

    [Fact]
    public void A_health_change_with_hurt_reaction_allocates_nothing()
    {
        using var world = HealthRig.NewWorld();
        var root = new SceneObject(world, "Player");
        var player = root.AddComponent<Player>();
        var source = root.AddComponent<AudioSource>();
        var animator = root.AddComponent<Animator>(a => a.Controller = HealthRig.Body);
        root.AddComponent<PlayerVitals>(v =>
        {
            v.m_AudioSource = source;
            v.m_Animator = animator;
            v.m_HurtAudio = HealthRig.Sound("hurt");
            // With no wait between screams, the sound path runs on repeated hits instead of just
            // the first.
            v.m_TimeBetweenScreams = 0f;
        });
        world.Step(HealthRig.Frame);
        var hit = new DamageInfo(-1f, DamageType.Bullet, null);
        var heal = new DamageInfo(1f, null);

        // The hit leaves health below 100, so the heal that follows is accepted and brings it back
        // to full. Health therefore does not drift towards 0 over the 1000 calls, where hits would
        // be refused and the reaction skipped.
        long bytes = BytesAllocatedBy(() =>
        {
            player.ChangeHealth.Try(hit);
            player.ChangeHealth.Try(heal);
        });

        Assert.Equal(0, bytes);
        // Proves that the hurt reaction ran, since a skipped one would allocate nothing too.
        Assert.True(animator.IsTriggerSet("Get Hit"));
    }
}
