/*
 * Checks that a bounded log holds the newest lines in order, that clearing resets it, and that a
 * world sizes its log from its options. Lines are written past the limit, then read back through
 * Lines, Contains and Count, which must agree on what was dropped.
 */
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Logging;

public class MemoryLogTests
{
    [Theory]
    [InlineData(null, 200, 0)]   // unbounded: every line, past the first growth
    [InlineData(1000, 200, 0)]   // under the limit
    [InlineData(100, 100, 0)]    // exactly full
    [InlineData(100, 250, 150)]  // wrapped more than once
    [InlineData(1, 5, 4)]
    public void The_latest_lines_are_kept_in_order(int? limit, int written, int dropped)
    {
        var log = new MemoryLog(limit);
        for (int i = 0; i < written; i++)
            log.Write(new LogLine(i % 2 == 0 ? LogLevel.Info : LogLevel.Warning, $"line {i};", null));

        // With limit 100 and 250 lines written, 150 are dropped and kept is 150 to 249. Even
        // numbers were written as Info, so the parity of i also predicts the level count.
        var kept = Enumerable.Range(dropped, written - dropped).ToArray();
        Assert.Equal(kept.Select(i => $"line {i};"), log.Lines.Select(l => l.Text));
        Assert.Equal(dropped == 0, log.Contains(LogLevel.Info, "line 0;"));
        Assert.Equal(kept.Count(i => i % 2 == 0), log.Count(LogLevel.Info, "line"));
    }

    [Fact]
    public void Clearing_a_wrapped_log_starts_it_afresh()
    {
        var log = new MemoryLog(3);
        foreach (var text in new[] { "a", "b", "c", "d", "e" })
            log.Write(new LogLine(LogLevel.Info, text, null));
        log.Clear();
        log.Write(new LogLine(LogLevel.Error, "f", null));

        Assert.Equal(["f"], log.Lines.Select(l => l.Text));
        Assert.False(log.Contains(LogLevel.Info, "e"));
    }

    [Fact]
    public void A_world_keeps_as_many_lines_as_its_options_say()
    {
        using var bounded = new World(new WorldOptions { LogLineLimit = 2 });
        // Log.Info names no world, so these lines reach bounded.Log only because that world was
        // created first.
        foreach (var text in new[] { "one", "two", "three" })
            Log.Info(text);

        Assert.Equal(["two", "three"], bounded.Log.Lines.Select(l => l.Text));
        Assert.Throws<ArgumentOutOfRangeException>(() => new MemoryLog(0));
    }
}
