using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Equipment.Effects;

/// <summary>One visible round of a weapon: its case, the bullet in it, and optionally a spent look.</summary>
public sealed class CartridgeObject : Component
{
    public SceneObject? m_Bullet;

    public SceneObject? m_NewCartridgeMesh;

    private MeshRenderer? m_Renderer;

    // Hidden as soon as the round exists, so a corrector that sets the round before its first frame is not undone.
    protected override void OnCreated()
    {
        if (m_NewCartridgeMesh is { } spent)
        {
            spent.SetActive(false);
            m_Renderer = GetComponent<MeshRenderer>();
        }
    }

    public bool BulletShown => m_Bullet?.ActiveSelf ?? false;

    public bool CartridgeShown => Object.ActiveSelf;

    /// <summary>True while the round shows as loaded rather than spent.</summary>
    public bool OwnMeshShown => m_Renderer?.Enabled ?? true;

    public void ChangeBulletState(bool shown) => m_Bullet?.SetActive(shown);

    public void ChangeCartridgeState(bool shown) => Object.SetActive(shown);

    public void ChangeCartridgeMesh(bool useOwnMesh)
    {
        m_NewCartridgeMesh?.SetActive(!useOwnMesh);
        m_Renderer ??= GetComponent<MeshRenderer>();
        if (m_Renderer is not null)
            m_Renderer.Enabled = useOwnMesh;
    }
}
