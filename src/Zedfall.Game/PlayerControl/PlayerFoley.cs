using Zedfall.Engine.Audio;
using Zedfall.Game.Content.Sounds;
using Zedfall.Game.Core;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.PlayerControl;

/// <summary>
/// Steps, jumps and landings on one surface, for scenes without surface data: the player hears the
/// step cycle and the fall impact through its own audio source.
/// </summary>
public sealed class PlayerFoley : PlayerComponent
{
    public SoundPlayer m_Footsteps = new();
    public SoundPlayer m_Jump = new();
    public SoundPlayer m_Land = new();

    /// <summary>Landing speed (metres per second) that plays at full volume.</summary>
    public float m_FullLandingSpeed = 8f;

    private Player? _subscribed;

    /// <summary>A foley set from the synthesised bank for the given footstep surface.</summary>
    public static void UseBank(PlayerFoley foley, SoundBank bank, string surface = "concrete")
    {
        foley.m_Footsteps = new SoundPlayer { m_Clips = new AudioClipList(bank.Family("footstep_" + surface)) };
        foley.m_Jump = new SoundPlayer { m_Clips = new AudioClipList(bank.Family("jump")) };
        foley.m_Land = new SoundPlayer { m_Clips = new AudioClipList(bank.Family("land")) };
    }

    protected override void OnStart()
    {
        _subscribed = Player;
        if (_subscribed is null)
            return;
        Own(_subscribed.MoveCycleEnded.AddListener(OnStep));
        Own(_subscribed.Jump.AddStartListener(OnJump));
        Own(_subscribed.FallImpact.AddListener(OnLand));
    }

    protected override void OnDestroyed() => _subscribed = null;

    private AudioSource? Source => _subscribed?.AudioSource ?? GetComponent<AudioSource>();

    private void OnStep()
    {
        if (_subscribed is { IsGrounded.Val: true })
            m_Footsteps.Play(Source, 1f);
    }

    private void OnJump() => m_Jump.Play(Source, 1f);

    private void OnLand(float speed) =>
        m_Land.Play(Source, Math.Clamp(MathF.Abs(speed) / m_FullLandingSpeed, 0.3f, 1f));
}
