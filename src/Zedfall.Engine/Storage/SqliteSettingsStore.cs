using Microsoft.Data.Sqlite;
using Zedfall.Engine.Logging;

namespace Zedfall.Engine.Storage;

/// <summary>
/// The settings store in one SQLite file. Every value is also kept in memory (loaded at open,
/// updated by each set) because the volumes are read every frame; the file is the truth at open.
/// A get of a key stored with another type gives the default, so a key whose type changed between
/// versions reads as unset instead of failing; a set of another type replaces the old value.
/// A set that cannot be written logs an error and throws <see cref="IOException"/>; the value in
/// memory then stays what the file holds, so a purchase never goes ahead on coins that were not saved.
/// One process owns the file at a time.
/// </summary>
public sealed partial class SqliteSettingsStore : SettingsStoreBase, IDisposable
{
    private readonly object _gate = new();
    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SettingValue> _cache;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private bool _disposed;

    /// <summary>Opens (or creates) the file; a corrupt or foreign file is moved aside, never overwritten.</summary>
    /// <exception cref="IOException">The file or its folder cannot be opened at all.</exception>
    public SqliteSettingsStore(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        FilePath = System.IO.Path.GetFullPath(path);
        (_connection, _cache) = Open(FilePath);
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
    }

    public string FilePath { get; }

    public override void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _delete.Parameters["$key"].Value = key;
            Write(key, _delete);
            _cache.Remove(key);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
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
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            // The cache matches the file, so an unchanged value is already on disk.
            if (_cache.TryGetValue(key, out var current) && current.Equals(value))
                return;
            _upsert.Parameters["$key"].Value = key;
            _upsert.Parameters["$kind"].Value = KindName(value.Kind);
            _upsert.Parameters["$value"].Value = value.Boxed;
            Write(key, _upsert);
            _cache[key] = value;
        }
    }

    // Outside a transaction each statement commits on its own before it returns.
    private void Write(string key, SqliteCommand command)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            Resync(key);
            Log.Error($"Setting \"{key}\" could not be written to {FilePath}: {e.Message}");
            throw new IOException($"Setting \"{key}\" could not be written to {FilePath}", e);
        }
    }

    // After a failed write, take whatever the file now holds for the key, so memory never runs ahead of disk.
    private void Resync(string key)
    {
        try
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "SELECT kind, value FROM settings WHERE key = $key";
            command.Parameters.AddWithValue("$key", key);
            using var reader = command.ExecuteReader();
            if (reader.Read() && TryDecode(reader.GetValue(0), reader.GetValue(1), out var stored))
                _cache[key] = stored;
            else
                _cache.Remove(key);
        }
        catch (SqliteException e)
        {
            Log.Warning($"Setting \"{key}\" could not be read back from {FilePath}: {e.Message}");
        }
    }
}
