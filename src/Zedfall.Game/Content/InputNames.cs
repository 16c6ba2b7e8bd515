namespace Zedfall.Game.Content;

/// <summary>
/// The game's named axes and actions. Code reads input by these constants and the default bindings
/// are built from them, so a name in code cannot drift from the name the bindings give a key.
/// </summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string LookX = "Mouse X";
    public const string LookY = "Mouse Y";
    public const string Scroll = "Mouse ScrollWheel";

    public const string Fire = "Fire";
    public const string Aim = "Aim";
    public const string Reload = "Reload";
    public const string Jump = "Jump";
    public const string Crouch = "Crouch";
    public const string Run = "Run";
    public const string Interact = "Interact";
    public const string ChangeFireMode = "ChangeFireMode";
    public const string Drop = "Drop";
    public const string ChangeArms = "ChangeArms";
    public const string SwitchWeapon = "SwitchWeapon";

    public const string MenuUp = "Menu Up";
    public const string MenuDown = "Menu Down";
    public const string MenuLeft = "Menu Left";
    public const string MenuRight = "Menu Right";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";

    public const string Slot1 = "Slot 1";
    public const string Slot2 = "Slot 2";
    public const string Slot3 = "Slot 3";
    public const string Slot4 = "Slot 4";
    public const string Slot5 = "Slot 5";
    public const string Slot6 = "Slot 6";
    public const string Slot7 = "Slot 7";
    public const string Slot8 = "Slot 8";
    public const string Slot9 = "Slot 9";
    public const string Slot10 = "Slot 10";

    /// <summary>Holster slot picks: entry i selects slot i; on the keyboard 1 to 9, then 0 for the tenth.</summary>
    public static IReadOnlyList<string> HolsterSlots { get; } =
        [Slot1, Slot2, Slot3, Slot4, Slot5, Slot6, Slot7, Slot8, Slot9, Slot10];
}
