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

    /// <summary>Holster slot picks: entry i selects slot i; on the keyboard 1 to 9, then 0 for the tenth.</summary>
    public static readonly string[] HolsterSlots =
        ["Slot 1", "Slot 2", "Slot 3", "Slot 4", "Slot 5", "Slot 6", "Slot 7", "Slot 8", "Slot 9", "Slot 10"];
}
