using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// The rows that could still be read from a damaged store file. The table is read in rowid order straight from
/// its own pages, so a damaged index costs nothing; where a damaged page stops the read, the reader looks for the
/// first row past it and goes on from there, so only the rows held on damaged pages are lost.
/// </summary>
internal sealed class StoreSalvage
{
    private const string READ_FROM =
        "SELECT rowid, key, type, value FROM settings NOT INDEXED WHERE rowid >= $from ORDER BY rowid";

    private StoreSalvage(MemoryKeyValueStore values, bool rowsLost)
    {
        Values = values;
        RowsLost = rowsLost;
    }

    /// <summary>The values read back, by key.</summary>
    public MemoryKeyValueStore Values { get; }

    /// <summary>Number of values kept.</summary>
    public int Kept => Values.Count;

    /// <summary>True when a damaged page stopped the read somewhere, so some rows may be missing.</summary>
    public bool RowsLost { get; }

    /// <summary>
    /// Reads what it can of the settings table through <paramref name="connection"/>; null when not one row can
    /// be read (no such table, or every page that holds rows damaged).
    /// </summary>
    public static StoreSalvage? Read(SqliteConnection connection, string path)
    {
        var values = new MemoryKeyValueStore();
        var lost = false;
        long? from = long.MinValue;
        while (from is { } start && ReadOn(connection, path, start, values) is { } damaged)
        {
            lost = true;
            from = FirstReadableAfter(connection, damaged);
        }

        return values.Count == 0 ? null : new StoreSalvage(values, lost);
    }

    // Reads rows from rowid `from` on until the end (null) or a damaged page: then gives the rowid the read
    // stopped before, the last row read plus one.
    private static long? ReadOn(SqliteConnection connection, string path, long from, MemoryKeyValueStore into)
    {
        var stoppedAt = from;
        try
        {
            using var command = Command(connection, READ_FROM, from);
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var rowid = reader.GetInt64(0);
                SqliteStoreFile.ReadRow(reader, path, into, offset: 1);
                if (rowid == long.MaxValue) return null;
                stoppedAt = rowid + 1;
            }

            return null;
        }
        catch (SqliteException)
        {
            return stoppedAt;
        }
    }

    // The rowid to read on from past the damage that starts at `damaged`; null when no row past it can be read.
    // Whether the first row at or past a rowid reads flips once, from no to yes, where the damage ends, so
    // doubling steps find a point past it and halving the gap finds the first one. SQLite numbers the rows of
    // this table from 1, so the search stays within the non-negative rowids.
    private static long? FirstReadableAfter(SqliteConnection connection, long damaged)
    {
        var bad = Math.Max(damaged, 0);
        var step = 1L;
        long good;
        while (true)
        {
            var probe = bad > long.MaxValue - step ? long.MaxValue : bad + step;
            if (CanReadFrom(connection, probe, out var any))
            {
                if (!any) return null;
                good = probe;
                break;
            }

            if (probe == long.MaxValue) return null;
            bad = probe;
            step = step > long.MaxValue / 2 ? long.MaxValue : step * 2;
        }

        while (good - bad > 1)
        {
            var middle = bad + ((good - bad) / 2);
            if (CanReadFrom(connection, middle, out _)) good = middle;
            else bad = middle;
        }

        return good;
    }

    // True when the first row at or after `from` can be read in full (or there is none, `any` false).
    private static bool CanReadFrom(SqliteConnection connection, long from, out bool any)
    {
        any = false;
        try
        {
            using var command = Command(connection, READ_FROM + " LIMIT 1", from);
            using var reader = command.ExecuteReader();
            if (!reader.Read()) return true;
            for (var i = 0; i < reader.FieldCount; i++) reader.GetValue(i);
            any = true;
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql, long from)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$from", from);
        return command;
    }
}
