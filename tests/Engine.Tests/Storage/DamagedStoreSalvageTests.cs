/*
 * Damages chosen pages of a closed SQLite store and checks what opening it again brings back.
 * WriteStore fills the file and returns the rows, Inflict overwrites pages and returns the rows
 * that should survive, and the test then opens the store and compares it with them. It also checks
 * the file moved aside, the single logged error, and that a second opening finds nothing left to
 * repair. StoreFileDamage supplies the page numbers and the row counts by which the losses are
 * predicted.
 */
using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// A store file with damaged pages gives back every row that can still be read: they are copied into a new
/// store and the damaged file is moved aside. The file is a real store, damaged page by page.
/// </summary>
public sealed class DamagedStoreSalvageTests : IDisposable
{
    /// <summary>
    /// Handed to the store as its clock, so that the time in the name of the moved file is known in
    /// advance.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 22, 18, 30, 0, DateTimeKind.Utc);
    private const string MOVED_NAME = "settings.db.corrupt-20261222T183000Z";
    /// <summary>
    /// Sorts between row.150 and row.151, just where it is also inserted.
    /// </summary>
    private const string BIG_KEY = "row.150.big";
    private const int ROWS = 300;

    private readonly TempFolder _folder = new();

    private string StorePath => _folder.File(DataPaths.SETTINGS_FILE);

    public void Dispose() => _folder.Dispose();

    public enum Damage
    {
        None,
        /// <summary>
        /// Hits the index alone, so the table still holds all rows and none may be lost.
        /// </summary>
        KeyIndexRoot,
        MiddleTableLeaf,
        /// <summary>
        /// Costs one row: the one whose value spills out of its leaf page.
        /// </summary>
        OverflowOfOneValue,
        EveryTablePage,
    }

    [Theory]
    [InlineData(Damage.None)]
    [InlineData(Damage.KeyIndexRoot)]
    [InlineData(Damage.MiddleTableLeaf)]
    [InlineData(Damage.OverflowOfOneValue)]
    [InlineData(Damage.EveryTablePage)]
    public void The_rows_that_can_still_be_read_are_kept_in_a_new_store(Damage damage)
    {
        var written = WriteStore();
        // WriteStore has disposed its store by now; the pages must not change under an open one.
        var expected = Inflict(damage, written);
        // Read after the damage, to prove later that the moved file holds the same bytes and that
        // salvaging did not write to it.
        var damagedBytes = File.ReadAllBytes(StorePath);
        using var cap = Log.Capture();

        using (var store = new SqliteKeyValueStore(StorePath, () => Now))
        {
            Assert.True(store.IsPersistent);
            AssertHolds(expected, store);
            // The undamaged case is the control: nothing may be moved and no error logged.
            if (damage == Damage.None)
            {
                Assert.Null(store.MovedAsidePath);
                Assert.DoesNotContain(cap.Lines, l => l.Level == LogLevel.Error);
            }
            else
            {
                Assert.Equal(_folder.File(MOVED_NAME), store.MovedAsidePath);
                Assert.Equal(damagedBytes, File.ReadAllBytes(_folder.File(MOVED_NAME)));
                var error = Assert.Single(cap.Lines, l => l.Level == LogLevel.Error).Message;
                Assert.Contains(StorePath, error);
                Assert.Contains(_folder.File(MOVED_NAME), error);
                if (damage == Damage.EveryTablePage)
                {
                    Assert.Contains("a new empty store was started", error);
                }
                else
                {
                    Assert.Contains($"its {expected.Count} readable rows were copied into a new store", error);
                    // The message must speak of lost rows exactly when there are some; a broken
                    // index costs none.
                    Assert.Equal(damage != Damage.KeyIndexRoot, error.Contains("lost", StringComparison.Ordinal));
                }
            }
        }

        // What was kept is now in a sound file of its own.
        using var reopened = new SqliteKeyValueStore(StorePath, () => Now);
        // Null here means that the new file opened without another salvage.
        Assert.Null(reopened.MovedAsidePath);
        AssertHolds(expected, reopened);
    }

    // Rows of all three kinds, enough of them to fill several table pages, and one value that needs overflow pages.
    private Dictionary<string, object> WriteStore()
    {
        var rows = new Dictionary<string, object>(StringComparer.Ordinal);
        using var store = new SqliteKeyValueStore(StorePath);
        for (var i = 0; i < ROWS; i++)
        {
            var key = $"row.{i:D3}";
            // Gives 60 integers, 60 floats and 180 texts. For example, i = 7 leaves 2 and becomes
            // "value 7 " followed by a hundred times the letter h. Adding a half is exact in a
            // float, so the values can be compared for equality.
            object value = (i % 5) switch
            {
                0 => i,
                1 => i + 0.5f,
                _ => $"value {i} " + new string((char)('a' + (i % 26)), 100),
            };
            Set(store, key, value);
            rows[key] = value;
            if (i == 150)
            {
                // The numbers 0 to 2999 have 10,890 digits, and with 2,999 commas the text is
                // 13,889 characters long, more than a page of SQLite's default 4096 bytes can
                // hold.
                var big = string.Join(',', Enumerable.Range(0, 3000).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                Set(store, BIG_KEY, big);
                rows[BIG_KEY] = big;
            }
        }

        return rows;
    }

    // Damages the closed file and gives the rows that must come back from it.
    private Dictionary<string, object> Inflict(Damage damage, Dictionary<string, object> written)
    {
        var table = StoreFileDamage.Pages(StorePath, "settings");
        // Works on a copy, because the keys in written must stay complete to give the insertion
        // order below.
        var kept = new Dictionary<string, object>(written, StringComparer.Ordinal);
        switch (damage)
        {
            case Damage.KeyIndexRoot:
                StoreFileDamage.Overwrite(StorePath, StoreFileDamage.Pages(StorePath, StoreFileDamage.KeyIndex(StorePath))[0].Number);
                break;
            case Damage.MiddleTableLeaf:
                {
                    // Leaves hold the rows in insertion order (rowid order), so the lost ones are known in advance.
                    var leaves = table.Where(p => p.Kind == "leaf").ToList();
                    // With three leaves or more, rows remain both before and after the damaged
                    // one.
                    Assert.True(leaves.Count >= 3, $"the table has only {leaves.Count} leaf pages");
                    var middle = leaves.Count / 2;
                    var insertionOrder = written.Keys.ToList();
                    // Each cell in a leaf is one row, so the cells of the leaves before the middle
                    // tell how many rows to skip. With 7 leaves the middle is index 3, and the
                    // rows of leaves 0 to 2 are skipped.
                    var first = leaves.Take(middle).Sum(p => p.Cells);
                    foreach (var key in insertionOrder.Skip(first).Take(leaves[middle].Cells)) kept.Remove(key);
                    StoreFileDamage.Overwrite(StorePath, leaves[middle].Number);
                    break;
                }

            case Damage.OverflowOfOneValue:
                // Destroying one page of the chain is enough, as the value cannot be put together
                // without it. The other values are too short to need overflow pages.
                StoreFileDamage.Overwrite(StorePath, table.First(p => p.Kind == "overflow").Number);
                kept.Remove(BIG_KEY);
                break;
            case Damage.EveryTablePage:
                StoreFileDamage.Overwrite(StorePath, [.. table.Select(p => p.Number)]);
                kept.Clear();
                break;
        }

        return kept;
    }

    private static void Set(IKeyValueStore store, string key, object value)
    {
        switch (value)
        {
            // The runtime type picks the setter, so the type stored in the dictionary is also the
            // type expected back.
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    private static void AssertHolds(Dictionary<string, object> expected, IKeyValueStore store)
    {
        // Compares the full key list in ordinal order, so an extra row fails as well as a missing
        // one.
        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), store.Keys);
        foreach (var (key, value) in expected)
        {
            // The fallbacks are values that WriteStore does not produce, so a missing row or one
            // of another type shows up as a difference.
            object actual = value switch
            {
                int => store.GetInt(key, int.MinValue),
                float => store.GetFloat(key, float.NaN),
                _ => store.GetString(key, "<missing>"),
            };
            Assert.True(value.Equals(actual), $"{key}: {actual} instead of {value}");
        }
    }
}
