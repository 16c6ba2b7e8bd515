/*
 * Tests how analytics events are written, which links may be opened and how the front-end links
 * file is validated. The first class gives its world an in-memory settings store that the tests
 * also hold, so consent given on the store is what the analytics service sees. Analytics tests
 * send events through a JSON lines sink and read the file back, while link tests replace the
 * opener's host with a delegate that records, refuses or throws. The second class writes a
 * links.json into a temporary asset folder, points a world's asset library at it and loads it.
 * Both classes dispose the world before deleting their folder.
 */
using System.Text.Json;
using Zedfall.Engine.Device;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Storage;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Services.Analytics;

namespace Zedfall.Game.Tests.Services;

public sealed class AnalyticsAndLinksTests : IDisposable
{
    private readonly InMemorySettingsStore _store = new();
    private readonly World _world;
    private readonly string _folder = Directory.CreateTempSubdirectory("zedfall-analytics-").FullName;

    /// <summary>
    /// The store must be handed over when the world is built; field initialisers have already run
    /// by then, so it exists. xUnit creates a new instance of the class for each test case, so
    /// consent given in one test does not leak into another.
    /// </summary>
    public AnalyticsAndLinksTests()
    {
        _world = new World(new WorldOptions { Settings = _store });
    }

    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Nothing_is_written_before_consent_and_each_event_after_it_is_one_json_line()
    {
        var path = Path.Combine(_folder, JsonLinesAnalyticsSink.FileName);
        var analytics = AnalyticsService.Of(_world);
        analytics.Sink = new JsonLinesAnalyticsSink(path);
        // Set before any event is sent, because the level is not an argument of Send: the 4
        // expected below has to come from the settings.
        _store.SetInt(SettingsKeys.LevelNo, 4);

        analytics.Send("MainMenuEvents", "ButtonClicked", "PlayButton");
        // Without consent the file must not even be created, which is stricter than being empty.
        Assert.False(File.Exists(path));

        _store.GiveConsent();
        analytics.Send("MainMenuEvents", "ButtonClicked", "PlayButton");
        // The quote and the line break test the escaping. A raw line break would split this event
        // in two, so ReadAllLines would return three lines instead of two.
        analytics.Send("PurchaseEvents", "PurchaseSuccessful", "Weapon\"Quoted\"\nName");

        // The service is still alive here, so both events must have reached the file by the time
        // Send returned.
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(("MainMenuEvents", "ButtonClicked", "PlayButton", 4),
            (events[0].GetProperty("name").GetString(), events[0].GetProperty("parameter").GetString(), events[0].GetProperty("value").GetString(), events[0].GetProperty("level").GetInt32()));
        Assert.Equal("Weapon\"Quoted\"\nName", events[1].GetProperty("value").GetString());
        Assert.False(string.IsNullOrEmpty(events[1].GetProperty("time").GetString()));
    }

    [Fact]
    public void A_file_that_cannot_be_written_costs_the_events_with_one_warning_and_never_the_game()
    {
        _store.GiveConsent();
        var analytics = AnalyticsService.Of(_world);
        analytics.Sink = new JsonLinesAnalyticsSink(_folder); // a folder where the file should be

        // Both sends fail, yet one warning is expected: the first failure is reported and the
        // second stays quiet. An exception leaving Send would fail the test too.
        analytics.Send("A", "B", "C");
        analytics.Send("A", "B", "C");

        Assert.Single(_world.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Analytics events cannot be written", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row pairs a link with its expected outcome. Refused rows cover blank input, other
    /// schemes, an address without a scheme, and a web address holding a space or line break, which
    /// could turn into extra arguments if it reached a command line.
    /// </summary>
    public static TheoryData<string?, LinkOutcome> Links => new()
    {
        { "https://zedfall.example/privacy", LinkOutcome.Opened },
        { "http://zedfall.example/store?id=1", LinkOutcome.Opened },
        { "", LinkOutcome.Refused },
        { null, LinkOutcome.Refused },
        { "   ", LinkOutcome.Refused },
        { "file:///etc/passwd", LinkOutcome.Refused },
        { "javascript:alert(1)", LinkOutcome.Refused },
        { "zedfall.example/privacy", LinkOutcome.Refused },
        { "https://zedfall.example/a b", LinkOutcome.Refused },
        { "https://x.example/;rm -rf ~", LinkOutcome.Refused },
        { "https://x.example/\n--flag", LinkOutcome.Refused },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void Only_absolute_web_links_reach_the_opener_and_unchanged(string? link, LinkOutcome outcome)
    {
        var opened = new List<Uri>();
        var opener = LinkOpener.Of(_world);
        opener.Host = uri =>
        {
            opened.Add(uri);
            return true;
        };

        Assert.Equal(outcome, opener.Open(link));

        // OriginalString is compared because Uri can normalise its other forms. A refused link
        // must leave the list empty, so the host was not called at all.
        Assert.Equal(outcome == LinkOutcome.Opened ? [link!] : Array.Empty<string>(), opened.Select(u => u.OriginalString));
        // The warning is checked in both directions: present for a refused link, absent for an
        // opened one.
        Assert.Equal(outcome == LinkOutcome.Refused, _world.Log.Lines.Any(l => l.Level == LogLevel.Warning && l.Text.Contains("refused", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_good_link_with_no_opener_or_a_failing_one_is_reported_not_thrown()
    {
        var opener = LinkOpener.Of(_world);
        // The link is valid and no host has been set, so the outcome is NoOpener rather than
        // Refused. A host that throws and one that returns false must give the same result.
        Assert.Equal(LinkOutcome.NoOpener, opener.Open("https://zedfall.example/"));

        opener.Host = _ => throw new InvalidOperationException("no browser");
        Assert.Equal(LinkOutcome.NoOpener, opener.Open("https://zedfall.example/"));
        opener.Host = _ => false;
        Assert.Equal(LinkOutcome.NoOpener, opener.Open("https://zedfall.example/"));
    }
}

public sealed class FrontEndLinksFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zedfall-links-").FullName;
    private readonly World _world = new();

    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Writes the text as frontend/links.json and loads it through the fixture's world. The library
    /// must be pointed at the folder first, and the world made current, because FrontEndLinks.Load
    /// takes no world argument.
    /// </summary>
    private FrontEndLinks? Load(string json)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "frontend"));
        File.WriteAllText(Path.Combine(_folder, "frontend", "links.json"), json);
        Zedfall.Engine.Assets.AssetLibrary.Use(_world, _folder);
        using (_world.MakeCurrent())
            return FrontEndLinks.Load();
    }

    [Fact]
    public void Empty_links_load_as_not_available_but_a_link_that_could_never_open_is_an_error_in_the_file()
    {
        var links = Load("""{ "type": "FrontEndLinks", "privacyPolicy": "", "storePage": "https://zedfall.example/", "privacyPolicyText": ["Kept here."] }""")!;
        Assert.False(MainMenuManager.IsLinkAvailable(links.m_PrivacyPolicy));
        Assert.True(MainMenuManager.IsLinkAvailable(links.m_StorePage));

        // A second world reads the rewritten file, so the links loaded above play no part in this
        // half.
        using var broken = new World();
        Zedfall.Engine.Assets.AssetLibrary.Use(broken, _folder);
        File.WriteAllText(Path.Combine(_folder, "frontend", "links.json"),
            """{ "type": "FrontEndLinks", "developerPage": "file:///home", "privacyPolicyText": [] }""");
        using var current = broken.MakeCurrent();
        var e = Assert.Throws<Zedfall.Engine.Assets.AssetLoadException>(() => FrontEndLinks.Load());
        // Both problems must be in the same exception, so validation goes on after the first bad
        // field. The empty text array is an error in itself; the valid file above has one entry.
        Assert.Contains(e.Problems, p => p.Field == "$.developerPage");
        Assert.Contains(e.Problems, p => p.Field == "$.privacyPolicyText");
    }
}
