using System.Numerics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Interface;

/// <summary>
/// The live canvases of one world and the window they are laid out for. The host sets the window
/// size every frame; the event system lays out and hit-tests in the frame, the host again before
/// it draws, since the frame's work may have moved widgets.
/// </summary>
public sealed class InterfaceRegistry
{
    private readonly List<Canvas> _canvases = new();
    private Canvas[] _sorted = new Canvas[8];
    private int _sortedCount;

    public static InterfaceRegistry Of(World world) => world.GetOrAddService<InterfaceRegistry>();

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1920f, 1080f);

    /// <summary>Root canvases in drawing order after the last <see cref="Refresh"/>: lowest sort order first.</summary>
    public int CanvasCount => _sortedCount;

    public Canvas GetCanvas(int drawIndex) => _sorted[drawIndex];

    /// <summary>The world's event system, once one is live.</summary>
    public EventSystem? EventSystem { get; internal set; }

    public void SetScreenSize(float width, float height)
    {
        if (width > 0f && height > 0f)
            ScreenSize = new Vector2(width, height);
    }

    /// <summary>Orders the root canvases and places every widget for the current window size.</summary>
    public void Refresh()
    {
        SortRoots();
        var screen = ScreenSize;
        for (int i = 0; i < _sortedCount; i++)
            _sorted[i].Layout(screen);
    }

    /// <summary>The top-most pointer target under a window position, or none.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (int i = _sortedCount - 1; i >= 0; i--)
        {
            var canvas = _sorted[i];
            if (!canvas.IsActiveAndEnabled)
                continue;
            var hit = RaycastIn(canvas.Rect, screen);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    private static Graphic? RaycastIn(RectTransform rect, Vector2 screen)
    {
        if (!rect.Object.ActiveSelf)
            return null;
        // A group that lets the pointer through makes its whole subtree transparent.
        if (rect.Group is { IsActiveAndEnabled: true, BlocksPointer: false })
            return null;
        var t = rect.Transform;
        // Later siblings draw over earlier ones, and children over their parent.
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).Object.GetComponent<RectTransform>();
            if (child is null)
                continue;
            var hit = RaycastIn(child, screen);
            if (hit is not null)
                return hit;
        }
        var graphic = rect.Graphic;
        if (graphic is { RaycastTarget: true, IsActiveAndEnabled: true } && rect.ContainsScreenPoint(screen))
            return graphic;
        return null;
    }

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    private void SortRoots()
    {
        if (_sorted.Length < _canvases.Count)
            _sorted = new Canvas[_canvases.Count * 2];
        Array.Clear(_sorted, 0, _sortedCount);
        _sortedCount = 0;
        foreach (var canvas in _canvases)
        {
            // A canvas inside another is laid out and drawn as one of its widgets.
            if (canvas.Transform.Parent?.Object.GetComponentInParent<Canvas>() is not null)
                continue;
            // Insertion keeps canvases of one sort order in the order they went live.
            int at = _sortedCount++;
            while (at > 0 && _sorted[at - 1].SortOrder > canvas.SortOrder)
            {
                _sorted[at] = _sorted[at - 1];
                at--;
            }
            _sorted[at] = canvas;
        }
    }
}
