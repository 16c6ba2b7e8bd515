namespace Zedfall.Engine.Input;

/// <summary>
/// The named axes and buttons and the device inputs behind them. Bindings are data: the game ships
/// its own as a file a player may edit, and says which names a file must hold.
/// </summary>
public sealed partial class InputBindings
{
    /// <summary>Dead zone of a gamepad axis source that names none.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>How far a gamepad axis read as a button must travel when the file names no threshold.</summary>
    public const float TriggerThreshold = 0.5f;

    public InputBindings(IEnumerable<AxisBinding> axes, IEnumerable<ButtonBinding> buttons)
    {
        Axes = axes.ToArray();
        Buttons = buttons.ToArray();
        RejectDuplicates(Axes.Select(a => a.Name), "axis");
        RejectDuplicates(Buttons.Select(b => b.Name), "button");
    }

    public IReadOnlyList<AxisBinding> Axes { get; }

    public IReadOnlyList<ButtonBinding> Buttons { get; }

    /// <summary>No axes and no buttons: what a world has until the game gives it its own.</summary>
    public static InputBindings Empty { get; } = new(Array.Empty<AxisBinding>(), Array.Empty<ButtonBinding>());

    private static void RejectDuplicates(IEnumerable<string> names, string what)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (!seen.Add(name))
                throw new ArgumentException($"The {what} \"{name}\" is bound twice.");
        }
    }
}
