using Zedfall.Game.Core;

namespace Zedfall.Game.Equipment;

/// <summary>The first-person rig that wields equipment objects.</summary>
public class EquipmentHandler : PlayerComponent
{
}
