using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Equipment;

/// <summary>
/// Moves the rig's pivot, and with it the arms and the held item, by the arms clips' item tracks:
/// down by "Item Drop", back toward the eye by "Item Back", and up by "Item Pitch".
/// </summary>
public sealed class RigMotion : Component
{
    public const string DropCurve = "Item Drop"; // metres
    public const string BackCurve = "Item Back"; // metres
    public const string PitchCurve = "Item Pitch"; // degrees up

    public Animator? m_Animator;

    // After the frame: the animators have advanced by then.
    protected override void OnAfterUpdate()
    {
        if (m_Animator is not { } animator)
            return;
        Transform.LocalPosition = new Vector3(0f, -animator.GetCurve(DropCurve), -animator.GetCurve(BackCurve));
        Transform.LocalRotation = Euler.ToRotation(-animator.GetCurve(PitchCurve), 0f, 0f);
    }
}
