using System.Numerics;
using Zedfall.Engine.Device;
using Zedfall.Engine.Input;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Interface;

/// <summary>
/// Sends the pointer's events to widgets, once a frame. It finds the top-most raycast target under
/// the pointer (highest canvas first, then later siblings and children before what they cover) and
/// sends enter and exit as the hovered objects change, down, up and click for each mouse button,
/// and begin drag, drag and end drag for the primary one. One per world, made by the first canvas
/// and kept across scene loads. A locked pointer points at nothing.
/// </summary>
[UpdateOrder(UpdateGroup.Controls)]
public sealed class EventSystem : Component
{
    public const string ObjectName = "EventSystem";

    private const int ButtonCount = 3;

    private readonly PointerEventData _data = new();
    private readonly Press[] _presses = { new(), new(), new() };
    private List<SceneObject> _hovered = new();
    private List<SceneObject> _nextHovered = new();
    private SceneObject? _hoverTarget;
    private Graphic? _hit;
    private long _hitFrame = long.MinValue;
    private Vector2 _lastPosition;
    private bool _hasLastPosition;

    /// <summary>Window pixels the pointer must travel with the primary button down before a drag begins.</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>The world's live event system, if it has one.</summary>
    public static EventSystem? Of(World world) =>
        InterfaceRegistry.Of(world).EventSystem is { IsDestroyed: false } live ? live : null;

    /// <summary>The world's event system, made if it has none.</summary>
    public static EventSystem Ensure(World world)
    {
        if (Of(world) is { } live)
            return live;
        var obj = new SceneObject(world, ObjectName);
        world.KeepAcrossSceneLoads(obj);
        return obj.AddComponent<EventSystem>();
    }

    /// <summary>
    /// The pointer is over a raycast target this frame, so the interface takes its presses; the
    /// look and the world's own buttons should leave them alone.
    /// </summary>
    public static bool IsPointerOverUI(World world) => Of(world)?.GraphicUnderPointer is not null;

    public static bool IsPointerOverUI() => World.Current is { } world && IsPointerOverUI(world);

    /// <summary>The top-most raycast target under the pointer this frame.</summary>
    public Graphic? GraphicUnderPointer
    {
        get
        {
            RefreshHit();
            return _hit;
        }
    }

    public SceneObject? ObjectUnderPointer => GraphicUnderPointer?.Object;

    protected internal override void OnEnabled()
    {
        var registry = InterfaceRegistry.Of(World);
        if (registry.EventSystem is { IsDestroyed: false } other && !ReferenceEquals(other, this))
        {
            Log.Warning($"[Interface] '{Name}' is a second event system in this world; only '{other.Name}' sends pointer events.");
            return;
        }
        registry.EventSystem = this;
    }

    protected internal override void OnDisabled()
    {
        var registry = InterfaceRegistry.Of(World);
        if (ReferenceEquals(registry.EventSystem, this))
            registry.EventSystem = null;
        foreach (var press in _presses)
            press.Clear();
        _hovered.Clear();
        _hoverTarget = null;
        _hasLastPosition = false;
    }

    protected internal override void OnUpdate()
    {
        if (ReferenceEquals(InterfaceRegistry.Of(World).EventSystem, this))
            Process();
    }

    private void RefreshHit()
    {
        var input = World.Input;
        if (_hitFrame == input.Frame)
            return;
        _hitFrame = input.Frame;
        var registry = InterfaceRegistry.Of(World);
        registry.Refresh();
        _hit = PointerLock.Of(World).IsLocked ? null : registry.Raycast(input.PointerPosition);
    }

    private void Process()
    {
        RefreshHit();
        var input = World.Input;
        var position = input.PointerPosition;
        var under = _hit?.Object;
        bool present = !PointerLock.Of(World).IsLocked;
        _data.Position = position;
        _data.Delta = _hasLastPosition ? position - _lastPosition : Vector2.Zero;
        _data.ObjectUnderPointer = under;

        UpdateHover(under);
        for (int b = 0; b < ButtonCount; b++)
        {
            // A widget switched off mid-press has forgotten it; its release must not click it later.
            var press = _presses[b];
            if (press.Down && press.Target is { } target && !target.ActiveInHierarchy)
                press.Clear();
            if (present && input.GetMouseButtonDown((MouseButton)b))
                PressDown((MouseButton)b, under, position);
        }
        Drag(position);
        for (int b = 0; b < ButtonCount; b++)
        {
            // A release missed while disabled still ends the press.
            if (_presses[b].Down && !input.GetMouseButton((MouseButton)b))
                Release((MouseButton)b, under);
        }
        _lastPosition = position;
        _hasLastPosition = true;
    }

    private void UpdateHover(SceneObject? under)
    {
        if (ReferenceEquals(under, _hoverTarget))
            return;
        _nextHovered.Clear();
        for (var t = under?.Transform; t is not null; t = t.Parent)
            _nextHovered.Add(t.Object);
        _data.ObjectUnderPointer = under;
        // Moving onto a child of a hovered object leaves the parent hovered.
        for (int i = 0; i < _hovered.Count; i++)
        {
            if (!_nextHovered.Contains(_hovered[i]))
                Send<IPointerExitHandler>(_hovered[i], static (h, e) => h.OnPointerExit(e));
        }
        for (int i = 0; i < _nextHovered.Count; i++)
        {
            if (!_hovered.Contains(_nextHovered[i]))
                Send<IPointerEnterHandler>(_nextHovered[i], static (h, e) => h.OnPointerEnter(e));
        }
        (_hovered, _nextHovered) = (_nextHovered, _hovered);
        _nextHovered.Clear();
        _hoverTarget = under;
    }

    private void PressDown(MouseButton button, SceneObject? under, Vector2 position)
    {
        var press = _presses[(int)button];
        var downTarget = HandlerFor<IPointerDownHandler>(under);
        press.Down = true;
        press.Position = position;
        press.LastDragPosition = position;
        press.ClickTarget = HandlerFor<IPointerClickHandler>(under);
        press.Target = downTarget ?? press.ClickTarget;
        press.DragTarget = button == MouseButton.Left ? HandlerFor<IDragHandler>(under) : null;
        press.Dragging = false;

        _data.Button = button;
        _data.PressPosition = position;
        _data.PressedObject = press.Target;
        _data.IsDragging = false;
        Send<IPointerDownHandler>(downTarget, static (h, e) => h.OnPointerDown(e));
    }

    private void Drag(Vector2 position)
    {
        var press = _presses[(int)MouseButton.Left];
        if (!press.Down || press.DragTarget is null)
            return;
        _data.Button = MouseButton.Left;
        _data.PressPosition = press.Position;
        _data.PressedObject = press.Target;
        if (!press.Dragging && Vector2.Distance(position, press.Position) >= DragThreshold)
        {
            press.Dragging = true;
            _data.IsDragging = true;
            Send<IBeginDragHandler>(press.DragTarget, static (h, e) => h.OnBeginDrag(e));
        }
        if (press.Dragging && position != press.LastDragPosition)
        {
            _data.IsDragging = true;
            Send<IDragHandler>(press.DragTarget, static (h, e) => h.OnDrag(e));
        }
        press.LastDragPosition = position;
    }

    private void Release(MouseButton button, SceneObject? under)
    {
        var press = _presses[(int)button];
        _data.Button = button;
        _data.ObjectUnderPointer = under;
        _data.PressPosition = press.Position;
        _data.PressedObject = press.Target;
        _data.IsDragging = press.Dragging;
        var target = press.Target;
        var clickTarget = press.ClickTarget;
        var dragTarget = press.Dragging ? press.DragTarget : null;
        press.Clear();

        Send<IPointerUpHandler>(target, static (h, e) => h.OnPointerUp(e));
        if (clickTarget is not null && ReferenceEquals(HandlerFor<IPointerClickHandler>(under), clickTarget))
            Send<IPointerClickHandler>(clickTarget, static (h, e) => h.OnPointerClick(e));
        if (dragTarget is not null)
            Send<IEndDragHandler>(dragTarget, static (h, e) => h.OnEndDrag(e));
        _data.IsDragging = false;
        _data.PressedObject = null;
    }

    /// <summary>The object itself or the nearest ancestor with a live handler of this kind.</summary>
    private static SceneObject? HandlerFor<T>(SceneObject? from) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                    return t.Object;
            }
        }
        return null;
    }

    private void Send<T>(SceneObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || !target.ActiveInHierarchy)
            return;
        var components = target.Components;
        // By index: a handler may add components to its own object.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
                call(handler, _data);
        }
    }

    private sealed class Press
    {
        public bool Down;
        public bool Dragging;
        public Vector2 Position;
        public Vector2 LastDragPosition;
        public SceneObject? Target;
        public SceneObject? ClickTarget;
        public SceneObject? DragTarget;

        public void Clear()
        {
            Down = false;
            Dragging = false;
            Target = null;
            ClickTarget = null;
            DragTarget = null;
        }
    }
}
