/*
 * Checks what hurts the player through EnemyHealth: a zombie's attack volume entering the player's
 * trigger does, a plain solid object does not. The constructor builds a player whose health
 * changes are caught in a list, Visitor builds the things that move in, and frames have to run
 * after each move before the list is read.
 */
using System.Numerics;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Health;
using Zedfall.Game.Levels.Zombies;

namespace Zedfall.Game.Tests.Levels.Zombies;

public sealed class EnemyHealthTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { FrameTime = 0.02f, FixedStep = 0.02f });
    private readonly List<DamageInfo> _changes = new();

    public EnemyHealthTests()
    {
        var player = new SceneObject(_world, "Player");
        player.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        player.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.6f;
            c.IsTrigger = true;
        });
        // This handler records each change and reports success without lowering any health.
        player.AddComponent<Player>().ChangeHealth.SetTryer(info =>
        {
            _changes.Add(info);
            return true;
        });
        player.AddComponent<EnemyHealth>();
    }

    public void Dispose() => _world.Dispose();

    private SceneObject Visitor(string name, bool attack)
    {
        var visitor = new SceneObject(_world, name);
        // Starts 5 m out, beyond the 0.9 m at which the two spheres touch, so that moving in
        // counts as an entry.
        visitor.Transform.Position = new Vector3(0f, 0f, 5f);
        visitor.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        visitor.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.3f;
            c.IsTrigger = attack;
        });
        if (attack)
            visitor.AddComponent<ZombieAttackVolume>();
        return visitor;
    }

    [Fact]
    public void Only_a_zombies_attack_volume_entering_the_player_hurts_and_by_ten()
    {
        var crate = Visitor("Crate", attack: false);
        var reach = Visitor("Zombie Reach", attack: true);
        _world.RunFrames(2);

        crate.Transform.Position = Vector3.Zero;
        _world.RunFrames(5);
        Assert.Empty(_changes);

        crate.Transform.Position = new Vector3(0f, 0f, 5f);
        reach.Transform.Position = new Vector3(0.2f, 0f, 0f);
        _world.RunFrames(5);
        // The volume stays inside for five frames, yet one entry gives one blow.
        var blow = Assert.Single(_changes);
        Assert.Equal(-10f, blow.Delta);
        Assert.Equal(DamageType.Generic, blow.DamageType);
    }
}
