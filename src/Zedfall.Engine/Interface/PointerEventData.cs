using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Interface;

/// <summary>
/// What a pointer event says. The event system reuses one instance per pointer, so a handler reads
/// it during the call and keeps copies of the values it needs, never the object.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>−1 for the mouse; touches count from 0 where a host reports several.</summary>
    public int PointerId { get; internal set; } = -1;

    /// <summary>Window pixels, origin top-left, y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The button of a down, up or click event; drags are of the left button.</summary>
    public MouseButton Button { get; internal set; }

    /// <summary>The object whose graphic is under the pointer now (for an up event: where it was released).</summary>
    public SceneObject? ObjectUnderPointer { get; internal set; }

    /// <summary>The object the current press went down on.</summary>
    public SceneObject? PressedObject { get; internal set; }

    public bool IsDragging { get; internal set; }

    public bool IsPrimary => Button == MouseButton.Left;
}
