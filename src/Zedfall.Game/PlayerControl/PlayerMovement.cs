using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;

namespace Zedfall.Game.PlayerControl;

/// <summary>
/// The player's character motor. Moves the capsule from <c>MoveInput</c> and is the authority for
/// the locomotion activities: it starts and stops <c>Walk</c>, decides <c>Run</c>, <c>Jump</c> and
/// <c>Crouch</c>, ends <c>Jump</c> on landing, and publishes grounded state, velocity, landings and
/// the step cycle. Sits on the object of its character controller, whose contacts it hears.
/// </summary>
[UpdateOrder(UpdateGroup.Movement)]
public partial class PlayerMovement : PlayerComponent, IControllerHitListener
{
    public CharacterController? m_Controller;

    /// <summary>Layers that keep a crouched player from standing up.</summary>
    public LayerMask m_ObstacleCheckMask = LayerMask.All;

    public float m_Acceleration = 5f; // 1/s, ground blend rate toward a moving target

    public float m_Damping = 8f; // 1/s, ground blend rate toward standing still

    public float m_AirborneControl = 0.15f; // share of the acceleration left in the air

    public float m_StepLength = 1.2f; // metres per step when walking

    public float m_ForwardSpeed = 2.5f; // m/s

    public float m_BackSpeed = 2.5f; // m/s, any input with a backward part

    public float m_SideSpeed = 2.5f; // m/s, any sideways input without a backward part

    /// <summary>Speed factor over the slope angle divided by the slope limit.</summary>
    public AnimationCurve m_SlopeSpeedMult = new(new Keyframe(0f, 1f), new Keyframe(1f, 1f));

    public float m_AntiBumpFactor = 1f; // metres pushed down into every grounded move

    public bool m_EnableRunning = true;

    public float m_RunSpeed = 4.5f; // m/s

    public float m_RunStepLength = 1.9f; // metres

    public bool m_EnableJumping = true;

    public float m_JumpHeight = 1f; // metres

    public float m_JumpTimer = 0.3f; // seconds on the ground between a landing and the next jump

    public bool m_EnableCrouching;

    public float m_CrouchSpeedMult = 0.7f;

    public float m_CrouchStepLength = 0.8f; // metres

    public float m_CrouchHeight = 1f; // metres, capsule height while crouched

    public float m_CrouchDuration = 0.3f; // seconds between crouching and standing up

    public bool m_EnableSliding;

    public float m_SlideTreeshold = 32f; // degrees of slope above which an idle player slides

    public float m_SlideSpeed = 15f; // m/s²

    public float m_Gravity = 20f; // m/s²

    private const float GroundProbeRise = 1f; // metres above the feet the creation ray starts
    private const float GroundProbeLength = 3f;
    private const float GroundClearance = 0.08f; // metres above the ground the player is placed on creation

    private readonly List<RaycastHit> m_GroundHits = new();
    private Player? m_Subscribed;

    private Vector3 m_LocalVelocity; // x = right, y = up, z = forward
    private Vector3 m_SlideVelocity; // world
    private CollisionFlags m_CollisionFlags;
    private bool m_WasGrounded;
    private float m_LastLandingTime;
    private float m_CrouchGate;
    private float m_StepDistance;
    private float m_CurrentStepLength;

    public bool IsGrounded => m_Controller is { } controller && controller.IsGrounded;

    public Vector3 Velocity => m_Controller?.Velocity ?? Vector3.Zero;

    /// <summary>Normal of the last surface the capsule touched.</summary>
    public Vector3 SurfaceNormal { get; private set; }

    public float SlopeLimit => m_Controller?.SlopeLimit ?? 0f;

    /// <summary>Standing capsule height, taken from the controller on creation.</summary>
    public float DefaultHeight { get; private set; }

    /// <summary>The motor's own velocity in the player's frame (x right, y up, z forward), m/s.</summary>
    internal Vector3 LocalVelocity => m_LocalVelocity;

    internal float CurrentStepLength => m_CurrentStepLength;

    protected override void OnCreated()
    {
        m_Controller ??= GetComponent<CharacterController>();
        if (m_Controller is { } controller)
            DefaultHeight = controller.Height;
        SnapToGround();
    }

    protected override void OnStart()
    {
        if (m_Controller is null)
        {
            m_Controller = GetComponent<CharacterController>();
            if (m_Controller is { } controller)
                DefaultHeight = controller.Height;
        }
        if (Player is { } player)
            Subscribe(player);
    }

    protected override void OnDestroyed() => m_Subscribed = null;

    public void OnControllerColliderHit(ControllerColliderHit hit) => SurfaceNormal = hit.Normal;

    private void Subscribe(Player player)
    {
        Own(player.IsGrounded.AddChangeListener(grounded =>
        {
            if (grounded)
                return;
            player.Walk.ForceStop();
            player.Run.ForceStop();
        }));
        Own(player.Death.AddListener(() => m_LocalVelocity = Vector3.Zero));
        // The one Run start tryer of the player: see RunCheck for why the vitals add none of their own.
        // Owned, so a motor that is gone stops deciding for a player that lives on.
        Own(player.Run.SetStartTryer(RunCheck));
        Own(player.Jump.SetStartTryer(JumpCheck));
        Own(player.Crouch.SetStartTryer(CrouchCheck));
        Own(player.Crouch.SetStopTryer(StandUpCheck));
        m_Subscribed = player;
    }

    // The ray starts inside the player's own capsule, but a short capsule may not reach it: skip our own colliders.
    private void SnapToGround()
    {
        var origin = Transform.Position + Vector3.UnitY * GroundProbeRise;
        Physics.RaycastAll(origin, -Vector3.UnitY, m_GroundHits, GroundProbeLength, Physics.AllLayers, QueryTriggers.Ignore);
        foreach (var hit in m_GroundHits)
        {
            if (hit.Collider is { } collider && collider.Transform.IsChildOf(Transform))
                continue;
            Transform.Position = hit.Point + Vector3.UnitY * GroundClearance;
            break;
        }
        m_GroundHits.Clear();
    }
}
