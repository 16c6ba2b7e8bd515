using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Textures;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Content.Textures;

/// <summary>
/// Every texture the game draws, made by its own code at start-up. A texture's pixels depend only on
/// its recipe and the seed, so they come out the same on every start, in parallel or not. The whole
/// set takes a few tens of milliseconds, so nothing is cached on disk.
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

    /// <summary>Puts the shared textures into the world's library.</summary>
    public static void Register(World world) => TextureLibrary.Of(world).AddRange(Default.Textures);
}
