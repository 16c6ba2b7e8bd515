/*
 * Maps a hit's damage type to the share GenericVitals removes from negative deltas; healing
 * bypasses it.
 */
namespace Zedfall.Game.Health;

/// <summary>Share of each kind of damage that is absorbed, 0..1.</summary>
public sealed class DamageResistance
{
    public float m_GenericResistance = 0.1f;
    public float m_CutResistance = 0.1f;
    public float m_HitResistance = 0.1f;
    public float m_StabResistance = 0.1f;
    public float m_BulletResistance = 0.1f;

    /// <summary>
    /// At 0.1 a delta of −50 becomes −45; a type without a case returns 0 and hurts in full.
    /// </summary>
    public float GetResistance(in DamageInfo damageInfo) => damageInfo.DamageType switch
    {
        DamageType.Generic => m_GenericResistance,
        DamageType.Cut => m_CutResistance,
        DamageType.Hit => m_HitResistance,
        DamageType.Stab => m_StabResistance,
        DamageType.Bullet => m_BulletResistance,
        _ => 0f,
    };
}
