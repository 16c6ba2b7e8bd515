/*
 * Assembles the playable character as three nested objects: the body, which carries the collider,
 * movement, input and sounds; a look root at eye height; and the camera below it. BuildPlayer
 * creates them from the outside in, since each child needs its parent's transform and later
 * components are handed earlier ones. ConfigureCamera tunes how the camera reacts to walking,
 * falling, jumping and hits, and the finished Player is returned.
 */
using System.Numerics;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content.Sounds;
using Zedfall.Game.Core;
using Zedfall.Game.PlayerControl;
using Zedfall.Game.TestGrounds;
using Zedfall.Game.WorldEffects.Utilities;

namespace Zedfall.Game.Content.Scenes;

public static partial class ArenaScene
{
    public const float EyeHeight = 1.6f; // metres above the feet, standing
    /// <summary>
    /// Relative to EyeHeight, so crouched eyes come to 1.6 - 0.75 = 0.85 m above the feet.
    /// </summary>
    public const float CrouchEyeOffset = -0.75f;
    public const float FieldOfView = 70f;
    public const float AimFieldOfView = 50f;

    /// <summary>
    /// The real player: capsule, motor, desktop controls, look, crouch height and the
    /// spring-driven camera. Posed before any component is added, so look starts from the spawn yaw.
    /// </summary>
    internal static Player BuildPlayer(World world, Vector3 position, Quaternion rotation)
    {
        var body = new SceneObject(world, "Player") { Tag = "Player", Layer = GameLayers.Player };
        body.Transform.SetPositionAndRotation(position, rotation);
        var controller = body.AddComponent<CharacterController>(c =>
        {
            c.Height = 2f;
            c.Radius = 0.4f;
            // Half the height, so the capsule spans 0 to 2 m and the body's origin lies at the
            // feet, which is where EyeHeight is measured from.
            c.Center = new Vector3(0f, 1f, 0f);
            c.StepOffset = 0.35f;
            c.SlopeLimit = 45f;
        });
        var voice = body.AddComponent<AudioSource>();
        var player = body.AddComponent<Player>(p => p.m_AudioSource = voice);
        body.AddComponent<PlayerMovement>(m =>
        {
            m.m_Controller = controller;
            // The body is on the Player layer itself; leaving that layer in would let its own
            // capsule count as an obstacle.
            m.m_ObstacleCheckMask = LayerMask.All.Without(GameLayers.Player);
            m.m_EnableCrouching = true;
            m.m_EnableSliding = true;
        });
        body.AddComponent<DesktopButtonBridge>();
        body.AddComponent<PlayerInput_PC>();
        body.AddComponent<ArenaPlayerReport>();
        body.AddComponent<PlayerFoley>(f => PlayerFoley.UseBank(f, SoundBank.Of(world)));
        body.AddComponent<PlayerFootsteps>(f =>
        {
            f.m_GroundMask = LayerMask.FromLayers(GameLayers.Ground);
            f.m_CrouchVolume = 0.6f;
        });

        var lookRoot = new SceneObject(world, "Look Root");
        // The world pose is not kept, so the local position set next is measured from the body:
        // 1.6 m above the spawn point.
        lookRoot.Transform.SetParent(body.Transform, keepWorldPose: false);
        lookRoot.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        lookRoot.AddComponent<MouseLook>(l =>
        {
            l.m_LookRoot = lookRoot.Transform;
            l.m_PlayerRoot = body.Transform;
        });
        lookRoot.AddComponent<RootHeightHandler>(h =>
        {
            h.m_CrouchOffset = CrouchEyeOffset;
            h.m_CrouchEasing = new EasingOptions(EaseType.QuadraticEaseInOut, 0.25f);
        });

        var view = new SceneObject(world, "Main Camera");
        view.Transform.SetParent(lookRoot.Transform, keepWorldPose: false);
        var camera = view.AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.FieldOfView = FieldOfView;
            c.Near = 0.05f;
        });
        view.AddComponent<AudioListener>();
        // The camera needs the player and the player needs the camera, so this link is closed
        // last; BuildRange reads m_Camera and must run after it.
        player.m_Camera = view.AddComponent<FirstPersonCamera>(c => ConfigureCamera(c, camera, player));
        return player;
    }

    // The bob offsets are scaled down by 10⁵ (position) and 10³ (rotation) before they reach the
    // springs, and the springs settle at roughly twenty times a steady push: these amplitudes give
    // a walk bob of about 2 cm each way and half a degree of nod.
    private static void ConfigureCamera(FirstPersonCamera c, Camera camera, Player player)
    {
        c.m_Camera = camera;
        c.m_Player = player;
        c.m_Headbobs.WalkHeadbob = new CameraHeadBob
        {
            PosAmplitude = new Vector3(90f, 140f, 0f),
            RotationAmplitude = new Vector3(35f, 20f, 15f),
        };
        c.m_Headbobs.CrouchHeadbob = new CameraHeadBob
        {
            PosAmplitude = new Vector3(60f, 80f, 0f),
            RotationAmplitude = new Vector3(20f, 12f, 10f),
        };
        // By the scaling above, the vertical 200 becomes 0.002 and settles near 0.04, about 4 cm,
        // against 2.8 cm for walking (140) and 1.6 cm for crouching (80).
        c.m_Headbobs.RunHeadbob = new CameraHeadBob
        {
            PosAmplitude = new Vector3(130f, 200f, 0f),
            RotationAmplitude = new Vector3(50f, 30f, 22f),
        };
        c.m_FallImpact.FallImpactRange = new Vector2(3f, 12f);
        c.m_FallImpact.PosForce = new SpringForce(new Vector3(0f, -0.07f, 0f), 3);
        c.m_FallImpact.RotForce = new SpringForce(new Vector3(4f, 0f, 0f), 3);
        // Opposite in sign to the landing forces and weaker: 0.015 up against 0.07 down, and -1.2
        // about x against 4.
        c.m_JumpForce.PosForce = new SpringForce(new Vector3(0f, 0.015f, 0f), 3);
        c.m_JumpForce.RotForce = new SpringForce(new Vector3(-1.2f, 0f, 0f), 3);
        c.m_GettingHitForce.PosForce = 0.05f;
        c.m_GettingHitForce.RotForce = 3f;
    }
}
