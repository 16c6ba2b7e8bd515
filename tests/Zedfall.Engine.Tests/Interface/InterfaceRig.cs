/*
 * Builds a small world for interface tests and plays the part of the user. Box and Button create
 * widgets, Pointer and Mouse only change the state of the input device, and the interface responds
 * when frames are stepped. Recorders and button listeners append to the one Events list, so a test
 * can compare the order of events across widgets. The rig owns its world, and whoever creates the
 * rig has to dispose it.
 */
using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Interface;

/// <summary>A world with one canvas of reference 1920×1080 on a window of the same size, and a mouse.</summary>
public sealed class InterfaceRig : IDisposable
{
    public InterfaceRig(int width = 1920, int height = 1080)
    {
        World = new World(new WorldOptions { Seed = 1 });
        Canvas = Canvas.Create(World, "Canvas");
        // Comes after the canvas is created, so that the refresh inside Screen already lays it
        // out.
        Screen(width, height);
    }

    public World World { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.Rect;

    public InterfaceRegistry Registry => InterfaceRegistry.Of(World);

    public List<string> Events { get; } = new();

    public void Screen(int width, int height)
    {
        Registry.SetScreenSize(width, height);
        Registry.Refresh();
    }

    /// <summary>A fixed-size widget placed by its centre, in canvas units from the canvas's lower-left corner.</summary>
    public RectTransform Box(string name, Vector2 center, Vector2 size, RectTransform? parent = null, bool target = true)
    {
        var rect = (parent ?? Root).CreateChild(name);
        rect.Place(Vector2.Zero, center, size);
        // Place puts the pivot at the anchor, here the lower-left corner. Once the pivot is in the
        // middle the position is set again, so that it names the widget's centre: centre 100 with
        // size 50 spans 75 to 125.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = center;
        rect.Object.AddComponent<Image>(i => i.RaycastTarget = target);
        return rect;
    }

    public EventRecorder Record(RectTransform rect) => rect.Object.AddComponent<EventRecorder>(r => r.Into = Events);

    public Button Button(string name, Vector2 center, Vector2 size, RectTransform? parent = null)
    {
        var rect = Box(name, center, size, parent);
        var button = rect.Object.AddComponent<Button>();
        // Written as "clicked", while EventRecorder writes "click", so a test can tell the
        // button's action from the raw pointer event.
        button.OnClick.AddListener(() => Events.Add($"clicked {name}"));
        return button;
    }

    public void Pointer(float x, float y) => World.Input.Device.PointerPosition = new Vector2(x, y);

    /// <summary>
    /// The button stays in this state over later frames until it is set again, which is how a drag
    /// is held.
    /// </summary>
    public void Mouse(bool down, MouseButton button = MouseButton.Left) => World.Input.Device.SetMouseButton(button, down);

    public void Frame(int count = 1) => World.RunFrames(count);

    /// <summary>Moves the pointer and steps one frame.</summary>
    public void MoveTo(float x, float y)
    {
        Pointer(x, y);
        Frame();
    }

    public void Dispose() => World.Dispose();
}

/// <summary>Writes every pointer event its object gets as "kind name".</summary>
public sealed class EventRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Starts as a private list; Record replaces it with the rig's shared one.
    /// </summary>
    public List<string> Into { get; set; } = new();

    public List<Vector2> DragPositions { get; } = new();

    /// <summary>
    /// Null until a pointer-up arrives. After a drag it can be another object than the one that was
    /// pressed.
    /// </summary>
    public SceneObject? ReleasedOver { get; private set; }

    public void OnPointerEnter(PointerEventData e) => Into.Add($"enter {Name}");

    public void OnPointerExit(PointerEventData e) => Into.Add($"exit {Name}");

    public void OnPointerDown(PointerEventData e) => Into.Add($"down {Name} {e.Button}");

    public void OnPointerUp(PointerEventData e)
    {
        ReleasedOver = e.ObjectUnderPointer;
        Into.Add($"up {Name} {e.Button}");
    }

    public void OnPointerClick(PointerEventData e) => Into.Add($"click {Name}");

    public void OnBeginDrag(PointerEventData e) => Into.Add($"begin {Name}");

    public void OnDrag(PointerEventData e)
    {
        DragPositions.Add(e.Position);
        Into.Add($"drag {Name}");
    }

    public void OnEndDrag(PointerEventData e) => Into.Add($"end {Name}");
}
