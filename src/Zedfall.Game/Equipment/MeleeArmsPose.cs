using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Equipment;

/// <summary>
/// Swings and punches the rig's arms by the close-combat clips' hand tracks: each hand moves by
/// metres (side, lift, reach) and its arm turns from the shoulder to follow it; the held item rides
/// the right hand and turns at the wrist (degrees, about the view's axes). The arms' own pose comes
/// back when the item goes.
/// </summary>
public sealed class MeleeArmsPose : FPEquipmentComponent
{
    public const string RightSide = "Right Hand Side", RightLift = "Right Hand Lift", RightReach = "Right Hand Reach";
    public const string LeftSide = "Left Hand Side", LeftLift = "Left Hand Lift", LeftReach = "Left Hand Reach";
    public const string WristPitch = "Wrist Pitch", WristYaw = "Wrist Yaw", WristRoll = "Wrist Roll";

    private ArmRest? m_Left, m_Right;
    private Transform? m_Item;
    private Vector3 m_ItemPosition;
    private Quaternion m_ItemRotation = Quaternion.Identity;

    public override void Initialize(EquipmentHandler equipmentHandler)
    {
        base.Initialize(equipmentHandler);
        var settings = equipmentHandler.m_BaseSettings;
        m_Left = ArmRest.Of(settings.LeftArm?.Object, FirstPersonRig.LeftShoulder);
        m_Right = ArmRest.Of(settings.RightArm?.Object, FirstPersonRig.RightShoulder);
        MeleeContactMarks.On(equipmentHandler.Animator);
        // The grip class has just placed the item; swings move it from there.
        m_Item = equipmentHandler.ItemModelTransform?.Transform;
        if (m_Item is not null)
        {
            m_ItemPosition = m_Item.LocalPosition;
            m_ItemRotation = m_Item.LocalRotation;
        }
    }

    // After the frame: the animators have advanced by then.
    protected override void OnAfterUpdate()
    {
        if (EquipmentHandler is not { } handler || !ReferenceEquals(handler.CurrentItem?.Object, Object) || handler.Animator is not { } animator)
            return;
        var right = Hand(animator, RightSide, RightLift, RightReach);
        var turn = m_Right?.Pose(right) ?? Quaternion.Identity;
        m_Left?.Pose(Hand(animator, LeftSide, LeftLift, LeftReach));
        if (m_Item is { } item)
        {
            var wrist = Euler.ToRotation(animator.GetCurve(WristPitch), animator.GetCurve(WristYaw), animator.GetCurve(WristRoll));
            item.LocalPosition = m_ItemPosition + right;
            item.LocalRotation = turn * wrist * m_ItemRotation;
        }
    }

    protected override void OnDestroyed()
    {
        m_Left?.Pose(Vector3.Zero);
        m_Right?.Pose(Vector3.Zero);
    }

    private static Vector3 Hand(Animator animator, string side, string lift, string reach) =>
        new(animator.GetCurve(side), animator.GetCurve(lift), animator.GetCurve(reach));

    /// <summary>
    /// An arm's pose as the rig built it, kept on the arm the first time a swing moves it, so that
    /// every later swing starts from there rather than from where the last one left it.
    /// </summary>
    private sealed class ArmRest : Component
    {
        public const float Length = 0.62f; // metres from the shoulder to the fist

        private Vector3 m_Position, m_Shoulder, m_Fist;
        private Quaternion m_Rotation;

        public static ArmRest? Of(SceneObject? arm, Vector3 shoulder)
        {
            if (arm is null)
                return null;
            return arm.GetComponent<ArmRest>() ?? arm.AddComponent<ArmRest>(r =>
            {
                r.m_Position = arm.Transform.LocalPosition;
                r.m_Rotation = arm.Transform.LocalRotation;
                r.m_Shoulder = shoulder;
                // The arm models hang down from the shoulder in their own pose.
                r.m_Fist = shoulder + Vector3.Transform(new Vector3(0f, -Length, 0f), r.m_Rotation);
            });
        }

        /// <summary>Turns the arm from the shoulder toward the fist moved by <paramref name="offset"/>; returns the turn.</summary>
        public Quaternion Pose(Vector3 offset)
        {
            var from = m_Fist - m_Shoulder;
            var to = from + offset;
            var turn = FromTo(from, to);
            // The arm keeps its length; a fist further out takes the arm along its line.
            var slide = Vector3.Normalize(to) * (to.Length() - from.Length());
            Transform.LocalPosition = m_Shoulder + Vector3.Transform(m_Position - m_Shoulder, turn) + slide;
            Transform.LocalRotation = turn * m_Rotation;
            return turn;
        }

        private static Quaternion FromTo(Vector3 a, Vector3 b)
        {
            a = Vector3.Normalize(a);
            b = Vector3.Normalize(b);
            float w = 1f + Vector3.Dot(a, b);
            return w < 1e-5f ? Quaternion.Identity : Quaternion.Normalize(new Quaternion(Vector3.Cross(a, b), w));
        }
    }
}
