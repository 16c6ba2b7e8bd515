using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;

namespace Zedfall.Game.WorldEffects.Surfaces;

/// <summary>A dark patch left where a bullet struck; it fades out before its effect goes back to the pool.</summary>
public sealed class ImpactMark : Component
{
    public const float Thickness = 0.004f; // metres
    public const float Lift = 0.004f; // metres off the surface

    public float m_FadeTime = 4f; // seconds from full to gone

    private MeshRenderer? m_Renderer;
    private float m_StartAlpha = 1f;
    private float m_Age;

    /// <summary>Seen fully again, as a fresh mark.</summary>
    public void Restart()
    {
        m_Age = 0f;
        SetAlpha(m_StartAlpha);
    }

    public float Alpha => m_Renderer?.SharedMaterial?.Color.A ?? 0f;

    protected override void OnCreated()
    {
        m_Renderer = GetComponent<MeshRenderer>();
        m_StartAlpha = m_Renderer?.SharedMaterial?.Color.A ?? 1f;
    }

    protected override void OnUpdate()
    {
        if (m_Age >= m_FadeTime)
            return;
        m_Age += Time.DeltaTime;
        SetAlpha(m_StartAlpha * Math.Clamp(1f - m_Age / m_FadeTime, 0f, 1f));
    }

    private void SetAlpha(float alpha)
    {
        if (m_Renderer?.SharedMaterial is { } material)
            material.Color = material.Color with { A = alpha };
    }
}
