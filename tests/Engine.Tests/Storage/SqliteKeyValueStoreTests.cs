/*
 * Runs a SQLite-backed key-value store against real files in a temporary folder. xUnit builds a
 * new instance of the class for each test case, so the folder and StorePath belong to one case
 * alone. The usual path is to write through one store, dispose it and open the same path again,
 * which shows what reached the disk and not what was held in memory. Tests of unreadable files put
 * bad bytes at StorePath before the first open and pass a fixed clock, so the name of the moved
 * file is known beforehand.
 */
using System.Text;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// MOVED_NAME spells out this same UTC instant, so the two must be changed together.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 22, 18, 30, 0, DateTimeKind.Utc);
    private const string MOVED_NAME = "settings.db.corrupt-20261222T183000Z";

    private readonly TempFolder _folder = new();

    private string StorePath => _folder.File(DataPaths.SETTINGS_FILE);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_and_deletions_survive_reopening()
    {
        using (var store = new SqliteKeyValueStore(StorePath))
        {
            store.SetString("kept", "yes");
            store.SetInt("deleted", 1);
            store.SetInt("changed", 1);
            store.DeleteKey("deleted");
            store.SetInt("changed", 2);
        }

        using var reopened = new SqliteKeyValueStore(StorePath);
        // The comparison is ordered: "kept" was written before "changed", so the keys are expected
        // by name, not by time of writing.
        Assert.Equal(["changed", "kept"], reopened.Keys);
        Assert.Equal("yes", reopened.GetString("kept"));
        Assert.Equal(2, reopened.GetInt("changed"));
    }

    [Fact]
    public void Dispose_leaves_one_file_that_can_be_moved_and_opened_elsewhere()
    {
        using (var store = new SqliteKeyValueStore(StorePath)) store.SetInt("coins", 250);

        // A side file left here could hold data that moving only the main file would lose.
        Assert.Equal([DataPaths.SETTINGS_FILE], _folder.FileNames());
        var moved = _folder.File("backup.db");
        File.Move(StorePath, moved);
        using var copy = new SqliteKeyValueStore(moved);
        Assert.Equal(250, copy.GetInt("coins"));
    }

    [Fact]
    public void A_write_that_returned_survives_the_writer_being_killed()
    {
        var token = "token-" + Guid.NewGuid().ToString("N");
        using (var probe = StoreProbe.Start(StorePath, token))
        {
            // Without this wait the kill could land before the write returned, and the test would
            // prove nothing.
            probe.WaitForWritten();
            probe.Kill();
        }

        using var store = new SqliteKeyValueStore(StorePath);
        // Rules out that the file was judged unreadable and replaced by an empty store.
        Assert.Null(store.MovedAsidePath);
        Assert.Equal(token, store.GetString("probe.string"));
        // "token-" plus 32 hex digits makes 38.
        Assert.Equal(token.Length, store.GetInt("probe.int"));
        Assert.Equal(0.25f, store.GetFloat("probe.float"));
    }

    /// <summary>
    /// The last case opens with the real 16-byte SQLite signature, so a check of those bytes alone
    /// would not expose the damage.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "random bytes", RandomBytes(8192) },
        { "text", Encoding.UTF8.GetBytes("{ \"coins\": 12 }\nnot a database at all\n") },
        { "damaged database header", [.. Encoding.ASCII.GetBytes("SQLite format 3\0"), .. RandomBytes(4096)] },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_and_a_new_store_starts(string what, byte[] garbage)
    {
        File.WriteAllBytes(StorePath, garbage);
        using var cap = Log.Capture();

        using (var store = new SqliteKeyValueStore(StorePath, () => Now))
        {
            Assert.True(store.IsPersistent, what);
            Assert.Empty(store.Keys);
            Assert.Equal(_folder.File(MOVED_NAME), store.MovedAsidePath);
            store.SetInt("fresh", 1);
        }

        // Byte equality shows the old file was renamed as it stood, with no attempt to repair it.
        Assert.Equal(garbage, File.ReadAllBytes(_folder.File(MOVED_NAME)));
        var error = Assert.Single(cap.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(StorePath, error.Message);
        Assert.Contains(_folder.File(MOVED_NAME), error.Message);
        using var reopened = new SqliteKeyValueStore(StorePath, () => Now);
        Assert.Equal(1, reopened.GetInt("fresh"));
        Assert.Null(reopened.MovedAsidePath);
    }

    [Fact]
    public void A_second_unreadable_file_never_overwrites_the_first_one_moved_aside()
    {
        byte[] first = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20];
        byte[] second = [.. first.Reverse()];

        File.WriteAllBytes(StorePath, first);
        // Opening is enough to move the first file aside; disposing releases the path so it can be
        // filled with bad bytes again.
        new SqliteKeyValueStore(StorePath, () => Now).Dispose();
        File.Delete(StorePath);
        File.WriteAllBytes(StorePath, second);
        // The clock returns the same instant as before, so the plain name is already taken and a
        // suffix is needed.
        using var store = new SqliteKeyValueStore(StorePath, () => Now);

        Assert.Equal(_folder.File(MOVED_NAME + "-2"), store.MovedAsidePath);
        Assert.Equal(first, File.ReadAllBytes(_folder.File(MOVED_NAME)));
        Assert.Equal(second, File.ReadAllBytes(_folder.File(MOVED_NAME + "-2")));
    }

    [Fact]
    public void Journal_files_left_beside_an_unreadable_file_never_reach_the_new_store()
    {
        var garbage = RandomBytes(4096);
        File.WriteAllBytes(StorePath, garbage);
        // Each side file has its own length, so RandomBytes also gives each its own seed.
        File.WriteAllBytes(StorePath + "-wal", RandomBytes(1000));
        File.WriteAllBytes(StorePath + "-shm", RandomBytes(1001));
        File.WriteAllBytes(StorePath + "-journal", RandomBytes(1002));

        using (var store = new SqliteKeyValueStore(StorePath, () => Now)) store.SetInt("fresh", 1);

        // SQLite itself drops some of them; whatever is left must sit beside the moved file, not the new one.
        Assert.All(_folder.FileNames(), name => Assert.True(name == DataPaths.SETTINGS_FILE || name.StartsWith(MOVED_NAME), name));
        Assert.Equal(garbage, File.ReadAllBytes(_folder.File(MOVED_NAME)));
        using var reopened = new SqliteKeyValueStore(StorePath);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void A_path_that_cannot_hold_a_store_keeps_values_in_memory_and_moves_nothing()
    {
        // A folder where the file should be: the fault is not in any store file, so nothing may be moved.
        Directory.CreateDirectory(StorePath);
        using var cap = Log.Capture();

        using var store = new SqliteKeyValueStore(StorePath);
        store.SetString("name", "kept for the session");

        Assert.False(store.IsPersistent);
        Assert.Null(store.MovedAsidePath);
        Assert.Equal("kept for the session", store.GetString("name"));
        Assert.True(Directory.Exists(StorePath));
        // The directory itself is the one entry expected; a moved copy would add a second.
        Assert.Equal([DataPaths.SETTINGS_FILE], _folder.FileNames());
        Assert.True(cap.Contains(StorePath, LogLevel.Error));
    }

    [Fact]
    public void A_write_after_dispose_is_logged_as_not_saved()
    {
        var store = new SqliteKeyValueStore(StorePath);
        store.Dispose();
        // Capturing only after Dispose keeps messages from opening or closing out of the check.
        using var cap = Log.Capture();

        store.SetInt("late", 1);

        Assert.True(cap.Contains("'late' was not saved", LogLevel.Error));
        using var reopened = new SqliteKeyValueStore(StorePath);
        Assert.False(reopened.HasKey("late"));
    }

    /// <summary>
    /// The count doubles as the generator's argument, so different lengths start it differently. It
    /// must be at least 1, because the first byte is overwritten.
    /// </summary>
    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        var random = new Engine.Random.GameRandom(count);
        for (var i = 0; i < count; i++) bytes[i] = (byte)random.NextUInt();
        // Never start like a database, or SQLite might read the header instead of refusing the file.
        bytes[0] = (byte)'x';
        return bytes;
    }
}
