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
    public void SetupLookUp()
    {
        _world = new World();
        _library = TextureLibrary.Of(_world);
        GameTextures.Register(_world);
        _library.Get("no_such_texture");
    }

    [GlobalCleanup(Target = nameof(LookUp))]
    public void CleanupLookUp() => _world.Dispose();

    [Benchmark]
    public GameTextures OneThread() => GameTextures.Create(parallel: false);

    [Benchmark]
    public GameTextures Parallel() => GameTextures.Create();

    [Benchmark]
    public Texture LookUp()
    {
        _library.Get("no_such_texture");
        return _library.Get(TextureNames.Brick);
    }
}
