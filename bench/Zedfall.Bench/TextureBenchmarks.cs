using BenchmarkDotNet.Attributes;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Textures;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content.Textures;

namespace Zedfall.Bench;

/// <summary>
/// Start-up cost of making the game's textures (the goal is well under 100 ms), and the cost of a
/// library look-up, hit or miss, which must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TextureBenchmarks
{
    private World _world = null!;
    private TextureLibrary _library = null!;

    [GlobalSetup(Target = nameof(LookUp))]
    public void SetupLookUp() => (_world, _library) = LibraryWithAMiss();

    [GlobalCleanup(Target = nameof(LookUp))]
    public void CleanupLookUp() => _world.Dispose();

    [Benchmark]
    public GameTextures OneThread() => GameTextures.Create(parallel: false);

    [Benchmark]
    public GameTextures Parallel() => GameTextures.Create();

    [Benchmark]
    public Texture LookUp() => LookUp(_library);

    /// <summary>The look-up for the allocation report.</summary>
    public static Action LookUpCall()
    {
        var (_, library) = LibraryWithAMiss();
        return () => LookUp(library);
    }

    private static Texture LookUp(TextureLibrary library)
    {
        library.Get("no_such_texture");
        return library.Get(TextureNames.Brick);
    }

    // The miss is reported once here, so what is measured is every later look-up.
    private static (World, TextureLibrary) LibraryWithAMiss()
    {
        var world = new World();
        var library = TextureLibrary.Of(world);
        GameTextures.Register(world);
        library.Get("no_such_texture");
        return (world, library);
    }
}
