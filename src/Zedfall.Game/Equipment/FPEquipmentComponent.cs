using Zedfall.Game.Core;

namespace Zedfall.Game.Equipment;

/// <summary>Base of the components of one piece of first-person equipment.</summary>
public abstract class FPEquipmentComponent : PlayerComponent
{
    public EquipmentHandler? EquipmentHandler { get; private set; }

    public virtual void Initialize(EquipmentHandler equipmentHandler)
    {
        EquipmentHandler = equipmentHandler;
    }
}
