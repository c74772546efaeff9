/*
 * Tests KeyValueBatch, which gathers changes that a store applies with one Commit. The first test
 * runs the same batch against a memory store, a SQLite store and a SQLite store opened again, and
 * expects the same result from all three. The second makes the file refuse one change and compares
 * what the running store answers with what the file holds afterwards.
 */
using Engine.Logging;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>Several keys committed as one write: in order, and in the file all of them or none.</summary>
public sealed class KeyValueBatchTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// The reopened kind differs from plain sqlite in that its values must come from the file and
    /// not from the memory of the store that wrote them.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "memory", "sqlite", "sqlite-reopened" };

    private string StorePath => _folder.File(DataPaths.SETTINGS_FILE);

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_batch_applies_its_changes_in_order(string kind)
    {
        var memory = new MemoryKeyValueStore();
        IKeyValueStore store = kind == "memory" ? memory : new SqliteKeyValueStore(StorePath);
        store.SetString("record", "old");
        store.SetInt("owed", 475);
        store.SetInt("kept", 1);

        // Some keys appear twice on purpose: the later change wins, so "kind changed" ends as text
        // and "set then deleted" ends absent. Deleting a key that was not stored is allowed.
        store.Commit(new KeyValueBatch()
            .SetString("record", "new")
            .DeleteKey("owed")
            .SetFloat("added", 0.5f)
            .SetInt("kind changed", 3)
            .SetString("kind changed", "three")
            .SetInt("set then deleted", 1)
            .DeleteKey("set then deleted")
            .DeleteKey("never stored"));

        if (kind == "sqlite-reopened")
        {
            ((IDisposable)store).Dispose();
            store = new SqliteKeyValueStore(StorePath);
        }

        // A using statement accepts null, so this also works for a store that is not disposable.
        using (store as IDisposable)
        {
            Assert.Equal("new", store.GetString("record"));
            Assert.False(store.HasKey("owed"));
            Assert.Equal(0.5f, store.GetFloat("added"));
            Assert.Equal("three", store.GetString("kind changed"));
            // The text replaced the earlier integer, so reading the key as an integer gives the
            // fallback.
            Assert.Equal(0, store.GetInt("kind changed", 0));
            Assert.False(store.HasKey("set then deleted"));
            Assert.Equal(1, store.GetInt("kept"));
            Assert.Equal(["added", "kept", "kind changed", "record"], store.Keys);
        }
    }

    [Fact]
    public void A_batch_the_file_refuses_part_way_leaves_none_of_it_in_the_file()
    {
        // A trigger makes the file refuse the batch's third change, after two have gone into the transaction.
        using (var setup = new SqliteConnection($"Data Source={StorePath}"))
        {
            setup.Open();
            using var command = setup.CreateCommand();
            // The table is made here because a trigger needs one to attach to. ABORT undoes just
            // the refused statement and leaves the transaction open, so the two earlier changes go
            // away only if the store rolls them back.
            command.CommandText =
                "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value);" +
                "CREATE TRIGGER refuse BEFORE INSERT ON settings WHEN NEW.key = 'refused' BEGIN SELECT RAISE(ABORT, 'refused by the test'); END;";
            command.ExecuteNonQuery();
            // Keeps the pool from holding the file open after this connection is closed.
            SqliteConnection.ClearPool(setup);
        }

        using var log = Log.Capture();
        using (var store = new SqliteKeyValueStore(StorePath))
        {
            Assert.True(store.IsPersistent);
            // These two are written before the batch, so they are what the file must still hold
            // after the refusal.
            store.SetString("record", "old");
            store.SetInt("owed", 475);
            store.Commit(new KeyValueBatch().SetString("record", "new").DeleteKey("owed").SetInt("refused", 1));

            // This session goes on with the values it wrote, as it does after any refused write.
            Assert.Equal("new", store.GetString("record"));
            Assert.False(store.HasKey("owed"));
        }

        // The log has to name all the keys of the batch, not just the refused one, since none of
        // them reached the file.
        Assert.Contains(log.Messages, m => m.Contains("'record', 'owed', 'refused'", StringComparison.Ordinal) && m.Contains("refused by the test", StringComparison.Ordinal));
        using var reopened = new SqliteKeyValueStore(StorePath);
        // Opened from the file alone, the store shows the values from before the batch, unlike the
        // session above.
        Assert.Equal("old", reopened.GetString("record"));
        Assert.Equal(475, reopened.GetInt("owed"));
        Assert.False(reopened.HasKey("refused"));
    }
}
