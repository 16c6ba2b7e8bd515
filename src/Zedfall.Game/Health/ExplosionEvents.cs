using Zedfall.Engine.Scenes;
using Zedfall.Game.Core.Channels;

namespace Zedfall.Game.Health;

/// <summary>The explosion message everyone may hear, one per world, created on first use.</summary>
public static class ExplosionEvents
{
    /// <summary>The current world's explosion message.</summary>
    public static Message<ExplosionInfo> Explosion => Of(World.RequireCurrent());

    public static Message<ExplosionInfo> Of(World world) => world.GetOrAddService<Holder>().Explosion;

    // Kept in the world so that parallel test worlds never hear each other's explosions.
    private sealed class Holder
    {
        public readonly Message<ExplosionInfo> Explosion = new();
    }
}
