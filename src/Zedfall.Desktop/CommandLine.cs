/*
 * Turns the command line into a DesktopOptions record, a list of messages, or a request for help
 * or version text. The parsing library matches the flags; those carrying a number or a choice are
 * declared as text, so that Validate converts them and words the complaint itself. Parse stops at
 * the library's own errors and otherwise hands the result to Validate, which starts from the
 * switches and paths, then copies in each accepted value with a `with` expression. Complaints
 * gather in one list that does not stop the later checks, and options are returned only if that
 * list stays empty.
 */
using System.CommandLine;
using System.Globalization;
using Zedfall.Desktop.Rendering;
using Zedfall.Engine.Logging;
using Zedfall.Game.Levels;
using Zedfall.Game.TestGrounds;

namespace Zedfall.Desktop;

/// <summary>The app's flags. Parsing never throws: bad input comes back as messages for the player.</summary>
public static class CommandLine
{
    /// <summary>
    /// Comes in three shapes: options with no errors; errors with no options; or neither, with
    /// InfoRequest set for --help and --version. Ok is false in the last case too, so a caller has
    /// to look at InfoRequest before treating the outcome as a failure.
    /// </summary>
    public sealed record Outcome(DesktopOptions? Options, IReadOnlyList<string> Errors, ParseResult? InfoRequest)
    {
        public bool Ok => Options is not null;
    }

    // The parser quotes the words it did not understand; a runaway one is cut.
    private const int ParserMessageLength = 200;

    private static readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = "Keep settings, logs and crash reports in this folder (also ZEDFALL_DATA_DIR)",
        HelpName = "DIR",
    };

    private static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start full screen" };
    /// <summary>
    /// Read only for the conflict with --fullscreen. It is not copied into the options, since a
    /// window is what the game opens without either flag.
    /// </summary>
    private static readonly Option<bool> Windowed = new("--windowed") { Description = "Start in a window (the default)" };

    private static readonly Option<string?> Size = new("--size")
    {
        Description = $"Window size in pixels (default {DesktopOptions.DefaultWidth}x{DesktopOptions.DefaultHeight})",
        HelpName = "WxH",
    };

    /// <summary>
    /// Text rather than int, so that "--seed abc" gets through the library and is refused by
    /// Validate with this class's own wording. The other numeric flags work the same way.
    /// </summary>
    private static readonly Option<string?> Seed = new("--seed") { Description = "Seed of the game's random numbers", HelpName = "N" };
    private static readonly Option<string?> Frames = new("--frames") { Description = "Quit after N frames", HelpName = "N" };

    private static readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = "Save the last frame as a PNG (needs --frames)",
        HelpName = "PATH",
    };

    private static readonly Option<string?> InputScript = new("--input-script")
    {
        Description = "Replay keyboard and mouse events from a script instead of the devices",
        HelpName = "FILE",
    };

    private static readonly Option<string?> Scene = new("--scene") { Description = "Open the scene with this index", HelpName = "N" };
    private static readonly Option<bool> Sandbox = new("--sandbox") { Description = "Open the sandbox scene" };
    private static readonly Option<bool> Arena = new("--arena") { Description = "Open the arena, the test ground for walking, shooting and the zombie pen" };
    private static readonly Option<bool> Viewer = new("--viewer") { Description = "Open the model viewer" };
    private static readonly Option<string?> Crowd = new("--crowd") { Description = "With --viewer, draw this many copies of a skinned model at once", HelpName = "N" };
    private static readonly Option<string?> Level = new("--level")
    {
        Description = $"Play level N (1 to {LevelRecord.Count})",
        HelpName = "N",
    };

    private static readonly Option<string?> FixedDt = new("--fixed-dt")
    {
        Description = "Advance the game by this many seconds every frame, whatever the clock says (default under --input-script: 1/60)",
        HelpName = "SECONDS",
    };

    private static readonly Option<string?> FrameCap = new("--frame-cap")
    {
        Description = $"Draw at most N frames a second, 0 for no cap (default: the stored setting, else {DisplaySettings.DefaultFrameCap})",
        HelpName = "N",
    };

    private static readonly Option<string?> VSync = new("--vsync")
    {
        Description = "Wait for the display's vertical sync (default: the stored setting, else off)",
        HelpName = "on|off",
    };

    private static readonly Option<string?> RenderScale = new("--render-scale")
    {
        Description = $"Draw the 3D view at this fraction of the window and scale it up, {DisplaySettings.MinRenderScale} to 1 (default: the stored setting, else 1)",
        HelpName = "FRACTION",
    };

    private static readonly Option<bool> Stats = new("--stats")
    {
        Description = "Log frames per second, frame time percentiles and draw calls every few seconds",
    };

    private static readonly Option<string?> Zombies = new("--zombies")
    {
        Description = $"Let N zombies out of the arena's pen at the start, at most {ZombiePenStart.Most}",
        HelpName = "N",
    };

    private static readonly Option<string?> Ads = new("--ads")
    {
        Description = "How the in-process video networks behave: " + string.Join(", ", Zedfall.Game.Services.Ads.AdScenario.Names) + ", or fill:N",
        HelpName = "BEHAVIOUR",
    };

    private static readonly Option<bool> ResetProgress = new("--reset-progress")
    {
        Description = "Start afresh: the settings file is moved aside with a time stamp, never deleted",
    };

    /// <summary>
    /// Hidden keeps these two out of the help text; they are still parsed like the rest.
    /// </summary>
    private static readonly Option<bool> CrashTest = new("--crash-test") { Hidden = true };
    private static readonly Option<bool> RenderCheck = new("--render-check") { Hidden = true };

    /// <summary>
    /// An option has to be listed here as well as declared, or the parser reports its flag as an
    /// unknown word. The same static Option objects serve as keys when Validate reads the values
    /// back.
    /// </summary>
    private static RootCommand Build() => new("Zedfall: a first-person zombie shooter")
    {
        DataDir, Fullscreen, Windowed, Size, Seed, Frames, Screenshot, InputScript, Scene, Sandbox, Arena, Viewer, Crowd, Level, FixedDt,
        FrameCap, VSync, RenderScale, Stats, Zombies, Ads, ResetProgress, CrashTest, RenderCheck,
    };

    public static Outcome Parse(string[] args)
    {
        var result = Build().Parse(args);
        // Validate is skipped here, so "--sead 5 --frames 0" reports only the unknown words; the
        // bad frame count shows up once those are mended.
        if (result.Errors.Count > 0)
            return new Outcome(null, result.Errors.Select(e => Excerpt.Of(e.Message, ParserMessageLength)).ToArray(), null);
        // The root command has no action of its own, so any action is --help or --version.
        if (result.Action is not null)
            return new Outcome(null, Array.Empty<string>(), result);
        return Validate(result);
    }

    /// <summary>
    /// An absent text flag reads as null, so its block is skipped and the record keeps its default.
    /// Runs only on a result the parser found no errors in.
    /// </summary>
    private static Outcome Validate(ParseResult result)
    {
        var errors = new List<string>();
        // NonEmpty adds to the same error list, which is why the list is made first. A blank path
        // becomes null here, so the later checks on --screenshot stay quiet and the player gets
        // one message for it, not several.
        var options = new DesktopOptions
        {
            DataDir = NonEmpty(result.GetValue(DataDir), "--data-dir", errors),
            Fullscreen = result.GetValue(Fullscreen),
            Sandbox = result.GetValue(Sandbox),
            Arena = result.GetValue(Arena),
            Viewer = result.GetValue(Viewer),
            ScreenshotPath = NonEmpty(result.GetValue(Screenshot), "--screenshot", errors),
            InputScriptPath = NonEmpty(result.GetValue(InputScript), "--input-script", errors),
            CrashTest = result.GetValue(CrashTest),
            RenderCheck = result.GetValue(RenderCheck),
            Stats = result.GetValue(Stats),
            ResetProgress = result.GetValue(ResetProgress),
        };

        if (result.GetValue(Ads) is { } ads)
        {
            // A null scenario means the text was refused, and only then is the reason in the out
            // argument shown.
            if (Zedfall.Game.Services.Ads.AdScenario.Parse(ads, out string why) is { } scenario)
                options = options with { Ads = scenario };
            else
                errors.Add($"--ads {Excerpt.Of(ads)}: {why}");
        }

        if (result.GetValue(Fullscreen) && result.GetValue(Windowed))
            errors.Add("--fullscreen and --windowed cannot both be given");

        if (result.GetValue(Size) is { } size)
        {
            if (TryParseSize(size, out int w, out int h, out string? why))
                options = options with { Width = w, Height = h };
            else
                errors.Add($"--size {Excerpt.Of(size)}: {why}");
        }

        if (result.GetValue(Seed) is { } seed)
        {
            // This style allows a sign and spaces around the number, so -5 is a valid seed.
            // 3000000000 does not fit an int and gets the same message as a word would.
            if (int.TryParse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s))
                options = options with { Seed = s };
            else
                errors.Add($"--seed {Excerpt.Of(seed)}: expected a whole number");
        }

        if (result.GetValue(Frames) is { } frames)
        {
            // NumberStyles.None takes digits only, so "-1", "+3" and " 3" already fail to parse.
            // "0" does parse and is turned away by the lower bound.
            if (int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1)
                options = options with { Frames = n };
            else
                errors.Add($"--frames {Excerpt.Of(frames)}: expected a whole number of at least 1");
        }

        if (result.GetValue(Scene) is { } scene)
        {
            // Only the form is checked. Which indexes exist is known once the scenes are
            // registered, so DesktopApp.RegisterScenes refuses an unknown one later.
            if (int.TryParse(scene, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                options = options with { Scene = n };
            else
                errors.Add($"--scene {Excerpt.Of(scene)}: expected a scene index (0 or more)");
            // Stands apart from the number check, so "--scene x --sandbox" yields both messages in
            // one run.
            if (options.Sandbox)
                errors.Add("--scene and --sandbox cannot both be given");
            if (options.Viewer)
                errors.Add("--scene and --viewer cannot both be given");
        }
        // Scene and level are read from the raw result because options.Level is not filled in
        // until further down, and a value with a bad number never reaches the record. "--arena
        // --level 0" therefore reports the clash as well as the range.
        if (options.Arena && (options.Sandbox || options.Viewer || result.GetValue(Scene) is not null || result.GetValue(Level) is not null))
            errors.Add("--arena cannot be given with --scene, --sandbox, --viewer or --level");
        // Outside the --scene block because this pair can clash without it. "--scene 1 --sandbox
        // --viewer" gives three messages, one for each pair.
        if (options.Sandbox && options.Viewer)
            errors.Add("--sandbox and --viewer cannot both be given");

        if (result.GetValue(Crowd) is { } crowd)
        {
            // Both ends count as valid: 1 and MaxCrowd pass, 0 and MaxCrowd + 1 do not.
            if (int.TryParse(crowd, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= ViewerOptions.MaxCrowd)
                options = options with { Crowd = n };
            else
                errors.Add($"--crowd {Excerpt.Of(crowd)}: expected a whole number from 1 to {ViewerOptions.MaxCrowd}");
            if (!options.Viewer)
                errors.Add("--crowd needs --viewer");
        }

        if (result.GetValue(Level) is { } level)
        {
            if (int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= LevelRecord.Count)
                options = options with { Level = n };
            else
                errors.Add($"--level {Excerpt.Of(level)}: expected a level number from 1 to {LevelRecord.Count}");
            // Tests the raw --scene value, so the clash is reported even when the scene number
            // itself was refused.
            if (options.Sandbox || result.GetValue(Scene) is not null)
                errors.Add("--level cannot be given with --scene or --sandbox");
            if (options.Viewer)
                errors.Add("--level and --viewer cannot both be given");
        }
        if (result.GetValue(FixedDt) is { } dt)
        {
            // The Float style accepts a sign and an exponent, so "1e-2" is 0.01 seconds. "NaN" and
            // "Infinity" can parse too and are refused by the tests that follow, as are 0 and 1.5.
            // A fraction such as "1/60" is not a number to TryParse and has to be written out.
            if (float.TryParse(dt, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
                && float.IsFinite(seconds) && seconds > 0f && seconds <= 1f)
                options = options with { FixedDt = seconds };
            else
                errors.Add($"--fixed-dt {Excerpt.Of(dt)}: expected seconds above 0 and at most 1, such as 0.0166667");
        }

        if (result.GetValue(FrameCap) is { } cap)
        {
            // The test and the rule quoted in the message both come from DisplaySettings, so a
            // change of the allowed range belongs there.
            if (DisplaySettings.TryParseFrameCap(cap, out int fps))
                options = options with { FrameCap = fps };
            else
                errors.Add($"--frame-cap {cap}: {DisplaySettings.FrameCapRule}");
        }

        if (result.GetValue(VSync) is { } vsync)
        {
            // Takes a word instead of being a switch, so a player can ask for off over a stored
            // on. Letter case does not matter: "ON" passes, while "yes" and "1" are refused.
            if (vsync.Equals("on", StringComparison.OrdinalIgnoreCase))
                options = options with { VSync = true };
            else if (vsync.Equals("off", StringComparison.OrdinalIgnoreCase))
                options = options with { VSync = false };
            else
                errors.Add($"--vsync {vsync}: expected on or off");
        }

        if (result.GetValue(RenderScale) is { } scale)
        {
            if (DisplaySettings.TryParseRenderScale(scale, out float fraction))
                options = options with { RenderScale = fraction };
            else
                errors.Add($"--render-scale {scale}: {DisplaySettings.RenderScaleRule}");
        }

        if (result.GetValue(Zombies) is { } zombies)
        {
            // No lower bound is needed: without a sign the smallest number that parses is 0, which
            // is allowed.
            if (int.TryParse(zombies, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= ZombiePenStart.Most)
                options = options with { Zombies = n };
            else
                errors.Add($"--zombies {Excerpt.Of(zombies)}: expected a whole number from 0 to {ZombiePenStart.Most}");
        }

        // Has to follow the --frames block, whose result it reads. A refused frame count leaves
        // Frames null, so "--frames 0 --screenshot a.png" reports the bad count and the missing
        // --frames together.
        if (options.ScreenshotPath is { } shot)
        {
            if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                errors.Add($"--screenshot {Excerpt.Of(shot)}: the file name must end in .png");
            if (options.Frames is null)
                errors.Add("--screenshot needs --frames, which says which frame is the last");
        }

        // On success the empty list itself becomes Errors, so a caller can read Errors without a
        // null check.
        return errors.Count > 0 ? new Outcome(null, errors, null) : new Outcome(options, errors, null);
    }

    /// <summary>"1280x720": both sides whole numbers from 64 to 16384.</summary>
    public static bool TryParseSize(string text, out int width, out int height, out string? why)
    {
        // Set first because the test below can stop before either number is parsed. After a
        // refusal they may still hold what was read, as in 1280 and 70000 for "1280x70000", so use
        // them only when the method returns true.
        width = height = 0;
        var parts = text.Trim().Split('x', 'X');
        // The count is tested first, so parts[1] exists when it is read. "1280x720x2" makes three
        // parts and fails there; "x720" fails on its empty first part, and "1280 x 720" on the
        // inner spaces, since only the outer ones are trimmed.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height))
        {
            why = "expected WIDTHxHEIGHT in pixels, such as 1280x720";
            return false;
        }
        // The limits themselves pass: 64x16384 is accepted, 63x720 is not.
        if (width < 64 || height < 64 || width > 16384 || height > 16384)
        {
            why = "each side must be from 64 to 16384 pixels";
            return false;
        }
        why = null;
        return true;
    }

    /// <summary>
    /// Null means the flag was not given and passes without a message; a blank value adds one and
    /// turns into null. Other values come back untrimmed.
    /// </summary>
    private static string? NonEmpty(string? value, string flag, List<string> errors)
    {
        if (value is not null && string.IsNullOrWhiteSpace(value))
        {
            errors.Add($"{flag} needs a value");
            return null;
        }
        return value;
    }
}
