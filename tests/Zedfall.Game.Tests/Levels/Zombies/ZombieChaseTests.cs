/*
 * Runs whole zombies in a ZombieRig to check when they start an attack, when a blow reaches the
 * player and when the chase takes over again. Tests place the player, step frames, then read the
 * AI's state, its agent and animator and the blows the rig collected. The walker's EnemyAIzombie1
 * drops its attack once the player is out of range, while the torn's EnemyAIzombie keeps its flag
 * raised.
 */
using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Navigation;
using Zedfall.Game.Levels.Zombies;

namespace Zedfall.Game.Tests.Levels.Zombies;

public sealed class ZombieChaseTests : IDisposable
{
    private readonly ZombieRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_walker_chases_stops_in_reach_and_hurts_only_when_its_blow_lands()
    {
        // The two start about 14.1 m apart, which leaves room for the walk of more than 10 m
        // checked below.
        var zombie = _rig.Spawn("walker", new Vector3(0f, 0f, -8f));
        _rig.PlacePlayer(new Vector3(2f, 0f, 6f));
        var ai = zombie.GetComponent<EnemyAIzombie1>()!;
        var start = zombie.Transform.Position;

        Assert.True(_rig.Until(() => ai.isAttacking, 20f), "never came within reach");
        Assert.Empty(_rig.Blows);
        Assert.True(Vector3.Distance(zombie.Transform.Position, _rig.Player.Transform.Position) <= ai.attackRange);
        Assert.True(Vector3.Distance(start, zombie.Transform.Position) > 10f);
        Assert.True(ai.agent!.IsStopped);
        Assert.True(zombie.GetComponent<Animator>()!.GetBool("Attack"));

        // The swing takes a while to land: nothing in the first third of a second.
        _rig.Seconds(0.3f);
        Assert.Empty(_rig.Blows);
        Assert.True(_rig.Until(() => _rig.Blows.Count > 0, 2f), "the blow never landed");
        var blow = Assert.Single(_rig.Blows);
        Assert.Equal(-3f, blow.Delta);
        Assert.Null(blow.Source);
    }

    [Fact]
    public void A_player_who_steps_away_mid_swing_takes_no_blow_and_the_chase_resumes_at_once()
    {
        var zombie = _rig.Spawn("walker", new Vector3(0f, 0f, 0f));
        _rig.PlacePlayer(new Vector3(0f, 0f, 1.5f));
        var ai = zombie.GetComponent<EnemyAIzombie1>()!;
        _rig.Frames(2);
        Assert.True(ai.isAttacking);

        _rig.Seconds(0.2f);
        // The player is moved out after the swing has begun but before it lands; a single frame is
        // enough for the AI to react.
        _rig.PlacePlayer(new Vector3(0f, 0f, 12f));
        _rig.Frames();
        Assert.False(ai.isAttacking);
        Assert.False(ai.agent!.IsStopped);
        Assert.False(zombie.GetComponent<Animator>()!.GetBool("Attack"));
        Assert.Equal(_rig.Player.Transform.Position, ai.agent.Destination);

        // Keeps running to give the abandoned swing time to land, so an empty list shows that the
        // blow was dropped and not merely late.
        _rig.Seconds(1.5f);
        Assert.Empty(_rig.Blows);
    }

    [Theory]
    [InlineData(4.99f, true)]
    [InlineData(5f, true)]
    [InlineData(5.01f, false)]
    public void Reach_includes_exactly_the_attack_range(float distance, bool attacks)
    {
        var zombie = _rig.Spawn("walker", Vector3.Zero, k => k.m_AttackRange = 5f);
        _rig.PlacePlayer(new Vector3(0f, 0f, distance));
        // With its agent off the zombie stays at the origin, so the distance is exactly the
        // player's Z. The cases sit on the tuned range of 5 and 0.01 m to either side.
        zombie.GetComponent<NavMeshAgent>()!.Enabled = false;
        _rig.Frames();
        Assert.Equal(attacks, zombie.GetComponent<EnemyAIzombie1>()!.isAttacking);
    }

    [Fact]
    public void Crossing_the_range_back_and_forth_raises_and_lowers_the_attack_once_per_crossing()
    {
        var zombie = _rig.Spawn("walker", Vector3.Zero);
        var ai = zombie.GetComponent<EnemyAIzombie1>()!;
        var animator = zombie.GetComponent<Animator>()!;
        zombie.GetComponent<NavMeshAgent>()!.Enabled = false;
        var seen = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            // Even steps put the player 1 m away, in reach, and odd steps 3 m away, out of reach.
            // The last step is odd, so the attack must stay lowered in the extra frames.
            _rig.PlacePlayer(new Vector3(0f, 0f, i % 2 == 0 ? 1f : 3f));
            _rig.Frames();
            seen.Add(ai.isAttacking);
            Assert.Equal(ai.isAttacking, animator.GetBool("Attack"));
        }
        _rig.Frames(3);
        Assert.Equal([true, false, true, false, true, false], seen);
        Assert.False(ai.isAttacking);
    }

    [Fact]
    public void The_simple_chase_keeps_its_attack_raised_after_the_player_leaves_and_walks_after_them()
    {
        var zombie = _rig.Spawn("torn", Vector3.Zero);
        var ai = zombie.GetComponent<EnemyAIzombie>()!;
        var animator = zombie.GetComponent<Animator>()!;
        _rig.PlacePlayer(new Vector3(0f, 0f, 1.2f));
        _rig.Frames(2);
        Assert.True(animator.GetBool("Attack1"));
        Assert.True(ai.Agent!.IsStopped);

        // Its blows need no range check: every one its clip lands hurts.
        Assert.True(_rig.Until(() => _rig.Blows.Count > 0, 2f));

        _rig.PlacePlayer(new Vector3(0f, 0f, 10f));
        _rig.Frames(2);
        Assert.True(animator.GetBool("Attack1"));
        // The agent walks again although the attack flag is still up, so the flag alone does not
        // hold this AI in place.
        Assert.False(ai.Agent.IsStopped);
        Assert.Equal(_rig.Player.Transform.Position, ai.Agent.Destination);
        Assert.True(_rig.Until(() => zombie.Transform.Position.Z > 3f, 6f), "did not follow the player");
    }
}
