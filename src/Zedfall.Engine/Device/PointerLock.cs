using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Device;

/// <summary>
/// Whether the game wants the pointer locked to the window (and hidden) for mouse look, or free
/// and visible so it can press on-screen widgets. Anything that needs the pointer free holds it;
/// the host locks only while nobody does, and reports back what the pointer really is.
/// </summary>
public sealed class PointerLock
{
    private readonly HashSet<object> _holders = new(ReferenceEqualityComparer.Instance);

    public static PointerLock Of(World world) => world.GetOrAddService<PointerLock>();

    /// <summary>The game's wish while nothing holds the pointer free: locked, for mouse look.</summary>
    public bool LockWanted { get; set; } = true;

    /// <summary>What the host should do now.</summary>
    public bool ShouldLock => LockWanted && _holders.Count == 0;

    /// <summary>Set by the host: the pointer is locked right now, so it points at nothing on screen.</summary>
    public bool IsLocked { get; set; }

    /// <summary>Keeps the pointer free until the same holder lets go; holding twice counts once.</summary>
    public void HoldFree(object holder) => _holders.Add(holder);

    public void ReleaseFree(object holder) => _holders.Remove(holder);

    public bool IsHeldFreeBy(object holder) => _holders.Contains(holder);
}
