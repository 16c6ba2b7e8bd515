using Zedfall.Engine.Device;
using Zedfall.Engine.Input;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.TestGrounds;

/// <summary>
/// The arena has no pause menu, so Escape itself frees the pointer, to leave the window. The hold
/// lasts only until the host reports the pointer free: from then on the game wants it locked
/// again, which the desktop does at the next click in the window, not at once.
/// </summary>
public sealed class ArenaPointerLock : Component
{
    private PointerLock? m_Lock;

    protected override void OnStart()
    {
        m_Lock = PointerLock.Of(World);
        m_Lock.LockWanted = true;
    }

    protected override void OnUpdate()
    {
        if (m_Lock is not { } pointer)
            return;
        if (World.Input.GetKeyDown(Key.Escape))
            pointer.HoldFree(this);
        else if (pointer.IsHeldFreeBy(this) && !pointer.IsLocked)
            pointer.ReleaseFree(this);
    }

    protected override void OnDestroyed() => m_Lock?.ReleaseFree(this);
}
