/*
 * Pins the contract of CommandLine.Parse, which answers an argument array with options, an
 * information request or a list of errors, without starting the app. Tests of accepted input go
 * through the private Parse helper, which fails with the parser's own messages if the arguments
 * are refused and otherwise hands back the options. Tests of refused input and of help call
 * CommandLine.Parse directly, because they need to look at the whole outcome. Most refusals are
 * rows of one theory, so a new flag usually needs a row there and an assertion in a test of
 * accepted values.
 */
namespace Zedfall.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Defaults_open_a_720p_window_following_the_clock()
    {
        // No arguments reach the parser as an empty array, which has to be accepted. The nullable
        // fields stay null, so later code can tell "not given" from a given value such as scene 0.
        var options = Parse();
        Assert.Equal(1280, options.Width);
        Assert.Equal(720, options.Height);
        Assert.False(options.Fullscreen);
        Assert.Null(options.Frames);
        Assert.Null(options.Scene);
        Assert.Null(options.FixedFrameTime);
    }

    [Fact]
    public void Every_flag_lands_in_its_field()
    {
        // These flags are given together because they are compatible: --screenshot, for one, is
        // refused without --frames. The seed of -7 also shows that a value starting with a dash is
        // taken as the flag's value, not as another flag.
        var options = Parse("--data-dir", "/tmp/z", "--fullscreen", "--size", "800x600", "--seed", "-7", "--frames", "90",
            "--screenshot", "out/a.png", "--input-script", "walk.txt", "--scene", "3", "--fixed-dt", "0.02");
        Assert.Equal("/tmp/z", options.DataDir);
        Assert.True(options.Fullscreen);
        Assert.Equal((800, 600), (options.Width, options.Height));
        Assert.Equal(-7, options.Seed);
        Assert.Equal(90, options.Frames);
        Assert.Equal("out/a.png", options.ScreenshotPath);
        Assert.Equal("walk.txt", options.InputScriptPath);
        Assert.Equal(3, options.Scene);
        Assert.Equal(0.02f, options.FixedFrameTime);
    }

    [Fact]
    public void A_script_fixes_the_frame_time_unless_told_otherwise()
    {
        // The script alone sets a step of 1/60 s where the default is null, and an explicit
        // --fixed-dt wins over it. The floats are compared exactly, without a tolerance.
        Assert.Equal(1f / 60f, Parse("--input-script", "s.txt").FixedFrameTime);
        Assert.Equal(0.05f, Parse("--input-script", "s.txt", "--fixed-dt", "0.05").FixedFrameTime);
        Assert.True(Parse("--sandbox").Sandbox);
        Assert.True(Parse("--arena").Arena);
        Assert.True(Parse("--crash-test").CrashTest);
        Assert.True(Parse("--viewer").Viewer);
        // A viewer without --crowd shows one, so the field is 1 rather than null or 0.
        Assert.Equal(1, Parse("--viewer").Crowd);
        Assert.Equal(60, Parse("--viewer", "--crowd", "60").Crowd);
        // 15 is the highest level accepted; the refusal rows hold 0 and 16, just outside the
        // range.
        Assert.Equal(15, Parse("--level", "15").Level);
    }

    /// <summary>
    /// Each row is a command line and a piece of the message it must cause. Numeric rows sit just
    /// outside a limit where there is one (0 and 201 for a crowd of 1 to 200) or are not numbers at
    /// all. For --size the shape is judged before the range: 0x720 has the right shape and fails on
    /// range, while -1280x720 already fails on shape. The last row leaves a flag without its value.
    /// </summary>
    [Theory]
    [InlineData("--size 1280", "--size 1280: expected WIDTHxHEIGHT")]
    [InlineData("--size banana", "--size banana: expected WIDTHxHEIGHT")]
    [InlineData("--size 0x720", "from 64 to 16384")]
    [InlineData("--size 100000x720", "from 64 to 16384")]
    [InlineData("--size -1280x720", "expected WIDTHxHEIGHT")]
    [InlineData("--frames 0", "--frames 0: expected a whole number of at least 1")]
    [InlineData("--frames many", "--frames many")]
    [InlineData("--seed 1.5", "--seed 1.5: expected a whole number")]
    [InlineData("--scene -1", "--scene -1: expected a scene index")]
    [InlineData("--scene 2 --sandbox", "--scene and --sandbox cannot both be given")]
    [InlineData("--arena --level 2", "--arena cannot be given with --scene, --sandbox, --viewer or --level")]
    [InlineData("--scene 2 --viewer", "--scene and --viewer cannot both be given")]
    [InlineData("--sandbox --viewer", "--sandbox and --viewer cannot both be given")]
    [InlineData("--crowd 5", "--crowd needs --viewer")]
    [InlineData("--viewer --crowd 0", "--crowd 0: expected a whole number from 1 to 200")]
    [InlineData("--viewer --crowd 201", "--crowd 201: expected a whole number from 1 to 200")]
    [InlineData("--viewer --crowd lots", "--crowd lots")]
    [InlineData("--level 0", "--level 0: expected a level number from 1 to 15")]
    [InlineData("--level 16", "--level 16: expected a level number from 1 to 15")]
    [InlineData("--level two", "--level two: expected a level number")]
    [InlineData("--level 3 --scene 101", "--level cannot be given with --scene or --sandbox")]
    [InlineData("--level 3 --sandbox", "--level cannot be given with --scene or --sandbox")]
    [InlineData("--fullscreen --windowed", "--fullscreen and --windowed cannot both be given")]
    [InlineData("--fixed-dt 0", "--fixed-dt 0: expected seconds above 0")]
    [InlineData("--fixed-dt 2", "--fixed-dt 2")]
    [InlineData("--fixed-dt NaN", "--fixed-dt NaN")]
    [InlineData("--screenshot a.png", "--screenshot needs --frames")]
    [InlineData("--screenshot a.jpg --frames 2", "must end in .png")]
    [InlineData("--frame-cap -1", "--frame-cap -1: expected frames a second")]
    [InlineData("--frame-cap 1001", "--frame-cap 1001: expected frames a second")]
    [InlineData("--frame-cap 59.9", "--frame-cap 59.9")]
    [InlineData("--vsync yes", "--vsync yes: expected on or off")]
    [InlineData("--render-scale 0", "--render-scale 0: expected a fraction of the window from 0.25 to 1")]
    [InlineData("--render-scale 0.2", "--render-scale 0.2")]
    [InlineData("--render-scale 1.5", "--render-scale 1.5")]
    [InlineData("--render-scale NaN", "--render-scale NaN")]
    [InlineData("--render-scale half", "--render-scale half")]
    [InlineData("--zombies -3", "--zombies -3: expected a whole number from 0 to 500")]
    [InlineData("--zombies 501", "--zombies 501")]
    [InlineData("--zombies many", "--zombies many")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--size", "--size")]
    public void Bad_input_is_refused_with_a_message_naming_it(string args, string expected)
    {
        // Splitting on single spaces means no argument in a row can itself contain a space.
        var outcome = CommandLine.Parse(args.Split(' '));
        Assert.False(outcome.Ok);
        // A null request is what tells a refusal from --help, which is not Ok either.
        Assert.Null(outcome.InfoRequest);
        // One matching error is enough, so a row still passes if its input causes further errors.
        Assert.Contains(outcome.Errors, e => e.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// A huge value must not flood the error output. The first three rows give it to a flag that
    /// takes a value; in the last the flag is unknown, so the digits are left over as an argument
    /// of their own and must be quoted cut as well.
    /// </summary>
    [Theory]
    [InlineData("--size", "--size 1111")]
    [InlineData("--seed", "--seed 1111")]
    [InlineData("--screenshot", "--screenshot 1111")]
    [InlineData("--no-such-flag", "1111")]
    public void A_runaway_value_is_quoted_cut(string flag, string start)
    {
        var value = new string('1', 100_000);
        // The bad --frames adds an unrelated error, so the outcome holds more than one message and
        // the long one has to be picked out by its start.
        var outcome = CommandLine.Parse(new[] { flag, value, "--frames", "0" });

        // Exactly one message may contain the start, so a value reported twice fails here.
        var message = Assert.Single(outcome.Errors, e => e.Contains(start, StringComparison.Ordinal));
        Assert.Contains("characters)", message);
        // 400 characters leaves room for the flag, the opening digits and the explanation, yet is
        // far below the 100,000 digits given. The message is passed along to be shown on failure.
        Assert.True(message.Length < 400, message);
    }

    [Fact]
    public void Frame_pacing_and_drawing_flags_land_in_their_fields_and_are_otherwise_left_to_the_settings()
    {
        // Null means the flag was not given and the settings decide; Stats is a plain switch and
        // is simply false.
        var none = Parse();
        Assert.Equal((null, null, null, false), (none.FrameCap, none.VSync, none.RenderScale, none.Stats));

        // A frame cap of 0 is valid although -1 is refused, and the upper-case ON shows that the
        // case of the word does not matter.
        var options = Parse("--frame-cap", "0", "--vsync", "ON", "--render-scale", "0.5", "--stats");
        Assert.Equal((0, true, 0.5f, true), (options.FrameCap, options.VSync, options.RenderScale, options.Stats));
        // VSync off must come back as false, not null, or the settings would override an explicit
        // choice. A render scale of 1 is the top of its range and still accepted.
        Assert.Equal((144, false, 1f), (Parse("--frame-cap", "144", "--vsync", "off", "--render-scale", "1").FrameCap,
            Parse("--vsync", "off").VSync, Parse("--render-scale", "1").RenderScale));
    }

    [Fact]
    public void The_zombie_count_lands_in_its_field_and_is_none_when_not_given()
    {
        // Null and 0 are different answers: no count given, and a count of zero asked for.
        Assert.Null(Parse().Zombies);
        Assert.Equal(200, Parse("--zombies", "200").Zombies);
        Assert.Equal(0, Parse("--zombies", "0").Zombies);
    }

    [Fact]
    public void All_problems_are_reported_at_once()
    {
        // Both values are bad on their own, so a count of 2 proves that parsing goes on after the
        // first error and that neither is reported twice.
        var outcome = CommandLine.Parse(new[] { "--size", "x", "--frames", "0" });
        Assert.Equal(2, outcome.Errors.Count);
    }

    [Fact]
    public void Help_is_an_answer_not_a_run()
    {
        // Help leaves Ok false with no errors, so a caller has to look at InfoRequest before it
        // treats an outcome that is not Ok as a failure.
        var outcome = CommandLine.Parse(new[] { "--help" });
        Assert.False(outcome.Ok);
        Assert.NotNull(outcome.InfoRequest);
        Assert.Empty(outcome.Errors);
    }

    /// <summary>
    /// Asserts success before touching Options, so a refused command line fails with its joined
    /// errors instead of a null reference in the calling test.
    /// </summary>
    private static DesktopOptions Parse(params string[] args)
    {
        var outcome = CommandLine.Parse(args);
        Assert.True(outcome.Ok, string.Join("; ", outcome.Errors));
        return outcome.Options!;
    }
}
