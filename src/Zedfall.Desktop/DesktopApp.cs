/*
 * Runs the game from parsed options to an exit code. Run settles the folders and puts up the log
 * sinks, then RunWithLogs builds the World, loads settings, sounds, textures and the first scene,
 * and opens the window only after that. Loop then repeats one cycle until the window closes, the
 * game asks to quit or the frame count is reached: input from devices or a script, one world step,
 * sound, drawing. The World carries the shared state, and services are set on it before the scene
 * that may look for them is loaded. Start-up problems a player can mend are thrown as
 * StartupException.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Zedfall.Desktop.Audio;
using Zedfall.Desktop.Diagnostics;
using Zedfall.Desktop.Input;
using Zedfall.Desktop.Interface;
using Zedfall.Desktop.Rendering;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Device;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Storage;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Scenes;
using Zedfall.Desktop.Services;
using Zedfall.Game.Services.Ads;
using Zedfall.Game.Services.Analytics;
using Zedfall.Game.Content.Sounds;
using Zedfall.Game.Content.Textures;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Interface;
using Zedfall.Game.Items;
using Zedfall.Game.TestGrounds;
using EngineCamera = Zedfall.Engine.Rendering.Camera;

namespace Zedfall.Desktop;

/// <summary>The window and its frame loop: devices (or a script) in, one world step, draw.</summary>
internal static class DesktopApp
{
    public const string WindowTitle = "Zedfall";
    public const string LogFileName = "zedfall.log";

    /// <summary>Set to 1 to say the screen is a touch screen, so the touch controls show until the player hides them.</summary>
    public const string TouchScreenVariable = "ZEDFALL_TOUCH_SCREEN";

    // A frame longer than this is a stall (a drag of the window, a breakpoint); the game should not leap.
    private const float LongestFrame = 0.1f;
    /// <summary>
    /// Counted from 0, so two whole frames are drawn before the third one throws.
    /// </summary>
    private const int CrashTestFrame = 2;

    // Enough for the crash report's tail; a session of hours would otherwise keep every line.
    private const int MemoryLogLines = 1000;

    // Frames that may allocate while meshes upload and caches fill.
    private const int WarmUpFrames = 10;

    /// <summary>
    /// Returns the exit code of the frame loop. A failure to resolve the folders or open the log
    /// file is thrown before any sink is added, so it appears only in the exception.
    /// </summary>
    public static int Run(DesktopOptions options)
    {
        var paths = ResolvePaths(options);
        // Set as soon as the folder is known; a crash before this point is reported under the
        // temporary folder.
        CrashReporter.Folder = paths.StateDirectory;
        var console = new ConsoleLogSink();
        // Declared outside the try, so the file is closed after the finally block has taken the
        // sink away and no line goes to a closed file.
        using var logFile = OpenLogFile(paths);
        Log.AddSink(console);
        Log.AddSink(logFile);
        CrashReporter.LogFile = logFile;
        try
        {
            // These were found before any sink was listening, so they are kept in the paths and
            // logged now.
            foreach (var warning in paths.Warnings)
                Log.Warning(warning);
            return RunWithLogs(options, paths);
        }
        finally
        {
            // Log and CrashReporter are shared by the whole process and would otherwise keep
            // pointing at sinks whose run is over.
            Log.RemoveSink(console);
            Log.RemoveSink(logFile);
            CrashReporter.LogFile = null;
        }
    }

    private static int RunWithLogs(DesktopOptions options, DataPaths paths)
    {
        // Read before the reset below, so a script that cannot be used stops the run while the
        // player's settings are still in place.
        var script = LoadScript(options);
        // Made while the window opens; the scenes need it only once they are built.
        if (options.ResetProgress)
            ResetProgress(paths);
        // Both tasks run beside the opening of the settings and the set-up of the world, and both
        // are waited for before the window opens. GetAwaiter().GetResult() rethrows a task's own
        // exception instead of wrapping it in an AggregateException.
        var sounds = Task.Run(() => LoadSounds(paths));
        var textures = Task.Run(() => LoadTextures(paths));
        // Disposed last of what this method declares, after the window is closed.
        using var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            Settings = OpenSettings(paths),
            FrameTime = options.FixedFrameTime ?? DesktopOptions.ScriptedFrameTime,
            LogLineLimit = MemoryLogLines,
        });
        // From here on a crash report ends with the newest lines of this world's log.
        CrashReporter.RecentLines = world.Log;
        world.SetService(textures.GetAwaiter().GetResult()); // before the game registers them
        GameContent.Register(world);
        world.Input.Bindings = PlayerBindingsFile.Load(paths.DataDirectory, Path.Combine(AppContext.BaseDirectory, GameBindings.ContentPath), ContentNames.Of(world));
        // Only registers the scenes and picks the index. The load itself waits until the services
        // are in place.
        int scene = RegisterScenes(world, options);
        PrepareScreenshotFolder(options);
        // The desktop has no touch screen unless told; touches on one arrive as the mouse.
        DeviceCapabilities.Of(world).HasTouchScreen = Environment.GetEnvironmentVariable(TouchScreenVariable) == "1";
        StartServices(world, options, paths);
        // Loaded before the window opens, so broken content is reported without one.
        world.SetService(sounds.GetAwaiter().GetResult());
        // The pattern asks for a value, not for more than zero, so "--zombies 0" sets the service
        // as well.
        if (options.Zombies is { } zombies)
            world.SetService(new ZombiePenStart(zombies));
        world.Scenes.Load(scene);
        // The splash reads little; the shared item database is checked here too, so a broken one
        // stops the game before a window opens rather than at the menu.
        _ = ItemDatabase.Default;

        using var display = DisplayCheck.Open();
        // Worked out before InitWindow because Raylib takes the vsync flag when it creates the
        // window. The frame cap and render scale are applied later.
        var pacing = DisplaySettings.Resolve(options, world.Settings);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(pacing.VSync ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, WindowTitle);
        // InitWindow reports failure only through this check. The throw stands outside the try, so
        // CloseWindow is not called for a window that never opened.
        if (!Raylib.IsWindowReady())
            throw new StartupException("no window could be opened; a graphical session with OpenGL 3.3 is needed", StartupException.EnvironmentExitCode);
        try
        {
            // Raylib closes the window on Escape by default; without an exit key, Escape is left
            // to the game.
            Raylib.SetExitKey(KeyboardKey.Null);
            // A cap of 0 tells Raylib not to wait between frames, which the log line below prints
            // as "none".
            Raylib.SetTargetFPS(pacing.FrameCap);
            Raylib.SetWindowMinSize(320, 180);
            if (options.Fullscreen)
                Raylib.ToggleBorderlessWindowed();
            Log.Info($"Zedfall started: {options.Width}x{options.Height}, scene {scene}, seed {options.Seed}, data in {paths.DataDirectory}");
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"Frame cap {(pacing.FrameCap == 0 ? "none" : pacing.FrameCap.ToString(CultureInfo.InvariantCulture))}, vsync {(pacing.VSync ? "on" : "off")}, render scale {pacing.RenderScale:0.###}"));
            // Declared inside the try so that they are disposed before the finally block closes
            // the window; graphics resources have to be released while its OpenGL context still
            // exists.
            using var renderer = new SceneRenderer { RenderScale = pacing.RenderScale };
            using var ui = new InterfaceRenderer(AppContext.BaseDirectory);
            using var audio = new DesktopAudioOutput();
            return Loop(world, renderer, ui, audio, options, script);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Returns 0, or 1 when the screenshot could not be saved.
    /// </summary>
    private static int Loop(World world, SceneRenderer renderer, InterfaceRenderer ui, DesktopAudioOutput audio, DesktopOptions options, InputScript? script)
    {
        var pointerLock = PointerLock.Of(world);
        var quit = ApplicationQuit.Of(world);
        var interfaces = InterfaceRegistry.Of(world);
        // Under a script the mouse is not captured, whatever the game asks for, since the events
        // do not come from the device.
        var devices = new RaylibDevices { WantsPointerLock = script is null && pointerLock.ShouldLock };
        var player = script is null ? null : new InputScriptPlayer(script);
        if (devices.WantsPointerLock)
            Raylib.DisableCursor();
        // Null means that the real clock drives the game.
        float? fixedStep = options.FixedFrameTime;
        var stats = options.Stats ? new FrameStats() : null;
        int exitCode = 0;

        // Bytes the desktop's own per-frame work (devices, drawing) allocated once warmed up; should stay 0.
        long allocated = 0;
        // Frames counted into the total, which leaves out the warm-up.
        long measured = 0;

        // Both conditions are tested between frames, so a frame in which the game asks to quit is
        // still drawn to its end.
        for (long frame = 0; !Raylib.WindowShouldClose() && !quit.Requested; frame++)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
                Raylib.ToggleBorderlessWindowed();

            // Counts this thread's allocations only, so work on other threads does not blur the
            // figure.
            long start = GC.GetAllocatedBytesForCurrentThread();
            float real = Raylib.GetFrameTime();
            // A stall of 0.25 s moves the game on by 0.1 s, while a usual 0.0167 s passes
            // unchanged. A fixed step replaces both, so a scripted run advances the same however
            // fast it draws.
            float dt = fixedStep ?? MathF.Min(real, LongestFrame);
            // Asked anew each frame, because the game can take or release the lock while it runs.
            devices.WantsPointerLock = script is null && pointerLock.ShouldLock;
            if (player is not null)
                player.Apply(frame, world.Input.Device);
            else
                devices.Read(world.Input.Device);
            // Takes what the window reports after the devices were read, not what was asked for,
            // so the game sees the true state of the cursor.
            pointerLock.IsLocked = Raylib.IsCursorHidden();
            // Set each frame and before the step, since the window can be resized and the
            // interface should work with the current size.
            interfaces.SetScreenSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            long beforeStep = GC.GetAllocatedBytesForCurrentThread();

            if (options.CrashTest && frame == CrashTestFrame)
                throw new InvalidOperationException("Crash test: --crash-test asked for this exception inside a frame.");

            // The game gets the limited or fixed time as well as the unlimited real one.
            world.Step(dt, real);
            // Follows the step, so the sound output works from the world as this frame left it.
            audio.Pump(world);

            long afterStep = GC.GetAllocatedBytesForCurrentThread();
            // Frames count from 0: with "--frames 3" the frame numbered 2 is the last, as 2 + 1
            // reaches 3.
            bool last = options.Frames is int frames && frame + 1 >= frames;
            Raylib.BeginDrawing();
            renderer.Draw(world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            ui.Draw(world);
            if (frame >= WarmUpFrames)
            {
                // Adds the stretch before the step and the stretch after it, leaving out the step
                // and the audio pump. With readings of 1000, 1000, 5000 and 5024 bytes it adds 24;
                // the 4000 in between belong to the game.
                allocated += beforeStep - start + GC.GetAllocatedBytesForCurrentThread() - afterStep;
                measured++;
            }
            // Has to stay ahead of EndDrawing, which swaps the buffers. A failed save changes only
            // the exit code, so the run still closes down and logs its figures.
            if (last && options.ScreenshotPath is { } shot && !SaveScreenshot(shot))
                exitCode = 1;
            Raylib.EndDrawing();
            if (frame == 0)
                Log.Info($"First frame drawn {StartUpMilliseconds()} ms after the process started");
            // Outside the measured work: a summary line allocates its text every few seconds. The
            // warm-up frames, with their uploads, would only blur the figures.
            if (frame >= WarmUpFrames && stats?.Add(real, renderer.DrawCalls, renderer.CulledDraws) is { } line)
                Log.Info(line);
            if (last)
                break;
        }

        if (stats?.Flush() is { } rest)
            Log.Info(rest);
        // A run of ten frames or fewer ends within the warm-up, so it has nothing to report.
        if (measured > 0)
            Log.Info($"Desktop frame work allocated {allocated} bytes over {measured} frames");
        LogFinalCamera(world);
        return exitCode;
    }

    /// <summary>Reads the back buffer before it is swapped away.</summary>
    private static bool SaveScreenshot(string path)
    {
        // Raylib gathers draw calls and sends them in batches. Without this, whatever is still
        // waiting would be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        // The pixels lie in native memory that the garbage collector does not manage, so the image
        // is unloaded whether or not the export worked.
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved)
            Log.Info($"Screenshot saved to {full}");
        else
            Log.Error($"The screenshot could not be written to {full}");
        return saved;
    }

    // Made before the game starts, so a folder that cannot be made costs no run.
    private static void PrepareScreenshotFolder(DesktopOptions options)
    {
        if (options.ScreenshotPath is not { } path)
            return;
        // Declared outside the try so the message can name the folder. It is still null if
        // resolving the path itself failed, and the message then falls back to the path as given.
        string? folder = null;
        try
        {
            folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new StartupException($"--screenshot {path}: cannot make the folder {folder ?? path}: {e.Message}", StartupException.EnvironmentExitCode);
        }
    }

    /// <summary>
    /// Gives a scripted run a result to compare; a world without a main camera logs that fact
    /// instead of failing.
    /// </summary>
    private static void LogFinalCamera(World world)
    {
        var camera = EngineCamera.MainOf(world);
        if (camera is null)
        {
            Log.Info("Final camera position: none (no main camera)");
            return;
        }
        Log.Info($"Final camera position: {Format(camera.Transform.Position)}");
        Log.Info($"Final camera forward: {Format(camera.Transform.Forward)}");
    }

    /// <summary>
    /// Always three decimals and a decimal point, whatever the system's language: 1.5, 0 and -2.25
    /// give (1.500, 0.000, -2.250).
    /// </summary>
    private static string Format(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:0.000}, {v.Y:0.000}, {v.Z:0.000})");

    private static int RegisterScenes(World world, DesktopOptions options)
    {
        // The render check returns early, so the game's own scenes are not registered and the
        // other scene flags have no effect.
        if (options.RenderCheck)
        {
            RenderCheckScene.Register(world);
            return RenderCheckScene.Index;
        }
        GameScenes.RegisterAll(world);
        ViewerOptions.Of(world).Crowd = options.Crowd;
        // The level scene plays the level the store names, as when the menu starts one.
        if (options.Level is { } level)
            world.Settings.SetInt(SettingsKeys.LevelNo, level);
        // The command line refuses each pair of these flags, so the order matters only for options
        // built in some other way. With none given, the game chooses its own first scene.
        int scene = options.Sandbox ? GameScenes.Sandbox
            : options.Arena ? GameScenes.Arena
            : options.Viewer ? GameScenes.Viewer
            : options.Level is not null ? GameScenes.Level
            : options.Scene ?? GameScenes.FirstScene(world);
        // The first point where the known scenes can be checked, and still ahead of the window.
        if (!world.Scenes.Has(scene))
            throw new StartupException($"--scene {scene}: there is no scene with that index");
        return scene;
    }

    /// <summary>
    /// Runs on a pool thread. Without a cache folder the bank is created afresh, with nothing kept
    /// for the next start.
    /// </summary>
    private static SoundBank LoadSounds(DataPaths paths)
    {
        var clock = Stopwatch.StartNew();
        var bank = paths.CacheDirectory is { } folder ? SoundBank.Load(new SoundBankCache(folder)) : SoundBank.Create();
        Log.Info($"Sound bank ready in {clock.ElapsedMilliseconds} ms");
        return bank;
    }

    private static GameTextures LoadTextures(DataPaths paths)
    {
        var clock = Stopwatch.StartNew();
        var set = paths.CacheDirectory is { } folder ? GameTextures.Load(new TextureCache(folder)) : GameTextures.Create();
        Log.Info($"Textures ready in {clock.ElapsedMilliseconds} ms");
        return set;
    }

    /// <summary>
    /// Measured from the start of the process, so the time the runtime took before any of this code
    /// ran is included. Both times are local.
    /// </summary>
    private static long StartUpMilliseconds()
    {
        using var process = Process.GetCurrentProcess();
        return (long)(DateTime.Now - process.StartTime).TotalMilliseconds;
    }

    /// <summary>
    /// Failures to find or make either folder, including the IOException from MakeFolder, leave
    /// here as one kind of StartupException with the environment exit code.
    /// </summary>
    private static DataPaths ResolvePaths(DesktopOptions options)
    {
        try
        {
            var paths = DataPaths.FromEnvironment(options.DataDir);
            MakeFolder(paths.DataDirectory, "the data folder");
            MakeFolder(paths.StateDirectory, "the folder for logs and crash reports");
            return paths;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartupException($"cannot use the data folder: {e.Message}", StartupException.EnvironmentExitCode);
        }
    }

    private static void MakeFolder(string path, string what)
    {
        // Checked first so that the player reads what is in the way and which flag avoids it, not
        // the system's own wording.
        if (File.Exists(path))
            throw new IOException($"{what} {path} is a file; move it away or choose another folder with {DataPaths.DataDirFlag}");
        Directory.CreateDirectory(path);
    }

    private static FileLogSink OpenLogFile(DataPaths paths)
    {
        var path = Path.Combine(paths.StateDirectory, LogFileName);
        RefuseFolder(path, "cannot write the log file");
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot write the log file {path}: {e.Message}", StartupException.EnvironmentExitCode);
        }
    }

    /// <summary>
    /// Called before the first scene is loaded. Without --ads the video networks follow the Fill
    /// scenario.
    /// </summary>
    private static void StartServices(World world, DesktopOptions options, DataPaths paths)
    {
        world.SetService(options.Ads ?? AdScenario.Fill);
        LinkOpener.Of(world).Host = DesktopLinkOpener.Open;
        var analytics = AnalyticsService.Of(world);
        analytics.Sink = new JsonLinesAnalyticsSink(Path.Combine(paths.StateDirectory, JsonLinesAnalyticsSink.FileName));
        analytics.Clock = TimeProvider.System;
    }

    /// <summary>
    /// Has to run before OpenSettings, which opens a store at this same path. Having nothing to
    /// move is not an error, but a failed move ends the start, so the game does not go on with the
    /// old progress.
    /// </summary>
    private static void ResetProgress(DataPaths paths)
    {
        try
        {
            if (ProgressReset.MoveAside(paths.SettingsFile, TimeProvider.System.GetUtcNow()) is { } moved)
                Log.Info($"Progress reset: the old settings are kept as {moved}");
            else
                Log.Info("Progress reset: there were no settings to move aside");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"--reset-progress: cannot move {paths.SettingsFile} aside: {e.Message}", StartupException.EnvironmentExitCode);
        }
    }

    /// <summary>
    /// A store that opens but cannot be written only earns a warning; one that cannot be opened at
    /// all stops the start.
    /// </summary>
    private static SqliteSettingsStore OpenSettings(DataPaths paths)
    {
        RefuseFolder(paths.SettingsFile, "cannot open the settings file");
        try
        {
            var store = new SqliteSettingsStore(paths.SettingsFile);
            // The game still starts: it keeps every value for the session and says so on screen.
            if (store.WriteProblem is { } problem)
                Log.Warning(SaveProblemNotice.MessageFor(problem));
            return store;
        }
        catch (IOException e)
        {
            throw new StartupException(e.Message, StartupException.EnvironmentExitCode);
        }
    }

    // Left to the libraries, a folder in a file's place reads as "access denied" or "unable to open".
    private static void RefuseFolder(string path, string doing)
    {
        if (Directory.Exists(path))
            throw new StartupException($"{doing} {path}: it is a folder; move it away so the game can make the file", StartupException.EnvironmentExitCode);
    }

    /// <summary>
    /// Null means that no script was asked for, and Loop then reads the real devices.
    /// </summary>
    private static InputScript? LoadScript(DesktopOptions options)
    {
        if (options.InputScriptPath is not { } path)
            return null;
        try
        {
            return InputScriptParser.Load(path);
        }
        catch (InputScriptException e)
        {
            // Passes no exit code, so this failure gets the default of StartupException, like an
            // unknown scene index and unlike the folder errors.
            throw new StartupException(e.Message);
        }
    }
}
