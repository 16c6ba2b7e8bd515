using Zedfall.Engine.Scenes;

namespace Zedfall.Game.WorldEffects.Audio;

/// <summary>
/// A named, shared sound for animation and scene events. The first object to register a name keeps it
/// for as long as the world runs; later ones with the same name play that first sound player.
/// </summary>
public sealed class EffectAudio : Component
{
    public string m_EffectName = "";

    public SoundPlayer m_SoundPlayer = new();

    protected override void OnCreated() => EffectAudioTable.Of(World).Register(m_EffectName, m_SoundPlayer);

    public void PlayAudio3D(float volume) =>
        EffectAudioTable.Of(World).Find(m_EffectName)?.PlayAtPosition(SelectionMethod.RandomExcludeLast, Transform.Position, volume);

    public void PlayAudio2D(float volume) =>
        EffectAudioTable.Of(World).Find(m_EffectName)?.Play2D(SelectionMethod.RandomExcludeLast, volume);
}

/// <summary>Effect name → sound player, one per world, kept through scene loads.</summary>
public sealed class EffectAudioTable
{
    private readonly Dictionary<string, SoundPlayer> _players = new(StringComparer.Ordinal);

    public static EffectAudioTable Of(World world) => world.GetOrAddService<EffectAudioTable>();

    /// <summary>False when the name was taken already (the first player stays) or there is no player.</summary>
    public bool Register(string? name, SoundPlayer? player) => player is not null && _players.TryAdd(name ?? "", player);

    public SoundPlayer? Find(string? name) => _players.GetValueOrDefault(name ?? "");
}
