using Zedfall.Engine.Timing;

namespace Zedfall.Game.Health;

/// <summary>How one statistic (health, stamina) comes back after it was spent.</summary>
public sealed class StatRegenData
{
    public bool m_Enabled = true;

    /// <summary>Seconds after the last spending before regeneration may resume.</summary>
    public float m_Pause = 2f;

    /// <summary>Units per second.</summary>
    public float m_Speed = 10f;

    /// <summary>Game time until which regeneration is paused.</summary>
    public float m_NextRegenTime;

    public bool IsPaused => Time.GameTime < m_NextRegenTime;

    public bool CanRegenerate => m_Enabled && !IsPaused;

    /// <summary>Units to add this frame.</summary>
    public float RegenDelta => m_Speed * Time.DeltaTime;

    public void PauseRegeneration() => m_NextRegenTime = Time.GameTime + m_Pause;
}
