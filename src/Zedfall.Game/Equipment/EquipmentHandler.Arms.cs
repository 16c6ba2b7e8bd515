using Zedfall.Engine.Rendering;

namespace Zedfall.Game.Equipment;

public partial class EquipmentHandler
{
    /// <summary>Dresses the rig in an arm set: meshes, copies of the materials, and the set's accessory.</summary>
    public void UpdateFirstPersonArms(int index)
    {
        if (FirstPersonArms.Default?.GetArmsData(index) is not { } data)
            return;
        Dress(m_BaseSettings.LeftArm, data.LeftArm);
        Dress(m_BaseSettings.RightArm, data.RightArm);
        if (m_BaseSettings.AccesoryParent is not { } parent)
            return;
        if (m_Accessory is not null)
            World.Destroy(m_Accessory);
        m_Accessory = data.AccesoryModel?.InstantiateUnder(parent);
    }

    private static void Dress(MeshRenderer? arm, MeshRenderer? source)
    {
        if (arm is null || source is null)
            return;
        // The arm gets copies, so tinting one arm set never changes another.
        arm.SharedMaterials = (Material?[])source.SharedMaterials.Clone();
        _ = arm.Materials;
        arm.Mesh = source.Mesh;
    }
}
