using Engine.Storage;

namespace Game.Tests.Results;

/// <summary>
/// A settings store whose process is killed after a chosen number of writes: the game goes on with its live
/// values, but only the writes before the kill reach <see cref="Surviving"/>, the store a restart opens. A write
/// is one call that changes the store, so a batch committed together is one write.
/// </summary>
internal sealed class KilledStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore _live = new();
    private readonly int _writesBeforeKill;

    public KilledStore(int writesBeforeKill) => _writesBeforeKill = writesBeforeKill;

    /// <summary>What is on disk when the process dies.</summary>
    public MemoryKeyValueStore Surviving { get; } = new();

    /// <summary>The keys each write changed, in order, the lost ones included.</summary>
    public List<string> Writes { get; } = new();

    public IReadOnlyList<string> Keys => _live.Keys;

    public string GetString(string key, string defaultValue = "") => _live.GetString(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => _live.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _live.GetFloat(key, defaultValue);

    public bool HasKey(string key) => _live.HasKey(key);

    public void SetString(string key, string value) => Write(key, s => s.SetString(key, value));

    public void SetInt(string key, int value) => Write(key, s => s.SetInt(key, value));

    public void SetFloat(string key, float value) => Write(key, s => s.SetFloat(key, value));

    public void DeleteKey(string key) => Write(key, s => s.DeleteKey(key));

    public void DeleteAll() => Write("every key", s => s.DeleteAll());

    public void Commit(KeyValueBatch batch) => Write(string.Join(" + ", batch.Keys), s => s.Commit(batch));

    private void Write(string what, Action<IKeyValueStore> change)
    {
        change(_live);
        if (Writes.Count < _writesBeforeKill) change(Surviving);
        Writes.Add(what);
    }
}
