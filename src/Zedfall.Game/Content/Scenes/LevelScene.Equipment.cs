using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Equipment;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Content.Scenes;

public static partial class LevelScene
{
    public const string HolsterCategory = "Firearms";

    /// <summary>
    /// The player's equipment: the manager, the first-person rig under the view that wields the
    /// holster's guns from the content's catalog, and the holster selection the level arms.
    /// </summary>
    private static EquipmentSelection AddEquipment(Player player)
    {
        var body = player.Object;
        var view = player.m_Camera!;
        var rig = new SceneObject(body.World, "First Person Rig");
        rig.Transform.SetParent(view.Transform, keepWorldPose: false);
        var handler = rig.AddComponent<EquipmentHandler>();
        body.AddComponent<EquipmentManager>(m =>
        {
            m.m_WorldCamera = view;
            m.m_ViewCamera = view.m_Camera;
            m.m_Mouselook = body.GetComponentInChildren<MouseLook>();
            m.m_NormalFOV = ArenaScene.FieldOfView;
            m.m_AimFOV = ArenaScene.AimFieldOfView;
            m.m_EquipableCategories = [new EquippableCategories { Category = HolsterCategory }];
            m.m_EquipmentHandlers = [handler];
        });
        return body.AddComponent<EquipmentSelection>();
    }
}
