using System.Security.Cryptography;
using System.Text;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Textures;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Content.Textures;

/// <summary>
/// Every texture the game draws, made by its own code. A texture's pixels depend only on its recipe
/// and the seed, so they come out the same on every start, in parallel or not. Painting the set on one
/// core of a cold start takes longer than a start should wait, so the desktop keeps it in a
/// <see cref="TextureCache"/> as it keeps the sounds.
/// </summary>
public sealed class GameTextures
{
    public const uint Seed = 0x7E47u;

    /// <summary>Average brightness of a tintable texture: the material's colour comes out this much darker on average.</summary>
    public const float TintableMean = 0.8f;

    private static readonly Lazy<GameTextures> Shared = new(() => Create(), LazyThreadSafetyMode.ExecutionAndPublication);

    private GameTextures(Texture[] textures) => Textures = textures;

    /// <summary>One set for the whole process, made on first use; worlds share it as they share the sound bank.</summary>
    public static GameTextures Default => Shared.Value;

    /// <summary>The set a world draws with: the one its start-up put there (read from the disk cache), else <see cref="Default"/>.</summary>
    public static GameTextures Of(World world) => world.GetService<GameTextures>() ?? Default;

    /// <summary>The name of every texture, in recipe order.</summary>
    public static IReadOnlyList<string> Names { get; } = TextureRecipes.All.Select(r => r.Name).ToArray();

    public IReadOnlyList<Texture> Textures { get; }

    public static GameTextures Create(bool parallel = true)
    {
        var recipes = TextureRecipes.All;
        var textures = new Texture[recipes.Count];
        if (parallel)
            Parallel.For(0, recipes.Count, i => textures[i] = recipes[i].Make(Seed));
        else
            for (int i = 0; i < recipes.Count; i++)
                textures[i] = recipes[i].Make(Seed);
        return new GameTextures(textures);
    }

    /// <summary>The set from the cache when it holds the pixels of these very recipes; else painted and cached.</summary>
    public static GameTextures Load(TextureCache cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        var key = RecipeKey();
        if (cache.TryLoad(key) is { } textures)
        {
            Log.Info($"Textures read from the cache {cache.FilePath}");
            return new GameTextures(textures);
        }
        var set = Create();
        if (cache.TrySave(key, set.Textures))
            Log.Info($"Textures painted and cached in {cache.FilePath}");
        return set;
    }

    /// <summary>
    /// What the pixels are made from. The recipes are code, so besides their names, sizes and the seed
    /// the key covers the builds of the game and of the texture toolkit: any change to either makes a
    /// new key, and a cache from before it is refused.
    /// </summary>
    internal static byte[] RecipeKey()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Add(string text) => hash.AppendData(Encoding.UTF8.GetBytes(text + "\n"));
        Add($"seed {Seed}");
        foreach (var recipe in TextureRecipes.All)
            Add($"{recipe.Name} {recipe.Size} {recipe.TileMetres:R}");
        hash.AppendData(typeof(TextureRecipes).Module.ModuleVersionId.ToByteArray());
        hash.AppendData(typeof(TextureRecipe).Module.ModuleVersionId.ToByteArray());
        return hash.GetHashAndReset();
    }

    /// <summary>Puts the world's textures (<see cref="Of"/>) into its library.</summary>
    public static void Register(World world) => TextureLibrary.Of(world).AddRange(Of(world).Textures);
}
