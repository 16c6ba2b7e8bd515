using Microsoft.Data.Sqlite;
using Zedfall.Engine.Logging;

namespace Zedfall.Engine.Storage;

public sealed partial class SqliteSettingsStore
{
    private const int SchemaVersion = 1;
    private const long ApplicationId = 0x5A46_5354; // "ZFST" in the file header marks the file as ours
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteCorrupt = 11;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;
    private const int SqliteNotADatabase = 26;
    private const string SharedMemory = "-shm"; // only an index of the log, rebuilt on open
    private static readonly string[] Companions = { "-wal", "-journal" };

    private static (SqliteConnection, Dictionary<string, SettingValue>) Open(string path)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unopenable(path, e);
        }
        // A writer deletes the log and copies it into the file when it closes, so the file is first
        // checked read-only: a corrupt one must reach the side intact, its log with it.
        var problem = File.Exists(path) ? FindProblemReadOnly(path) : null;
        if (problem is null && TryOpen(path, out problem) is { } opened)
            return opened;
        var aside = MoveAside(path, problem!);
        Log.Error($"Settings file {path} is unreadable ({problem}); moved it to {aside} and started from defaults");
        return TryOpen(path, out problem)
            ?? throw Unopenable(path, new IOException($"the fresh file is unreadable too ({problem})"));
    }

    /// <summary>
    /// A whole file of ours opened read-only and unlocked, for when it cannot be opened for writing;
    /// null when there is no such file. Immutable mode needs no log or lock files beside it, which a
    /// read-only folder would refuse; it reads the file alone, so a log a killed run left is read
    /// only by the next start that can write.
    /// </summary>
    private static (SqliteConnection, Dictionary<string, SettingValue>)? TryOpenAsItStands(string path)
    {
        if (!File.Exists(path))
            return null;
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = new Uri(path).AbsoluteUri + "?immutable=1",
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            var fresh = false;
            if ((CheckIntegrity(connection) ?? CheckSchema(connection, out fresh)) is null)
                return (connection, fresh ? new Dictionary<string, SettingValue>(StringComparer.Ordinal) : Load(connection, path));
        }
        catch (SqliteException)
        {
        }
        connection.Dispose();
        return null;
    }

    private static string? FindProblemReadOnly(string path)
    {
        using var connection = Connection(path, SqliteOpenMode.ReadOnly);
        try
        {
            connection.Open();
            return CheckIntegrity(connection) ?? CheckSchema(connection, out _);
        }
        catch (SqliteException e) when (IsCorruption(e))
        {
            return e.Message;
        }
        catch (SqliteException)
        {
            // Something only a writer can settle, such as a journal to roll back: the read-write open decides.
            return null;
        }
    }

    /// <summary>Opens, verifies and loads the file; null (with the reason) if it is corrupt or not ours.</summary>
    private static (SqliteConnection, Dictionary<string, SettingValue>)? TryOpen(string path, out string? problem)
    {
        var connection = Connection(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            var fresh = false;
            problem = CheckIntegrity(connection) ?? CheckSchema(connection, out fresh);
            if (problem is null)
            {
                Prepare(connection, fresh);
                return (connection, Load(connection, path));
            }
        }
        catch (SqliteException e) when (IsCorruption(e))
        {
            problem = e.Message;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw Unopenable(path, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        connection.Dispose();
        return null;
    }

    private static SqliteConnection Connection(string path, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // A pooled connection would keep the file open after Dispose and block moving it aside.
        Pooling = false,
    }.ToString());

    private static bool IsCorruption(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    private static string? CheckIntegrity(SqliteConnection connection)
    {
        var rows = Column(connection, "PRAGMA quick_check");
        return rows is ["ok"] ? null : "integrity check failed: " + string.Join("; ", rows.Take(3));
    }

    private static string? CheckSchema(SqliteConnection connection, out bool fresh)
    {
        var objects = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema"));
        var applicationId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id"));
        // An empty database is a new install, or a first start killed before the table was committed.
        fresh = objects == 0 && applicationId == 0;
        if (fresh)
            return null;
        if (applicationId != ApplicationId)
            return $"not a settings file of this game (application id {applicationId})";
        var columns = Column(connection, "SELECT name FROM pragma_table_info('settings') ORDER BY cid");
        return columns is ["key", "kind", "value"] ? null : "the settings table has an unknown layout";
    }

    private static void Prepare(SqliteConnection connection, bool fresh)
    {
        // WAL with FULL sync: a set is one append and one fsync of the log before it returns, so a
        // volume slider stays cheap, and a committed set survives a kill or a power cut.
        var mode = Scalar(connection, "PRAGMA journal_mode = WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Warning($"Settings file {connection.DataSource} runs in journal mode {mode}, not WAL");
        Scalar(connection, "PRAGMA synchronous = FULL");
        if (!fresh)
            return;
        using var transaction = connection.BeginTransaction();
        using var create = connection.CreateCommand();
        create.Transaction = transaction;
        // The value column has no declared type, so each value keeps the storage class it was bound with.
        create.CommandText =
            "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value NOT NULL); " +
            $"PRAGMA application_id = {ApplicationId}; PRAGMA user_version = {SchemaVersion};";
        create.ExecuteNonQuery();
        transaction.Commit();
    }

    private static Dictionary<string, SettingValue> Load(SqliteConnection connection, string path)
    {
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM settings";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // A hand-edited file may hold anything, NULL keys included.
            if (reader.GetValue(0) is not string key)
                Log.Warning($"Settings file {path} has a row without a key; it is ignored");
            else if (TryDecode(reader.GetValue(1), reader.GetValue(2), out var value))
                values[key] = value;
            else
                Log.Warning($"Setting \"{key}\" in {path} holds an unreadable value; it reads as the default until set again");
        }
        return values;
    }

    private static bool TryDecode(object kind, object stored, out SettingValue value)
    {
        value = default;
        switch (kind, stored)
        {
            case ("int", long i) when i is >= int.MinValue and <= int.MaxValue:
                value = SettingValue.FromInt((int)i);
                return true;
            case ("float", double f):
                value = SettingValue.FromFloat((float)f);
                return true;
            case ("string", string s):
                value = SettingValue.FromString(s);
                return true;
            default:
                return false;
        }
    }

    private static string KindName(SettingKind kind) => kind switch
    {
        SettingKind.Int => "int",
        SettingKind.Float => "float",
        _ => "string",
    };

    /// <summary>Renames the file and its log or journal to the first free "name.corrupt-n"; never overwrites.</summary>
    private static string MoveAside(string path, string problem)
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{path}.corrupt-{n}";
            if (File.Exists(aside) || Companions.Any(c => File.Exists(aside + c)))
                continue;
            try
            {
                if (File.Exists(path))
                    File.Move(path, aside, overwrite: false);
                foreach (var companion in Companions)
                {
                    var file = new FileInfo(path + companion);
                    if (file is { Exists: true, Length: 0 })
                        file.Delete(); // an empty log, as the read-only check may create, holds nothing
                    else if (file.Exists)
                        file.MoveTo(aside + companion, overwrite: false);
                }
                // Left behind it would describe a log that is gone.
                File.Delete(path + SharedMemory);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw Unopenable(path, new IOException($"it is unreadable ({problem}) and could not be moved aside to {aside}", e));
            }
        }
    }

    /// <summary>One real write at open, so a file that cannot be written is known before the player changes anything.</summary>
    private static SqliteException? ProbeWrite(SqliteConnection connection)
    {
        try
        {
            Scalar(connection, $"PRAGMA user_version = {SchemaVersion}");
            return null;
        }
        catch (SqliteException e)
        {
            return e;
        }
    }

    /// <summary>Why a write failed, in words the player can act on.</summary>
    private static string Reason(SqliteException e) => e.SqliteErrorCode switch
    {
        SqliteReadOnly => "the settings file is read-only",
        SqliteFull => "the disk is full",
        SqliteIoError => "the disk reported an error",
        SqliteCantOpen => "the settings file cannot be opened for writing",
        _ => e.Message,
    };

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static List<string> Column(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
            rows.Add(reader.GetString(0));
        return rows;
    }

    private static IOException Unopenable(string path, Exception cause)
    {
        Log.Error($"Settings file {path} could not be opened: {cause.Message}");
        return new IOException($"Settings file {path} could not be opened: {cause.Message}", cause);
    }
}
