using Zedfall.Engine.Storage;
using Zedfall.Game.FrontEnd;

namespace Zedfall.Game.Tests.FrontEnd;

public sealed class LevelProgressTests
{
    [Theory]
    [InlineData(3, 3, 4, 4)]
    [InlineData(10, 10, 11, 11)] // no wrap after ten
    [InlineData(10, 14, 11, 14)] // the open count never goes down
    [InlineData(15, 16, 1, 16)]  // after the last, the first again
    [InlineData(0, 0, 1, 1)]     // a level number that was never set plays the first
    public void A_skipped_level_moves_on_and_opens_the_level_skipped_to(int level, int unlocked, int next, int unlockedAfter)
    {
        var store = new InMemorySettingsStore();
        store.SetInt(SettingsKeys.LevelsUnlocked, unlocked);

        Assert.Equal(next, LevelProgress.SkipLevel(store, level));

        Assert.Equal(next, store.GetLevelNo());
        Assert.Equal(unlockedAfter, store.GetLevelsUnlocked());
    }
}
