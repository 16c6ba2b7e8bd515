using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Equipment;

public enum FPItemSpawnMethod
{
    ReplaceCurrentItem = 0,
    SpawnUnderRoot = 1,
}

/// <summary>How one wielded item looks in the rig's item renderer.</summary>
public sealed class EquipmentSkin
{
    /// <summary>The name of the item's model among the game's models, for the view to build.</summary>
    public string Model = "";

    public Mesh? FPMesh;

    public Material[] FPMaterials = [];

    /// <summary>The model cut into its moving parts and points; none shows <see cref="FPMesh"/> whole.</summary>
    public Effects.HeldModel? Held;
}

/// <summary>Which first-person object to make for an item name.</summary>
public sealed class FPItem
{
    /// <summary>Matches the item definition's name.</summary>
    public string m_Name = "";

    public FPItemSpawnMethod m_SpawnMethod;

    /// <summary>Builds the object carrying the item's equipment components.</summary>
    public Template? m_FPItemData;

    public EquipmentSkin[] m_EquipmentSkins = [];

    public EquipmentSkin? GetSkin(int index) =>
        m_EquipmentSkins.Length == 0 ? null : m_EquipmentSkins[Math.Clamp(index, 0, m_EquipmentSkins.Length - 1)];

    public override string ToString() => m_Name;
}
