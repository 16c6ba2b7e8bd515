using Zedfall.Engine.Audio;
using Zedfall.Game.Content.Sounds;
using Zedfall.Game.Core;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.PlayerControl;

/// <summary>
/// The player's own breath of effort on a jump, through its own audio source. Steps and landings
/// belong to the ground they meet: <see cref="PlayerFootsteps"/> plays those.
/// </summary>
public sealed class PlayerFoley : PlayerComponent
{
    public SoundPlayer m_Jump = new();

    private Player? _subscribed;

    /// <summary>A foley set from the synthesised bank.</summary>
    public static void UseBank(PlayerFoley foley, SoundBank bank) =>
        foley.m_Jump = new SoundPlayer { m_Clips = new AudioClipList(bank.Family("jump")) };

    protected override void OnStart()
    {
        _subscribed = Player;
        if (_subscribed is null)
            return;
        Own(_subscribed.Jump.AddStartListener(OnJump));
    }

    protected override void OnDestroyed() => _subscribed = null;

    private AudioSource? Source => _subscribed?.AudioSource ?? GetComponent<AudioSource>();

    private void OnJump() => m_Jump.Play(Source, 1f);
}
