/*
 * Steps a cylinder bone on after the magazine count drops and snaps it back to rest some time
 * after a reload starts. OnAmmoChanged queues due times in m_Turns and OnReloadStart sets
 * m_ResetTime; AfterFrameStep consumes both, eases m_Current towards m_Target and writes the bone.
 * The write needs the bone and rest angles that FirstFrameStep looks up.
 */
using System.Numerics;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Timing;

namespace Zedfall.Game.Equipment.Effects;

/// <summary>A corrector whose cylinder turns a chamber on after every shot and back to its start on a reload.</summary>
public sealed class RevolverCyllinderCorrector : EquipmentCorrector
{
    public const float SettledDistanceSquared = 1e-10f;

    public CyllinderCorrector m_CyllinderCorrector = new();

    private readonly DueList m_Turns = new();
    private Vector3 m_RestEuler;
    private Vector3 m_Current;
    private Vector3 m_Target;
    /// <summary>
    /// Infinity means no reset is pending, since no game time reaches it.
    /// </summary>
    private float m_ResetTime = float.PositiveInfinity;
    private int m_LastMagazine;

    /// <summary>Degrees the cylinder is turned from its rest, per axis.</summary>
    public Vector3 CurrentOffset => m_Current;

    public Vector3 TargetOffset => m_Target;

    protected override void FirstFrameStep()
    {
        base.FirstFrameStep();
        var settings = m_CyllinderCorrector;
        settings.Cyllinder = EquipmentHandler?.EquipSettings.Armature?.FindDeep(settings.CyllinderBoneName);
        if (settings.Cyllinder is { } cylinder)
            m_RestEuler = cylinder.LocalEulerAngles;
        else
            Log.Warning($"[RevolverCyllinderCorrector] '{Name}': there is no cylinder named \"{settings.CyllinderBoneName}\" on the held model.", this);
        m_LastMagazine = Item?.CurrentAmmoInfo.Val.Magazine ?? 0;
    }

    protected override void OnReloadStart()
    {
        base.OnReloadStart();
        m_ResetTime = Time.GameTime + m_CyllinderCorrector.ReloadResetCyllinderDelay;
    }

    protected override void OnAmmoChanged(AmmoInfo info)
    {
        base.OnAmmoChanged(info);
        if (Player?.Reload.Active == true && !IsActiveItem)
            return;
        // One drop queues one turn whatever its size: 6 to 5 and 6 to 3 each add a single due
        // time, and a rise adds none.
        if (info.Magazine < m_LastMagazine)
            m_Turns.Add(Time.GameTime + m_CyllinderCorrector.RotationDelay);
        m_LastMagazine = info.Magazine;
    }

    protected override void AfterFrameStep()
    {
        base.AfterFrameStep();
        float now = Time.GameTime;
        if (m_ResetTime <= now)
        {
            m_ResetTime = float.PositiveInfinity;
            // A turn still waiting from a shot before the reload would leave the emptied cylinder off its start.
            m_Turns.Clear();
            m_Current = m_Target = Vector3.Zero;
        }
        while (m_Turns.TakeDue(now))
            m_Target += m_CyllinderCorrector.RotationPerShot;
        // With RotationSpeed 10 and a 0.02 s frame the fraction is 0.2, so a 60 degree gap shrinks
        // to 48. The clamp to 1 keeps a long frame from overshooting.
        if (Vector3.DistanceSquared(m_Current, m_Target) >= SettledDistanceSquared)
            m_Current += (m_Target - m_Current) * Math.Clamp(m_CyllinderCorrector.RotationSpeed * Time.DeltaTime, 0f, 1f);
        // The rotation is rebuilt from rest plus offset, so no error builds up in the bone.
        if (IsActiveItem && !Object.IsDestroying && m_CyllinderCorrector.Cyllinder is { } cylinder && !cylinder.Object.IsDestroyed)
            cylinder.LocalRotation = Euler.ToRotation(m_RestEuler + m_Current);
    }
}
