using System.Numerics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.PlayerControl;

/// <summary>
/// A damped three-axis spring that pulls its state toward a rest value once per physics step and
/// writes the (optionally smoothed) state into its transform's local position or Euler angles.
/// </summary>
/// <remarks>Stepped and updated several times a frame, so nothing here allocates after construction.</remarks>
public sealed partial class Spring
{
    /// <summary>Longest spread a force can have, in physics steps.</summary>
    public const int MaxDistribution = 100;

    private const float NearZero = 1e-10f; // squared length

    private readonly Transform m_Transform;
    private readonly Vector3[] m_SpreadForces = new Vector3[MaxDistribution]; // slot 0 is the next step
    private int m_SpreadCount;
    private Vector3 m_Stiffness;
    private Vector3 m_Damping;
    private Vector3 m_State;
    private Vector3 m_Velocity;

    public Spring(SpringMode mode, Transform transform, Vector3 restValue)
    {
        Mode = mode;
        m_Transform = transform;
        RestValue = restValue;
    }

    public SpringMode Mode { get; }

    public Vector3 RestValue { get; }

    /// <summary>Output smoothing rate per second; 0 writes the state as it is.</summary>
    public float LerpSpeed { get; set; }

    /// <summary>What was last written to the transform.</summary>
    public Vector3 Output { get; private set; }

    public Vector3 State => m_State;

    /// <summary>Change of the state per physics step.</summary>
    public Vector3 Velocity => m_Velocity;

    public Vector3 Stiffness => m_Stiffness;

    public Vector3 Damping => m_Damping;

    public void Adjust(Vector3 stiffness, Vector3 damping)
    {
        m_Stiffness = stiffness;
        m_Damping = damping;
    }

    public void Adjust(Data data) => Adjust(data.Stiffness, data.Damping);

    public void AddForce(SpringForce force) => AddForce(force.Force, force.Distribution);

    /// <summary>An instant kick.</summary>
    public void AddForce(Vector3 force)
    {
        m_Velocity += force;
        UpdateState();
    }

    /// <summary>Spreads the force evenly over this step and the next ones; 1 or less is instant.</summary>
    public void AddForce(Vector3 force, int distribution)
    {
        if (distribution < 2)
        {
            AddForce(force);
            return;
        }
        int steps = Math.Min(distribution, MaxDistribution);
        var share = force / steps;
        AddForce(share);
        for (int i = 0; i < steps - 1; i++)
            m_SpreadForces[i] += share;
        m_SpreadCount = Math.Max(m_SpreadCount, steps - 1);
    }

    public void StepPhysics()
    {
        if (m_SpreadCount > 0)
        {
            var share = m_SpreadForces[0];
            if (share.LengthSquared() >= NearZero)
                AddForce(share);
            // Shift even past a share that came out zero: forces that cancel in one slot must not
            // strand the ones queued behind it.
            Array.Copy(m_SpreadForces, 1, m_SpreadForces, 0, m_SpreadCount - 1);
            m_SpreadForces[m_SpreadCount - 1] = Vector3.Zero;
            m_SpreadCount--;
        }
        m_Velocity += (RestValue - m_State) * m_Stiffness;
        m_Velocity *= Vector3.One - m_Damping;
        UpdateState();
    }

    /// <summary>Smooths the output toward the state and writes it; call every frame.</summary>
    public void UpdateTransform()
    {
        if (LerpSpeed > 0f)
        {
            float t = Math.Clamp(m_Transform.Object.World.Clock.DeltaTime * LerpSpeed, 0f, 1f);
            Output += (m_State - Output) * t;
        }
        else
        {
            Output = m_State;
        }

        switch (Mode)
        {
            case SpringMode.OverrideLocalPosition:
                m_Transform.LocalPosition = Output;
                break;
            case SpringMode.AddToLocalPosition:
                m_Transform.LocalPosition += Output;
                break;
            case SpringMode.OverrideLocalRotation:
                m_Transform.LocalEulerAngles = Output;
                break;
            case SpringMode.AddToLocalRotation:
                m_Transform.LocalEulerAngles += Output;
                break;
        }
    }

    public void Reset()
    {
        m_State = Vector3.Zero;
        m_Velocity = Vector3.Zero;
        Array.Clear(m_SpreadForces);
        m_SpreadCount = 0;
    }

    private void UpdateState()
    {
        m_State = Finite(m_State + m_Velocity);
        // A poisoned velocity would pin the axis at 0 for good, deaf to every later force.
        m_Velocity = Finite(m_Velocity);
    }

    private static Vector3 Finite(Vector3 v) => new(Finite(v.X), Finite(v.Y), Finite(v.Z));

    private static float Finite(float f) => float.IsFinite(f) ? f : 0f;
}
