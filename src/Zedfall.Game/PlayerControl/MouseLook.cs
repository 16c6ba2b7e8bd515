using System.Numerics;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;

namespace Zedfall.Game.PlayerControl;

/// <summary>
/// Turns the look input into the view: pitches the look root (camera and arms) and yaws the player
/// root (the body), and publishes where the player looks. Recoil pushes the view through
/// <see cref="MoveCamera"/> and reads back <see cref="LastMovement"/>.
/// </summary>
[UpdateOrder(UpdateGroup.Look)]
public class MouseLook : PlayerComponent
{
    public Transform? m_LookRoot;

    public Transform? m_PlayerRoot;

    public bool m_Invert;

    public float m_Sensitivity = 5f; // degrees per input unit

    public float m_AimSensitivity = 2.5f;

    public Vector2 m_DefaultLookLimits = new(-60f, 90f); // lowest and highest pitch, degrees

    private Vector2 m_LookAngles;
    private Quaternion m_KnownBodyRotation;

    /// <summary>An extra factor others may set on the sensitivity.</summary>
    public float SensitivityFactor { get; set; } = 1f;

    /// <summary>x = pitch (positive looks down), y = yaw, degrees; taken from the transforms before the first frame.</summary>
    public Vector2 LookAngles
    {
        get => m_LookAngles;
        set => m_LookAngles = value;
    }

    /// <summary>How far the look angles moved during the last frame.</summary>
    public Vector2 LastMovement { get; private set; }

    /// <summary>Pushes the view; it takes effect, clamped, in the next look step.</summary>
    public void MoveCamera(float pitch, float yaw) => m_LookAngles += new Vector2(pitch, yaw);

    protected override void OnStart()
    {
        if (m_LookRoot is null)
        {
            Log.Error("Assign the look root in the inspector!", this);
            Enabled = false;
            return;
        }
        // Read back in [0, 360): a root pitched 30° up reads 330 and would clamp to looking straight down.
        float pitch = SignedAngle(Transform.LocalEulerAngles.X);
        float yaw = m_PlayerRoot?.LocalEulerAngles.Y ?? 0f;
        m_LookAngles = new Vector2(pitch, yaw);
        if (m_PlayerRoot is not null)
            m_KnownBodyRotation = m_PlayerRoot.LocalRotation;
    }

    protected override void OnAfterUpdate()
    {
        if (m_LookRoot is null)
            return;
        AdoptOutsideTurn();
        var before = m_LookAngles;
        if (Player is { } player && !player.ViewLocked.Val && player.Health.Val > 0f)
            LookStep(player, m_LookRoot);
        LastMovement = m_LookAngles - before;
    }

    private void LookStep(Player player, Transform lookRoot)
    {
        float sensitivity = (player.Aim.Active ? m_AimSensitivity : m_Sensitivity) * SensitivityFactor;
        var input = player.LookInput.Val;
        float pitch = m_LookAngles.X + sensitivity * input.Y * (m_Invert ? 1f : -1f);
        float yaw = m_LookAngles.Y + sensitivity * input.X;
        if (!float.IsFinite(pitch) || !float.IsFinite(yaw))
            return; // a broken input must not lose the view for good

        if (pitch > 360f)
            pitch -= 360f;
        else if (pitch < -360f)
            pitch += 360f;
        // Limits entered the wrong way round still mean a range, not an exception every frame.
        float low = MathF.Min(m_DefaultLookLimits.X, m_DefaultLookLimits.Y);
        float high = MathF.Max(m_DefaultLookLimits.X, m_DefaultLookLimits.Y);
        pitch = Math.Clamp(pitch, low, high);
        m_LookAngles = new Vector2(pitch, yaw);

        lookRoot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * Euler.Deg2Rad);
        if (m_PlayerRoot is not null)
        {
            m_PlayerRoot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Euler.Deg2Rad);
            m_KnownBodyRotation = m_PlayerRoot.LocalRotation;
        }
        player.LookDirection.Set(lookRoot.Forward);
    }

    // Someone else turned the body since we last saw it (the level placing the player at a spawn
    // point, whichever of us started first): keep their heading instead of snapping back to ours.
    private void AdoptOutsideTurn()
    {
        if (m_PlayerRoot is null || m_PlayerRoot.LocalRotation == m_KnownBodyRotation)
            return;
        m_LookAngles.Y = m_PlayerRoot.LocalEulerAngles.Y;
        m_KnownBodyRotation = m_PlayerRoot.LocalRotation;
    }

    private static float SignedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
