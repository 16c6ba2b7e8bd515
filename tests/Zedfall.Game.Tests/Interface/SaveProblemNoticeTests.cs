/*
 * Checks that the player is told, in one line on screen, when settings cannot be saved, and that
 * values still hold for the session. One test runs the sandbox scene over a real settings file
 * made read-only; the others use a small world with a message column, a notice and a store that
 * can be made to fail. The notice hears of trouble from the store, either as a problem already
 * known or through its WriteFailed event. The tests then step the world and read the text
 * components.
 */
using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Storage;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Interface;
using Zedfall.Game.Interface.Touch;
using Zedfall.Game.WorldEffects.Effects;
using Zedfall.Tests;

namespace Zedfall.Game.Tests.Interface;

public class SaveProblemNoticeTests
{
    private const string Full = "the disk is full";

    /// <summary>
    /// Finds the notice by the start of its text in capitals, which is how the line is displayed;
    /// the tests upper-case the expected message for the same reason. Returning all matches lets
    /// them catch a doubled line.
    /// </summary>
    private static string[] Lines(World world) =>
        world.FindAll<Text>().Select(t => t.Value).Where(v => v.StartsWith("SETTINGS AND PROGRESS", StringComparison.Ordinal)).ToArray();

    private static void Tap(World world, Key key)
    {
        world.Input.Device.SetKey(key, true);
        world.Step(1f / 60f);
        world.Input.Device.SetKey(key, false);
        world.Step(1f / 60f);
    }

    [ReadOnlyPathFact]
    public void On_a_read_only_settings_file_the_sandbox_says_so_and_the_touch_toggle_still_works_for_the_session()
    {
        var folder = Directory.CreateTempSubdirectory("zedfall-save-notice-");
        var path = Path.Combine(folder.FullName, DataPaths.SettingsFileName);
        try
        {
            // The block closes this store before the path turns read-only. It leaves a file
            // holding 30 coins for the next store to open.
            using (var store = new SqliteSettingsStore(path))
                store.SetCoins(30);
            // Declared inside the try, this and the world are disposed in reverse order, world
            // first, before the finally block deletes the folder.
            using var readOnly = new ReadOnlyPath(path);
            using var world = new World(new WorldOptions { Seed = 3, Settings = new SqliteSettingsStore(path) });
            GameScenes.RegisterAll(world);
            world.Scenes.Load(GameScenes.Sandbox);
            world.Step(1f / 60f);

            Assert.Equal([SaveProblemNotice.MessageFor("the settings file is read-only").ToUpperInvariant()], Lines(world));

            var controls = world.FindFirst<TouchControls>()!;
            Tap(world, Key.F2);
            Assert.True(controls.Visible);
            Assert.Equal(SettingsKeys.TouchControlsShown, world.Settings.GetTouchControls());
            Tap(world, Key.F2);
            Assert.False(controls.Visible);
            Assert.Equal(SettingsKeys.TouchControlsHidden, world.Settings.GetTouchControls());
            // 30 read from the file plus 1 kept in memory: the balance goes on counting although
            // the file cannot change.
            Assert.Equal(31, world.Settings.AddCoins(1));

            // Known since the file was opened (and logged there): the failing toggles add no line and no error.
            Assert.Single(Lines(world));
            Assert.DoesNotContain(world.Log.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Saving_that_stops_working_in_play_shows_one_line_with_the_reason()
    {
        using var world = MessageWorld(out var store);
        world.Step(1f / 60f);
        // A write that works comes first, to show that the notice stays silent until there is a
        // failure.
        store.SetCoins(5);
        Assert.Empty(Lines(world));

        store.Breaks = Full;
        store.SetCoins(10);
        // The second failing write must add no second line, yet its value has to be kept: the
        // store reads 15 at the end.
        store.SetCoins(15);
        world.Step(1f / 60f);

        Assert.Equal([SaveProblemNotice.MessageFor(Full).ToUpperInvariant()], Lines(world));
        Assert.Equal(15, store.GetCoins());
    }

    [Fact]
    public void A_removed_notice_no_longer_listens_to_the_store()
    {
        using var world = MessageWorld(out var store);
        world.Step(1f / 60f);
        world.Destroy(world.FindFirst<SaveProblemNotice>()!.Object);
        world.Step(1f / 60f);

        store.Breaks = Full;
        store.SetCoins(10);
        world.Step(1f / 60f);

        Assert.Empty(Lines(world));
        // An empty screen alone would not prove that the notice unsubscribed, so the event's own
        // list of handlers is counted too.
        Assert.Equal(0, store.Listeners);
    }

    /// <summary>
    /// Builds only what a notice needs to be seen: a canvas, a column for the lines, and a
    /// displayer with its template and parent set. The caller owns the world and disposes it; the
    /// store is handed out so that the test can break it.
    /// </summary>
    private static World MessageWorld(out BreakableStore store)
    {
        store = new BreakableStore();
        var world = new World(new WorldOptions { Seed = 1, Settings = store, FrameTime = 0.01f });
        var canvas = Canvas.Create(world, "Messages");
        var column = MessageLines.CreateColumn(canvas.Rect);
        canvas.Object.AddComponent<MessageDisplayer>(d =>
        {
            d.m_MessageTemplate = MessageLines.Template();
            d.m_MessageParent = column.Transform;
        });
        new SceneObject(world, "Notice").AddComponent<SaveProblemNotice>();
        return world;
    }

    /// <summary>Keeps values in memory; once <see cref="Breaks"/> is set, every set reports that saving failed.</summary>
    private sealed class BreakableStore : ISettingsStore
    {
        private readonly InMemorySettingsStore _values = new();
        private Action<string>? _failed;

        public string? Breaks { get; set; }

        /// <summary>
        /// Holds the first reason and is never cleared, which is what limits WriteFailed to one
        /// call per store.
        /// </summary>
        public string? WriteProblem { get; private set; }

        public int Listeners => _failed?.GetInvocationList().Length ?? 0;

        /// <summary>
        /// Written out by hand so that the handlers sit in a field that Listeners can count; with
        /// no handlers the field is null and the count is 0.
        /// </summary>
        public event Action<string>? WriteFailed
        {
            add => _failed += value;
            remove => _failed -= value;
        }

        public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => _values.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);
        public bool HasKey(string key) => _values.HasKey(key);
        public void SetInt(string key, int value) => Wrote(() => _values.SetInt(key, value));
        public void SetFloat(string key, float value) => Wrote(() => _values.SetFloat(key, value));
        public void SetString(string key, string value) => Wrote(() => _values.SetString(key, value));
        public void DeleteKey(string key) => Wrote(() => _values.DeleteKey(key));

        /// <summary>
        /// The value is kept before the failure is looked at, so a failed save loses nothing in
        /// memory. WriteProblem is set before the event goes out, so a handler that reads it finds
        /// the reason. With Breaks set, SetCoins(10) reports and SetCoins(15) returns early, its
        /// value stored.
        /// </summary>
        private void Wrote(Action keep)
        {
            keep();
            if (Breaks is null || WriteProblem is not null)
                return;
            WriteProblem = Breaks;
            _failed?.Invoke(Breaks);
        }
    }
}
