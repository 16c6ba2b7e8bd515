using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Zedfall.Engine.Assets;
using System.Security.Cryptography;
using System.Text;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Audio.Synthesis;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Content.Sounds;

/// <summary>
/// Every clip the game plays, synthesised by our own code. A clip's samples depend only on its name
/// and the bank's seed, so clips can be made in any order or in parallel and still come out the same.
/// </summary>
public sealed class SoundBank
{
    public const int Seed = 0x2EDFA11;

    private static readonly Lazy<SoundBank> Shared = new(() => Create(), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly AudioClip[] _clips;
    private readonly Dictionary<string, AudioClip> _byName;

    private SoundBank(AudioClip[] clips)
    {
        _clips = clips;
        _byName = new Dictionary<string, AudioClip>(clips.Length, StringComparer.Ordinal);
        foreach (var clip in clips)
            _byName.Add(clip.Name, clip);
    }

    /// <summary>One bank for the whole process, made on first use. Clips never change, so sharing is safe.</summary>
    public static SoundBank Default => Shared.Value;

    /// <summary>The bank a world plays from: the one its start-up put there (read from the disk cache), else <see cref="Default"/>.</summary>
    public static SoundBank Of(World world) => world.GetService<SoundBank>() ?? Default;

    /// <summary>The name of every clip, in bank order.</summary>
    public static IReadOnlyList<string> Names { get; } = SoundRecipes.All.Select(r => r.Name).ToArray();

    /// <summary>Every name <see cref="Family"/> answers: each clip's name and each part of it before an underscore.</summary>
    public static IReadOnlySet<string> Families { get; } = CollectFamilies();

    public IReadOnlyList<AudioClip> Clips => _clips;

    /// <summary>Synthesises every clip; in parallel unless told otherwise.</summary>
    public static SoundBank Create(bool parallel = true)
    {
        var recipes = SoundRecipes.All;
        var clips = new AudioClip[recipes.Count];
        if (parallel)
        {
            // The long music loops go first and one clip is handed out at a time, so no thread
            // ends up with all the heavy work in one chunk.
            var order = Enumerable.Range(0, recipes.Count).OrderByDescending(i => recipes[i].Channels).ToArray();
            Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), i => clips[i] = Make(recipes[i]));
        }
        else
            for (int i = 0; i < recipes.Count; i++)
                clips[i] = Make(recipes[i]);
        return new SoundBank(clips);
    }

    /// <summary>The bank from the cache when it holds the samples of these very recipes; else synthesised and cached.</summary>
    public static SoundBank Load(SoundBankCache cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        var key = RecipeKey();
        if (cache.TryLoad(key) is { } clips)
        {
            Log.Info($"Sounds read from the cache {cache.FilePath}");
            return new SoundBank(clips);
        }
        var bank = Create();
        if (cache.TrySave(key, bank._clips))
            Log.Info($"Sounds synthesised and cached in {cache.FilePath}");
        return bank;
    }

    /// <summary>
    /// What the samples are made from. The recipes are code, so besides their names, channels and the
    /// seed the key covers the builds of the game and the synthesis toolkit: any change to either
    /// makes a new key, and a cache from before it is refused.
    /// </summary>
    internal static byte[] RecipeKey()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Add(string text) => hash.AppendData(Encoding.UTF8.GetBytes(text + "\n"));
        Add($"seed {Seed}, rate {AudioClip.DefaultSampleRate}, little-endian {BitConverter.IsLittleEndian}");
        foreach (var recipe in SoundRecipes.All)
            Add($"{recipe.Name} {recipe.Channels}");
        hash.AppendData(typeof(SoundRecipes).Module.ModuleVersionId.ToByteArray());
        hash.AppendData(typeof(Dsp).Module.ModuleVersionId.ToByteArray());
        return hash.GetHashAndReset();
    }

    /// <summary>Just one clip, made afresh.</summary>
    public static AudioClip Synthesize(string name)
    {
        foreach (var recipe in SoundRecipes.All)
        {
            if (recipe.Name == name)
                return Make(recipe);
        }
        throw new KeyNotFoundException($"There is no sound named '{name}'.");
    }

    public AudioClip Get(string name) =>
        _byName.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"There is no sound named '{name}'.");

    public bool TryGet(string name, out AudioClip clip) => _byName.TryGetValue(name, out clip!);

    /// <summary>
    /// The clip named exactly <paramref name="family"/> and every clip whose name continues it after an
    /// underscore ("footstep_wood" gives footstep_wood_1 … 4), in bank order. A new list each call, so
    /// a sound player may reorder its own. A family with no clip is a typo in the content that asks
    /// for it, and an error naming that file rather than a sound that is silently never heard.
    /// </summary>
    public List<AudioClip> Family(string family, [CallerFilePath] string referrer = "")
    {
        if (!Families.Contains(family))
            throw new UnknownNameException(Path.GetFileName(referrer), NameKind.SoundFamily, family);
        var clips = new List<AudioClip>();
        foreach (var clip in _clips)
        {
            string name = clip.Name;
            if (name == family || (name.Length > family.Length && name[family.Length] == '_' && name.StartsWith(family, StringComparison.Ordinal)))
                clips.Add(clip);
        }
        return clips;
    }

    private static HashSet<string> CollectFamilies()
    {
        var families = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in Names)
        {
            families.Add(name);
            for (int cut = name.IndexOf('_'); cut > 0; cut = name.IndexOf('_', cut + 1))
                families.Add(name[..cut]);
        }
        return families;
    }

    private static AudioClip Make(SoundRecipe recipe)
    {
        var rng = new RandomSource(Seed ^ (int)StableHash(recipe.Name));
        return new AudioClip(recipe.Name, recipe.Build(rng), recipe.Channels);
    }

    // string.GetHashCode changes from run to run; the clips must not.
    private static uint StableHash(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
            hash = (hash ^ c) * 16777619;
        return hash;
    }
}
