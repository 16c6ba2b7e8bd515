using System.Security.Cryptography;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Tests.Content;

/// <summary>
/// What the tests of a start-up cache share: a world whose log they read, a fresh folder, and the
/// life of a cache (made on the first start, read on the next, remade when damaged).
/// </summary>
public abstract class CacheFileTests : IDisposable
{
    protected CacheFileTests(string name)
    {
        Folder = Directory.CreateTempSubdirectory($"zedfall-{name}-").FullName;
    }

    protected World World { get; } = new(new WorldOptions());

    protected string Folder { get; }

    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Writes a number into a cache file and mends its checksum, as a bug in an older writer might leave it.</summary>
    protected static void Lie(string path, int offset, int value)
    {
        var file = File.ReadAllBytes(path);
        BitConverter.TryWriteBytes(file.AsSpan(offset), value);
        SHA256.HashData(file.AsSpan(0, file.Length - 32)).CopyTo(file.AsSpan(file.Length - 32));
        File.WriteAllBytes(path, file);
    }

    /// <param name="load">Loads through the cache, making and saving when it must.</param>
    /// <param name="assertAsMade">Checks that what was loaded is what making it afresh gives.</param>
    /// <param name="madeLine">What the log says when it was made and cached.</param>
    protected void ColdWarmAndDamaged<T>(string filePath, Func<T> load, Action<T> assertAsMade, string madeLine)
    {
        var cold = load();
        Assert.True(World.Log.Contains(LogLevel.Info, madeLine));
        assertAsMade(cold);

        World.Log.Clear();
        var warm = load();
        Assert.True(World.Log.Contains(LogLevel.Info, "read from the cache"));
        Assert.False(World.Log.Contains(LogLevel.Info, madeLine));
        assertAsMade(warm);

        var file = File.ReadAllBytes(filePath);
        File.WriteAllBytes(filePath, file[..(file.Length / 3)]);
        World.Log.Clear();
        var remade = load();
        assertAsMade(remade);
        Assert.True(World.Log.Contains(LogLevel.Warning, "refused"));
        Assert.Equal(file, File.ReadAllBytes(filePath));
    }
}
