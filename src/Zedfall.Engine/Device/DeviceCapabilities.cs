using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Device;

/// <summary>What the machine the game runs on has; the host fills it in before the first scene loads.</summary>
public sealed class DeviceCapabilities
{
    public static DeviceCapabilities Of(World world)
    {
        var service = world.GetService<DeviceCapabilities>();
        if (service is null)
        {
            service = new DeviceCapabilities();
            world.SetService(service);
        }
        return service;
    }

    /// <summary>The player touches the screen rather than pointing with a mouse.</summary>
    public bool HasTouchScreen { get; set; }
}
