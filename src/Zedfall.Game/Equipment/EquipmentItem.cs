using Zedfall.Game.Core;
using Zedfall.Game.Core.Channels;

namespace Zedfall.Game.Equipment;

/// <summary>Base of everything the player can wield.</summary>
public abstract class EquipmentItem : PlayerComponent
{
    public readonly Value<AmmoInfo> CurrentAmmoInfo = new(default);

    /// <summary>A refused single use with rounds in the magazine may be retried for a short time.</summary>
    public bool m_UseClickBuffer;

    public bool UseClickBuffer => m_UseClickBuffer;
}
