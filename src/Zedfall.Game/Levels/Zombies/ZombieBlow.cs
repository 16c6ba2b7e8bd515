using System.Numerics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Health;

namespace Zedfall.Game.Levels.Zombies;

/// <summary>What both chase behaviours do to the player: turn toward them and land a blow.</summary>
internal static class ZombieBlow
{
    /// <summary>Turns about the vertical axis only, so a zombie never tips toward a player on a step.</summary>
    public static void Face(Transform zombie, SceneObject? player)
    {
        if (player is null)
            return;
        var target = player.Transform.Position;
        var own = zombie.Position;
        var flat = new Vector3(target.X, own.Y, target.Z);
        if (Vector3.DistanceSquared(flat, own) > 1e-8f)
            zombie.LookAt(flat);
    }

    /// <summary>The result of the attempt is ignored: a refused blow (a player already dead) is simply lost.</summary>
    public static void Strike(SceneObject? player, float damage)
    {
        if (player?.GetComponent<Player>() is not { } target)
            return;
        target.ChangeHealth.Try(new DamageInfo(-damage, DamageType.Generic, null));
    }

    public static float DistanceTo(Transform zombie, SceneObject? player) =>
        player is null ? float.PositiveInfinity : Vector3.Distance(zombie.Position, player.Transform.Position);
}
