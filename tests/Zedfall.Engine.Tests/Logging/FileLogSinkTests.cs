/*
 * Checks the lines FileLogSink writes and how it sets full files aside. The tests work in a
 * temporary folder and pass a SetClock, so that time stamps do not depend on the machine's clock
 * or time zone. The sink has its own using block and is closed before the files are read back.
 */
using Zedfall.Engine.Logging;
using Zedfall.Engine.Tests.Storage;

namespace Zedfall.Engine.Tests.Logging;

public class FileLogSinkTests
{
    /// <summary>A clock that reads what the test set.</summary>
    private sealed class SetClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2026, 12, 30, 1, 2, 3, 45, TimeSpan.FromHours(2));

        /// <summary>
        /// TimeProvider derives local time from this and LocalTimeZone: 01:02:03 at +02:00 goes out
        /// as 23:02:03 UTC the day before, and comes back as the stamp expected below.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();

        public override TimeZoneInfo LocalTimeZone { get; } = TimeZoneInfo.CreateCustomTimeZone("plus two", TimeSpan.FromHours(2), "plus two", "plus two");
    }

    [Fact]
    public void Each_line_carries_the_time_it_was_written_and_is_appended_to_what_was_there()
    {
        using var folder = new TempFolder();
        var path = folder.File("game.log");
        File.WriteAllText(path, "earlier session\n");
        var clock = new SetClock();

        using (var sink = new FileLogSink(path, clock: clock))
        {
            sink.Write(new LogLine(LogLevel.Info, "started", null));
            // 03.045 s plus 61.5 s gives 01:03:04.545, which shows that the clock is read at each
            // write.
            clock.Now = clock.Now.AddSeconds(61.5);
            sink.Write(new LogLine(LogLevel.Warning, "odd", "Player"));
        }

        Assert.Equal(
            ["earlier session", "2026-12-30T01:02:03.045+02:00 [info] started", "2026-12-30T01:03:04.545+02:00 [warning] odd (Player)"],
            File.ReadAllLines(path));
    }

    [Fact]
    public void A_full_file_is_put_aside_and_only_a_few_older_ones_are_kept()
    {
        using var folder = new TempFolder();
        var path = folder.File("game.log");
        const int lineBytes = 29 + 1 + 15 + 1; // stamp, space, "[info] line 000", newline
        using (var sink = new FileLogSink(path, limitBytes: 4 * lineBytes, keep: 2, clock: new SetClock()))
        {
            for (int i = 0; i < 18; i++)
                sink.Write(new LogLine(LogLevel.Info, $"line {i:000}", null));
        }

        string[] Numbers(string file) => File.ReadAllLines(folder.File(file)).Select(l => l[^3..]).ToArray();
        Assert.Equal(["game.1.log", "game.2.log", "game.log"], folder.FileNames());
        // The higher number is the older file.
        Assert.Equal(["008", "009", "010", "011"], Numbers("game.2.log"));
        Assert.Equal(["012", "013", "014", "015"], Numbers("game.1.log"));
        Assert.Equal(["016", "017"], Numbers("game.log"));
        Assert.All(folder.FileNames(), f => Assert.True(new FileInfo(folder.File(f)).Length <= 4 * lineBytes));
    }

    [Fact]
    public void A_file_over_the_limit_from_an_earlier_session_is_put_aside_on_the_first_line()
    {
        using var folder = new TempFolder();
        var path = folder.File("game.log");
        File.WriteAllText(path, new string('x', 5000) + "\n");

        using (var sink = new FileLogSink(path, limitBytes: 1000, keep: 3, clock: new SetClock()))
            sink.Write(new LogLine(LogLevel.Error, "new session", null));

        Assert.Equal(["game.1.log", "game.log"], folder.FileNames());
        // The old file is moved whole, 5000 characters and a newline, not cut down to the limit.
        Assert.Equal(5001, new FileInfo(folder.File("game.1.log")).Length);
        Assert.EndsWith("[error] new session", Assert.Single(File.ReadAllLines(path)));
    }
}
