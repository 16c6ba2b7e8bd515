namespace Zedfall.Engine.Input;

public sealed partial class InputSystem
{
    private readonly Dictionary<string, AxisSlot> _axes = new(StringComparer.Ordinal);
    private readonly List<AxisSlot> _axisList = new();
    private readonly Dictionary<string, ButtonSlot> _buttons = new(StringComparer.Ordinal);
    private readonly List<ButtonSlot> _buttonList = new();
    private readonly HashSet<string> _warnedAxes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedButtons = new(StringComparer.Ordinal);
    private InputBindings _bindings;

    /// <summary>The bindings in force; replacing them keeps the virtual inputs of names that stay.</summary>
    public InputBindings Bindings
    {
        get => _bindings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _bindings = value;
            RebuildSlots();
        }
    }

    /// <summary>The named axis this frame, with no smoothing.</summary>
    public float GetAxisRaw(string name)
    {
        if (_axes.TryGetValue(name, out var slot))
            return slot.Value;
        WarnUnknown(_warnedAxes, "axis", name);
        return 0f;
    }

    /// <summary>Same as <see cref="GetAxisRaw"/>: the game reads raw axes only.</summary>
    public float GetAxis(string name) => GetAxisRaw(name);

    /// <summary>The named button is held this frame.</summary>
    public bool GetButton(string name) => FindButton(name) is { } slot && slot.Held;

    /// <summary>The named button went down this frame.</summary>
    public bool GetButtonDown(string name) => FindButton(name) is { } slot && slot.Held && !slot.WasHeld;

    /// <summary>The named button went up this frame.</summary>
    public bool GetButtonUp(string name) => FindButton(name) is { } slot && !slot.Held && slot.WasHeld;

    /// <summary>
    /// A value from the touch layer (a virtual joystick) that holds until changed. It is added to the
    /// axis's bound sources from the next frame on; a range axis clamps the sum.
    /// </summary>
    public void SetVirtualAxis(string name, float value) => AxisFor(name).VirtualValue = value;

    /// <summary>Movement from the touch layer (a look area) for the next frame only; deltas gather until then.</summary>
    public void AddVirtualAxisDelta(string name, float delta) => AxisFor(name).PendingDelta += delta;

    /// <summary>
    /// An on-screen button. A press released again before the next frame still reads as held for that
    /// one frame, so a quick tap is never lost.
    /// </summary>
    public void SetVirtualButton(string name, bool down)
    {
        var slot = ButtonFor(name);
        slot.VirtualHeld = down;
        if (down)
            slot.VirtualLatched = true;
    }

    private ButtonSlot? FindButton(string name)
    {
        if (_buttons.TryGetValue(name, out var slot))
            return slot;
        WarnUnknown(_warnedButtons, "button", name);
        return null;
    }

    private AxisSlot AxisFor(string name)
    {
        if (!_axes.TryGetValue(name, out var slot))
        {
            slot = new AxisSlot(name, null);
            _axes.Add(name, slot);
            _axisList.Add(slot);
        }
        return slot;
    }

    private ButtonSlot ButtonFor(string name)
    {
        if (!_buttons.TryGetValue(name, out var slot))
        {
            slot = new ButtonSlot(name, null);
            _buttons.Add(name, slot);
            _buttonList.Add(slot);
        }
        return slot;
    }

    private void UpdateNamedInputs()
    {
        foreach (var slot in _axisList)
        {
            float sum = slot.VirtualValue + slot.PendingDelta;
            slot.PendingDelta = 0f;
            foreach (var source in slot.Sources)
                sum += ReadSource(source);
            if (slot.Binding is { Kind: AxisKind.Range })
                sum = Math.Clamp(sum, -1f, 1f);
            slot.Value = sum;
        }
        foreach (var slot in _buttonList)
        {
            slot.WasHeld = slot.Held;
            slot.Held = slot.VirtualHeld || slot.VirtualLatched || ReadButtonSources(slot);
            slot.VirtualLatched = false;
        }
    }

    private void RebuildSlots()
    {
        var oldAxes = new Dictionary<string, AxisSlot>(_axes, StringComparer.Ordinal);
        var oldButtons = new Dictionary<string, ButtonSlot>(_buttons, StringComparer.Ordinal);
        _axes.Clear();
        _axisList.Clear();
        _buttons.Clear();
        _buttonList.Clear();
        foreach (var binding in _bindings.Axes)
        {
            var slot = new AxisSlot(binding.Name, binding);
            if (oldAxes.Remove(binding.Name, out var old))
                slot.CopyVirtualFrom(old);
            _axes.Add(binding.Name, slot);
            _axisList.Add(slot);
        }
        foreach (var binding in _bindings.Buttons)
        {
            var slot = new ButtonSlot(binding.Name, binding);
            if (oldButtons.Remove(binding.Name, out var old))
                slot.CopyVirtualFrom(old);
            _buttons.Add(binding.Name, slot);
            _buttonList.Add(slot);
        }
        // Names only the touch layer feeds live on without a binding.
        foreach (var old in oldAxes.Values)
        {
            if (old.HasVirtualInput)
                AxisFor(old.Name).CopyVirtualFrom(old);
        }
        foreach (var old in oldButtons.Values)
        {
            if (old.HasVirtualInput)
                ButtonFor(old.Name).CopyVirtualFrom(old);
        }
    }

    private sealed class AxisSlot
    {
        public AxisSlot(string name, AxisBinding? binding)
        {
            Name = name;
            Binding = binding;
            Sources = binding?.Sources.ToArray() ?? Array.Empty<AxisSource>();
        }

        public string Name { get; }
        public AxisBinding? Binding { get; }

        // Arrays, so the frame loop walks them without boxing an enumerator.
        public AxisSource[] Sources { get; }
        public float VirtualValue { get; set; }
        public float PendingDelta { get; set; }
        public float Value { get; set; }
        public bool HasVirtualInput => VirtualValue != 0f || PendingDelta != 0f;

        public void CopyVirtualFrom(AxisSlot other)
        {
            VirtualValue = other.VirtualValue;
            PendingDelta = other.PendingDelta;
            Value = other.Value;
        }
    }

    private sealed class ButtonSlot
    {
        public ButtonSlot(string name, ButtonBinding? binding)
        {
            Name = name;
            Keys = binding?.Keys.ToArray() ?? Array.Empty<Key>();
            MouseButtons = binding?.MouseButtons.ToArray() ?? Array.Empty<MouseButton>();
            GamepadButtons = binding?.GamepadButtons.ToArray() ?? Array.Empty<GamepadButton>();
            GamepadAxes = binding?.GamepadAxes.ToArray() ?? Array.Empty<GamepadAxisPress>();
        }

        public string Name { get; }
        public Key[] Keys { get; }
        public MouseButton[] MouseButtons { get; }
        public GamepadButton[] GamepadButtons { get; }
        public GamepadAxisPress[] GamepadAxes { get; }
        public bool VirtualHeld { get; set; }
        public bool VirtualLatched { get; set; }
        public bool Held { get; set; }
        public bool WasHeld { get; set; }
        public bool HasVirtualInput => VirtualHeld || VirtualLatched;

        public void CopyVirtualFrom(ButtonSlot other)
        {
            VirtualHeld = other.VirtualHeld;
            VirtualLatched = other.VirtualLatched;
            Held = other.Held;
            WasHeld = other.WasHeld;
        }
    }
}
