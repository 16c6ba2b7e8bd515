/*
 * Exercises entities, their components and the game manager inside real worlds. Objects are built
 * with no world argument and belong to the current one, so each test creates its World before any
 * SceneObject. Components find their owner by walking up the parents, an entity gathers its
 * hitboxes and starts its components when the world steps, and the manager is looked up per world.
 * Destruction and entity start are checked only after a Step, which is what carries them out.
 */
using System.Numerics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Health;
using Zedfall.Game.Interface;

namespace Zedfall.Game.Tests.Core;

public class EntityTests
{
    /// <summary>
    /// Counts its own starts, and gives tests a component whose Player and Entity lookups can be
    /// checked.
    /// </summary>
    private sealed class Probe : PlayerComponent
    {
        public int EntityStarts;
        public override void OnEntityStart() => EntityStarts++;
    }

    private sealed class RecordingInterface : UIManager
    {
        public readonly List<Player> Attached = new();
        public override void AttachToPlayer(Player player)
        {
            // The base attachment still runs, so the recording adds to the normal behaviour
            // instead of replacing it.
            base.AttachToPlayer(player);
            Attached.Add(player);
        }
    }

    [Fact]
    public void Player_channels_start_at_their_initial_values()
    {
        using var world = new World();
        var player = new SceneObject("Player").AddComponent<Player>();

        Assert.Equal(100f, player.Health.Val);
        Assert.Equal(100f, player.Stamina.Val);
        Assert.Equal(1f, player.MovementSpeedFactor.Val);
        Assert.True(player.IsGrounded.Val);
        Assert.False(player.ViewLocked.Val);
        Assert.False(player.WantsToInteract.Val);
        Assert.Equal(Vector2.Zero, player.MoveInput.Val);
        Assert.Equal(Vector3.Zero, player.Velocity.Val);
        Assert.Null(player.EquippedItem.Val);
        Assert.Null(player.ActiveEquipmentItem.Val);
        Assert.Null(player.RaycastInfo.Val);
        // Every activity must begin inactive; an activity added to the player is covered only if
        // it is also listed here.
        foreach (var activity in new[] { player.Pause, player.Walk, player.Run, player.Crouch, player.Jump, player.Aim, player.Reload, player.Heal })
            Assert.False(activity.Active);
    }

    [Fact]
    public void Component_on_a_child_finds_the_player_through_its_parents()
    {
        using var world = new World();
        var root = new SceneObject("Player");
        var player = root.AddComponent<Player>();
        var arms = new SceneObject("Arms");
        arms.Transform.SetParent(root.Transform);
        var probe = arms.AddComponent<Probe>();

        // The probe sits on the child object and the player on the root, so both lookups must
        // climb one level.
        Assert.Same(player, probe.Player);
        Assert.Same(player, probe.Entity);
    }

    [Fact]
    public void A_destroyed_owner_is_searched_again_on_next_use()
    {
        using var world = new World();
        var root = new SceneObject("Root");
        var middle = new SceneObject("Middle");
        var leaf = new SceneObject("Leaf");
        middle.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(middle.Transform);
        var outer = root.AddComponent<Player>();
        var inner = middle.AddComponent<Player>();
        var probe = leaf.AddComponent<Probe>();
        Assert.Same(inner, probe.Player);

        // Only the component is destroyed; the middle object stays in the parent chain. The probe
        // has already resolved inner, so a remembered owner must be dropped and the search go on
        // up to the root.
        world.Destroy(inner);
        world.Step(0.02f);

        Assert.Same(outer, probe.Player);
        Assert.Same(outer, probe.Entity);
    }

    [Fact]
    public void Entity_start_collects_active_hitboxes_and_starts_every_entity_component()
    {
        using var world = new World();
        var root = new SceneObject("Zombie");
        var entity = root.AddComponent<Player>();
        var head = new SceneObject("Head");
        head.Transform.SetParent(root.Transform);
        var headBox = head.AddComponent<Hitbox>();
        var limb = new SceneObject("Limb");
        limb.Transform.SetParent(root.Transform);
        limb.AddComponent<Hitbox>();
        var sleepingProbe = limb.AddComponent<Probe>();
        // Deactivating the limb keeps its hitbox out of the entity's list, yet the probe on the
        // same object must still be started. The probe on the root covers the other case, a
        // disabled component on an active object.
        limb.SetActive(false);
        var disabledProbe = root.AddComponent<Probe>();
        disabledProbe.Enabled = false;

        world.Step(0.02f);

        Assert.Equal(new[] { headBox }, entity.Hitboxes);
        Assert.Equal(1, sleepingProbe.EntityStarts);
        Assert.Equal(1, disabledProbe.EntityStarts);
        // More frames must not start the components again; entity start happens once.
        world.RunFrames(3);
        Assert.Equal(1, sleepingProbe.EntityStarts);
    }

    [Fact]
    public void Hitbox_scales_damage_and_forwards_it_while_the_entity_lives()
    {
        using var world = new World();
        var root = new SceneObject("Zombie");
        var entity = root.AddComponent<LivingEntity>();
        var head = new SceneObject("Head");
        head.Transform.SetParent(root.Transform);
        var box = head.AddComponent<Hitbox>(h => h.m_DamageMultiplier = 2.5f);
        var seen = new List<float>();
        // Stands as the health rule for this entity: it records the delta it receives, applies it
        // and accepts the change.
        entity.ChangeHealth.SetTryer(d => { seen.Add(d.Delta); entity.Health.Set(entity.Health.Val + d.Delta); return true; });

        // The multiplier is applied before forwarding, so -10 arrives as -10 * 2.5 = -25.
        box.TakeDamage(new DamageInfo(-10f, null));
        entity.Health.Set(0f);
        // With health at 0 the hitbox no longer forwards, so the tryer is not asked and the list
        // keeps its single entry.
        box.TakeDamage(new DamageInfo(-10f, null));

        Assert.Equal(new[] { -25f }, seen);
        Assert.Same(entity, box.GetEntity());
    }

    [Fact]
    public void Singleton_finds_the_active_instance_and_searches_again_when_empty()
    {
        using var world = new World();
        Assert.Null(GameManager.Instance);

        var managerObject = new SceneObject("GameManager");
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<GameManager>();
        // The manager exists, but its object is inactive, so the lookup gives null. That empty
        // result must not stick, since the next lookup after activation has to find it.
        Assert.Null(GameManager.Instance);

        managerObject.SetActive(true);
        Assert.Same(manager, GameManager.Instance);

        world.Destroy(managerObject);
        // The step completes the destruction; afterwards the lookup reports null again and can
        // pick up a replacement.
        world.Step(0.02f);
        Assert.Null(GameManager.Instance);
        var replacement = new SceneObject("GameManager").AddComponent<GameManager>();
        Assert.Same(replacement, GameManager.Instance);
    }

    [Fact]
    public void Singletons_of_two_worlds_do_not_mix()
    {
        using var first = new World();
        var a = new SceneObject("GameManager").AddComponent<GameManager>();
        Assert.Same(a, GameManager.Instance);
        // Creating a world makes it the current one, so the same static property now answers with
        // the manager of the second world.
        using (var second = new World())
        {
            var b = new SceneObject("GameManager").AddComponent<GameManager>();
            Assert.Same(b, GameManager.Instance);
        }
        // Makes the first world current again for the rest of the test; its manager must be found
        // unaffected by the lookup made in the second.
        using var scope = first.MakeCurrent();
        Assert.Same(a, GameManager.Instance);
    }

    [Fact]
    public void Game_manager_publishes_player_and_interface_and_attaches_them_when_enabled()
    {
        using var world = new World();
        var player = new SceneObject("Player").AddComponent<Player>();
        var ui = new SceneObject("UI").AddComponent<RecordingInterface>();
        // The callback fills in both references during AddComponent, so they are set when the
        // manager is enabled. No step runs before the checks: the attachment must not wait for a
        // frame, and must happen exactly once.
        var manager = new SceneObject("GameManager").AddComponent<GameManager>(g =>
        {
            g.m_Player = player;
            g.m_InterfaceManager = ui;
        });

        Assert.Same(player, manager.CurrentPlayer);
        Assert.Same(ui, manager.CurrentInterface);
        Assert.Equal(new[] { player }, ui.Attached);
    }
}
