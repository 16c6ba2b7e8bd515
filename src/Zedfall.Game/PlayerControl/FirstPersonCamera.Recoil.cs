using Zedfall.Game.Equipment.Recoil;

namespace Zedfall.Game.PlayerControl;

public partial class FirstPersonCamera
{
    /// <summary>Kicks the recoil pair; the multiplier softens it while aiming.</summary>
    public void ApplyRecoil(RecoilForce? force, float multiplier)
    {
        if (m_Rig is null || force is null)
            return;
        force.ApplyTo(m_Rig.RecoilPosition, m_Rig.RecoilRotation, multiplier, World.Random);
    }
}
