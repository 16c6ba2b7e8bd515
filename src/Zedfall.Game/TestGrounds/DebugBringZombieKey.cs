using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Navigation;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Levels.Zombies;

namespace Zedfall.Game.TestGrounds;

/// <summary>
/// A developer key that moves the nearest living zombie to just in front of the player, a little to
/// the left, so its own chase finds the player in reach and swings: a blow through the real attack
/// path without waiting for the walk.
/// </summary>
public sealed class DebugBringZombieKey : Component
{
    public Key m_Key = Key.F6;

    public Player? m_Player;

    /// <summary>Metres ahead of the player the zombie is put, inside every kind's reach.</summary>
    public float m_Distance = 1.2f;

    protected override void OnUpdate()
    {
        if (m_Player is not { IsDestroyed: false } player || player.Pause.Active || !World.Input.GetKeyDown(m_Key))
            return;
        if (Nearest(player.Transform.Position) is not { } zombie)
            return;
        var at = Spot(player);
        if (zombie.GetComponent<NavMeshAgent>() is { } agent)
            agent.Warp(at);
        else
            zombie.Transform.Position = at;
        zombie.Transform.LookAt(new Vector3(player.Transform.Position.X, zombie.Transform.Position.Y, player.Transform.Position.Z));
    }

    /// <summary>Ahead of the look direction on the ground, turned 20 degrees to the left.</summary>
    public Vector3 Spot(Player player)
    {
        var leftward = Vector3.Transform(DebugHurtPlayerKey.GroundForward(player), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -20f * Euler.Deg2Rad));
        return player.Transform.Position + leftward * m_Distance;
    }

    private TargetScript? Nearest(Vector3 from)
    {
        TargetScript? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var zombie in World.FindAll<TargetScript>())
        {
            float distance = Vector3.DistanceSquared(zombie.Transform.Position, from);
            if (!zombie.IsDead && distance < best)
            {
                best = distance;
                nearest = zombie;
            }
        }
        return nearest;
    }
}
