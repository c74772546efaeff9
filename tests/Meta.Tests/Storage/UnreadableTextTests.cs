/*
 * Covers what a failed load leaves behind. The unreadable text is copied under a backup key, the
 * failure is logged, and the user stays on default data, so a later save may replace the main text
 * without touching the copy. The tests plant a text, load it while capturing the log, and then
 * inspect the store. Backup keys carry the time of the host's WallClock, which lets the tests name
 * them in advance.
 */
using Corla.Meta.Core.Model.User;
using Engine.Logging;
using R3;

namespace Meta.Tests.Storage;

public class UnreadableTextTests
{
    private const string KEY = "Corla.Meta.Core.Model.User.User";
    /// <summary>
    /// Contains the time at which the host's clock starts, so changing that start in
    /// PersistenceHost means changing this constant too.
    /// </summary>
    private const string BACKUP = KEY + ".unreadable.20250102T030405Z";
    /// <summary>
    /// Breaks off inside a list item, after a complete LevelIndex of 12. A load that kept what it
    /// had read so far would show 12 where the tests expect 0.
    /// </summary>
    private const string BROKEN = """{ "LevelIndex": 12, "Items": [ { "Id": "Coins", """;

    [Fact]
    public void AnUnreadableTextIsKeptUnderABackupKeyThatTheNextSaveLeavesAlone()
    {
        var (host, user) = PersistenceHost.WithUser();
        host.Store.SetString(KEY, BROKEN);

        using var log = Log.Capture();
        Assert.False(PersistenceHost.RunLoad(user));

        Assert.Equal(BROKEN, host.Store.GetString(BACKUP));
        // A failed load must not pass for a first run, although the data are defaults in both
        // cases.
        Assert.False(user.JustCreate);
        Assert.Equal(0, user.Data.LevelIndex);
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        // The order counts: first the load failure, then the message naming the backup key.
        Assert.Equal(2, errors.Count);
        Assert.StartsWith($"Error on load {KEY} by key '{KEY}': ", errors[0]);
        Assert.Contains("\r\n", errors[0]);
        Assert.Contains($"'{BACKUP}'", errors[1]);

        user.Save();

        Assert.Contains("\"LevelIndex\": 0", host.Store.GetString(KEY));
        Assert.Equal(BROKEN, host.Store.GetString(BACKUP));
    }

    [Fact]
    public void EarlierBackupsAreNeverOverwrittenAndTheSameTextIsNotCopiedTwice()
    {
        var (host, user) = PersistenceHost.WithUser();
        host.Store.SetString(KEY, BROKEN);
        PersistenceHost.RunLoad(user);

        // A second, different unreadable text in the same second gets a key of its own.
        const string other = "not json at all";
        host.Store.SetString(KEY, other);
        PersistenceHost.RunLoad(user);

        // The first text again, later: it is already kept, so no third copy.
        host.WallClock.Advance(TimeSpan.FromMinutes(5));
        host.Store.SetString(KEY, BROKEN);
        using var log = Log.Capture();
        PersistenceHost.RunLoad(user);

        var backups = host.Store.Keys.Where(k => k.StartsWith(KEY + ".unreadable.", StringComparison.Ordinal)).ToList();
        // Three failed loads leave two backups, because the third text equals the first. The
        // comparison also relies on the order in which the store lists its keys.
        Assert.Equal([BACKUP, BACKUP + "-2"], backups);
        Assert.Equal(BROKEN, host.Store.GetString(BACKUP));
        Assert.Equal(other, host.Store.GetString(BACKUP + "-2"));
        // Nothing is copied this time, yet the log still names the key that already holds the
        // text.
        Assert.Contains(log.Messages, m => m.Contains($"'{BACKUP}'"));
    }

    /// <summary>
    /// The rows fail at different points: inside a member, after a complete record, or at the very
    /// first bracket. In the third row a readable record comes first, and LevelIndex must still be
    /// 0, not 1.
    /// </summary>
    [Theory]
    [InlineData("a wrong kind of value", """{ "LevelIndex": "twelve" }""")]
    [InlineData("a list where a number belongs", """{ "FailsCount": [1] }""")]
    [InlineData("text after the record", """{ "LevelIndex": 1 } { "LevelIndex": 2 }""")]
    [InlineData("not an object", """[ { "LevelIndex": 1 } ]""")]
    [InlineData("an observable that is not an object", """{ "ShopUpgradeLevel": 3 }""")]
    public void EveryKindOfUnreadableTextFailsAndIsKept(string name, string text)
    {
        var (host, user) = PersistenceHost.WithUser();
        host.Store.SetString(KEY, text);

        using var log = Log.Capture();
        Assert.False(PersistenceHost.RunLoad(user), name);

        Assert.Equal(text, host.Store.GetString(BACKUP));
        Assert.Equal(0, user.Data.LevelIndex);
        Assert.Contains(log.Messages, m => m.StartsWith($"Error on load {KEY} by key '{KEY}': ", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEmptyTextFailsWithoutABackup()
    {
        var (host, user) = PersistenceHost.WithUser();

        using var log = Log.Capture();
        var answers = new List<bool>();
        // Asks the storage directly, because RunLoad on an empty store is a first run and
        // succeeds. The list shows that exactly one answer, false, has arrived by the time
        // Subscribe returns.
        host.Storage.Load(user, KEY).Subscribe(answers.Add);

        Assert.Equal([false], answers);
        Assert.Empty(host.Store.Keys);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }
}
