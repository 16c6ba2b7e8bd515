using System.Numerics;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Particles;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.WorldEffects.Surfaces;

/// <summary>
/// How one contact looks: a short burst of particles thrown out along the surface normal and,
/// for a bullet, a dark mark left on the surface that fades.
/// </summary>
public sealed class SurfaceVisual
{
    public int m_Count = 8; // particles in the burst; 0 = none
    public float[] m_Color = [0.6f, 0.6f, 0.58f];
    public float m_MinSpeed = 0.5f; // metres per second
    public float m_MaxSpeed = 1.5f;
    public float m_Spread = 40f; // degrees from the normal to the cone's edge
    public float m_Lifetime = 0.4f; // seconds
    public float m_Size = 0.04f; // metres
    public float m_Gravity = 4f; // metres per second squared, downward

    public float m_MarkSize = 0f; // metres across; 0 = no mark
    public float[] m_MarkColor = [0.08f, 0.08f, 0.08f, 0.9f];
    public float m_MarkFadeTime = 4f; // seconds, within the effect's five on loan

    /// <summary>A recipe for the effect's visible part, posed at its parent's origin facing out of the surface.</summary>
    public Template ToTemplate(string name) => new(name, Build);

    private void Build(SceneObject root)
    {
        if (m_Count > 0)
        {
            root.AddComponent<ParticleEmitter>(e =>
            {
                e.Capacity = m_Count;
                e.PlayOnEnable = false;
                e.Loop = false;
                e.Duration = 0.05f;
                e.Rate = 0f;
                e.Bursts = [new ParticleBurst(0f, m_Count)];
                e.Space = ParticleSpace.World;
                e.Lifetime = new FloatRange(m_Lifetime * 0.7f, m_Lifetime);
                e.Speed = new FloatRange(m_MinSpeed, m_MaxSpeed);
                e.SpreadAngle = m_Spread;
                e.Gravity = new Vector3(0f, -m_Gravity, 0f);
                e.StartSize = new FloatRange(m_Size * 0.6f, m_Size);
                e.StartColor = SurfaceChecks.ToColor(m_Color);
                e.ColorOverLife = new ColorRamp(Color.White, Color.White with { A = 0f });
            });
        }
        if (m_MarkSize > 0f)
        {
            var mark = new SceneObject(root.World, "Mark");
            mark.Transform.SetParent(root.Transform, keepWorldPose: false);
            // Lifted off the surface a little, toward whoever made it, so it never sinks into it.
            mark.Transform.LocalPosition = new Vector3(0f, 0f, ImpactMark.Lift);
            mark.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Meshes.Box(new Vector3(m_MarkSize, m_MarkSize, ImpactMark.Thickness));
                r.SharedMaterial = new Material("Impact Mark", SurfaceChecks.ToColor(m_MarkColor));
            });
            mark.AddComponent<ImpactMark>(m => m.m_FadeTime = m_MarkFadeTime);
        }
    }

    internal void Check(AssetLoadContext context, string at)
    {
        SurfaceChecks.AtLeast(context, at + ".count", m_Count, 0f);
        SurfaceChecks.Colour(context, at + ".color", m_Color);
        SurfaceChecks.Range(context, at, "Speed", m_MinSpeed, m_MaxSpeed, 0f, 100f);
        if (!(m_Spread >= 0f && m_Spread <= 180f))
            context.Problem(at + ".spread", "must be within 0 and 180 degrees");
        SurfaceChecks.AtLeast(context, at + ".lifetime", m_Lifetime, 0.01f);
        SurfaceChecks.AtLeast(context, at + ".size", m_Size, 0f);
        SurfaceChecks.AtLeast(context, at + ".gravity", m_Gravity, 0f);
        SurfaceChecks.AtLeast(context, at + ".markSize", m_MarkSize, 0f);
        SurfaceChecks.Colour(context, at + ".markColor", m_MarkColor);
        if (!(m_MarkFadeTime > 0f && m_MarkFadeTime <= SurfaceEffectTypes.ReleaseDelay))
            context.Problem(at + ".markFadeTime", $"must be above 0 and at most {SurfaceEffectTypes.ReleaseDelay} seconds, the time an effect is out");
    }
}
