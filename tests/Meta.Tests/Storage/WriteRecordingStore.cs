/*
 * Forwards the key-value interface to an inner store and keeps the keys of text writes and batches
 * in Writes, so a test can check what was saved and in which order.
 */
using Engine.Storage;

namespace Meta.Tests.Storage;

/// <summary>A store in front of another that notes, in order, the key of every text written.</summary>
internal sealed class WriteRecordingStore(IKeyValueStore inner) : IKeyValueStore
{
    /// <summary>
    /// Repeats stay in: two writes to one key give two entries. Direct SetInt and SetFloat calls
    /// and deletions add none.
    /// </summary>
    public List<string> Writes { get; } = new();

    public IReadOnlyList<string> Keys => inner.Keys;

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        // Noted before forwarding, so a write that throws in the inner store is listed too.
        Writes.Add(key);
        inner.SetString(key, value);
    }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => inner.SetFloat(key, value);

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void DeleteAll() => inner.DeleteAll();

    public void Commit(KeyValueBatch batch)
    {
        Writes.AddRange(batch.Keys);
        inner.Commit(batch);
    }
}
