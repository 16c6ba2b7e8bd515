/*
 * Pins how DataPaths chooses the data, state and cache folders from a command-line flag, an
 * environment lookup and a home folder. The flag wins over ZEDFALL_DATA_DIR, which wins over the
 * XDG variables, and defaults under home come last. The environment is passed in as a function
 * built by Env, so the cases don't depend on the variables of the machine running them. Only a
 * relative override touches real process state, as it is resolved against the current directory.
 */
using Zedfall.Engine.Storage;

namespace Zedfall.Engine.Tests.Storage;

public sealed class DataPathsTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// An override is used as the data folder itself, with "state" below it, whereas an XDG folder
    /// is a shared base that gets "zedfall" appended: "/portable" and "/portable/state", but
    /// "/xdg/data/zedfall".
    /// </summary>
    public static TheoryData<string, string?, string, string, string> Cases => new()
    {
        // name, --data-dir, environment ("NAME=value;..."), expected data folder, expected state folder
        { "XDG defaults under home", null, "", "/home/player/.local/share/zedfall", "/home/player/.local/state/zedfall" },
        { "XDG folders set", null, "XDG_DATA_HOME=/xdg/data;XDG_STATE_HOME=/xdg/state", "/xdg/data/zedfall", "/xdg/state/zedfall" },
        { "only one XDG folder set", null, "XDG_STATE_HOME=/xdg/state", "/home/player/.local/share/zedfall", "/xdg/state/zedfall" },
        { "empty XDG folders count as unset", null, "XDG_DATA_HOME=;XDG_STATE_HOME= ", "/home/player/.local/share/zedfall", "/home/player/.local/state/zedfall" },
        { "relative XDG folders are ignored", null, "XDG_DATA_HOME=rel/data;XDG_STATE_HOME=./state", "/home/player/.local/share/zedfall", "/home/player/.local/state/zedfall" },
        { "environment override moves both", null, "ZEDFALL_DATA_DIR=/portable;XDG_DATA_HOME=/xdg/data;XDG_STATE_HOME=/xdg/state", "/portable", "/portable/state" },
        { "flag override moves both", "/from/flag", "XDG_DATA_HOME=/xdg/data", "/from/flag", "/from/flag/state" },
        { "flag beats environment", "/from/flag", "ZEDFALL_DATA_DIR=/portable", "/from/flag", "/from/flag/state" },
        { "empty flag falls back to environment", "", "ZEDFALL_DATA_DIR=/portable", "/portable", "/portable/state" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Folders_follow_flag_then_environment_then_xdg(string name, string? flag, string environment, string data, string state)
    {
        var paths = new DataPaths(flag, Env(environment), Home);

        // The case name goes into the message so that a failing row can be recognised.
        Assert.True(data == paths.DataDirectory, $"{name}: data folder {paths.DataDirectory}");
        Assert.True(state == paths.StateDirectory, $"{name}: state folder {paths.StateDirectory}");
        Assert.Equal(Path.Combine(data, "settings.db"), paths.SettingsFile);
    }

    /// <summary>
    /// Home is a column here because the last rows pass null. They set the data and state folders
    /// explicitly, so the cache is the only folder left without a place, and it must come out as
    /// null instead of throwing.
    /// </summary>
    public static TheoryData<string?, string, string?, string?> CacheCases => new()
    {
        // --data-dir, environment, home, expected cache folder
        { null, "", Home, "/home/player/.cache/zedfall" },
        { null, "XDG_CACHE_HOME=/xdg/cache", Home, "/xdg/cache/zedfall" },
        { null, "XDG_CACHE_HOME=rel/cache", Home, "/home/player/.cache/zedfall" },
        { null, "ZEDFALL_DATA_DIR=/portable;XDG_CACHE_HOME=/xdg/cache", Home, "/portable/cache" },
        { "/from/flag", "XDG_CACHE_HOME=/xdg/cache", Home, "/from/flag/cache" },
        // No cache folder is no reason not to start.
        { null, "XDG_DATA_HOME=/d;XDG_STATE_HOME=/s", null, null },
        { null, "XDG_DATA_HOME=/d;XDG_STATE_HOME=/s;XDG_CACHE_HOME=rel", null, null },
    };

    [Theory]
    [MemberData(nameof(CacheCases))]
    public void The_cache_folder_follows_the_override_then_xdg_and_may_be_missing(string? flag, string environment, string? home, string? cache)
    {
        Assert.Equal(cache, new DataPaths(flag, Env(environment), home).CacheDirectory);
    }

    [Fact]
    public void A_relative_override_is_made_absolute_and_a_relative_xdg_folder_is_warned_about()
    {
        // Relative paths are treated differently by source: a relative flag is resolved against
        // the current directory without a warning, while a relative XDG value is dropped for the
        // default under home and reported.
        var fromFlag = new DataPaths("saves", Env(""), Home);
        var relative = new DataPaths(null, Env("XDG_DATA_HOME=rel/data"), Home);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), fromFlag.DataDirectory);
        Assert.Empty(fromFlag.Warnings);
        Assert.Equal(Path.Combine(Home, ".local/share", "zedfall"), relative.DataDirectory);
        // Exactly one warning is expected, so XDG variables that are merely unset must not produce
        // any.
        var warning = Assert.Single(relative.Warnings);
        Assert.Contains("XDG_DATA_HOME is not an absolute path (\"rel/data\")", warning);
    }

    [Fact]
    public void Without_home_or_any_folder_it_says_what_to_set()
    {
        // An empty home counts as no home. With no folder variables either, the constructor has
        // nothing to build on and must throw, naming the flag that helps.
        var error = Assert.Throws<InvalidOperationException>(() => new DataPaths(null, Env(""), ""));
        Assert.Contains("--data-dir", error.Message, StringComparison.Ordinal);

        var paths = new DataPaths(null, Env("XDG_DATA_HOME=/d;XDG_STATE_HOME=/s"), null);
        Assert.Equal("/d/zedfall", paths.DataDirectory);
    }

    /// <summary>
    /// Turns "A=1;B=2" into a lookup that returns null for a name not listed. "A=" yields an empty
    /// string instead, which lets the cases tell empty from unset. The split limit of 2 keeps a
    /// later "=" inside the value; an entry with no "=", or a repeated name, makes the helper
    /// throw.
    /// </summary>
    private static Func<string, string?> Env(string pairs)
    {
        var map = pairs.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=', 2))
            .ToDictionary(p => p[0], p => (string?)p[1]);
        return name => map.GetValueOrDefault(name);
    }
}
