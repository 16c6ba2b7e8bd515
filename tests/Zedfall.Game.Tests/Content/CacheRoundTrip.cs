using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Tests.Content;

/// <summary>The life of a start-up cache: made on the first start, read on the next, remade when damaged.</summary>
internal static class CacheRoundTrip
{
    /// <param name="load">Loads through the cache, making and saving when it must.</param>
    /// <param name="assertAsMade">Checks that what was loaded is what making it afresh gives.</param>
    /// <param name="madeLine">What the log says when it was made and cached.</param>
    public static void ColdWarmAndDamaged<T>(World world, string filePath, Func<T> load, Action<T> assertAsMade, string madeLine)
    {
        var cold = load();
        Assert.True(world.Log.Contains(LogLevel.Info, madeLine));
        assertAsMade(cold);

        world.Log.Clear();
        var warm = load();
        Assert.True(world.Log.Contains(LogLevel.Info, "read from the cache"));
        Assert.False(world.Log.Contains(LogLevel.Info, madeLine));
        assertAsMade(warm);

        var file = File.ReadAllBytes(filePath);
        File.WriteAllBytes(filePath, file[..(file.Length / 3)]);
        world.Log.Clear();
        var remade = load();
        assertAsMade(remade);
        Assert.True(world.Log.Contains(LogLevel.Warning, "refused"));
        Assert.Equal(file, File.ReadAllBytes(filePath));
    }
}
