/*
 * Checks start-up options and two desktop services around them. Command lines go through
 * CommandLine.Parse, which reports bad values as errors in its outcome. The reset test works on
 * real files in a temporary directory, and the link test only inspects the process start
 * information, so no browser opens.
 */
using Zedfall.Desktop.Services;
using Zedfall.Desktop.Tests.Harness;
using Zedfall.Game.Services.Ads;

namespace Zedfall.Desktop.Tests.Services;

public class FrontEndFlagsTests
{
    /// <summary>
    /// A bare word sets whole fill rates, while "fill:0.25" gives both networks that rate. With
    /// "second-only" the first network's rate stays 1, and it is FirstStarts that keeps it out.
    /// </summary>
    [Theory]
    [InlineData("fill", 1f, 1f, true)]
    [InlineData("none", 0f, 0f, true)]
    [InlineData("fail-first", 0f, 1f, true)]
    [InlineData("second-only", 1f, 1f, false)]
    [InlineData("fill:0.25", 0.25f, 0.25f, true)]
    public void The_ads_flag_sets_how_the_networks_fill(string value, float unit1, float second, bool firstStarts)
    {
        var outcome = CommandLine.Parse(["--ads", value]);

        Assert.True(outcome.Ok, string.Join("; ", outcome.Errors));
        var ads = outcome.Options!.Ads!;
        Assert.Equal((unit1, second, firstStarts), (ads.UnitFill[0], ads.SecondFill, ads.FirstStarts));
    }

    /// <summary>
    /// Covers an unknown word, a rate that is too large and a rate that is not a number.
    /// </summary>
    [Theory]
    [InlineData("sometimes")]
    [InlineData("fill:2")]
    [InlineData("fill:x")]
    public void A_bad_ads_value_stops_the_start_with_the_choices(string value)
    {
        var outcome = CommandLine.Parse(["--ads", value]);

        Assert.False(outcome.Ok);
        Assert.Contains(outcome.Errors, e => e.StartsWith("--ads", StringComparison.Ordinal) && e.Contains("fail-first", StringComparison.Ordinal));
    }

    [Fact]
    public void Reset_progress_is_off_unless_asked()
    {
        Assert.False(CommandLine.Parse([]).Options!.ResetProgress);
        Assert.True(CommandLine.Parse(["--reset-progress"]).Options!.ResetProgress);
    }

    [Fact]
    public void A_reset_moves_the_store_and_its_journals_aside_under_one_stamp_and_deletes_nothing()
    {
        using var dir = new TempDir();
        var store = dir.File("settings.db");
        File.WriteAllText(store, "coins");
        // The journal can hold writes not yet in the store, so it must move under the same new
        // name to stay paired with it.
        File.WriteAllText(store + "-wal", "journal");
        var now = new DateTimeOffset(2026, 12, 30, 2, 30, 5, TimeSpan.Zero);

        var first = ProgressReset.MoveAside(store, now);
        File.WriteAllText(store, "second run");
        var second = ProgressReset.MoveAside(store, now); // same second: a distinct name, not an overwrite

        Assert.Equal(store + ".before-reset-20261230T023005Z", first);
        Assert.NotEqual(first, second);
        Assert.Equal("coins", File.ReadAllText(first!));
        Assert.Equal("journal", File.ReadAllText(first + "-wal"));
        Assert.Equal("second run", File.ReadAllText(second!));
        Assert.False(File.Exists(store));
        // With the store already gone there is nothing to move, and the result is null rather than
        // an exception.
        Assert.Null(ProgressReset.MoveAside(store, now));
    }

    [Fact]
    public void The_opener_gets_the_link_as_one_argument_without_a_shell()
    {
        // A shell would act on the & and the $(x), so the address must reach the opener unchanged
        // as a single argument.
        var info = DesktopLinkOpener.StartInfo(new Uri("https://zedfall.example/a?b=1&c=$(x)"));

        Assert.False(info.UseShellExecute);
        Assert.Equal(DesktopLinkOpener.Opener, info.FileName);
        Assert.Equal(["https://zedfall.example/a?b=1&c=$(x)"], info.ArgumentList);
    }
}
