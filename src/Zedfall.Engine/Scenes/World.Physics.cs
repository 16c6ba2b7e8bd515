using Zedfall.Engine.Physics;

namespace Zedfall.Engine.Scenes;

public sealed partial class World
{
    /// <summary>This world's physics, made on first use.</summary>
    public PhysicsWorld Physics => PhysicsWorld.Of(this);
}
