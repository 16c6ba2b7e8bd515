using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Animation.Content;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Navigation;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Core;
using Zedfall.Game.Equipment;
using Zedfall.Game.Items;
using Zedfall.Game.Levels.Zombies;
using Zedfall.Game.PlayerControl;
using Zedfall.Game.Tests.Levels.Zombies;
using Zedfall.Game.WorldEffects.Surfaces;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>
/// A headless world with a player on a floor whose hands play the shipped arms controller: a
/// "Machete" in holster slot 0 that wields a <see cref="MeleeWeapon"/> and bare hands that wield an
/// <see cref="Unarmed"/>, each configured per test before anything is made, and a world camera 1.6 m
/// up looking along +Z. Surface effects are recorded. One frame is 0.02 s.
/// </summary>
public sealed class MeleeRig : IDisposable
{
    public const float Frame = 0.02f;
    public const float EyeHeight = 1.6f;
    public const string Machete = "Machete";

    private readonly World.CurrentScope _scope;

    public MeleeRig(Action<MeleeWeapon>? weapon = null, Action<Unarmed>? hands = null, int seed = 3)
    {
        World = new World(new WorldOptions { Seed = seed, FrameTime = Frame, FixedStep = Frame });
        _scope = World.MakeCurrent();
        GameContent.Register(World);
        var floor = new SceneObject(World, "Floor") { Layer = GameLayers.Ground };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(40f, 1f, 40f));
        NavigationService.Of(World).Build(new NavBuildSettings());
        SurfaceEffectsHook.Of(World).Effects = Surfaces;

        ItemDatabase.Default = new ItemDatabase(
        [
            new ItemCategory { m_Name = "Melee", m_Items = [new ItemData { m_Name = Machete, m_Category = "Melee", m_StackSize = 1 }] },
        ]);
        var database = new FPItemDatabase
        {
            m_FPUnarmed = Entry("", o => o.AddComponent<Unarmed>(u =>
            {
                u.m_PunchingSettings.HitMask = MeleeCatalog.HitMask;
                hands?.Invoke(u);
            })),
            m_FPItems = [Entry(Machete, o => o.AddComponent<MeleeWeapon>(w =>
            {
                w.m_MeleeWeaponSettings.HitMask = MeleeCatalog.HitMask;
                w.m_Swings = [new SwingData { Name = "Only" }];
                weapon?.Invoke(w);
            }))],
        };
        database.OnEnable();
        FPItemDatabase.Default = database;

        Body = new SceneObject(World, "Player");
        Player = Body.AddComponent<Player>();
        var inventory = Body.AddComponent<Inventory>(i => i.m_InitialContainers =
            [new ContainerGenerator { m_Name = "Holster", m_Flag = ItemContainerFlags.Hotbar, m_Size = 2 }]);
        Player.m_Inventory = inventory;
        Blade = new SaveableItem(ItemDatabase.Default.GetItem(Machete)!, 1);
        inventory.GetContainerWithName("Holster")![0].SetItem(Blade);

        (View, Manager) = EquipmentRig.HeadAndHands(Player, EyeHeight, "Melee");
        var rig = new SceneObject(World, "Arms");
        rig.Transform.SetParent(View.Transform, keepWorldPose: false);
        var controller = AssetLibrary.Of(World).Load<ControllerRecord>(FirstPersonRig.ArmsController)!.Controller;
        Arms = rig.AddComponent<Animator>(a => a.Controller = controller);
        Handler = rig.AddComponent<EquipmentHandler>(h => h.m_BaseSettings.AnimController = Arms);
        Manager.m_EquipmentHandlers = [Handler];
        // As recoil and the crosshair do; without a listener the attempts keep no time.
        Player.UseOnce.AddListener(() => { });
        Player.UseContinuously.AddListener(() => { });
        World.Step(Frame);
    }

    public World World { get; }

    public SceneObject Body { get; }

    public Player Player { get; }

    public SaveableItem Blade { get; }

    public FirstPersonCamera View { get; }

    public EquipmentManager Manager { get; }

    public EquipmentHandler Handler { get; }

    public Animator Arms { get; }

    public SurfaceRecorder Surfaces { get; } = new();

    public MeleeWeapon Weapon => (MeleeWeapon)Handler.CurrentItem!;

    public Unarmed Hands => (Unarmed)Handler.CurrentItem!;

    public float Now => World.Clock.GameTime;

    public void Step(int frames = 1) => World.RunFrames(frames);

    public void RunFor(float seconds) => World.RunFor(seconds);

    /// <summary>Wields the machete at once and waits out its equip time.</summary>
    public MeleeWeapon DrawBlade()
    {
        Player.EquipItem.Try(Blade, true);
        Step();
        RunFor(0.62f);
        return Weapon;
    }

    /// <summary>The bare hands, wielded and past their first cooldown.</summary>
    public Unarmed BareHands()
    {
        Step();
        var hands = Hands;
        RunFor(hands.m_PunchingSettings.Cooldown + 0.62f);
        return hands;
    }

    /// <summary>A box whose near face is this far ahead of the eye.</summary>
    public SceneObject Wall(float distance, int layer = Layers.Default, string tag = "Untagged")
    {
        var wall = new SceneObject(World, "Wall") { Layer = layer, Tag = tag };
        wall.Transform.Position = new Vector3(0f, EyeHeight, distance + 0.5f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(4f, 4f, 1f));
        return wall;
    }

    /// <summary>A zombie of a shipped kind standing still with its back to the player, the eye level with one of its parts.</summary>
    public (SceneObject Zombie, TargetScript Health) ZombieAhead(string part, float distance = 1f, string kind = "walker")
    {
        // Out of its reach while it wakes, so it stands in its idle pose rather than swinging.
        Body.Transform.Position = new Vector3(0f, 0f, -30f);
        var zombie = ZombieTemplates.Of(AssetLibrary.Of(World).Load<ZombieKindRecord>("zombies/" + kind)!, ZombieRig.Voices)
            .Instantiate(new Vector3(0f, 0f, 3f), Quaternion.Identity);
        Step(2);
        zombie.GetComponent<NavMeshAgent>()!.IsStopped = true;
        // It stands still and keeps its back turned, so the eye stays level with the part.
        foreach (var behaviour in new Component?[] { zombie.GetComponent<EnemyAIzombie1>(), zombie.GetComponent<EnemyAIzombie>(), zombie.GetComponent<ZombieLocomotion>() })
        {
            if (behaviour is not null)
                behaviour.Enabled = false;
        }
        Step();
        var body = zombie.GetComponent<ZombieHitboxes>()!;
        var box = body.Boxes.First(b => b.Hitbox.Object.Name.StartsWith(part, StringComparison.Ordinal) || (part == ZombieBody.Torso && b.Hitbox == body.fallback));
        var renderer = body.renderer!;
        var centre = Vector3.Transform(box.Center, renderer.Palette[box.Bone] * Matrix4x4.CreateScale(renderer.Model!.Definition.Scale) * renderer.Transform.LocalToWorld);
        // The camera sits where its own rig puts it under the body, so the body is moved by what the eye misses.
        var eye = View.m_Camera!.Transform.Position;
        Body.Transform.Position += centre - new Vector3(0f, 0f, distance) - eye;
        Step();
        return (zombie, zombie.GetComponent<TargetScript>()!);
    }

    public void Dispose()
    {
        _scope.Dispose();
        World.Dispose();
    }

    private static FPItem Entry(string name, Action<SceneObject> build) => new()
    {
        m_Name = name,
        m_FPItemData = new Template(name == "" ? "Bare Hands" : name, o =>
        {
            build(o);
            o.AddComponent<MeleeArmsPose>();
        }),
    };
}

/// <summary>Keeps every surface effect asked for.</summary>
public sealed class SurfaceRecorder : ISurfaceEffects
{
    public List<(Collider? Collider, SurfaceEffectType Kind)> Effects { get; } = new();

    public void SpawnBulletHit(in RaycastHit hit, float volume) => Effects.Add((hit.Collider, SurfaceEffectType.BulletHit));

    public void SpawnEffect(in RaycastHit hit, SurfaceEffectType kind, float volume) => Effects.Add((hit.Collider, kind));
}
