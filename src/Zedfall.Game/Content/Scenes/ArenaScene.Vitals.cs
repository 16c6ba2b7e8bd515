using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Animation.Content;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Models;
using Zedfall.Engine.Rendering.Models.Content;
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

    /// <summary>Degrees the dummy is turned from facing down the lane, to face the start.</summary>
    public const float DummyYaw = 60f;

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

    /// <summary>Damage multipliers of the dummy's hitboxes, as the look book gives them.</summary>
    public const float DummyHeadMultiplier = 2.5f, DummyTorsoMultiplier = 1f, DummyLimbMultiplier = 0.6f;

    /// <summary>
    /// The training dummy model from parts, idling; its hitboxes hang from objects named like its
    /// bones, which the animator moves, so a flinch or a fall takes them along.
    /// </summary>
    private static LivingEntity BuildDummy(World world, out Hitbox chest)
    {
        var library = AssetLibrary.Of(world);
        var model = library.Load<ModelRecord>("models/props/training-dummy")?.Model
            ?? throw new InvalidOperationException("the training dummy model is not in the content folder");
        var controller = library.Load<ControllerRecord>("animation/controllers/training-dummy")?.Controller
            ?? throw new InvalidOperationException("the training dummy's controller is not in the content folder");

        var root = new SceneObject(world, "Training Dummy") { Layer = GameLayers.Enemy, Tag = "Enemy" };
        root.Transform.SetPositionAndRotation(DummyPosition, Euler.ToRotation(0f, DummyYaw, 0f));
        var entity = root.AddComponent<LivingEntity>();
        var animator = root.AddComponent<Animator>(a => a.Controller = controller);
        entity.m_Animator = animator;
        root.AddComponent<EntityVitals>(v => v.m_Animator = animator);
        root.AddComponent<SkinnedMeshRenderer>(r => r.Model = model);

        var armature = new SceneObject(world, "Armature") { Layer = root.Layer, Tag = root.Tag };
        armature.Transform.SetParent(root.Transform, keepWorldPose: false);
        var bones = BoneObjects(model.Skeleton!, armature);
        root.AddComponent<TrainingDummy>(d =>
        {
            d.m_Animator = animator;
            d.m_Armature = armature.Transform;
        });

        Hitbox(bones["head"], "Head", new Vector3(0f, 0.09f, 0.01f), new Vector3(0.22f, 0.24f, 0.24f), DummyHeadMultiplier);
        chest = Hitbox(bones["spine"], "Body", new Vector3(0f, 0.17f, 0f), new Vector3(0.4f, 0.5f, 0.25f), DummyTorsoMultiplier);
        Hitbox(bones["pelvis"], "Hips", Vector3.Zero, new Vector3(0.36f, 0.2f, 0.22f), DummyTorsoMultiplier);
        foreach (var side in new[] { "left", "right" })
        {
            Hitbox(bones[side + "_upper_arm"], side + " upper arm", new Vector3(0f, -0.15f, 0f), new Vector3(0.12f, 0.32f, 0.12f), DummyLimbMultiplier);
            Hitbox(bones[side + "_lower_arm"], side + " forearm", new Vector3(0f, -0.15f, 0f), new Vector3(0.1f, 0.34f, 0.1f), DummyLimbMultiplier);
            Hitbox(bones[side + "_upper_leg"], side + " thigh", new Vector3(0f, -0.22f, 0f), new Vector3(0.16f, 0.48f, 0.16f), DummyLimbMultiplier);
            Hitbox(bones[side + "_lower_leg"], side + " shin", new Vector3(0f, -0.22f, 0f), new Vector3(0.13f, 0.5f, 0.13f), DummyLimbMultiplier);
        }
        return entity;
    }

    /// <summary>An object per bone, nested as the skeleton nests them and placed at its bind pose.</summary>
    private static Dictionary<string, Transform> BoneObjects(Skeleton skeleton, SceneObject armature)
    {
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        for (int b = 0; b < skeleton.BoneCount; b++)
        {
            var name = skeleton.BoneNames[b];
            var bone = new SceneObject(armature.World, name) { Layer = armature.Layer, Tag = armature.Tag };
            int parent = skeleton.ParentOf(b);
            bone.Transform.SetParent(parent < 0 ? armature.Transform : bones[skeleton.BoneNames[parent]], keepWorldPose: false);
            bone.Transform.LocalPosition = skeleton.BindPosition(b);
            bone.Transform.LocalRotation = skeleton.BindRotation(b);
            bones[name] = bone.Transform;
        }
        return bones;
    }

    private static Hitbox Hitbox(Transform bone, string name, Vector3 offset, Vector3 size, float multiplier)
    {
        var part = new SceneObject(bone.Object.World, name + " Hitbox") { Layer = bone.Object.Layer, Tag = bone.Object.Tag };
        part.Transform.SetParent(bone, keepWorldPose: false);
        part.Transform.LocalPosition = offset;
        part.AddComponent<BoxCollider>(c => c.Size = size);
        return part.AddComponent<Hitbox>(h => h.m_DamageMultiplier = multiplier);
    }

    private static SoundPlayer Sounds(SoundBank bank, string family) =>
        new() { m_Clips = new AudioClipList(bank.Family(family)) };
}
