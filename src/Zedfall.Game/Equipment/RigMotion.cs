using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Equipment;

/// <summary>
/// Moves the rig's model, and with it the arms and the held item, by the arms clips' item tracks:
/// down by "Item Drop", back toward the eye by "Item Back", and up by "Item Pitch", always from
/// the model's resting pose. The springs own the pivot above it, so the two never fight. The pitch
/// turns about the held item's grip rather than the eye, so a reload tips the item in the hands
/// instead of sweeping it out of view.
/// </summary>
public sealed class RigMotion : Component
{
    public const string DropCurve = "Item Drop"; // metres
    public const string BackCurve = "Item Back"; // metres
    public const string PitchCurve = "Item Pitch"; // degrees up

    public Animator? m_Animator;

    /// <summary>The held item, a child of the model; its position is the point the pitch turns about.</summary>
    public Transform? m_Grip;

    /// <summary>Where the model rests in its parent when no clip moves it.</summary>
    public Vector3 BasePosition { get; private set; }

    /// <summary>What the clips add to the resting pose now: position in metres, pitch in degrees (positive tips the item down).</summary>
    public Vector3 Offset { get; private set; }

    public float Pitch { get; private set; }

    protected override void OnCreated() => Rebase();

    /// <summary>Takes the model's present local position as its resting pose; the rig calls it after every re-rig.</summary>
    public void Rebase() => BasePosition = Transform.LocalPosition;

    // After the frame: the animators have advanced by then.
    protected override void OnAfterUpdate()
    {
        if (m_Animator is not { } animator)
            return;
        Offset = new Vector3(0f, -animator.GetCurve(DropCurve), -animator.GetCurve(BackCurve));
        Pitch = -animator.GetCurve(PitchCurve);
        var rotation = Euler.ToRotation(Pitch, 0f, 0f);
        var grip = m_Grip?.LocalPosition ?? Vector3.Zero;
        Transform.LocalPosition = BasePosition + Offset + grip - Vector3.Transform(grip, rotation);
        Transform.LocalRotation = rotation;
    }
}
