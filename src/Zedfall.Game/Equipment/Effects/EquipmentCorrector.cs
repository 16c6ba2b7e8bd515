/*
 * Turns ammo changes and reload starts into visible changes on the held weapon. FirstFrameStep
 * finds the item, records each part's rest pose, subscribes and builds the rounds. After that the
 * event handlers only write due times and counts into fields, and OnAfterUpdate carries out what
 * has come due before posing the moving parts. Each kind of step has a single slot, so scheduling
 * it again replaces the one still waiting. Subclasses extend the virtual steps and need the base
 * calls, because the shared item, rounds and poses are set there.
 */
using Zedfall.Engine.Logging;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;

namespace Zedfall.Game.Equipment.Effects;

/// <summary>
/// Keeps a weapon's visible rounds in step with its magazine (they go as they are fired and come
/// back in the reload) and holds its moving parts, such as a slide, in their empty pose while the
/// magazine is empty. Timed steps wait as game times checked after each frame, so nothing allocates.
/// </summary>
public class EquipmentCorrector : FPEquipmentComponent
{
    public CartridgeCorrector m_CartridgeCorrector = new();

    public MovingPartsCorrector m_MovingPartsCorrector = new();

    /// <summary>
    /// Index order follows the bullet bones and matters: rounds are spent, hidden and refilled from
    /// index 0 upward.
    /// </summary>
    private readonly List<CartridgeObject> m_Cartridges = new();
    private readonly List<(RestPose Pose, MovingPart Part)> m_Parts = new();
    private EquipmentItem? m_Item;
    /// <summary>
    /// Starts at -1, a count no magazine reports, so the first ammo report counts as a change even
    /// when the magazine is full.
    /// </summary>
    private int m_LastMagazine = -1;
    private bool m_PosedEmpty;
    /// <summary>
    /// Positive infinity means nothing is waiting, here and in the other due times: no game time
    /// reaches it, so one comparison serves as both the pending and the due test.
    /// </summary>
    private float m_SyncTime = float.PositiveInfinity;
    private float m_EmptyTime = float.PositiveInfinity;
    private float m_HideTime = float.PositiveInfinity;
    private int m_HideCount;
    private float m_MixedHideTime = float.PositiveInfinity;
    private int m_MixedHideCount;
    private float m_RefillTime = float.PositiveInfinity;
    private int m_RefillCount;
    private bool m_RefillWhole;

    /// <summary>The moving parts are held in their empty pose.</summary>
    public bool AtEmpty { get; private set; }

    public IReadOnlyList<CartridgeObject> Cartridges => m_Cartridges;

    protected EquipmentItem? Item => m_Item;

    protected int MagazineSize => m_Item?.m_Ammo.Settings.MagazineSize ?? EquipmentItem.UnarmedMagazineSize;

    protected bool IsActiveItem => m_Item is not null && Player?.ActiveEquipmentItem.Val == m_Item;

    protected sealed override void OnStart() => FirstFrameStep();

    /// <summary>
    /// The order matters: the rounds must exist before ShowRounds can set them, and m_Item must be
    /// known before either handler is of use.
    /// </summary>
    protected virtual void FirstFrameStep()
    {
        m_Item = GetComponent<EquipmentItem>() ?? EquipmentHandler?.CurrentItem;
        var settings = EquipmentHandler?.EquipSettings;
        foreach (var part in m_MovingPartsCorrector.MovingParts)
        {
            part.MovingPartBone = settings?.Armature?.FindDeep(part.BoneName);
            if (part.MovingPartBone is { } bone)
                m_Parts.Add((new RestPose(bone.LocalPosition, bone.LocalEulerAngles), part));
            else
                Log.Warning($"[EquipmentCorrector] '{Name}': there is no part named \"{part.BoneName}\" on the held model.", this);
        }
        if (m_Item is not null)
            Own(m_Item.CurrentAmmoInfo.AddChangeListener(OnAmmoChanged));
        if (Player is { } player)
            Own(player.Reload.AddStartListener(OnReloadStart));
        MakeCartridges(settings?.BulletBones ?? []);
        // The rounds start as the magazine stands, whatever was fired before the gun was put away.
        if (m_Item is not null)
            ShowRounds(m_Item.CurrentAmmoInfo.Val.Magazine);
        // Called by hand so that a weapon drawn with an empty magazine also schedules its empty
        // pose, without waiting for a shot.
        OnAmmoChanged(m_Item?.CurrentAmmoInfo.Val ?? default);
    }

    private void MakeCartridges(Transform[] bones)
    {
        var settings = m_CartridgeCorrector;
        if (settings.CartridgeTemplate is not { } template)
            return;
        if (bones.Length < settings.BulletOffsets.Length)
            Log.Warning($"[EquipmentCorrector] '{Name}': {settings.BulletOffsets.Length} rounds but only {bones.Length} bullet bones; the rest are not shown.", this);
        // The shorter list decides: 6 offsets on 4 bones give 4 rounds, and bones beyond the
        // offsets stay bare.
        int count = Math.Min(bones.Length, settings.BulletOffsets.Length);
        for (int i = 0; i < count; i++)
        {
            var round = template.InstantiateUnder(bones[i]);
            round.Layer = bones[i].Object.Layer;
            // Offset and rotation are added to what the template brings, so its own local pose
            // still counts.
            round.Transform.LocalPosition += settings.BulletOffsets[i];
            round.Transform.LocalEulerAngles += settings.BulletsRotation;
            if (round.GetComponent<CartridgeObject>() is { } cartridge)
                m_Cartridges.Add(cartridge);
        }
    }

    protected virtual void OnAmmoChanged(AmmoInfo info)
    {
        var settings = m_CartridgeCorrector;
        int size = MagazineSize;
        // Only a repeated report of a full magazine is ignored. A repeated lower count still
        // schedules a sync, which is harmless because ShowRounds sets absolute states.
        bool unchanged = info.Magazine == m_LastMagazine && info.Magazine >= size;
        m_LastMagazine = info.Magazine;
        if (settings.ChangeCartridgeWhileFiring && !unchanged && Object.ActiveInHierarchy && m_Cartridges.Count > 0)
            m_SyncTime = Time.GameTime + settings.ChangeCartridgeDelay;
        // Not cancelled when rounds come back before the delay ends; the due step reads the
        // magazine again and decides then.
        if (info.Magazine <= 0)
            m_EmptyTime = Time.GameTime + m_MovingPartsCorrector.MoveToEmptyPosDelay;
    }

    protected virtual void OnReloadStart()
    {
        // Comes before the early return, so the parts leave the empty pose on weapons without
        // visible rounds too. This is the one place that clears AtEmpty.
        AtEmpty = false;
        m_EmptyTime = float.PositiveInfinity;
        if (!IsActiveItem || m_Cartridges.Count == 0)
            return;
        var settings = m_CartridgeCorrector;
        var info = m_Item!.CurrentAmmoInfo.Val;
        int size = MagazineSize;
        float now = Time.GameTime;
        if (settings.FakeExtraCartridges)
        {
            // Only the first round is ever shown as spent in this mode, and only at zero, so it
            // alone needs refilling.
            if (info.Magazine <= 0)
                ScheduleRefill(now + settings.CartridgeDelay, 1, whole: false);
            return;
        }
        bool enough = true;
        // The rounds missing from the magazine, which are the first ones: size 8 with 3 left gives
        // 5, indices 0 to 4. The loops that use the count cap it at the rounds that exist.
        int n = size - info.Magazine;
        float wait = 0f;
        bool mixed = settings.CartridgeChangeMethod == CartridgeChangeMode.Mixed;
        // Storage cannot supply a full magazine, so the missing rounds vanish whole and only as
        // many as storage holds return. With size 8, 3 loaded and 4 stored, 5 are hidden and 4
        // come back.
        if (mixed && (info.Storage < size || info.Storage < info.Magazine))
        {
            enough = false;
            n = info.Storage;
            m_MixedHideTime = now + settings.DisableAllCartridgesDelay;
            m_MixedHideCount = size - info.Magazine;
            wait = settings.DisableAllCartridgesDelay;
        }
        else if (mixed)
        {
            n = size;
        }
        if (enough && !settings.ChangeCartridgeWhileFiring)
        {
            wait += settings.CassingDelay;
            m_HideTime = now + wait;
            m_HideCount = n;
        }
        // The short-storage branch has already waited DisableAllCartridgesDelay, so subtracting it
        // puts the refill exactly CartridgeDelay after the start: 0.6 + (1 - 0.6) = 1 second.
        // Otherwise the delay follows the hide, 0.5 + 1 = 1.5 seconds by default.
        float further = enough ? settings.CartridgeDelay : settings.CartridgeDelay - settings.DisableAllCartridgesDelay;
        ScheduleRefill(now + wait + further, n, whole: !enough || mixed);
    }

    private void ScheduleRefill(float time, int count, bool whole)
    {
        m_RefillTime = time;
        m_RefillCount = count;
        m_RefillWhole = whole;
    }

    protected override void OnAfterUpdate()
    {
        // Runs before the posing, so an empty state that falls due this frame is visible in the
        // same frame.
        RunDueSteps(Time.GameTime);
        AfterFrameStep();
    }

    /// <summary>
    /// Hides are handled before the refill, so when a long frame makes both due at once the rounds
    /// end up shown. Each slot is reset as it is taken, so a step runs once per scheduling.
    /// </summary>
    private void RunDueSteps(float now)
    {
        if (m_SyncTime <= now)
        {
            m_SyncTime = float.PositiveInfinity;
            if (m_Item is not null)
                ShowRounds(m_Item.CurrentAmmoInfo.Val.Magazine);
        }
        if (m_EmptyTime <= now)
        {
            m_EmptyTime = float.PositiveInfinity;
            // Conditions are checked at the due time rather than when scheduled: a reload in
            // progress or a refilled magazine drops the step.
            if (Player?.Reload.Active != true && m_Item is { } item && item.CurrentAmmoInfo.Val.Magazine <= 0)
                AtEmpty = true;
        }
        if (m_MixedHideTime <= now)
        {
            m_MixedHideTime = float.PositiveInfinity;
            for (int i = 0; i < Math.Min(m_MixedHideCount, m_Cartridges.Count); i++)
            {
                m_Cartridges[i].ChangeCartridgeState(false);
                m_Cartridges[i].ChangeBulletState(false);
            }
        }
        if (m_HideTime <= now)
        {
            m_HideTime = float.PositiveInfinity;
            for (int i = 0; i < Math.Min(m_HideCount, m_Cartridges.Count); i++)
                Empty(m_Cartridges[i], onlyHide: true);
        }
        if (m_RefillTime <= now)
        {
            m_RefillTime = float.PositiveInfinity;
            // A gun whose rounds follow every shot shows what the magazine really holds by now, so a
            // reload stopped half-way does not show a full cylinder.
            if (m_CartridgeCorrector.ChangeCartridgeWhileFiring && m_Item is not null && !m_CartridgeCorrector.FakeExtraCartridges)
                ShowRounds(m_Item.CurrentAmmoInfo.Val.Magazine);
            else
                for (int i = 0; i < Math.Min(m_RefillCount, m_Cartridges.Count); i++)
                    Refill(m_Cartridges[i], m_RefillWhole);
        }
    }

    /// <summary>
    /// Spent rounds are the first ones, as many as the magazine lacks; with fewer rounds shown than
    /// the magazine holds (a belt), the shown ones go with the last shots.
    /// </summary>
    protected void ShowRounds(int magazine)
    {
        var settings = m_CartridgeCorrector;
        int count = m_Cartridges.Count;
        // With 6 rounds shown and 4 in the magazine, the first 2 are spent. A belt showing 10 of
        // 50 clamps -40 to 0, so nothing changes until fewer than 10 remain.
        int spent = settings.FakeExtraCartridges ? (magazine > 0 ? 0 : 1) : Math.Clamp(count - magazine, 0, count);
        for (int i = 0; i < count; i++)
        {
            if (i < spent)
                Empty(m_Cartridges[i], onlyHide: false);
            else
                Refill(m_Cartridges[i], whole: settings.CartridgeChangeMethod == CartridgeChangeMode.Mixed);
        }
    }

    /// <summary>
    /// With onlyHide, used by the reload's hide step, ChangeCartridgeMesh and Mixed match no case
    /// and the round keeps its look; the other two modes act either way.
    /// </summary>
    private void Empty(CartridgeObject cartridge, bool onlyHide)
    {
        switch (m_CartridgeCorrector.CartridgeChangeMethod)
        {
            case CartridgeChangeMode.DisableWholeCartridge:
                cartridge.ChangeCartridgeState(false);
                break;
            case CartridgeChangeMode.ChangeCartridgeMesh when !onlyHide:
                cartridge.ChangeCartridgeMesh(false);
                break;
            case CartridgeChangeMode.DisableBulletMesh:
            case CartridgeChangeMode.Mixed when !onlyHide:
                cartridge.ChangeBulletState(false);
                break;
        }
    }

    /// <summary>
    /// Mixed has no case of its own and relies on whole, which restores both the case and the
    /// bullet.
    /// </summary>
    private void Refill(CartridgeObject cartridge, bool whole)
    {
        switch (m_CartridgeCorrector.CartridgeChangeMethod)
        {
            case CartridgeChangeMode.ChangeCartridgeMesh:
                cartridge.ChangeCartridgeMesh(true);
                break;
            case CartridgeChangeMode.DisableWholeCartridge:
                cartridge.ChangeCartridgeState(true);
                break;
            case CartridgeChangeMode.DisableBulletMesh:
                cartridge.ChangeBulletState(true);
                break;
        }
        if (whole)
        {
            cartridge.ChangeCartridgeState(true);
            cartridge.ChangeBulletState(true);
        }
    }

    /// <summary>After all other per-frame work: the empty pose goes on top of the part's rest pose.</summary>
    protected virtual void AfterFrameStep()
    {
        // Putting the weapon out of hand also ends the hold. The check below then lets one more
        // pass through, which writes the rest pose back, and later frames leave the bones alone.
        bool hold = AtEmpty && IsActiveItem;
        // A weapon on its way out leaves the parts alone: the next model reuses them.
        if (Object.IsDestroying || (!hold && !m_PosedEmpty))
            return;
        foreach (var (rest, part) in m_Parts)
        {
            if (part.MovingPartBone is not { } bone || bone.Object.IsDestroyed)
                continue;
            // Built from the recorded rest pose rather than the bone's current one, so the offset
            // does not add up frame after frame.
            bone.LocalPosition = hold ? rest.Position + part.EmptyPosition : rest.Position;
            bone.LocalRotation = Euler.ToRotation(hold ? rest.Euler + part.EmptyRotation : rest.Euler);
        }
        m_PosedEmpty = hold;
    }

    protected override void OnDestroyed()
    {
        // The rounds hang under the bullet bones taken from the handler's settings, so they are
        // destroyed explicitly; those already gone with their bone are skipped.
        foreach (var cartridge in m_Cartridges)
        {
            if (cartridge.IsAlive())
                World.Destroy(cartridge.Object);
        }
        m_Cartridges.Clear();
    }
}

/// <summary>A part's pose at rest, as local position and Euler angles.</summary>
internal readonly record struct RestPose(System.Numerics.Vector3 Position, System.Numerics.Vector3 Euler);
