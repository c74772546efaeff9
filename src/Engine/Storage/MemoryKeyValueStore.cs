namespace Engine.Storage;

/// <summary>
/// A settings store that lives in memory only: the store of tests, and the cache that
/// <see cref="SqliteKeyValueStore"/> reads from.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    /// <summary>Number of stored keys.</summary>
    public int Count => _values.Count;

    /// <inheritdoc />
    public IReadOnlyList<string> Keys
    {
        get
        {
            var keys = _values.Keys.ToArray();
            Array.Sort(keys, StringComparer.Ordinal);
            return keys;
        }
    }

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text : defaultValue;

    /// <inheritdoc />
    public void SetString(string key, string value) => Set(key, StoredValue.OfString(value));

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Set(key, StoredValue.OfFloat(value));

    /// <inheritdoc />
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <inheritdoc />
    public void DeleteKey(string key) => _values.Remove(key);

    /// <inheritdoc />
    public void DeleteAll() => _values.Clear();

    /// <inheritdoc />
    public void Commit(KeyValueBatch batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        Apply(batch.Changes);
    }

    /// <summary>Applies the changes in order.</summary>
    internal void Apply(IReadOnlyList<KeyValueChange> changes)
    {
        foreach (var change in changes)
        {
            if (change.Value is { } value) _values[change.Key] = value;
            else _values.Remove(change.Key);
        }
    }

    /// <summary>Stores a typed value under the key, replacing any value of any type.</summary>
    internal void Set(string key, StoredValue value) => _values[key] = value;

    /// <summary>The typed value under the key, if any.</summary>
    internal bool TryGet(string key, out StoredValue value) => _values.TryGetValue(key, out value);
}
