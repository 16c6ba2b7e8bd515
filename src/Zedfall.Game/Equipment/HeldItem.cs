namespace Zedfall.Game.Equipment;

/// <summary>An item that is only held for now: it is wielded and put away, and using it does nothing.</summary>
public sealed class HeldItem : EquipmentItem;
