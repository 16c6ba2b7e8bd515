using System.Numerics;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content.Sounds;
using Zedfall.Game.Core;
using Zedfall.Game.Health;
using Zedfall.Game.Interface;
using Zedfall.Game.Items;
using Zedfall.Game.PlayerControl;
using Zedfall.Game.TestGrounds;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Content.Scenes;

public static partial class ArenaScene
{
    /// <summary>Where the training dummy stands: in the corner behind the spawn points, off the course.</summary>
    public static readonly Vector3 DummyPosition = new(-2.4f, 0f, -21f);

    /// <summary>
    /// The player's vitals and inventory, and a training dummy with hitboxes whose health reads
    /// below the player's bars. Returns the developer keys it added, which a dead player must not use.
    /// </summary>
    private static Component[] BuildVitals(World world, Player player, Canvas hud)
    {
        AddVitals(world, player);
        var body = player.Object;

        var dummy = BuildDummy(world, out var chest);
        Component[] developerKeys = [];
#if DEBUG
        // Developer key: out of release builds.
        developerKeys =
        [
            dummy.Object.AddComponent<DebugDamageKey>(k => k.m_Target = chest),
            body.AddComponent<DebugHurtPlayerKey>(k => k.m_Player = player),
        ];
#endif

        var line = hud.Rect.CreateChild("Dummy Readout");
        line.Place(new Vector2(0f, 1f), HudLayout.BelowVitals, new Vector2(HudTextures.BarWidth, 30f));
        var label = InterfaceStyle.Label(line, "", 24f, TextAnchor.UpperLeft);
        hud.Object.AddComponent<VitalsReadout>(r =>
        {
            r.m_Target = dummy;
            r.m_Label = label;
        });
        return developerKeys;
    }

    /// <summary>The player's vitals, with their sounds, and its inventory.</summary>
    internal static void AddVitals(World world, Player player)
    {
        var bank = SoundBank.Of(world);
        var body = player.Object;
        var movement = body.GetComponent<PlayerMovement>()!;
        body.AddComponent<PlayerVitals>(v =>
        {
            v.m_MinFallSpeed = HarmlessLandingSpeed(movement);
            v.m_AudioSource = player.AudioSource;
            v.m_HurtAudio = Sounds(bank, "hurt");
            v.m_FallDamageAudio = Sounds(bank, "land");
            v.m_BreathingHeavyAudio = Sounds(bank, "breath_heavy");
            v.m_EarRingingAudio = Sounds(bank, "ear_ringing");
        });
        var inventory = body.AddComponent<Inventory>(i => i.m_InitialContainers = PlayerInventoryLayout.ForPlayer(world));
        player.m_Inventory = inventory;
    }

    /// <summary>Metres a fall may go beyond the jump's own height and still do no harm.</summary>
    public const float HarmlessDropBeyondJump = 0.14f;

    /// <summary>
    /// The vitals' default threshold lies below the speed at which the movement's own jump lands,
    /// so every jump would hurt. A landing does no harm up to a free fall of the jump's height and
    /// a little more (one frame's worth of speed); walking off the deck still hurts.
    /// </summary>
    public static float HarmlessLandingSpeed(PlayerMovement movement) =>
        MathF.Sqrt(2f * movement.m_Gravity * (movement.m_JumpHeight + HarmlessDropBeyondJump));

    private static LivingEntity BuildDummy(World world, out Hitbox chest)
    {
        var root = new SceneObject(world, "Training Dummy") { Layer = GameLayers.Enemy, Tag = "Enemy" };
        root.Transform.Position = DummyPosition;
        var entity = root.AddComponent<LivingEntity>();
        root.AddComponent<EntityVitals>();
        var cloth = new Material("Dummy", new Color(0.7f, 0.62f, 0.45f));
        chest = Part(root, "Body", new Vector3(0f, 1f, 0f), new Vector3(0.6f, 1.2f, 0.35f), cloth, 1f);
        Part(root, "Head", new Vector3(0f, 1.85f, 0f), new Vector3(0.35f, 0.35f, 0.35f), cloth, 2f);
        return entity;
    }

    private static Hitbox Part(SceneObject root, string name, Vector3 localPosition, Vector3 size, Material material, float multiplier)
    {
        var part = new SceneObject(root.World, name) { Layer = root.Layer, Tag = root.Tag };
        part.Transform.SetParent(root.Transform, keepWorldPose: false);
        part.Transform.LocalPosition = localPosition;
        part.AddComponent<BoxCollider>(c => c.Size = size);
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Meshes.Box(size);
            r.SharedMaterial = material;
        });
        return part.AddComponent<Hitbox>(h => h.m_DamageMultiplier = multiplier);
    }

    private static SoundPlayer Sounds(SoundBank bank, string family) =>
        new() { m_Clips = new AudioClipList(bank.Family(family)) };
}
