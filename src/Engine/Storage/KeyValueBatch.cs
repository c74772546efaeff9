namespace Engine.Storage;

/// <summary>
/// Changes to several keys that a store commits as one write (<see cref="IKeyValueStore.Commit"/>): a process
/// killed during it leaves either every change stored or none. Changes apply in the order they were added.
/// </summary>
public sealed class KeyValueBatch
{
    private readonly List<KeyValueChange> _changes = new();

    /// <summary>Number of changes in the batch.</summary>
    public int Count => _changes.Count;

    /// <summary>The keys the batch changes, in the order they were added.</summary>
    public IEnumerable<string> Keys => _changes.Select(c => c.Key);

    internal IReadOnlyList<KeyValueChange> Changes => _changes;

    /// <summary>Stores a text under the key (a null text is stored as empty).</summary>
    public KeyValueBatch SetString(string key, string value) => Add(key, StoredValue.OfString(value));

    /// <summary>Stores an integer under the key.</summary>
    public KeyValueBatch SetInt(string key, int value) => Add(key, StoredValue.OfInt(value));

    /// <summary>Stores a number under the key.</summary>
    public KeyValueBatch SetFloat(string key, float value) => Add(key, StoredValue.OfFloat(value));

    /// <summary>Removes the key and its value; a missing key is no error.</summary>
    public KeyValueBatch DeleteKey(string key) => Add(key, null);

    /// <summary>Adds the changes of another batch after this one's.</summary>
    public KeyValueBatch Append(KeyValueBatch other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!ReferenceEquals(other, this)) _changes.AddRange(other._changes);
        return this;
    }

    private KeyValueBatch Add(string key, StoredValue? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _changes.Add(new KeyValueChange(key, value));
        return this;
    }
}
