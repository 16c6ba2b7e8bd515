using Zedfall.Engine.Logging;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;
using Zedfall.Game.Core;
using Zedfall.Game.Health;

namespace Zedfall.Game.TestGrounds;

/// <summary>
/// A range target: a hit knocks the plate over backwards on its hinge, and after a few seconds it
/// stands up again. While down it takes no hits.
/// </summary>
public sealed class PopUpTarget : Component, Damageable
{
    public const float DownAngle = 85f; // degrees back from upright

    /// <summary>The plate turns about this transform's X axis; the target's own object when none.</summary>
    public Transform? m_Hinge;

    public float m_RiseDelay = 3f; // seconds lying down before it rises

    public float m_TurnSpeed = 450f; // degrees per second, falling and rising

    private float m_Angle;
    private float m_FellAt;

    public bool IsDown { get; private set; }

    public int Hits { get; private set; }

    private Transform Hinge => m_Hinge ?? Transform;

    public void TakeDamage(DamageInfo damageInfo)
    {
        if (IsDown)
            return;
        Hits++;
        IsDown = true;
        m_FellAt = Time.GameTime;
        Log.Info($"Target hit: {Object.Name} for {-damageInfo.Delta:0.#} ({Hits} so far)", this);
    }

    public LivingEntity? GetEntity() => null;

    protected override void OnUpdate()
    {
        if (IsDown && Time.GameTime >= m_FellAt + m_RiseDelay)
            IsDown = false;
        float target = IsDown ? DownAngle : 0f;
        if (m_Angle == target)
            return;
        float step = m_TurnSpeed * Time.DeltaTime;
        m_Angle = MathF.Abs(target - m_Angle) <= step ? target : m_Angle + MathF.Sign(target - m_Angle) * step;
        Hinge.LocalRotation = Euler.ToRotation(m_Angle, 0f, 0f);
    }
}
