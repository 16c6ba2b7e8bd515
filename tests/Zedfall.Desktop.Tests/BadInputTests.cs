/*
 * Starts the program as a separate process with faulty flags, files, folders or environment, and
 * judges it by exit code, stderr and the files it leaves. Exit code 2 stands for a bad flag or
 * input script, 65 for broken content and 1 for a start that cannot go on. A run without a display
 * also ends with 1 at the window, so tests expecting 1 rely on the message to tell the causes
 * apart. Special builds the odd files, and AssertNoStackTrace closes most of the checks.
 */
using Zedfall.Desktop.Input;
using Zedfall.Desktop.Tests.Harness;
using Zedfall.Tests;

namespace Zedfall.Desktop.Tests;

/// <summary>The real binary, refusing bad input before any window opens: a message and an exit code, no stack trace.</summary>
public class BadInputTests
{
    /// <summary>
    /// The arguments are split at spaces, so no value in these rows can contain one. The expected
    /// text is only a fragment of stderr.
    /// </summary>
    [Theory]
    [InlineData("--size 12x", "zedfall: --size 12x: expected WIDTHxHEIGHT")]
    [InlineData("--frames -3", "zedfall: --frames -3")]
    [InlineData("--no-such-flag", "--no-such-flag")]
    [InlineData("--scene 9999", "zedfall: --scene 9999: there is no scene with that index")]
    public void Bad_flags_exit_2_with_a_message(string args, string expected)
    {
        using var dir = new TempDir();
        var run = App.RunHeadless(dir.Path, args.Split(' '));
        // Asserted through True rather than Equal so that a failure prints the description of the
        // run, not just two numbers.
        Assert.True(run.ExitCode == 2, run.Describe());
        Assert.Contains(expected, run.Stderr);
        AssertNoStackTrace(run);
    }

    [Fact]
    public void A_bad_input_script_names_its_lines()
    {
        using var dir = new TempDir();
        var script = dir.File("walk.txt");
        File.WriteAllText(script, "0 key down W\n10 key down Banana\n# fine\n20 mouse move left\n");

        var run = App.RunHeadless(dir.Path, "--input-script", script, "--frames", "5");

        Assert.True(run.ExitCode == 2, run.Describe());
        Assert.Contains($"{script}:2: unknown key 'Banana'", run.Stderr);
        Assert.Contains($"{script}:4: expected 'mouse move DX DY'", run.Stderr);
        AssertNoStackTrace(run);
    }

    [Theory]
    [InlineData(null, "zedfall: no window could be opened: DISPLAY is not set")]
    [InlineData(":987", "zedfall: no window could be opened: the display ':987' does not answer")]
    public void A_missing_display_is_an_error_not_a_crash(string? display, string expected)
    {
        using var dir = new TempDir();
        var run = App.Run(dir.Path, display, "--frames", "1");
        Assert.True(run.ExitCode == 1, run.Describe());
        Assert.Contains(expected, run.Stderr);
        AssertNoStackTrace(run);
        // A crash report here would mean the missing display was handled as a crash, even with the
        // right exit code.
        Assert.Empty(Directory.GetFiles(run.StateDir, "crash-*"));
    }

    /// <summary>
    /// Shared by the script and bindings tests; the first value selects the file that Special
    /// makes. The text for the huge file stops before the figure because each kind of file has its
    /// own limit, which the tests check separately.
    /// </summary>
    public static TheoryData<string, string> OddFiles => new()
    {
        // what the file is, what the message says of it
        { "pipe", "is a named pipe, not a regular file" },
        { "device", "is a device, not a regular file" },
        { "folder", "is a folder, not a file" },
        { "huge", "is 4 GB, larger than the limit of" },
    };

    /// <summary>
    /// Opening a pipe that has no writer blocks and the device never ends, so the run finishes only
    /// if the kind of file is checked before its content is read.
    /// </summary>
    [Theory]
    [MemberData(nameof(OddFiles))]
    public void An_input_script_that_is_no_regular_file_or_too_big_is_refused_at_once(string kind, string reason)
    {
        using var dir = new TempDir();
        var script = Special(dir, kind, "script.txt");

        var run = App.RunHeadless(dir.Path, "--input-script", script, "--frames", "5");

        Assert.True(run.ExitCode == 2, run.Describe());
        Assert.Contains($"cannot read the input script: '{script}' {reason}", run.Stderr);
        // The limit is held in bytes; shifting by 20 gives the whole megabytes the message shows.
        if (kind == "huge")
            Assert.Contains($"the limit of {InputScriptParser.SizeLimit >> 20} MB for this file", run.Stderr);
        AssertNoStackTrace(run);
    }

    /// <summary>
    /// Unlike a bad script, a bad bindings file does not stop the start: the error is logged and
    /// the run goes on. No flag points to the file, so it must carry the name the program looks
    /// for.
    /// </summary>
    [Theory]
    [MemberData(nameof(OddFiles))]
    public void A_bindings_file_that_is_no_regular_file_or_too_big_is_reported_and_the_defaults_used(string kind, string reason)
    {
        using var dir = new TempDir();
        var bindings = Special(dir, kind, PlayerBindingsFile.FileName);

        // No display: the start goes as far as the window, with the bindings read before it.
        var run = App.RunHeadless(dir.Path, "--frames", "1");

        // The 1 comes from the missing display, not from the bindings file.
        Assert.True(run.ExitCode == 1, run.Describe());
        Assert.Contains($"[error] [Input] The bindings file '{bindings}' cannot be used: '{bindings}' {reason}", run.Stderr);
        if (kind == "huge")
            Assert.Contains($"the limit of {PlayerBindingsFile.SizeLimit >> 20} MB for this file", run.Stderr);
        Assert.Contains("Using the built-in bindings.", run.Stderr);
        Assert.Contains("no window could be opened", run.Stderr);
        AssertNoStackTrace(run);
    }

    [Fact]
    public void A_runaway_word_in_a_script_is_quoted_cut_and_only_once_per_line()
    {
        using var dir = new TempDir();
        var script = dir.File("walk.txt");
        // 1,048,576 characters, used twice, make a script of about 2 MB. It has to stay below
        // InputScriptParser.SizeLimit, or the size refusal would come before the messages checked
        // here.
        var word = new string('W', 1 << 20);
        File.WriteAllText(script, $"0 key down W\n{word}\n5 key down {word}\n");

        var run = App.RunHeadless(dir.Path, "--input-script", script, "--frames", "5");

        Assert.True(run.ExitCode == 2, run.Describe());
        Assert.Contains($"{script}:2: expected a frame number (0 or more) first, got 'WWWW", run.Stderr);
        Assert.Contains($"{script}:3: unknown key 'WWWW", run.Stderr);
        Assert.Contains($"… ({word.Length} characters)", run.Stderr);
        // One uncut quote alone would add over a million characters.
        Assert.True(run.Stderr.Length < 2000, $"{run.Stderr.Length} characters on stderr");
    }

    public static TheoryData<string, string> BrokenDatabases => new()
    {
        // what replaces the opening of the item database up to its "type", what the message says
        { "{", "content/items/database.json: $ (line 1): has no \"type\"; a record of this kind starts with \"type\": \"ItemDatabase\"" },
        { "{ \"type\": \"ItemDatabase\"", "content/items/database.json: $ (line 2): is not valid JSON" },
        { "{ \"type\": \"ItemDatabase\", \"colour\": 1,", "content/items/database.json: $.colour (line 1): unknown field \"colour\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenDatabases))]
    public void Broken_content_exits_with_its_own_code_and_message_and_no_crash_report(string opening, string expected)
    {
        using var dir = new TempDir();
        using var build = new TempDir();
        // The database is damaged in a copy, so the build that other tests run stays intact.
        var dll = App.CopyBuild(build.Path);
        var database = Path.Combine(build.Path, "content", "items", "database.json");
        const string typed = "{\n  \"type\": \"ItemDatabase\",";
        var json = File.ReadAllText(database);
        // Guards the cut below: if the database began differently, slicing by this length would
        // damage it in some other way than the row describes.
        Assert.StartsWith(typed, json);
        File.WriteAllText(database, opening + json[typed.Length..]);

        var run = App.RunBuild(dll, dir.Path, null, "--frames", "1");

        Assert.True(run.ExitCode == 65, run.Describe());
        Assert.Contains($"zedfall: Content cannot be loaded: {expected}", run.Stderr);
        Assert.DoesNotContain("crashed", run.Stderr);
        // A database that is there but broken must not be reported as missing.
        Assert.DoesNotContain("no item database", run.Stderr);
        AssertNoStackTrace(run);
        Assert.Empty(Directory.GetFiles(run.StateDir, "crash-*"));
    }

    [Fact]
    public void A_screenshot_folder_that_cannot_be_made_stops_the_start_with_exit_1()
    {
        using var dir = new TempDir();
        // A regular file as a parent makes creating the folder fail whatever the user's rights, so
        // the test also works under root.
        var blocker = dir.File("blocker");
        File.WriteAllText(blocker, "a file where the folder should go");
        var shot = Path.Combine(blocker, "shots", "last.png");

        var run = App.RunHeadless(dir.Path, "--frames", "1", "--screenshot", shot);

        Assert.True(run.ExitCode == 1, run.Describe());
        Assert.Contains($"zedfall: --screenshot {shot}: cannot make the folder {Path.GetDirectoryName(shot)}", run.Stderr);
        AssertNoStackTrace(run);
        Assert.Empty(Directory.GetFiles(run.StateDir, "crash-*"));
    }

    /// <summary>
    /// A trailing slash marks a blocker to be made as a folder; without one it becomes a file. The
    /// {0} takes the temporary folder's path, which a constant attribute argument cannot hold.
    /// </summary>
    [Theory]
    [InlineData("settings.db/", "zedfall: cannot open the settings file {0}/settings.db: it is a folder; move it away")]
    [InlineData("state/zedfall.log/", "zedfall: cannot write the log file {0}/state/zedfall.log: it is a folder; move it away")]
    [InlineData("state", "zedfall: cannot use the data folder: the folder for logs and crash reports {0}/state is a file")]
    public void A_folder_where_a_file_belongs_or_a_file_where_a_folder_belongs_is_named_as_such(string blocker, string expected)
    {
        using var dir = new TempDir();
        if (blocker.EndsWith('/'))
            Directory.CreateDirectory(dir.File(blocker));
        else
            File.WriteAllText(dir.File(blocker), "");

        var run = App.RunHeadless(dir.Path, "--frames", "1");

        Assert.True(run.ExitCode == 1, run.Describe());
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, expected, dir.Path), run.Stderr);
        AssertNoStackTrace(run);
    }

    /// <summary>
    /// Only the relative variable falls back, to .local/state under HOME; the absolute
    /// XDG_DATA_HOME is still followed, as the settings file at the end shows. The warning concerns
    /// the log's own folder, so it can reach the log only once the default has been chosen.
    /// </summary>
    [Fact]
    public void A_relative_xdg_folder_is_warned_about_in_the_log_file_with_the_time()
    {
        using var home = new TempDir();
        var run = App.RunInEnvironment(home.Path, new Dictionary<string, string?>
        {
            ["HOME"] = home.Path,
            ["XDG_DATA_HOME"] = home.File("data"),
            ["XDG_STATE_HOME"] = "relative/state",
        }, "--frames", "1");

        Assert.True(run.ExitCode == 1, run.Describe());
        var log = File.ReadAllLines(Path.Combine(home.Path, ".local", "state", "zedfall", "zedfall.log"));
        Assert.Contains(log, l => System.Text.RegularExpressions.Regex.IsMatch(l,
            @"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}[+-]\d\d:\d\d \[warning\] XDG_STATE_HOME is not an absolute path \(""relative/state""\); using the default folder$"));
        Assert.True(File.Exists(Path.Combine(home.Path, "data", "zedfall", "settings.db")), run.Describe());
    }

    /// <summary>
    /// Returns the path the messages are expected to quote. For the device that is the link's own
    /// path, not its target. Any kind not named here gives the sparse file of 4 GB.
    /// </summary>
    private static string Special(TempDir dir, string kind, string name) => kind switch
    {
        "pipe" => SpecialFiles.NamedPipe(dir.File(name)),
        "device" => File.CreateSymbolicLink(dir.File(name), SpecialFiles.EndlessDevice).FullName,
        "folder" => Directory.CreateDirectory(dir.File(name)).FullName,
        _ => SpecialFiles.Sparse(dir.File(name), 4L << 30),
    };

    /// <summary>
    /// A new public flag has to be added to this list by hand; the test does not notice one that
    /// the help leaves out.
    /// </summary>
    [Fact]
    public void Help_lists_the_flags_but_not_the_hidden_ones()
    {
        using var dir = new TempDir();
        var run = App.RunHeadless(dir.Path, "--help");
        Assert.True(run.ExitCode == 0, run.Describe());
        foreach (var flag in new[] { "--data-dir", "--fullscreen", "--windowed", "--size", "--seed", "--frames", "--screenshot", "--input-script", "--scene", "--sandbox", "--fixed-dt" })
            Assert.Contains(flag, run.Stdout);
        Assert.DoesNotContain("--crash-test", run.Stdout);
        Assert.DoesNotContain("--render-check", run.Stdout);
    }

    /// <summary>
    /// The .NET runtime starts each stack frame with three spaces and "at", and heads an uncaught
    /// exception with the second text.
    /// </summary>
    private static void AssertNoStackTrace(AppRun run)
    {
        Assert.DoesNotContain("   at ", run.Stderr);
        Assert.DoesNotContain("Unhandled exception", run.Stderr);
    }
}
