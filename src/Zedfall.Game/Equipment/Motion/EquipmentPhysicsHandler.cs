using System.Numerics;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core;
using Zedfall.Game.PlayerControl;
using Zedfall.Game.WorldEffects.Utilities;

namespace Zedfall.Game.Equipment.Motion;

/// <summary>
/// Lets the wielded item move in the hands: two springs on the rig's "Pivot", one for position and
/// one for rotation, fed every physics step by the item's <see cref="EquipmentPhysics"/> (state
/// offsets, bob, sway, noise) and kicked by steps, jumps, landings and recoil. The rig becomes
/// handler → "Root" (the item's base offset) → "Pivot" (the springs) → "Model".
/// </summary>
public sealed partial class EquipmentPhysicsHandler : PlayerComponent
{
    public const string PivotName = "Pivot";
    public const string ModelName = "Model";
    public const string RootName = "Root";

    public const string NoPivotError = "You have no pivot under this object. A pivot is an empty game object with the name 'Pivot'";
    public const string NoModelError = "You have no model under this object. The equipment model should have the name 'Model'";

    /// <summary>Squared speed, (m/s)², below which the player counts as standing for walk and run.</summary>
    public const float MovingSpeedSquared = 0.2f;

    public GeneralSettings m_GeneralSettings = new();

    private EquipmentHandler? m_Handler;
    private Transform? m_Pivot;
    private Transform? m_Model;
    private Transform? m_Root;
    private Vector3 m_RootBasePosition;
    private Quaternion m_RootBaseRotation = Quaternion.Identity;
    private Vector3 m_ModelBasePosition;
    private EquipmentMotionState? m_State;
    private EquipmentPhysics? m_Physics;
    private float m_EntryOffsetEndTime;
    private float m_OffsetBlend;
    private bool m_StepParity;
    private Player? m_Subscribed;

    public Spring? PositionSpring { get; private set; }

    public Spring? RotationSpring { get; private set; }

    /// <summary>The state the item moves by now; none until the next physics step after a re-rig.</summary>
    public EquipmentMotionState? CurrentState => m_State;

    /// <summary>The wielded item's settings; none when it has no <see cref="EquipmentPhysics"/>.</summary>
    public EquipmentPhysics? Physics => m_Physics;

    public Transform? Root => m_Root;

    public Transform? Pivot => m_Pivot;

    protected override void OnCreated()
    {
        m_Pivot = Transform.FindDeepChild(PivotName);
        if (m_Pivot is null)
        {
            Disable(NoPivotError);
            return;
        }
        m_Model = Transform.FindDeepChild(ModelName);
        if (m_Model is null)
        {
            Disable(NoModelError);
            return;
        }
        m_ModelBasePosition = m_Model.LocalPosition;
        m_Pivot.LocalRotation = Quaternion.Identity;

        var root = new SceneObject(World, RootName) { Layer = Object.Layer };
        m_Root = root.Transform;
        m_Root.SetParent(Transform, keepWorldPose: false);
        m_Root.SetPositionAndRotation(m_Pivot.Position, m_Pivot.Rotation);
        m_Pivot.SetParent(m_Root, keepWorldPose: true);
        m_Model.SetParent(m_Pivot, keepWorldPose: true);
        MakeSprings(m_Pivot.LocalPosition, m_Pivot.LocalEulerAngles, lerpSpeed: 0f);
    }

    protected override void OnStart()
    {
        if (m_Pivot is null || m_Model is null)
            return;
        if (Player is { } player)
        {
            Own(player.FallImpact.AddListener(OnLanded));
            Own(player.MoveCycleEnded.AddListener(OnStepEnded));
            Own(player.Death.AddListener(ResetSpring));
            Own(player.Jump.AddStartListener(OnJumped));
            m_Subscribed = player;
        }
        m_Handler = GetComponent<EquipmentHandler>();
        if (m_Handler is not null)
        {
            Own(m_Handler.WieldStateChanged.AddListener(OnWieldStateChanged));
            Own(m_Handler.UsingItem.AddStopListener(OnUseEnded));
        }
        Rerig();
        PositionSpring!.LerpSpeed = m_GeneralSettings.SpringLerpSpeed;
        RotationSpring!.LerpSpeed = m_GeneralSettings.SpringLerpSpeed;
    }

    protected override void OnDestroyed() => m_Subscribed = null;

    /// <summary>Both springs and the pivot back to rest; the next step enters its state afresh.</summary>
    public void ResetSpring()
    {
        PositionSpring?.Reset();
        RotationSpring?.Reset();
        m_PositionForce = Vector3.Zero;
        m_RotationForce = Vector3.Zero;
        if (m_Pivot is not null)
            m_Pivot.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        m_State = null;
    }

    /// <summary>Puts "Root" at its base pose plus the item's base offset.</summary>
    public void SetOffset()
    {
        if (m_Root is null || m_Physics is not { } physics)
            return;
        m_Root.LocalPosition = m_RootBasePosition + physics.Base.BasePosOffset;
        var angles = Euler.FromRotation(m_RootBaseRotation) + physics.Base.BaseRotOffset;
        m_Root.LocalRotation = Euler.ToRotation(angles);
    }

    private void OnWieldStateChanged(bool wielded)
    {
        if (wielded)
            Rerig();
    }

    // Recoil stiffens the springs for a burst; the state's own settings return when it ends.
    private void OnUseEnded()
    {
        if (m_State is not { } state)
            return;
        PositionSpring?.Adjust(state.PositionSpring);
        RotationSpring?.Adjust(state.RotationSpring);
    }

    private void Rerig()
    {
        if (m_Pivot is null || m_Model is null || m_Root is null)
            return;
        m_Physics = m_Handler?.ItemTransform.Object.GetComponent<EquipmentPhysics>();
        ResetSpring();

        m_Model.SetParent(Transform, keepWorldPose: true);
        m_Pivot.SetParent(Transform, keepWorldPose: true);
        m_Pivot.SetLocalPose(m_Physics?.Base.PivotPosition ?? Vector3.Zero, Quaternion.Identity);
        m_Root.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        m_Root.SetPositionAndRotation(m_Pivot.Position, m_Pivot.Rotation);
        m_Model.SetLocalPose(m_ModelBasePosition, Quaternion.Identity);

        m_RootBasePosition = m_Root.LocalPosition;
        m_RootBaseRotation = m_Root.LocalRotation;
        m_Pivot.SetParent(m_Root, keepWorldPose: true);
        m_Model.SetParent(m_Pivot, keepWorldPose: true);
        // The clips' item tracks move the model from where it now rests, not from where it hung before.
        m_Model.Object.GetComponent<RigMotion>()?.Rebase();

        MakeSprings(Vector3.Zero, Vector3.Zero, m_GeneralSettings.SpringLerpSpeed);
        SetOffset();
    }

    private void MakeSprings(Vector3 position, Vector3 angles, float lerpSpeed)
    {
        PositionSpring = new Spring(SpringMode.OverrideLocalPosition, m_Pivot!, position) { LerpSpeed = lerpSpeed };
        RotationSpring = new Spring(SpringMode.OverrideLocalRotation, m_Pivot!, angles) { LerpSpeed = lerpSpeed };
    }

    protected override void OnUpdate()
    {
        if (m_Physics is null)
            return;
        RotationSpring?.UpdateTransform();
        PositionSpring?.UpdateTransform();
    }

    private void Disable(string error)
    {
        Log.Error(error, this);
        Enabled = false;
    }

    public sealed class GeneralSettings
    {
        public float SpringLerpSpeed = 25f; // per second

        public float PositionBobOffset; // radians

        public float RotationBobOffset = 0.5f; // radians

        public float SpringForceMultiplier = 1f;
    }
}
