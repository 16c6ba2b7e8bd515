using System.Numerics;
using Zedfall.Game.Core.Channels;
using Zedfall.Game.Equipment;
using Zedfall.Game.Items;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Core;

/// <summary>
/// The player entity: the full set of channels through which input, movement, look, camera,
/// equipment, vitals and interface cooperate without calling each other.
/// </summary>
public class Player : LivingEntity
{
    /// <summary>Multiplier on every movement speed.</summary>
    public readonly Value<float> MovementSpeedFactor = new(1f);

    /// <summary>Progress through the current step, 0 to 1.</summary>
    public readonly Value<float> MoveCycle = new(0f);

    /// <summary>What the view ray points at.</summary>
    public readonly Value<RaycastData?> RaycastInfo = new(null);

    public readonly Value<bool> WantsToInteract = new(false);

    /// <summary>An interface overlay owns the pointer; look and movement input are suspended.</summary>
    public readonly Value<bool> ViewLocked = new(false);

    /// <summary>0 to 100.</summary>
    public readonly Value<float> Stamina = new(100f);

    /// <summary>x = strafe, y = forward, each −1 to 1.</summary>
    public readonly Value<Vector2> MoveInput = new(Vector2.Zero);

    /// <summary>x = horizontal, y = vertical look delta of this frame.</summary>
    public readonly Value<Vector2> LookInput = new(Vector2.Zero);

    /// <summary>Equipment-scroll request: negative = previous, positive = next.</summary>
    public readonly Value<float> ScrollValue = new(0f);

    /// <summary>The inventory item selected for wielding.</summary>
    public readonly Value<SaveableItem?> EquippedItem = new(null);

    /// <summary>The equipment object currently wielded.</summary>
    public readonly Value<EquipmentItem?> ActiveEquipmentItem = new(null);

    public readonly Message MoveCycleEnded = new();

    /// <summary>Wield this item; the bool skips the unequip delay.</summary>
    public readonly Attempt<SaveableItem?, bool> EquipItem = new();

    /// <summary>Remove the equipped item from the inventory after the given delay (only ≤ 0 removes at once).</summary>
    public readonly Attempt<float> DestroyEquippedItem = new();

    /// <summary>Drop the equipped item and wield this one in its slot.</summary>
    public readonly Attempt<SaveableItem?> SwapItems = new();

    /// <summary>A query: succeeds if this item may be wielded at all.</summary>
    public readonly Attempt<SaveableItem?> CanEquipItem = new();

    public readonly Attempt UseOnce = new();

    public readonly Attempt UseContinuously = new();

    public readonly Attempt ChangeFireMode = new();

    public readonly Attempt ChangeArms = new();

    public readonly Activity Pause = new();

    public readonly Activity Walk = new();

    public readonly Activity Run = new();

    public readonly Activity Crouch = new();

    public readonly Activity Jump = new();

    public readonly Activity Aim = new();

    public readonly Activity Reload = new();

    public readonly Activity Heal = new();

    public FirstPersonCamera? m_Camera;

    public FirstPersonCamera? Camera => m_Camera;
}
