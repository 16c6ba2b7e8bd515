using Zedfall.Game.Core.Channels;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Equipment;

/// <summary>A rotation kick of the world camera that an item queues on its handler.</summary>
public sealed class DelayedCameraForce : CloneableObject<DelayedCameraForce>
{
    public float Delay; // seconds

    public SpringForce Force = SpringForce.Default;
}
