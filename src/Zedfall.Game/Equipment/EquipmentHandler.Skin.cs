using Zedfall.Engine.Rendering;
using Zedfall.Game.Equipment.Effects;

namespace Zedfall.Game.Equipment;

// The held model: its body on the item renderer, its moving parts and points as children that the
// item's effects and correctors find through the attachment points.
public partial class EquipmentHandler
{
    private ItemAttachments? m_Attachments;

    /// <summary>The children made under the item renderer for models' parts and points.</summary>
    public ItemAttachments? Attachments => m_Attachments;

    private void ApplySkin(EquipmentSkin skin, MeshRenderer renderer)
    {
        if (skin.Held is { } held)
        {
            renderer.Mesh = held.Body;
            renderer.SharedMaterials = held.BodyMaterials;
        }
        else
        {
            renderer.Mesh = skin.FPMesh;
            renderer.SharedMaterials = skin.FPMaterials;
        }
        m_Attachments ??= new ItemAttachments(renderer);
        m_Attachments.Apply(skin.Held, m_EquipmentSettings);
    }
}
