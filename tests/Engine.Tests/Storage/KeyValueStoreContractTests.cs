/*
 * Runs one set of expectations against the memory store, the SQLite store and a SQLite store
 * reopened from disk. Each theory hands its writes to Write, which applies them to the store of
 * the given kind and returns the one to assert on. Open records SQLite stores in _open, so that
 * Dispose can close them before the folder goes. xUnit builds a new instance for each case, so no
 * values pass from one case to the next.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>The behaviour both stores share; the SQLite store is also checked after closing and reopening.</summary>
public sealed class KeyValueStoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<IDisposable> _open = new();
    private readonly MemoryKeyValueStore _memory = new();

    /// <summary>
    /// A failure in sqlite-reopened alone points at what reached the disk, because plain sqlite
    /// reads through the same store that wrote.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "memory", "sqlite", "sqlite-reopened" };

    public void Dispose()
    {
        // Stores go first, because an open one still holds its database file inside the folder.
        foreach (var d in _open) d.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Values_keep_their_type_and_exact_value(string kind)
    {
        var store = Write(kind, s =>
        {
            s.SetString("text", "Grüße \"quoted\" \n line 2 ✓");
            s.SetString("empty", "");
            s.SetInt("min", int.MinValue);
            s.SetInt("max", int.MaxValue);
            s.SetFloat("fraction", 0.1f);
            s.SetFloat("tiny", float.Epsilon);
            s.SetFloat("negative zero", -0f);
            s.SetFloat("infinity", float.NegativeInfinity);
            s.SetFloat("nan", float.NaN);
        });

        Assert.Equal("Grüße \"quoted\" \n line 2 ✓", store.GetString("text", "default"));
        Assert.Equal("", store.GetString("empty", "default"));
        Assert.Equal(int.MinValue, store.GetInt("min", 7));
        Assert.Equal(int.MaxValue, store.GetInt("max", 7));
        Assert.Equal(0.1f, store.GetFloat("fraction", 7f));
        Assert.Equal(float.Epsilon, store.GetFloat("tiny", 7f));
        // -0f equals 0f, so an equality check would not notice a lost sign.
        Assert.True(float.IsNegative(store.GetFloat("negative zero", 7f)));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("infinity", 7f));
        Assert.True(float.IsNaN(store.GetFloat("nan", 7f)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Reading_a_key_as_another_type_gives_the_default(string kind)
    {
        var store = Write(kind, s =>
        {
            s.SetString("s", "12");
            s.SetInt("i", 12);
            s.SetFloat("f", 12f);
        });

        // The text "12", the int 12 and the float 12f could all be converted into one another.
        // Getting the default back shows that the stored type decides, not whether a conversion is
        // possible.
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(-1f, store.GetFloat("s", -1f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal("d", store.GetString("f", "d"));
        Assert.Equal(-1, store.GetInt("f", -1));
        // A read with the wrong type must leave the entry in place.
        Assert.True(store.HasKey("s") && store.HasKey("i") && store.HasKey("f"));
        Assert.Equal("d", store.GetString("missing", "d"));
        Assert.False(store.HasKey("missing"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Writing_another_type_replaces_the_value_and_its_type(string kind)
    {
        var store = Write(kind, s =>
        {
            s.SetInt("k", 3);
            s.SetString("k", "three");
        });

        Assert.Equal("three", store.GetString("k"));
        Assert.Equal(-1, store.GetInt("k", -1));
        // A single k shows that the second write replaced the entry instead of adding one per
        // type.
        Assert.Equal(["k"], store.Keys);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Deleted_keys_are_gone(string kind)
    {
        var store = Write(kind, s =>
        {
            s.SetInt("b", 1);
            s.SetInt("a", 2);
            s.SetInt("c", 3);
            s.DeleteKey("b");
            // Deleting a key that does not exist has to pass without an exception.
            s.DeleteKey("never there");
        });

        Assert.Equal(["a", "c"], store.Keys);
        Assert.False(store.HasKey("b"));
        Assert.Equal(0, store.GetInt("b"));

        // This second Write uses the same memory store or the same file, so DeleteAll meets the
        // keys a and c left by the first call. With the SQLite kinds the first store is still open
        // on that file.
        var cleared = Write(kind, s => s.DeleteAll());
        Assert.Empty(cleared.Keys);
        Assert.False(cleared.HasKey("a"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Keys_is_a_snapshot(string kind)
    {
        var store = Write(kind, s => s.SetInt("a", 1));
        var keys = store.Keys;
        store.SetInt("b", 2);
        store.DeleteKey("a");

        // A live view would show b here instead of a.
        Assert.Equal(["a"], keys);
        Assert.Equal(["b"], store.Keys);
    }

    // Applies the writes to the store of the kind and returns the store to read from; the reopened kind
    // closes the file after writing, so every read comes from disk.
    private IKeyValueStore Write(string kind, Action<IKeyValueStore> writes)
    {
        if (kind == "memory")
        {
            writes(_memory);
            return _memory;
        }

        var path = _folder.File(DataPaths.SETTINGS_FILE);
        var store = Open(path);
        writes(store);
        if (kind == "sqlite") return store;
        store.Dispose();
        // Already disposed, so it is taken off the list that Dispose walks through at the end.
        _open.Remove(store);
        return Open(path);
    }

    private SqliteKeyValueStore Open(string path)
    {
        var store = new SqliteKeyValueStore(path);
        _open.Add(store);
        // A store that cannot use its file keeps values in memory and would still pass many of
        // these tests, so persistence is checked at once.
        Assert.True(store.IsPersistent);
        return store;
    }
}
