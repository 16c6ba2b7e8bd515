/*
 * Builds the small world that the equipment tests run in and offers shortcuts to arm the player,
 * pass time and read the result. The constructor goes from data to scene: item databases, then
 * player and inventory, then head, manager, arms and handler, and finally one frame. Optional
 * callbacks adjust guns, manager and objects on the way, after the defaults are set, so a test's
 * values win. Once built, Arm puts an item in hand, Step and RunFor move the clock, and the
 * properties read the live state.
 */
using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Core;
using Zedfall.Game.Equipment;
using Zedfall.Game.Health;
using Zedfall.Game.Items;
using Zedfall.Game.PlayerControl;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Tests.Equipment;

/// <summary>
/// A headless world with an armed player: a manager and a handler whose database knows a "Rifle"
/// and a "Pistol" (both guns using "Bullets"), a holster with the rifle in slot 0 and the pistol in
/// slot 1, a pouch of bullets, and a world camera 1.6 m up looking along +Z. Each gun can be
/// configured per test before anything is made. One frame is 0.02 s.
/// </summary>
public sealed class EquipmentRig : IDisposable
{
    /// <summary>
    /// Used for both the frame time and the fixed step, so the two advance by the same amount.
    /// </summary>
    public const float Frame = 0.02f;
    public const float EyeHeight = 1.6f;
    public const int HolsterSlots = 4;

    public static readonly string[] ArmsParameters =
    [
        "Wield Speed", "Unwield Speed", "Fire Index", "Fire Speed", "Reload Speed", "Empty Reload Speed",
    ];

    public static readonly string[] ArmsTriggers = ["Unwield", "Fire", "Reload", "Start Reload", "End Reload", "Empty Reload"];

    /// <summary>
    /// The gun and dress callbacks serve both guns and receive the item name to tell them apart.
    /// The arms callback gets the object that already holds the animator and handler, and zero
    /// pouch bullets leaves the pouch empty.
    /// </summary>
    public EquipmentRig(
        Action<string, Gun>? gun = null,
        Action<EquipmentManager>? manager = null,
        int pouchBullets = 60,
        bool selection = false,
        bool listenToUse = true,
        int seed = 3,
        Action<SceneObject>? arms = null,
        Action<string, SceneObject>? dress = null)
    {
        World = new World(new WorldOptions { Seed = seed, FrameTime = Frame, FixedStep = Frame });
        GameContent.Register(World);
        // Default is static, so each new rig replaces the database of the one before. It must be
        // set before Make is called below, because Make looks items up there.
        ItemDatabase.Default = new ItemDatabase(
        [
            Category("Ammunition", Kind("Bullets", 200)),
            Category("Guns",
                Kind("Rifle", 1, (ItemProperty.Ammo, 30f), (ItemProperty.FireMode, (float)FireMode.FullAuto)),
                Kind("Pistol", 1, (ItemProperty.Ammo, 12f))),
            Category("Healing", Kind("Medkit", 1)),
        ], ItemProperty.Ammo, ItemProperty.FireMode);

        var database = new FPItemDatabase
        {
            m_FPItems = [GunEntry("Rifle", 30, gun, dress), GunEntry("Pistol", 12, gun, dress)],
        };
        // Called once the entries are in place; a test that replaces the list afterwards calls it
        // again.
        database.OnEnable();
        FPItemDatabase.Default = database;

        Body = new SceneObject("Player");
        Player = Body.AddComponent<Player>();
        // The containers are configured as the component is added, which lets the lines below
        // fetch them by name straight away.
        Inventory = Body.AddComponent<Inventory>(i => i.m_InitialContainers =
        [
            Recipe("Holster", ItemContainerFlags.Hotbar, HolsterSlots),
            Recipe("Pouch", ItemContainerFlags.AmmoPouch, 2),
            Recipe("Backpack", ItemContainerFlags.Storage, 2),
        ]);
        Player.m_Inventory = Inventory;
        Holster = Inventory.GetContainerWithName("Holster")!;
        Pouch = Inventory.GetContainerWithName("Pouch")!;
        Rifle = Make("Rifle");
        Pistol = Make("Pistol");
        Holster[0].SetItem(Rifle);
        Holster[1].SetItem(Pistol);
        if (pouchBullets > 0)
            Pouch.AddItem("Bullets", pouchBullets);

        (View, Manager) = HeadAndHands(Player, EyeHeight, "Guns", manager);
        var rig = new SceneObject("Arms");
        rig.Transform.SetParent(View.Transform, keepWorldPose: false);
        Arms = rig.AddComponent<Animator>(a => a.Controller = ArmsController());
        // The animator is added first because the handler's settings refer to it.
        Handler = rig.AddComponent<EquipmentHandler>(h => h.m_BaseSettings.AnimController = Arms);
        // The handler hangs under the view, which is created together with the manager, so the
        // manager can only be given its handlers afterwards.
        Manager.m_EquipmentHandlers = [Handler];
        arms?.Invoke(rig);
        if (selection)
            Selection = Body.AddComponent<EquipmentSelection>();
        if (listenToUse)
        {
            // As recoil and the crosshair do; without a listener the attempts keep no time.
            Player.UseOnce.AddListener(() => { });
            Player.UseContinuously.AddListener(() => { });
        }
        // Runs one frame after all the wiring, so tests start in a world that is already running.
        World.Step(Frame);
    }

    public World World { get; }

    public SceneObject Body { get; }

    public Player Player { get; }

    public Inventory Inventory { get; }

    public ItemContainer Holster { get; }

    public ItemContainer Pouch { get; }

    public SaveableItem Rifle { get; }

    public SaveableItem Pistol { get; }

    public FirstPersonCamera View { get; }

    public Camera Lens => View.m_Camera!;

    public EquipmentManager Manager { get; }

    public EquipmentHandler Handler { get; }

    public Animator Arms { get; }

    public EquipmentSelection? Selection { get; }

    /// <summary>
    /// Null while nothing is wielded, in which case Magazine cannot be read; an item in hand that
    /// is not a Gun makes the cast throw.
    /// </summary>
    public Gun Gun => (Gun)Handler.CurrentItem!;

    public float Now => World.Clock.GameTime;

    /// <summary>
    /// Reads the count the gun publishes, not the item's property, so the two can differ after the
    /// property is set on a wielded gun.
    /// </summary>
    public int Magazine => Gun.CurrentAmmoInfo.Val.Magazine;

    public int PouchBullets => Pouch.GetItemCount("Bullets");

    /// <summary>Sounds started in this world; nothing is mixed headless, so they add up.</summary>
    public int Voices => AudioMixer.For(World).ActiveVoiceCount;

    /// <summary>
    /// The player's head this high above the body, carrying the world camera, and an equipment
    /// manager looking through it that may wield the items of these categories.
    /// </summary>
    public static (FirstPersonCamera View, EquipmentManager Manager) HeadAndHands(Player player, float eyeHeight, string category, Action<EquipmentManager>? manager = null)
    {
        // Created in the player's own world, so this helper also serves a player that was not
        // built by this rig.
        var head = new SceneObject(player.World, "Head");
        head.Transform.SetParent(player.Transform, keepWorldPose: false);
        // Set after parenting, so the eye height is measured from the body.
        head.Transform.LocalPosition = new Vector3(0f, eyeHeight, 0f);
        var lens = head.AddComponent<Camera>();
        var view = head.AddComponent<FirstPersonCamera>(c =>
        {
            c.m_Camera = lens;
            c.m_Player = player;
        });
        player.m_Camera = view;
        var hands = player.Object.AddComponent<EquipmentManager>(m =>
        {
            m.m_WorldCamera = view;
            m.m_EquipableCategories = [new EquippableCategories { Category = category }];
            // Runs last, so a test can override the camera or the allowed categories set above.
            manager?.Invoke(m);
        });
        return (view, hands);
    }

    /// <summary>
    /// Makes a new single item on each call, so two items of the same name can be told apart by
    /// reference.
    /// </summary>
    public SaveableItem Make(string name) => new(ItemDatabase.Default!.GetItem(name)!, 1);

    public void Step(int frames = 1) => World.RunFrames(frames);

    public void RunFor(float seconds) => World.RunFor(seconds);

    /// <summary>Wields the item at once and waits out its equip time.</summary>
    public Gun Arm(SaveableItem item)
    {
        // The answer is ignored, so a refused request simply returns the gun already in hand.
        Player.EquipItem.Try(item, true);
        Step();
        // The equip time is 0.6 s; the extra 0.02 s is one frame, which takes the clock past it.
        RunFor(0.62f);
        return Gun;
    }

    /// <summary>Sets the rifle's magazine before it is wielded.</summary>
    public void LoadRifle(float rounds) => Rifle.GetProperty(ItemProperty.Ammo)!.SetValue(new ItemProperty.Float(rounds, 30f));

    /// <summary>A box whose near face lies this far along the view ray from its start.</summary>
    public SceneObject Wall(float distance, int layer = Layers.Default, string tag = "Untagged", float x = 0f)
    {
        float rayStart = Lens.Near;
        var wall = new SceneObject(World, "Wall") { Layer = layer, Tag = tag };
        // The box is 1 deep, so its centre lies 0.5 beyond the near face: at distance 10 the face
        // is at the lens's near plane plus 10. It is 400 wide, so an x of 201 puts its left edge
        // at 1, clear of a ray along x = 0.
        wall.Transform.Position = new Vector3(x, EyeHeight, rayStart + distance + 0.5f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(400f, 400f, 1f));
        return wall;
    }

    public static SoundPlayer Sound(string name) => new()
    {
        m_Clips = new AudioClipList([new AudioClip(name, new float[600], sampleRate: 10)]),
        m_VolumeRange = new(1f, 1f),
    };

    /// <summary>
    /// Idle Index is an integer while Fire Index is a float, so tests must read them with
    /// GetInteger and GetFloat respectively.
    /// </summary>
    private static AnimatorController ArmsController()
    {
        var parameters = ArmsParameters.Select(p => new AnimatorParameter(p, AnimatorParameterType.Float))
            .Concat(ArmsTriggers.Select(t => new AnimatorParameter(t, AnimatorParameterType.Trigger)))
            .Append(new AnimatorParameter("Idle Index", AnimatorParameterType.Int));
        return new AnimatorController("Arms", parameters.ToArray());
    }

    /// <summary>A gun's entry; <paramref name="dress"/> adds components to its object once the gun is on it.</summary>
    public static FPItem GunEntry(string name, int magazine, Action<string, Gun>? configure, Action<string, SceneObject>? dress = null) => new()
    {
        m_Name = name,
        m_FPItemData = new Template(name, o =>
        {
            // The gun is configured while it is being added, and dress runs only after that, so
            // added components can find a finished gun.
            o.AddComponent<Gun>(g => Configure(g, name, magazine, configure));
            dress?.Invoke(name, o);
        }),
    };

    private static void Configure(Gun g, string name, int magazine, Action<string, Gun>? configure)
    {
        g.m_Ammo.NeedAmmoToUse = true;
        // Both guns use Bullets, so they draw on the same pouch. The storage size equals the
        // bullets' stack size, so the cap rarely matters unless a test lowers it.
        g.m_Ammo.Settings = new AmmoSettings { AmmoItem = "Bullets", MagazineSize = magazine, StorageSize = 200 };
        g.fireMode.Modes = FireMode.Safety | FireMode.SemiAuto | FireMode.Burst | FireMode.FullAuto;
        g.m_Shooting.Mask = LayerMask.FromLayers(Layers.Default, GameLayers.Enemy);
        g.m_ReloadSettings.ReloadDuration = 1f;
        g.m_GunAudio.FireSounds = Sound("bang");
        g.m_GunAudio.EmptyGunSounds = Sound("click");
        // Comes last so that a test's choice replaces the defaults, such as a storage size of 50
        // in place of 200.
        configure?.Invoke(name, g);
    }

    private static ItemCategory Category(string name, params ItemData[] items)
    {
        // Writes the category name onto each item, so an item can be matched to the manager's
        // allowed categories by name.
        foreach (var item in items)
            item.m_Category = name;
        return new ItemCategory { m_Name = name, m_Items = items };
    }

    /// <summary>
    /// Both numbers of a property start equal, 30 and 30 for the rifle. Without any pairs the item
    /// gets an empty list, which is how the Medkit comes to lack Ammo.
    /// </summary>
    private static ItemData Kind(string name, int stackSize, params (string Name, float Value)[] properties) => new()
    {
        m_Name = name,
        m_StackSize = stackSize,
        m_Properties = new ItemPropertyList(properties.Select(p => new ItemProperty.Value(p.Name, new ItemProperty.Float(p.Value, p.Value)))),
    };

    private static ContainerGenerator Recipe(string name, ItemContainerFlags flag, int size) => new()
    {
        m_Name = name,
        m_Flag = flag,
        m_Size = size,
    };

    public void Dispose() => World.Dispose();
}

/// <summary>Keeps every damage record handed to it.</summary>
public sealed class DamageRecorder : Component, Damageable
{
    /// <summary>
    /// Records stay in the order they arrive, so a test can check both how many hits landed and
    /// their sequence.
    /// </summary>
    public List<DamageInfo> Taken { get; } = new();

    public void TakeDamage(DamageInfo damageInfo) => Taken.Add(damageInfo);

    /// <summary>
    /// Null because the recorder stands for an object that can be hit but is no living entity.
    /// </summary>
    public LivingEntity? GetEntity() => null;
}
