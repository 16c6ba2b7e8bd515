using System.Numerics;
using Zedfall.Engine.Maths;

namespace Zedfall.Game.Equipment;

/// <summary>Puts the rig's item model where this item's grip class holds it, each time it is wielded.</summary>
public sealed class HeldPose : FPEquipmentComponent
{
    public GripClass m_Grip;

    public override void Initialize(EquipmentHandler equipmentHandler)
    {
        base.Initialize(equipmentHandler);
        if (equipmentHandler.ItemModelTransform is not { } model)
            return;
        model.Transform.LocalPosition = GripPoses.Offset(m_Grip);
        var angles = GripPoses.Angles(m_Grip);
        model.Transform.LocalRotation = Euler.ToRotation(angles.X, angles.Y, angles.Z);
    }
}
