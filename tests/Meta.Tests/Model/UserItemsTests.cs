/*
 * Tests the user's item list, coin counter and equipment. xUnit makes a new instance of the class
 * for each test, so the constructor supplies a fresh user that has been loaded once and thereby
 * owns a coins item worth 0. Equip and unequip events go into one list of texts, which lets a test
 * compare both kinds and their order at once. Items are matched by id when added, but by class and
 * id when decreased.
 */
using Corla.Meta.Core.Model.User;
using Meta.Tests.Storage;
using Model.Item;
using Model.Item.Currency;
using R3;

namespace Meta.Tests.Model;

public class UserItemsTests
{
    private readonly User _user;
    private readonly List<string> _events = new();

    public UserItemsTests()
    {
        (_, _user) = PersistenceHost.WithUser();
        // Loading comes before the subscriptions, so the list holds only events raised after the
        // load.
        PersistenceHost.RunLoad(_user);
        _user.OnEquippedItem += item => _events.Add("equipped " + item.Id);
        _user.OnUnequippedItem += id => _events.Add("unequipped " + id);
    }

    [Fact]
    public void AddingCoinsMergesIntoTheOneCoinsItemAndTheCounterFollows()
    {
        var seen = new List<double>();
        // Subscribing delivers the current value at once, hence the leading 0 in the expected
        // list.
        using var subscription = _user.CoinsCountReactive.Subscribe(seen.Add);

        var extra = new CoinsCurrency { Value = 15 };
        _user.AddItem(extra);
        _user.AddItem(new CoinsCurrency { Value = 2.5 });

        Assert.Single(_user.GetItems<CoinsCurrency>());
        // The added object itself is not kept: its 15 goes into the existing item, and 2.5 more
        // makes 17.5.
        Assert.NotSame(extra, _user.GetItem<CoinsCurrency>());
        Assert.Equal(17.5, _user.CoinsCount);
        Assert.Equal([0, 15, 17.5], seen);
    }

    [Fact]
    public void MergingIsByIdWhateverTheClass()
    {
        var hat = new TestHat("shared", 3);
        _user.AddItem(hat);
        // Same id, other class: the 4 is added to the hat's 3, and no board enters the list.
        _user.AddItem(new TestBoard("shared", 4));

        Assert.Same(hat, _user.GetItem("shared"));
        Assert.Equal(7, hat.Value);
        Assert.Empty(_user.GetItems<TestBoard>());
        // Ids are compared with regard to case.
        Assert.Null(_user.GetItem("SHARED"));
    }

    [Fact]
    public void DecreasingNeedsTheSameClassAndIdAndMayGoNegative()
    {
        _user.CoinsCount = 10;
        _user.AddItem(new TestHat("hat", 5));

        // 10 - 25 gives -15, with no floor at zero. The next two calls change nothing, as one
        // differs in class and the other in id.
        _user.DecreaseItem(new CoinsCurrency { Value = 25 });
        _user.DecreaseItem(new TestBoard("hat", 5));
        _user.DecreaseItem(new TestHat("other", 5));

        Assert.Equal(-15, _user.CoinsCount);
        Assert.Equal(-15, _user.CoinsCountReactive.CurrentValue);
        Assert.Equal(5, _user.GetItem("hat")!.Value);
    }

    [Fact]
    public void WritingTheSameValueDoesNotNotify()
    {
        var coins = _user.GetItem<CoinsCurrency>()!;
        coins.Value = 4;
        var notified = 0;
        // Skip(1) drops the value delivered on subscribing, so later changes alone count: writing
        // 4 again is silent, and 5 notifies once.
        using var subscription = coins.ReactiveValue.Skip(1).Subscribe(_ => notified++);

        coins.Value = 4;
        coins.Value = 5;

        Assert.Equal(1, notified);
    }

    [Fact]
    public void EquippingWithUnequipSameTypeUnequipsTheOldItemFirst()
    {
        _user.AddItem(new TestHat("red"));
        _user.AddItem(new TestHat("blue"));
        _user.AddItem(new TestBoard("oak"));
        _user.EquipItem("red", true);
        _user.EquipItem("oak", true);
        // Drops the events of the setup, so that only those of the swap are compared.
        _events.Clear();

        _user.EquipItem("blue", true);

        Assert.Equal(["unequipped red", "equipped blue"], _events);
        Assert.False(_user.IsEquippedItem("red"));
        Assert.Equal("blue", _user.GetEquippedItem<TestHat>()!.Id);
        // The board stays equipped, since the swap concerns items of the same class.
        Assert.Equal("oak", _user.GetEquippedItem(typeof(TestBoard))!.Id);
    }

    [Fact]
    public void EquippingWithoutUnequipSameTypeKeepsBothAndChecksNothing()
    {
        _user.AddItem(new TestHat("red"));
        _user.AddItem(new TestHat("blue"));

        _user.EquipItem("red", false);
        _user.EquipItem("blue", false);
        _user.EquipItem("red", false);
        // Red is now listed twice, and a currency is accepted too: with false, the item goes to
        // the end of the list and raises its event.
        _user.EquipItem(_user.GetItem<CoinsCurrency>(), false);

        Assert.Equal(["red", "blue", "red", "Coins"], _user.Data.EquippedItems.Select(i => i.Id));
        Assert.Equal(["equipped red", "equipped blue", "equipped red", "equipped Coins"], _events);
    }

    [Fact]
    public void UnequipRemovesEveryCopyOfTheIdAndRaisesOnce()
    {
        _user.AddItem(new TestHat("red"));
        _user.EquipItem("red", false);
        _user.EquipItem("red", false);
        _events.Clear();

        // Removes both copies with one event. The repeated call and the unknown id find nothing
        // and stay silent.
        _user.UnequipItem(_user.GetItem("red"));
        _user.UnequipItem("red");
        _user.UnequipItem("never-equipped");

        Assert.Empty(_user.Data.EquippedItems);
        Assert.Equal(["unequipped red"], _events);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not-owned")]
    public void BlankOrUnknownIdsAndNoneDoNothing(string id)
    {
        _user.EquipItem(id, true);
        _user.EquipItem((IItem?)null, true);
        _user.UnequipItem((IItem?)null);
        // The type argument is written out because null gives the compiler nothing to infer it
        // from.
        _user.AddItem<IItem>(null!);

        Assert.Empty(_user.Data.EquippedItems);
        Assert.Empty(_events);
    }

    [Fact]
    public void CoinsWrittenBeforeTheFirstLoadGetACoinsItem()
    {
        // RunLoad is not called for this user, so no coins item exists and the count reads 0;
        // setting CoinsCount creates the item.
        var (_, fresh) = PersistenceHost.WithUser();
        Assert.Null(fresh.GetItem<CoinsCurrency>());
        Assert.Equal(0, fresh.CoinsCount);

        fresh.CoinsCount = 3;

        Assert.Equal(3, fresh.GetItem<CoinsCurrency>()!.Value);
        Assert.Equal(3, fresh.CoinsCountReactive.CurrentValue);
    }
}
