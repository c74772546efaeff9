using Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// The settings store of the game: one SQLite table (key, type, value) in one file, read once at open into
/// memory and written through on every change. A write that has returned survives the process being killed.
/// A damaged file is moved aside (logged) and a new store begins, holding whatever rows of the old one could
/// still be read (none when it is not a database at all); if the file cannot
/// be used at all (no permission, a locked or full disk) the store keeps its values in memory and logs why.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private readonly object _gate = new();
    private readonly MemoryKeyValueStore _cache = new();
    private SqliteStoreFile? _file;
    private bool _disposed;

    /// <summary>Opens (or creates) the store file at <paramref name="path"/>; never throws for a bad file.</summary>
    public SqliteKeyValueStore(string path)
        : this(path, static () => DateTime.UtcNow)
    {
    }

    internal SqliteKeyValueStore(string path, Func<DateTime> utcNow)
    {
        Path = System.IO.Path.GetFullPath(path);
        Open(utcNow);
    }

    /// <summary>Full path of the store file.</summary>
    public string Path { get; }

    /// <summary>True while writes reach the file; false when the file could not be used and values live in memory.</summary>
    public bool IsPersistent
    {
        get { lock (_gate) return _file is not null; }
    }

    /// <summary>Where an unreadable file found at open was moved, or null when none was.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <inheritdoc />
    public IReadOnlyList<string> Keys
    {
        get { lock (_gate) return _cache.Keys; }
    }

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return _cache.GetString(key, defaultValue);
    }

    /// <inheritdoc />
    public void SetString(string key, string value) => Write(key, StoredValue.OfString(value));

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return _cache.GetInt(key, defaultValue);
    }

    /// <inheritdoc />
    public void SetInt(string key, int value) => Write(key, StoredValue.OfInt(value));

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate) return _cache.GetFloat(key, defaultValue);
    }

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Write(key, StoredValue.OfFloat(value));

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        lock (_gate) return _cache.HasKey(key);
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            _cache.DeleteKey(key);
            if (CanWrite($"the deletion of '{key}'")) Execute(f => f.Delete(key), $"delete '{key}'");
        }
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        lock (_gate)
        {
            _cache.DeleteAll();
            if (CanWrite("the deletion of every key")) Execute(f => f.DeleteAll(), "delete every key");
        }
    }

    /// <inheritdoc />
    public void Commit(KeyValueBatch batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        if (batch.Count == 0) return;
        var changes = batch.Changes.ToArray();
        var what = string.Join(", ", changes.Select(c => $"'{c.Key}'"));
        lock (_gate)
        {
            _cache.Apply(changes);
            if (CanWrite(what)) Execute(f => f.Apply(changes), $"save {what} together");
        }
    }

    /// <summary>Closes the file and empties the connection pool so the file may be moved or deleted.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _file?.Dispose();
            _file = null;
        }
    }

    private void Write(string key, StoredValue value)
    {
        lock (_gate)
        {
            // The value is kept in memory even when the file refuses it, so this session stays consistent.
            _cache.Set(key, value);
            if (CanWrite($"'{key}'")) Execute(f => f.Upsert(key, value), $"save '{key}'");
        }
    }

    private bool CanWrite(string what)
    {
        if (_file is not null) return true;
        if (_disposed) Log.Error($"Settings store {Path} is closed; {what} was not saved");
        return false;
    }

    private void Execute(Action<SqliteStoreFile> change, string what)
    {
        try
        {
            change(_file!);
        }
        catch (SqliteException e)
        {
            Log.Error($"Settings store {Path} could not {what}: {e.Message}; the change holds for this session only");
        }
    }

    private void Open(Func<DateTime> utcNow)
    {
        string? failure;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            _file = SqliteStoreFile.TryOpen(Path, _cache, out var unreadable, out failure, out var salvage);
            if (unreadable is not null)
            {
                // The rows read back belong to this session even if no new file can take them.
                if (salvage is not null) CopyInto(_cache, salvage.Values);
                MovedAsidePath = StoreFileQuarantine.MoveAside(Path, utcNow());
                Log.Error(salvage is null
                    ? $"Settings store {Path} could not be read ({unreadable}); it was moved to {MovedAsidePath} and a new empty store was started"
                    : $"Settings store {Path} is damaged ({unreadable}); its {salvage.Kept} readable {(salvage.Kept == 1 ? "row was" : "rows were")} copied into a new store" +
                      (salvage.RowsLost ? ", the rows on damaged pages could not be read and are lost" : "") +
                      $", and the damaged file was moved to {MovedAsidePath}");
                _file = SqliteStoreFile.TryOpen(Path, _cache, out unreadable, out failure, out _, salvage?.Values);
                failure ??= unreadable;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
        }

        if (failure is null) return;
        Log.Error($"Settings store {Path} could not be opened: {failure}; settings are kept in memory only and will be lost when the game ends");
    }

    private static void CopyInto(MemoryKeyValueStore target, MemoryKeyValueStore source)
    {
        foreach (var key in source.Keys)
        {
            source.TryGet(key, out var value);
            target.Set(key, value);
        }
    }
}
