using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;

namespace Zedfall.Game.FrontEnd;

/// <summary>
/// Walks the menu's buttons without a pointer: up, down, left, right or Tab move the focus among the
/// pressable buttons of the top-most open layer, in reading order; submit presses the focused one and
/// cancel (or Escape) goes back. The keys and pad buttons come from the game's input bindings.
/// </summary>
public sealed class MenuNavigator : Component
{
    /// <summary>A part of the menu that takes the keys while it is open, and what cancel does there.</summary>
    public sealed record Layer(SceneObject Root, Action? Back);

    /// <summary>In priority order: the first open one is navigated.</summary>
    public List<Layer> m_Layers = new();

    /// <summary>The frame drawn around the focused button.</summary>
    public RectTransform? m_Focus;

    private readonly List<Button> _buttons = new();
    private readonly List<Button> _found = new();
    private Layer? _layer;

    public Button? Focused { get; private set; }

    protected override void OnUpdate()
    {
        var input = World.Input;
        int step = input.GetButtonDown(InputNames.MenuDown) || input.GetButtonDown(InputNames.MenuRight) ? 1
            : input.GetButtonDown(InputNames.MenuUp) || input.GetButtonDown(InputNames.MenuLeft) ? -1
            : 0;
        bool submit = input.GetButtonDown(InputNames.Submit);
        // Escape is read as a key, as the pause menu reads it, and left out of the bindings.
        bool cancel = input.GetButtonDown(InputNames.Cancel) || input.GetKeyDown(Key.Escape);
        if (step == 0 && !submit && !cancel)
            return;
        var layer = TopLayer();
        if (!ReferenceEquals(layer, _layer))
        {
            _layer = layer;
            SetFocus(null);
        }
        if (layer is null)
            return;
        if (cancel)
        {
            layer.Back?.Invoke();
            return;
        }
        Collect(layer);
        if (_buttons.Count == 0)
            return;
        int at = Focused is null ? -1 : _buttons.IndexOf(Focused);
        if (submit)
        {
            if (at >= 0)
                Focused!.Press();
            else
                SetFocus(_buttons[0]);
            return;
        }
        int next = at < 0 ? (step > 0 ? 0 : _buttons.Count - 1) : (at + step + _buttons.Count) % _buttons.Count;
        SetFocus(_buttons[next]);
    }

    private Layer? TopLayer()
    {
        foreach (var layer in m_Layers)
            if (layer.Root.ActiveInHierarchy)
                return layer;
        return null;
    }

    private void Collect(Layer layer)
    {
        _buttons.Clear();
        _found.Clear(); // the look-up adds to the list
        layer.Root.GetComponentsInChildren(_found);
        foreach (var button in _found)
            if (button.Object.ActiveInHierarchy && button.IsInteractable())
                _buttons.Add(button);
        // Reading order: rows from the top, then left to right.
        _buttons.Sort(static (a, b) =>
        {
            var pa = Centre(a);
            var pb = Centre(b);
            if (MathF.Abs(pa.Y - pb.Y) > 20f)
                return pa.Y.CompareTo(pb.Y);
            return pa.X.CompareTo(pb.X);
        });
    }

    private static Vector2 Centre(Button button) =>
        button.Object.GetComponent<RectTransform>() is { } rect ? rect.ScreenBounds.Center : Vector2.Zero;

    private void SetFocus(Button? button)
    {
        Focused = button;
        if (m_Focus is null)
            return;
        if (button?.Object.GetComponent<RectTransform>() is { } rect)
        {
            m_Focus.Transform.SetParent(rect.Transform, keepWorldPose: false);
            m_Focus.Stretch(-6f, -6f, -6f, -6f);
            m_Focus.Object.SetActive(true);
        }
        else
        {
            m_Focus.Transform.SetParent(Transform, keepWorldPose: false);
            m_Focus.Object.SetActive(false);
        }
    }
}
