/*
 * Checks that a class can be stored or created from a type tag only once it is registered, and
 * that a refusal leaves the earlier state as it was. Three places are covered: a tag met while
 * loading, the registration of framework classes, and an item met while saving. TrapItem is the
 * witness: it is a real item class that is not registered, and its static counter shows whether a
 * load constructed one.
 */
using Corla.Meta.Core.Model.User;
using Corla.Meta.Core.Persistence;
using Engine.Logging;
using Meta.Tests.Model;
using Model.Item;

namespace Meta.Tests.Storage;

public class TypeTagTests
{
    private const string KEY = "Corla.Meta.Core.Model.User.User";

    /// <summary>
    /// Each row is a label and a tag in the form "class, module". Both parts have to match:
    /// CoinsCurrency is accepted with corla-meta, but not with corla-gifts or with no module.
    /// </summary>
    public static TheoryData<string, string> RefusedTags() => new()
    {
        { "a class that does not exist", "Model.Item.Currency.GoldCurrency, corla-meta" },
        { "a known class under another module", "Model.Item.Currency.CoinsCurrency, corla-gifts" },
        { "a known class without its module", "Model.Item.Currency.CoinsCurrency" },
        { "a file of the framework", "System.IO.FileInfo, System.Private.CoreLib" },
        { "a process of the framework", "System.Diagnostics.Process, System.Diagnostics.Process" },
        { "a real item class that was never registered", "Meta.Tests.Storage.TrapItem, Meta.Tests" },
    };

    [Theory]
    [MemberData(nameof(RefusedTags))]
    public void AnUnadmittedTagFailsTheLoadAndCreatesNothing(string name, string tag)
    {
        var (host, user) = PersistenceHost.WithUser();
        // A good first load and 40 coins give the user a state of its own, so the checks below can
        // tell an untouched user from one reset to defaults.
        PersistenceHost.RunLoad(user);
        user.CoinsCount = 40;
        var before = user.Data;
        // With two dollar signs only {{tag}} is a hole, and single braces stay plain JSON.
        host.Store.SetString(KEY, $$"""
            { "LevelIndex": 8, "Items": [ { "$type": "{{tag}}", "Id": "x", "FileName": "/tmp/x", "StartInfo": { "FileName": "sh" } } ] }
            """);
        // The counter is static and the save test below constructs a TrapItem itself, so it is
        // cleared right before the load under test.
        TrapItem.Created = 0;

        using var log = Log.Capture();
        Assert.False(PersistenceHost.RunLoad(user), name);

        Assert.Equal(0, TrapItem.Created);
        Assert.Same(before, user.Data);
        Assert.Equal(0, user.Data.LevelIndex);
        Assert.Equal(40d, user.CoinsCount);
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Error on load", StringComparison.Ordinal));
        Assert.StartsWith($"Error on load {KEY} by key '{KEY}': ", error.Message);
        Assert.Contains(tag.Split(',')[0], error.Message);
        Assert.Contains("\r\n", error.Message);
    }

    [Fact]
    public void FrameworkClassesCannotBeAdmitted()
    {
        var types = new StoredTypes();

        using var log = Log.Capture();
        // One refused class makes the result false but does not stop the others: two errors for
        // two framework classes, and TestHat is still admitted.
        Assert.False(types.Register(typeof(FileInfo), typeof(System.Diagnostics.Process), typeof(TestHat)));

        Assert.False(types.IsRegistered(typeof(FileInfo)));
        Assert.False(types.IsRegistered(typeof(System.Diagnostics.Process)));
        Assert.True(types.IsRegistered(typeof(TestHat)));
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void SavingAnItemOfAnUnadmittedClassKeepsThePreviousText()
    {
        var (host, user) = PersistenceHost.WithUser();
        PersistenceHost.RunLoad(user);
        user.Save();
        var previous = host.Store.GetString(KEY);
        // The user accepts the item in memory; the refusal comes only at the save, which must keep
        // the whole previous text, not write one without the item.
        user.AddItem(new TrapItem { Id = "trap" });

        using var log = Log.Capture();
        user.Save();

        Assert.Equal(previous, host.Store.GetString(KEY));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error
            && l.Message.StartsWith($"Error on save {KEY} by key '{KEY}': ", StringComparison.Ordinal)
            && l.Message.Contains(typeof(TrapItem).FullName!));
    }
}

/// <summary>An item class nobody registers: a stored text naming it must not be able to create it.</summary>
public sealed class TrapItem : Item
{
    public static int Created;

    public TrapItem() => Created++;

    public override bool IsEquipable => false;
}
