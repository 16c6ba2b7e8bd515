using Zedfall.Engine.Device;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.TestGrounds;

/// <summary>
/// The arena wants the pointer locked for mouse look; whatever needs it free (the pause menu,
/// the touch controls) holds it free for as long as it shows.
/// </summary>
public sealed class ArenaPointerLock : Component
{
    protected override void OnStart() => PointerLock.Of(World).LockWanted = true;
}
