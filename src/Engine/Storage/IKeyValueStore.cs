namespace Engine.Storage;

/// <summary>
/// The on-device settings store: string, int and float values by key. A value keeps the type it was written
/// with; reading a key as another type (an int key through <see cref="GetString"/>, say) gives the default, as
/// does reading a missing key. Writing a key with another type replaces the old value and its type.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>The text under the key, or <paramref name="defaultValue"/> when missing or not a string.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a text under the key (a null text is stored as empty).</summary>
    void SetString(string key, string value);

    /// <summary>The integer under the key, or <paramref name="defaultValue"/> when missing or not an int.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an integer under the key.</summary>
    void SetInt(string key, int value);

    /// <summary>The number under the key, or <paramref name="defaultValue"/> when missing or not a float.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Stores a number under the key.</summary>
    void SetFloat(string key, float value);

    /// <summary>True when a value of any type is stored under the key.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key and its value; a missing key is no error.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>
    /// Applies every change of the batch, in order, as one write: values that must agree (a player's progress and
    /// the coins owed to him) are never stored one without the other, even when the process is killed.
    /// </summary>
    void Commit(KeyValueBatch batch);

    /// <summary>A snapshot of the stored keys in ordinal order.</summary>
    IReadOnlyList<string> Keys { get; }
}
