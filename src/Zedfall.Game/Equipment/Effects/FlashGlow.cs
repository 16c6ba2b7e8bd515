using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;

namespace Zedfall.Game.Equipment.Effects;

/// <summary>
/// Shows a muzzle flash for a moment: its pooled object stays out for a second, but a flash that
/// lingered that long would read as a lamp on the barrel.
/// </summary>
public sealed class FlashGlow : Component
{
    public float m_Lifetime = 0.05f; // seconds

    private readonly List<MeshRenderer> m_Renderers = new();
    private float m_HideTime;

    public bool Showing { get; private set; }

    protected override void OnCreated() => Object.GetComponentsInChildren(m_Renderers, includeInactive: true);

    /// <summary>Shows the flash again from now, also when its copy was still out.</summary>
    public void Restart()
    {
        m_HideTime = Time.GameTime + m_Lifetime;
        SetShown(true);
    }

    protected override void OnUpdate()
    {
        if (Showing && Time.GameTime >= m_HideTime)
            SetShown(false);
    }

    private void SetShown(bool shown)
    {
        Showing = shown;
        foreach (var renderer in m_Renderers)
            renderer.Enabled = shown;
    }
}
