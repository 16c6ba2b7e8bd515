using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Equipment;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Content.Scenes;

public static partial class LevelScene
{
    public const string HolsterCategory = "Firearms";

    /// <summary>
    /// The player's equipment: the first-person rig the arena uses (a view camera drawing the arms
    /// and the held gun over the world), limited to the holster's guns, and the holster selection
    /// the level arms.
    /// </summary>
    private static EquipmentSelection AddEquipment(Player player)
    {
        var body = player.Object;
        var manager = FirstPersonRig.Build(player, player.m_Camera!, body.GetComponentInChildren<MouseLook>(), [HolsterCategory]);
        manager.m_NormalFOV = ArenaScene.FieldOfView;
        manager.m_AimFOV = ArenaScene.AimFieldOfView;
        return body.GetComponent<EquipmentSelection>()!;
    }
}
