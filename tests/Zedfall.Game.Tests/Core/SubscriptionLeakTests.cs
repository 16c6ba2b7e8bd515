/*
 * Checks that a destroyed component can be garbage collected while the objects it subscribed to
 * live on. Each leak test creates and destroys its subject inside a helper, gets back nothing but
 * weak references, forces a collection and then asks whether the target is gone. The helpers must
 * stay separate, non-inlined methods, because a strong reference left in the test's own frame
 * could keep the subject reachable and fail the test for the wrong reason. One further test looks
 * at behaviour instead: what the player's activities answer once the motor that served them is
 * destroyed.
 */
using System.Runtime.CompilerServices;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Health;
using Zedfall.Game.Items;
using Zedfall.Game.PlayerControl;
using Zedfall.Game.Equipment;
using Zedfall.Game.TestGrounds;
using Zedfall.Game.Tests.Items;

namespace Zedfall.Game.Tests.Core;

/// <summary>
/// What a component subscribed to goes with it: once destroyed, nothing that lives on (the player,
/// the world's explosion message) keeps it reachable.
/// </summary>
public class SubscriptionLeakTests
{
    public static TheoryData<string> Subscribers => new()
    {
        nameof(PlayerMovement), nameof(FirstPersonCamera), nameof(PlayerFoley), nameof(PlayerFootsteps), nameof(RootHeightHandler),
        nameof(HealsManager), nameof(Inventory), nameof(PlayerVitals), nameof(EntityVitals),
        nameof(GenericVitals), nameof(AmmoReport), nameof(SandboxStance),
    };

    /// <summary>
    /// Turns a name from Subscribers into the matching generic AddComponent call. A name listed
    /// there without an arm here ends in the exception, so the two lists have to change together.
    /// </summary>
    private static Component AddSubscriber(SceneObject host, string kind) => kind switch
    {
        nameof(PlayerMovement) => host.AddComponent<PlayerMovement>(),
        nameof(FirstPersonCamera) => host.AddComponent<FirstPersonCamera>(),
        nameof(PlayerFoley) => host.AddComponent<PlayerFoley>(),
        nameof(PlayerFootsteps) => host.AddComponent<PlayerFootsteps>(),
        nameof(RootHeightHandler) => host.AddComponent<RootHeightHandler>(),
        nameof(HealsManager) => host.AddComponent<HealsManager>(),
        nameof(Inventory) => host.AddComponent<Inventory>(),
        nameof(PlayerVitals) => host.AddComponent<PlayerVitals>(),
        nameof(EntityVitals) => host.AddComponent<EntityVitals>(),
        nameof(GenericVitals) => host.AddComponent<GenericVitals>(),
        nameof(AmmoReport) => host.AddComponent<AmmoReport>(),
        nameof(SandboxStance) => host.AddComponent<SandboxStance>(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(Subscribers))]
    public void A_destroyed_subscriber_is_not_kept_alive_by_the_player_that_outlives_it(string kind)
    {
        using var items = new ItemWorld();
        var world = items.World;
        var player = new SceneObject(world, "Player").AddComponent<Player>();
        var watched = AddAndDestroy(world, player, kind);

        // The player is used again below, so it is still reachable during this collection; only
        // the destroyed component may go.
        Collect();

        Assert.False(watched.TryGetTarget(out _), $"the destroyed {kind} is still reachable");
        // The player lives on and its channels still work without the one that left.
        player.Death.Send();
        player.Jump.ForceStart();
        Assert.True(player.Jump.Active);
    }

    [Fact]
    public void A_destroyed_motor_stops_deciding_for_the_player_but_a_tryer_set_since_is_kept()
    {
        using var items = new ItemWorld();
        var world = items.World;
        var player = new SceneObject(world, "Player").AddComponent<Player>();
        var motor = new SceneObject(world, "Motor");
        motor.Transform.SetParent(player.Transform);
        motor.AddComponent<PlayerMovement>();
        world.RunFrames(2);
        // Set after the motor has had two frames to install its own tryers, so this one replaces
        // the motor's and belongs to the test.
        player.Crouch.SetStopTryer(() => true);

        world.Destroy(motor);
        world.RunFrames(1);

        // With the motor gone both starts are refused and a warning is logged, rather than a dead
        // component being asked.
        Assert.False(player.Jump.TryStart());
        Assert.False(player.Crouch.TryStart());
        Assert.True(world.Log.Contains(Engine.Logging.LogLevel.Warning, "no tryer"));
        // Forcing the start gets past the missing start tryer, so that TryStop can show the later
        // stop tryer survived the motor's removal.
        player.Crouch.ForceStart();
        Assert.True(player.Crouch.TryStop());
    }

    [Fact]
    public void An_inventory_that_looked_into_a_lasting_container_is_not_kept_by_it()
    {
        using var items = new ItemWorld();
        var crate = ItemWorld.Container(2, name: "Crate");
        var watched = LookIntoAndDestroy(items.World, crate);

        Collect();

        Assert.False(watched.TryGetTarget(out _), "the crate keeps the destroyed inventory");
    }

    /// <summary>
    /// Kept out of line so that the strong local dies with this frame and the caller holds only the
    /// weak reference.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Inventory> LookIntoAndDestroy(World world, ItemContainer crate)
    {
        var inventory = new SceneObject(world, "Carrier").AddComponent<Inventory>();
        inventory.AddContainer(crate, true);
        world.RunFrames(1);
        world.Destroy(inventory.Object);
        world.RunFrames(1);
        return new WeakReference<Inventory>(inventory);
    }

    [Fact]
    public void An_unloaded_arena_leaves_nothing_of_its_player_reachable()
    {
        using var world = new World(new WorldOptions { Seed = 1, FrameTime = 1f / 60f });
        GameScenes.RegisterAll(world);
        // An empty scene to switch to, so that loading it unloads the arena without bringing in
        // another player.
        world.Scenes.Register(999, "Empty", _ => { });
        var (player, camera) = PlayArena(world);

        world.Scenes.Load(999);
        world.RunFrames(2);
        Collect();

        Assert.False(player.TryGetTarget(out _), "the arena's player is still reachable");
        Assert.False(camera.TryGetTarget(out _), "the arena's camera is still reachable");
    }

    /// <summary>
    /// Hangs the component on a child of the player and lets it live three frames before destroying
    /// it, so its subscriptions have had time to be made. The frame after Destroy runs before the
    /// caller collects.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Component> AddAndDestroy(World world, Player player, string kind)
    {
        var host = new SceneObject(world, kind);
        host.Transform.SetParent(player.Transform);
        var subscriber = AddSubscriber(host, kind);
        world.RunFrames(3);
        world.Destroy(host);
        world.RunFrames(1);
        return new WeakReference<Component>(subscriber);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference<Player> Player, WeakReference<FirstPersonCamera> Camera) PlayArena(World world)
    {
        world.Scenes.Load(GameScenes.Arena);
        world.RunFrames(30);
        var player = world.FindFirst<Player>()!;
        // Found once, as the interface and the guns will: the world's cache must not keep it.
        Assert.Same(player, GameManager.Instance!.CurrentPlayer);
        return (new WeakReference<Player>(player), new WeakReference<FirstPersonCamera>(player.Camera!));
    }

    /// <summary>
    /// The first pass finds unreachable objects with finalizers, the wait lets those finalizers
    /// run, and the second pass reclaims what they were still holding.
    /// </summary>
    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
