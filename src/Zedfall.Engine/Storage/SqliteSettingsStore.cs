using Microsoft.Data.Sqlite;
using Zedfall.Engine.Logging;

namespace Zedfall.Engine.Storage;

/// <summary>
/// The settings store in one SQLite file. Every value is also kept in memory (loaded at open,
/// updated by each set) because the volumes are read every frame; the file is the truth at open.
/// A get of a key stored with another type gives the default, so a key whose type changed between
/// versions reads as unset instead of failing; a set of another type replaces the old value.
/// A set that cannot be written (a read-only file, a full disk) still holds in memory for the
/// session and waits; the next set that reaches the disk writes the waiting ones with it, so
/// coins earned while the disk was full are kept once space is freed. One process owns the file.
/// </summary>
public sealed partial class SqliteSettingsStore : SettingsStoreBase, IDisposable
{
    private readonly object _gate = new();
    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SettingValue> _cache;
    // Changes held in memory that the file does not have yet; null marks a deleted key.
    private readonly Dictionary<string, SettingValue?> _unsaved = new(StringComparer.Ordinal);
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private bool _disposed;

    /// <summary>Opens (or creates) the file; a corrupt or foreign file is moved aside, never overwritten.</summary>
    /// <exception cref="IOException">The file or its folder cannot be opened at all.</exception>
    public SqliteSettingsStore(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        FilePath = System.IO.Path.GetFullPath(path);
        try
        {
            (_connection, _cache) = Open(FilePath);
        }
        catch (IOException e) when (e.InnerException is SqliteException cause && TryOpenAsItStands(FilePath) is { } asItStands)
        {
            // Its folder is read-only, say: the player's values can still be read and played with.
            (_connection, _cache) = asItStands;
            MarkWriteFailed(Reason(cause));
            Log.Warning($"Settings file {FilePath} is read as it stands; changes hold only until the game quits");
        }
        _upsert = _connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsert.Parameters.Add("$kind", SqliteType.Text);
        // Untyped, so each value binds as what it is: INTEGER, REAL or TEXT.
        _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _delete = _connection.CreateCommand();
        _delete.CommandText = "DELETE FROM settings WHERE key = $key";
        _delete.Parameters.Add("$key", SqliteType.Text);
        if (WriteProblem is null && ProbeWrite(_connection) is { } problem)
        {
            MarkWriteFailed(Reason(problem));
            Log.Error($"Settings file {FilePath} cannot be written: {problem.Message}");
        }
    }

    public string FilePath { get; }

    public override void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Change(key, null);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
            if (_unsaved.Count > 0)
                Log.Warning($"{_unsaved.Count} setting(s) could not be saved to {FilePath} and are lost at quit");
            _upsert.Dispose();
            _delete.Dispose();
            _connection.Dispose();
        }
    }

    /// <summary>Runs a statement on the store's own connection, so a test can make the disk "full".</summary>
    internal void ExecuteForTests(string sql)
    {
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    private protected override bool TryGet(string key, out SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _cache.TryGetValue(key, out value);
        }
    }

    private protected override void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Change(key, value);
    }

    /// <summary>Sets (or, given null, deletes) the value in memory, then writes everything the file lacks.</summary>
    private void Change(string key, SettingValue? value)
    {
        string? newProblem;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            bool known = _cache.TryGetValue(key, out var current);
            // Memory matches the file apart from the unsaved changes, so an unchanged value needs no write.
            if (value is { } v ? known && current.Equals(v) : !known)
                return;
            if (value is { } set)
                _cache[key] = set;
            else
                _cache.Remove(key);
            _unsaved[key] = value;
            newProblem = WriteUnsaved(key);
        }
        if (newProblem is not null)
            RaiseWriteFailed(newProblem);
    }

    /// <returns>The reason, when this write is the first to fail after a time of working writes.</returns>
    private string? WriteUnsaved(string key)
    {
        // One change commits on its own; several (a backlog from a failing spell) commit together or not at all.
        SqliteTransaction? transaction = null;
        try
        {
            if (_unsaved.Count > 1)
                transaction = _connection.BeginTransaction();
            foreach (var (unsavedKey, value) in _unsaved)
                Command(unsavedKey, value, transaction).ExecuteNonQuery();
            transaction?.Commit();
        }
        catch (SqliteException e)
        {
            if (!MarkWriteFailed(Reason(e)))
                return null;
            Log.Error($"Setting \"{key}\" could not be written to {FilePath}: {e.Message}; it holds until the game quits");
            return WriteProblem;
        }
        finally
        {
            // Disposing an uncommitted transaction rolls it back, so a half-written backlog never stays.
            transaction?.Dispose();
        }
        int saved = _unsaved.Count;
        _unsaved.Clear();
        if (MarkWritesWorking())
            Log.Info($"Settings are saved to {FilePath} again ({saved} change(s) written)");
        return null;
    }

    private SqliteCommand Command(string key, SettingValue? value, SqliteTransaction? transaction)
    {
        var command = value is null ? _delete : _upsert;
        command.Transaction = transaction;
        command.Parameters["$key"].Value = key;
        if (value is { } v)
        {
            _upsert.Parameters["$kind"].Value = KindName(v.Kind);
            _upsert.Parameters["$value"].Value = v.Boxed;
        }
        return command;
    }
}
