using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Device;

/// <summary>What the machine the game runs on has; the host fills it in before the first scene loads.</summary>
public sealed class DeviceCapabilities
{
    public static DeviceCapabilities Of(World world) => world.GetOrAddService<DeviceCapabilities>();

    /// <summary>The player touches the screen rather than pointing with a mouse.</summary>
    public bool HasTouchScreen { get; set; }
}
