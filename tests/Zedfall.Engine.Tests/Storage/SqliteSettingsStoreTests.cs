/*
 * Checks how SqliteSettingsStore treats its file: what is kept across restarts, what happens to
 * damaged files, and how it goes on when it cannot write. Each test has a temporary folder and a
 * world whose log receives the store's messages. A restart is played by disposing one store and
 * opening another on the same path. ExecuteForTests runs raw SQL on the store's connection to
 * plant odd rows, change the layout or cap the file size. Exact lists of file names show whether
 * anything was moved aside or left behind.
 */
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Storage;
using Zedfall.Tests;

namespace Zedfall.Engine.Tests.Storage;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    /// <summary>
    /// Must exist before a store is opened, since the tests look for the store's messages in this
    /// world's log.
    /// </summary>
    private readonly World _world = new(new WorldOptions());
    private readonly TempFolder _folder = new();

    private string DbPath => _folder.File(DataPaths.SettingsFileName);

    public void Dispose()
    {
        _world.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Values_survive_several_restarts_and_the_folder_is_created()
    {
        // Neither "deep" nor "er" exists yet, so opening the store has to create both.
        var path = Path.Combine(_folder.Path, "deep", "er", "settings.db");
        using (var store = new SqliteSettingsStore(path))
        {
            store.SetInt("coins", 10);
            store.SetFloat("MusicVolume", 0.3f);
        }
        using (var store = new SqliteSettingsStore(path))
        {
            // Coins goes from 10 to 15 and is then replaced by a string, so in the third session
            // the int read gives its default of -1.
            store.SetInt("coins", store.GetInt("coins") + 5);
            store.SetString("coins", "now a string");
            store.SetString("name", "Rifle");
        }
        using (var store = new SqliteSettingsStore(path))
        {
            Assert.Equal(-1, store.GetInt("coins", -1));
            Assert.Equal("now a string", store.GetString("coins"));
            Assert.Equal(0.3f, store.GetFloat("MusicVolume"));
            Assert.Equal("Rifle", store.GetString("name"));
        }
        Assert.False(_world.Log.Contains(LogLevel.Error, ""));
    }

    [Fact]
    public void A_set_is_in_the_file_before_it_returns()
    {
        using var writer = new SqliteSettingsStore(DbPath);
        // The writer is not disposed before the reader opens, so a store that saved only on
        // closing would fail here.
        writer.SetInt("coins", 1);
        writer.SetInt("coins", 2);
        // A second reader sees only what was committed, while the writer is still open.
        using var reader = new SqliteSettingsStore(DbPath);
        Assert.Equal(2, reader.GetInt("coins"));
    }

    [Fact]
    public void An_empty_file_is_a_fresh_install_not_a_corrupt_one()
    {
        // SQLite takes a file of zero length for a new, empty database. The file list below shows
        // that it was not moved aside.
        File.WriteAllBytes(DbPath, []);
        using (var store = new SqliteSettingsStore(DbPath))
            store.SetInt("k", 1);
        using (var store = new SqliteSettingsStore(DbPath))
            Assert.Equal(1, store.GetInt("k"));
        Assert.Equal(["settings.db"], _folder.FileNames());
        Assert.False(_world.Log.Contains(LogLevel.Error, ""));
    }

    /// <summary>
    /// Each name needs a case in MakeCorrupt. A name without one writes no file, and the test then
    /// fails when it reads the bytes.
    /// </summary>
    public static TheoryData<string> Corruptions => new()
    {
        "garbage", "zeros", "header only", "truncated", "foreign database", "unknown layout",
    };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void A_corrupt_file_is_moved_aside_intact_and_the_store_starts_from_defaults(string corruption)
    {
        MakeCorrupt(corruption);
        // Taken before the store opens, to prove that the file moved aside is the damaged one byte
        // for byte.
        var original = File.ReadAllBytes(DbPath);

        using (var store = new SqliteSettingsStore(DbPath))
        {
            Assert.Equal(0, store.GetInt("coins"));
            Assert.Equal(1f, store.GetFloat("MusicVolume", 1f));
            // The replacement store must be usable at once and not just return defaults, so 77 is
            // written here and read back after a restart.
            store.SetInt("coins", 77);
        }

        var aside = DbPath + ".corrupt-1";
        Assert.Equal(original, File.ReadAllBytes(aside));
        // The moved file's path begins with DbPath too, so the space after it makes sure that the
        // line names the original path as well as the new one.
        Assert.Contains(_world.Log.Lines, l =>
            l.Level == LogLevel.Error && l.Text.Contains(DbPath + " ", StringComparison.Ordinal) && l.Text.Contains(aside, StringComparison.Ordinal));
        using (var store = new SqliteSettingsStore(DbPath))
            Assert.Equal(77, store.GetInt("coins"));
        Assert.Equal(["settings.db", "settings.db.corrupt-1"], _folder.FileNames());
    }

    [Fact]
    public void A_second_corruption_never_overwrites_an_earlier_moved_aside_file()
    {
        var first = new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 };
        File.WriteAllBytes(DbPath, first);
        // Opening and closing is enough to move the bad file to .corrupt-1 and leave a fresh
        // database, which the test then overwrites with new damage.
        new SqliteSettingsStore(DbPath).Dispose();
        // A companion left from some earlier mishap also holds its number.
        File.WriteAllBytes(DbPath + ".corrupt-2-wal", [9]);
        var second = Enumerable.Repeat((byte)0xAB, 5000).ToArray();
        File.WriteAllBytes(DbPath, second);

        // Number 1 is taken by the first file and number 2 by a lone -wal companion, so the store
        // must move on to 3. Taking 2 would pair the second file with a companion that is not its
        // own.
        new SqliteSettingsStore(DbPath).Dispose();

        Assert.Equal(first, File.ReadAllBytes(DbPath + ".corrupt-1"));
        Assert.Equal([9], File.ReadAllBytes(DbPath + ".corrupt-2-wal"));
        Assert.Equal(second, File.ReadAllBytes(DbPath + ".corrupt-3"));
    }

    [Fact]
    public void The_companions_of_a_corrupt_file_move_aside_with_it()
    {
        var main = Enumerable.Range(0, 8192).Select(i => (byte)(i * 7)).ToArray();
        var wal = Enumerable.Range(0, 3000).Select(i => (byte)(i * 13)).ToArray();
        File.WriteAllBytes(DbPath, main);
        File.WriteAllBytes(DbPath + "-wal", wal);

        new SqliteSettingsStore(DbPath).Dispose();

        Assert.Equal(main, File.ReadAllBytes(DbPath + ".corrupt-1"));
        // The number goes before the -wal ending, which keeps the pair together: SQLite looks for
        // a companion named after the database file plus "-wal".
        Assert.Equal(wal, File.ReadAllBytes(DbPath + ".corrupt-1-wal"));
    }

    [Fact]
    public void An_unreadable_row_reads_as_the_default_without_condemning_the_file()
    {
        using (var store = new SqliteSettingsStore(DbPath))
        {
            store.SetInt("coins", 120);
            // Four rows the store would not write itself: text under an int, a kind it does not
            // know, a kind that is a number, and 5000000000, which is above int.MaxValue
            // (2147483647).
            store.ExecuteForTests(
                "INSERT INTO settings (key, kind, value) VALUES " +
                "('LevelsUnlocked', 'int', 'three'), ('odd', 'colour', 1), ('numeric kind', 3, 1), ('huge', 'int', 5000000000)");
        }
        using (var store = new SqliteSettingsStore(DbPath))
        {
            Assert.Equal(120, store.GetInt("coins"));
            Assert.Equal(-1, store.GetInt("LevelsUnlocked", -1));
            // A row with an unknown kind counts as absent, so HasKey is false for it.
            Assert.False(store.HasKey("odd"));
            Assert.False(store.HasKey("numeric kind"));
            Assert.Equal(-1, store.GetInt("huge", -1));
            Assert.True(_world.Log.Contains(LogLevel.Warning, "\"LevelsUnlocked\""));
            // A normal set replaces the bad row, and the next session reads 4.
            store.SetInt("LevelsUnlocked", 4);
        }
        using (var store = new SqliteSettingsStore(DbPath))
            Assert.Equal(4, store.GetInt("LevelsUnlocked"));
        Assert.DoesNotContain(_folder.FileNames(), n => n.Contains("corrupt", StringComparison.Ordinal));
    }

    [Fact]
    public void Sets_on_a_full_disk_hold_for_the_session_and_are_saved_once_space_is_freed()
    {
        using (var store = new SqliteSettingsStore(DbPath))
        {
            var failures = new List<string>();
            store.WriteFailed += failures.Add;
            store.SetString("save", "small");
            store.SetInt("coins", 5);
            // Saved while there is still room, so that its deletion below has something in the
            // file to act on.
            store.SetInt("doomed", 1);
            // The file may no longer grow: a full disk, as far as the store can tell.
            store.ExecuteForTests("PRAGMA max_page_count = 1");

            store.SetString("save", new string('z', 200_000));
            store.SetString("new key", new string('y', 200_000));
            store.SetInt("coins", 15);
            store.DeleteKey("doomed");

            // Reads must show this session's values although none of the four changes has reached
            // the file.
            Assert.Equal(200_000, store.GetString("save").Length);
            Assert.Equal(200_000, store.GetString("new key").Length);
            Assert.Equal(15, store.GetInt("coins"));
            Assert.False(store.HasKey("doomed"));
            // Four changes went unsaved, but the event is raised once and one error is logged.
            // WriteProblem keeps the reason for as long as the trouble lasts.
            Assert.Equal(["the disk is full"], failures);
            Assert.Equal("the disk is full", store.WriteProblem);
            Assert.Single(_world.Log.Lines, l => l.Level == LogLevel.Error);

            // Until space is freed the file keeps what it had, whole.
            using (var meanwhile = new SqliteSettingsStore(DbPath))
            {
                Assert.Equal("small", meanwhile.GetString("save"));
                // Changing 5 to 15 needs no new page, yet the file still says 5: changes made
                // after the failure wait together with the large ones.
                Assert.Equal(5, meanwhile.GetInt("coins"));
                Assert.False(meanwhile.HasKey("new key"));
                Assert.True(meanwhile.HasKey("doomed"));
            }

            store.ExecuteForTests("PRAGMA max_page_count = 1000000");
            // Lifting the limit saves nothing by itself. The next set is what writes out the held
            // values along with its own, and clears WriteProblem.
            store.SetInt("coins", 20);

            Assert.Null(store.WriteProblem);
            Assert.True(_world.Log.Contains(LogLevel.Info, "saved"));
        }
        using (var reopened = new SqliteSettingsStore(DbPath))
        {
            Assert.Equal(200_000, reopened.GetString("save").Length);
            Assert.Equal(200_000, reopened.GetString("new key").Length);
            Assert.Equal(20, reopened.GetInt("coins"));
            // Held deletions are carried over as well as held values.
            Assert.False(reopened.HasKey("doomed"));
        }
    }

    [Fact]
    public void A_second_spell_of_failures_is_reported_again()
    {
        using var store = new SqliteSettingsStore(DbPath);
        var failures = 0;
        store.WriteFailed += _ => failures++;
        // Two writes fail in each round but only the first is reported, so the count equals the
        // round number. The successful "tick" ends the spell, which is why the second round is
        // reported again.
        foreach (var round in new[] { 1, 2 })
        {
            store.ExecuteForTests("PRAGMA max_page_count = 1");
            // Each round has a key of its own, so the file must grow. Replacing the first round's
            // value could reuse its pages and succeed.
            store.SetString($"big {round}", new string('x', 100_000));
            store.SetString($"big {round}", new string('w', 100_000));
            Assert.Equal(round, failures);
            store.ExecuteForTests("PRAGMA max_page_count = 1000000");
            store.SetInt("tick", round);
            Assert.Null(store.WriteProblem);
        }
        Assert.Equal(2, _world.Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    /// <summary>
    /// Two ways to block writing. With the folder locked the database file itself may be writable,
    /// but SQLite also needs to create journal files beside it.
    /// </summary>
    [ReadOnlyPathTheory]
    [InlineData("file", "the settings file is read-only")]
    [InlineData("folder", "the settings file cannot be opened for writing")]
    public void A_read_only_store_is_known_at_open_and_its_values_still_read_and_change_for_the_session(string locked, string reason)
    {
        using (var store = new SqliteSettingsStore(DbPath))
            store.SetInt("coins", 40);
        // Drops the messages of the setup session, so the single error counted below belongs to
        // the read-only one.
        _world.Log.Clear();

        // The inner store is disposed before the path is unlocked, so closing it happens while
        // writing is still impossible.
        using (new ReadOnlyPath(locked == "file" ? DbPath : _folder.Path))
        using (var store = new SqliteSettingsStore(DbPath))
        {
            var failures = new List<string>();
            store.WriteFailed += failures.Add;

            // The problem is found in the constructor, before a handler can be attached to
            // WriteFailed. Callers have to read this property after opening.
            Assert.Equal(reason, store.WriteProblem);
            Assert.True(_world.Log.Contains(LogLevel.Error, DbPath));
            Assert.Equal(40, store.GetInt("coins"));

            store.SetInt("coins", 45);
            store.SetInt("TouchControls", 1);
            store.DeleteKey("coins");
            // Set again after the delete, so the session must forget the held deletion and show
            // 46.
            store.SetInt("coins", 46);

            Assert.Equal(46, store.GetInt("coins"));
            Assert.Equal(1, store.GetInt("TouchControls"));
            // Already known to fail, so nothing new to tell, and the first reason stands.
            Assert.Empty(failures);
            Assert.Equal(reason, store.WriteProblem);
            Assert.Single(_world.Log.Lines, l => l.Level == LogLevel.Error);
        }
        using (var store = new SqliteSettingsStore(DbPath))
        {
            // The session's changes are gone and the file still holds 40, with no problem reported
            // now that it can be written.
            Assert.Equal(40, store.GetInt("coins"));
            Assert.False(store.HasKey("TouchControls"));
            Assert.Null(store.WriteProblem);
        }
        // A file that cannot be written must not be mistaken for a corrupt one and moved aside.
        Assert.Equal(["settings.db"], _folder.FileNames());
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_reported_and_left_alone()
    {
        // A file where the folder should be: nothing can be created under it.
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "keep me");

        // Throws matches the exact type, so the store has to raise a plain IOException whose
        // message holds the path, besides logging an error.
        var error = Assert.Throws<IOException>(() => new SqliteSettingsStore(Path.Combine(blocker, "settings.db")));

        Assert.Contains(blocker, error.Message, StringComparison.Ordinal);
        Assert.True(_world.Log.Contains(LogLevel.Error, blocker));
        Assert.Equal("keep me", File.ReadAllText(blocker));
    }

    /// <summary>
    /// Leaves a damaged file at DbPath with no store open on it. Three of the cases start from a
    /// real store, so the damage there lies in the length or the tables and not in the header.
    /// </summary>
    private void MakeCorrupt(string corruption)
    {
        switch (corruption)
        {
            case "garbage":
                var bytes = new byte[10_000];
                // A fixed seed gives the same bytes on each run.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                break;
            case "zeros":
                // Unlike the empty file, this one has a length but no SQLite header, so it counts
                // as corrupt.
                File.WriteAllBytes(DbPath, new byte[4096]);
                break;
            case "header only":
                // The 16 bytes every SQLite database starts with, and nothing of the rest of its
                // 100-byte header.
                File.WriteAllBytes(DbPath, "SQLite format 3\0"u8.ToArray());
                break;
            case "truncated":
                // 400 values of 300 characters make at least 120,000 bytes, enough for many pages.
                // The store is closed before the file is read and cut, so half of the pages its
                // header counts are missing.
                using (var store = new SqliteSettingsStore(DbPath))
                {
                    for (var i = 0; i < 400; i++)
                        store.SetString($"key {i}", new string('v', 300));
                }
                var whole = File.ReadAllBytes(DbPath);
                File.WriteAllBytes(DbPath, whole[..(whole.Length / 2)]);
                break;
            case "foreign database":
                // A healthy SQLite database that belongs to something else: no settings table and
                // a different application id.
                using (var store = new SqliteSettingsStore(DbPath))
                    store.ExecuteForTests("DROP TABLE settings; CREATE TABLE scores (name TEXT, points INTEGER); PRAGMA application_id = 1234");
                break;
            case "unknown layout":
                // The table has the right name but lacks the kind column that the store's rows
                // carry.
                using (var store = new SqliteSettingsStore(DbPath))
                    store.ExecuteForTests("DROP TABLE settings; CREATE TABLE settings (key TEXT PRIMARY KEY, value)");
                break;
        }
        // Drops whatever the stores opened above logged, so the test sees only messages from the
        // opening it checks.
        _world.Log.Clear();
    }
}
