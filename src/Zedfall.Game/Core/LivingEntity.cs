using System.Numerics;
using Zedfall.Engine.Animation;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Core.Channels;
using Zedfall.Game.Health;
using Zedfall.Game.Items;

namespace Zedfall.Game.Core;

/// <summary>
/// The root of anything that lives and can be hurt. Owns the entity's channels, which exist from
/// construction so that components may hook into them as soon as they are created.
/// </summary>
public class LivingEntity : Component
{
    private Hitbox[] _hitboxes = Array.Empty<Hitbox>();

    /// <summary>Hit points; 0 means dead.</summary>
    public readonly Value<float> Health = new(100f);

    /// <summary>The one way to change health: damage (negative delta) or healing (positive).</summary>
    public readonly Attempt<DamageInfo> ChangeHealth = new();

    public readonly Value<bool> IsGrounded = new(true);

    /// <summary>World velocity of the body, metres per second.</summary>
    public readonly Value<Vector3> Velocity = new(Vector3.Zero);

    /// <summary>World direction the entity looks in.</summary>
    public readonly Value<Vector3> LookDirection = new(Vector3.Zero);

    /// <summary>Landed; the argument is the vertical speed at impact, positive, metres per second.</summary>
    public readonly Message<float> FallImpact = new();

    public readonly Message Death = new();

    public AudioSource? m_AudioSource;

    public Animator? m_Animator;

    public Inventory? m_Inventory;

    public AudioSource? AudioSource => m_AudioSource;

    public Animator? Animator => m_Animator;

    public Inventory? Inventory => m_Inventory;

    /// <summary>The active hitboxes of the hierarchy, collected before the first frame.</summary>
    public Hitbox[] Hitboxes => _hitboxes;

    protected override void OnStart()
    {
        _hitboxes = Object.GetComponentsInChildren<Hitbox>(includeInactive: false).ToArray();
        foreach (var component in Object.GetComponentsInChildren<LivingEntityComponent>(includeInactive: true))
            component.OnEntityStart();
    }
}
