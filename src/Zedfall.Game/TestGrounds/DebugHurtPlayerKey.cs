using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Health;

namespace Zedfall.Game.TestGrounds;

/// <summary>
/// A developer key that hurts the player from a point ahead and to the left of where they look,
/// to see the damage display answer without an enemy.
/// </summary>
public sealed class DebugHurtPlayerKey : Component
{
    public Key m_Key = Key.F10;

    public Player? m_Player;

    public float m_Damage = 20f;

    /// <summary>Metres from the player to the blow's origin, forward and to the left alike.</summary>
    public float m_Reach = 2f;

    protected override void OnUpdate()
    {
        // A paused game takes no blows.
        if (m_Player is not { IsDestroyed: false } player || player.Pause.Active || !World.Input.GetKeyDown(m_Key))
            return;
        player.ChangeHealth.Try(new DamageInfo(-m_Damage, DamageType.Hit, HitPoint(player), Vector3.Zero, 0f, null));
    }

    /// <summary>Ahead and to the left of the look direction on the ground plane, at chest height.</summary>
    public Vector3 HitPoint(Player player)
    {
        var forward = GroundForward(player);
        var right = new Vector3(forward.Z, 0f, -forward.X); // +X is right of +Z
        var at = player.Transform.Position + (forward - right) * m_Reach;
        at.Y = player.Transform.Position.Y + 1.2f;
        return at;
    }

    /// <summary>Where the player looks, flattened onto the ground; their body's forward when looking straight up or down.</summary>
    internal static Vector3 GroundForward(Player player)
    {
        var look = player.LookDirection.Val;
        var forward = new Vector3(look.X, 0f, look.Z);
        return forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : player.Transform.Forward;
    }
}
