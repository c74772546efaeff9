using Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// The SQLite side of the settings store: one open connection to one file holding the table
/// <c>settings (key, type, value)</c>, with its statements prepared once. Its writes throw SqliteException;
/// the store decides what a failure means.
/// </summary>
internal sealed class SqliteStoreFile : IDisposable
{
    private const string TYPE_STRING = "string";
    private const string TYPE_INT = "int";
    private const string TYPE_FLOAT = "float";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;

    private SqliteStoreFile(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = Prepare(
            "INSERT INTO settings (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value;",
            "$key", "$type", "$value");
        _delete = Prepare("DELETE FROM settings WHERE key = $key;", "$key");
        _deleteAll = Prepare("DELETE FROM settings;");
    }

    /// <summary>
    /// Opens the file and reads its values into <paramref name="into"/>. Gives null when it cannot: with
    /// <paramref name="unreadable"/> set when the file itself is at fault (not a database, damaged), else with
    /// <paramref name="failure"/> set (busy, read-only, no permission, full disk). A damaged file's rows that can
    /// still be read come back in <paramref name="salvage"/> (null when none can); <paramref name="seed"/> holds
    /// values to write into the file, in one transaction, before it is read.
    /// </summary>
    public static SqliteStoreFile? TryOpen(
        string path,
        MemoryKeyValueStore into,
        out string? unreadable,
        out string? failure,
        out StoreSalvage? salvage,
        MemoryKeyValueStore? seed = null)
    {
        unreadable = failure = null;
        salvage = null;
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            DefaultTimeout = 5,
        }.ToString());
        var loaded = new MemoryKeyValueStore();
        SqliteStoreFile? file = null;
        try
        {
            connection.Open();
            // WAL with synchronous=FULL: every commit appends to the write-ahead log and syncs it before
            // returning, so a write that returned survives SIGKILL and power loss, at one sync per write
            // (a rollback journal needs several). Closing the last connection folds the log back into the
            // file and removes it, which is why closing empties the pool.
            Scalar(connection, "PRAGMA journal_mode=WAL;");
            Scalar(connection, "PRAGMA synchronous=FULL;");
            var check = Scalar(connection, "PRAGMA quick_check;") as string;
            if (check != "ok")
            {
                // The first problem found is enough to name the damage; its lines are joined to keep the log one line per entry.
                unreadable = "integrity check: " + (check?.ReplaceLineEndings(" ") ?? "no answer");
                salvage = StoreSalvage.Read(connection, path);
                Release(connection);
                return null;
            }

            Scalar(connection, "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value);");
            file = new SqliteStoreFile(connection);
            if (seed is not null) file.Restore(seed);
            Load(connection, path, loaded);
        }
        catch (SqliteException e)
        {
            if (IsUnreadable(e))
            {
                unreadable = e.Message;
                salvage = StoreSalvage.Read(connection, path);
            }
            else
            {
                failure = e.Message;
            }

            if (file is null) Release(connection);
            else file.Dispose();
            return null;
        }

        foreach (var key in loaded.Keys)
        {
            loaded.TryGet(key, out var value);
            into.Set(key, value);
        }

        return file;
    }

    /// <summary>Writes the value under the key in one atomic, durable statement.</summary>
    public void Upsert(string key, StoredValue value)
    {
        _upsert.Parameters["$key"].Value = key;
        _upsert.Parameters["$type"].Value = value.Kind switch
        {
            StoredKind.Int => TYPE_INT,
            StoredKind.Float => TYPE_FLOAT,
            _ => TYPE_STRING,
        };
        _upsert.Parameters["$value"].Value = value.Kind switch
        {
            StoredKind.Int => (long)value.Int,
            // SQLite has no NaN, so it is stored as NULL and the loader reads a NULL float back as NaN.
            StoredKind.Float when float.IsNaN(value.Float) => DBNull.Value,
            StoredKind.Float => (double)value.Float,
            _ => value.Text,
        };
        _upsert.ExecuteNonQuery();
    }

    /// <summary>Removes the key.</summary>
    public void Delete(string key)
    {
        _delete.Parameters["$key"].Value = key;
        _delete.ExecuteNonQuery();
    }

    /// <summary>
    /// Applies the changes in one transaction: one durable commit, and after a failure or a kill none of them.
    /// </summary>
    public void Apply(IReadOnlyList<KeyValueChange> changes)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = _delete.Transaction = transaction;
        try
        {
            foreach (var change in changes)
            {
                if (change.Value is { } value) Upsert(change.Key, value);
                else Delete(change.Key);
            }

            transaction.Commit();
        }
        finally
        {
            _upsert.Transaction = _delete.Transaction = null;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    /// <summary>Closes the connection for good (not back into the pool), so the file is complete and free.</summary>
    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        Release(_connection);
    }

    // Not a database, damaged, or a database whose settings table has other columns: the file itself is at
    // fault. Busy, locked, read-only, full or permission errors are not, and the file is left where it is.
    private static bool IsUnreadable(SqliteException e) => (e.SqliteErrorCode & 0xFF) is 1 or 11 or 26;

    private static void Load(SqliteConnection connection, string path, MemoryKeyValueStore into)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM settings;";
        using var reader = command.ExecuteReader();
        while (reader.Read()) ReadRow(reader, path, into, offset: 0);
    }

    /// <summary>
    /// Adds the row under the reader (key, type and value from column <paramref name="offset"/> on) to
    /// <paramref name="into"/>; a row whose value cannot be read as its type is logged and left out.
    /// </summary>
    internal static void ReadRow(SqliteDataReader reader, string path, MemoryKeyValueStore into, int offset)
    {
        if (reader.GetValue(offset) is not string key) return;
        var type = reader.GetValue(offset + 1) as string;
        var raw = reader.IsDBNull(offset + 2) ? null : reader.GetValue(offset + 2);
        StoredValue? value = (type, raw) switch
        {
            (TYPE_STRING, string s) => StoredValue.OfString(s),
            (TYPE_STRING, null) => StoredValue.OfString(""),
            (TYPE_INT, long l) when l is >= int.MinValue and <= int.MaxValue => StoredValue.OfInt((int)l),
            (TYPE_FLOAT, double d) => StoredValue.OfFloat((float)d),
            (TYPE_FLOAT, long l) => StoredValue.OfFloat(l),
            (TYPE_FLOAT, null) => StoredValue.OfFloat(float.NaN),
            _ => null,
        };
        if (value is { } v) into.Set(key, v);
        else Log.Warning($"Settings store {path}: key '{key}' holds a value of type '{type}' that cannot be read; it is ignored");
    }

    // Copies values (those salvaged from a damaged file) into this file: all of them or, on a failure, none.
    private void Restore(MemoryKeyValueStore values)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        try
        {
            foreach (var key in values.Keys)
            {
                values.TryGet(key, out var value);
                Upsert(key, value);
            }

            transaction.Commit();
        }
        finally
        {
            _upsert.Transaction = null;
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        return command;
    }

    private static void Release(SqliteConnection connection)
    {
        SqliteConnection.ClearPool(connection);
        connection.Dispose();
    }
}
