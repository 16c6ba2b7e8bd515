using System.Numerics;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;

namespace Zedfall.Game.Equipment.Effects;

/// <summary>
/// A streak that flies along its forward axis from where it was launched and fades out; it stops
/// where the shot ended, so a tracer never passes through the wall it hit.
/// </summary>
public sealed class Tracer : Component
{
    public float m_Speed = 260f; // metres per second

    public float m_Length = 3.5f; // metres of streak behind the head

    public float m_Lifetime = 0.18f; // seconds until it has faded away

    public MeshRenderer? m_Streak;

    private Color m_Color = Color.White;
    private float m_Distance;
    private float m_Travelled;
    private float m_Age;

    public bool Flying { get; private set; }

    public float Distance => m_Distance;

    protected override void OnCreated()
    {
        // Each copy fades on its own, so it needs its own material.
        if (m_Streak?.Material is { } material)
            m_Color = material.Color;
    }

    /// <summary>Starts a flight of <paramref name="distance"/> metres from the object's pose.</summary>
    public void Launch(float distance)
    {
        m_Distance = MathF.Max(distance, 0f);
        m_Age = 0f;
        Flying = true;
        // The streak leaves already drawn out from the muzzle: seen from behind the gun, a tracer that
        // first grew from a point would be over before it showed.
        m_Travelled = MathF.Min(m_Length, m_Distance);
        Transform.Position += Transform.Forward * m_Travelled;
        Show(0f);
    }

    protected override void OnUpdate()
    {
        if (!Flying)
            return;
        float dt = Time.DeltaTime;
        m_Age += dt;
        float step = MathF.Min(m_Speed * dt, m_Distance - m_Travelled);
        m_Travelled += step;
        Transform.Position += Transform.Forward * step;
        if (m_Age >= m_Lifetime)
        {
            Flying = false;
            if (m_Streak is not null)
                m_Streak.Enabled = false;
            return;
        }
        Show(m_Age / m_Lifetime);
    }

    private void Show(float faded)
    {
        if (m_Streak is not { } streak)
            return;
        streak.Enabled = true;
        // The streak grows out of the muzzle and never reaches back behind it.
        float length = MathF.Max(MathF.Min(m_Length, m_Travelled), 0.05f);
        streak.Transform.LocalScale = new Vector3(1f, 1f, length);
        if (streak.Material is { } material)
            material.Color = m_Color.WithAlpha(m_Color.A * (1f - faded));
    }
}
