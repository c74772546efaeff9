/*
 * Plays whole customers through a headless ShopSession and checks what the player record in the
 * key-value store says at each stage. Progress is read back with Stored, which parses the saved
 * record, so the checks cover what a restart would find. Each customer follows the same order:
 * CallCustomer, which requires that nobody is busy, then the wait at the counter, the sorting of
 * bills, and the wait until he has left. A restart is a second session over the same store.
 */
using Engine.Storage;

namespace Game.Tests.EndToEnd;

/// <summary>Progress through a level, as saved, and a restart of the game picking it up.</summary>
public class ProgressTests
{
    [Fact]
    public void Each_customer_served_is_saved_once_he_is_out_and_the_last_one_moves_the_level_on_and_empties_the_till()
    {
        // The shipped first level, played the way the demo script plays it: $1, $5, then two $1 bills, each by a tap.
        using var shop = new ShopSession();
        int[][] bills = [[100], [500], [100, 100]];
        for (var customer = 0; customer < bills.Length; customer++)
        {
            shop.CallCustomer();
            shop.WaitForCustomerAtCounter();
            Assert.Equal(customer, shop.Customer.CurSubLevelIndex);
            // The count is 10 for every customer, although the bills of those before him went into
            // the till: an endless till is brought back to its fill.
            Assert.Equal(10, shop.TillPieces);
            foreach (var nominal in bills[customer])
            {
                shop.TapCompartment(nominal);
                // The next tap aims at the compartment's top piece, so the bill must land first.
                shop.Settle();
            }

            // Walking out, he is not counted yet: quitting now replays him.
            shop.StepUntil(() => shop.Cashbox.State is null, "the last phase ends and the customer turns to go");
            // With no phase running the customer is still busy, and the stored index still points
            // at him.
            Assert.True(shop.Customer.IsBusy);
            Assert.Equal(customer, shop.Stored("SubLevelIndex"));

            shop.WaitForCustomerToLeave();
            var last = customer == bills.Length - 1;
            Assert.Equal(last ? 1 : 0, shop.Stored("LevelIndex"));
            // Customer 0 leaves indexes 0 and 1 (level, customer); customer 2, the last, leaves 1
            // and 0. The passed count keeps rising across the level change, to 3.
            Assert.Equal(last ? 0 : customer + 1, shop.Stored("SubLevelIndex"));
            Assert.Equal(customer + 1, shop.Stored("PassedSubLevelsCount"));
        }

        Assert.Equal(0, shop.TillPieces);
    }

    [Fact]
    public void A_finite_till_grows_with_the_bills_paid_in_and_is_emptied_when_the_level_ends()
    {
        // Both customers of the finite level pay exactly, so no change leaves the till and its
        // count can only grow: 3, then 4, then 4 and 1.
        using var levels = LevelsFolder.Of(
            new TestLevel([new Customer(100, (100, 1)), new Customer(500, (500, 1))], EndlessTill: false, Till: [(100, 3)]),
            LevelsFolder.Level(new Customer(200, (100, 2)), new Customer(100, (100, 1))));
        using var shop = new ShopSession(levels);

        shop.CallCustomer();
        shop.WaitForCustomerAtCounter();
        Assert.Equal(3, shop.TillPieces);
        shop.SortTopBill();
        shop.WaitForCustomerToLeave();
        Assert.Equal(4, shop.TillCount(100));
        Assert.Equal(0, shop.Stored("LevelIndex"));

        shop.CallCustomer();
        shop.WaitForCustomerAtCounter();
        shop.SortTopBill();
        shop.StepUntil(() => shop.Cashbox.State is null, "the last customer of the level is paid up");
        // Read before he has left, because the end of the level empties the till.
        Assert.Equal((4, 1), (shop.TillCount(100), shop.TillCount(500)));

        shop.WaitForCustomerToLeave();
        Assert.Equal(0, shop.TillPieces);
        Assert.Equal(1, shop.Stored("LevelIndex"));
        Assert.Equal(0, shop.Stored("SubLevelIndex"));
        Assert.Equal(2, shop.Stored("PassedSubLevelsCount"));

        // The next customer is the first of the second level, and its endless till is filled for him.
        shop.CallCustomer();
        shop.WaitForCustomerAtCounter();
        Assert.Equal(2, shop.Cashbox.Level.Number);
        Assert.Equal(0, shop.Customer.CurSubLevelIndex);
        Assert.Equal(10, shop.TillPieces);
    }

    /// <summary>How far the second customer got when the game was quit.</summary>
    public enum QuitWhile
    {
        SortingHisBills,
        WalkingOut,
    }

    [Theory]
    [InlineData(QuitWhile.SortingHisBills)]
    [InlineData(QuitWhile.WalkingOut)]
    public void After_a_restart_the_customer_in_progress_comes_again_from_his_start(QuitWhile quitWhile)
    {
        // He hands over 700 for a price of 650, so 50 in change is due before he can go.
        var second = new Customer(650, (500, 1), (100, 2));
        using var levels = LevelsFolder.Of(LevelsFolder.Level(new Customer(100, (100, 1)), second, new Customer(100, (100, 1))));
        var store = new MemoryKeyValueStore();
        using (var first = new ShopSession(levels, store))
        {
            first.CallCustomer();
            first.Serve();
            first.CallCustomer();
            first.WaitForCustomerAtCounter();
            // One of three bills is in the till now; the first case quits here.
            first.SortTopBill();
            if (quitWhile == QuitWhile.WalkingOut)
            {
                while (first.Pack.IsHasMoney) first.SortTopBill();
                first.WaitForChange();
                first.GiveChange(50);
                first.StepUntil(() => first.Cashbox.State is null, "the second customer is paid up and turns to go");
                Assert.True(first.Customer.IsBusy);
            }
        }

        // The first session is disposed by now, so only the store carries progress over.
        using var shop = new ShopSession(levels, store);
        Assert.Equal((0, 1, 1), (shop.Stored("LevelIndex"), shop.Stored("SubLevelIndex"), shop.Stored("PassedSubLevelsCount")));
        Assert.Equal(2, shop.Module.SubLevel.CurrentValue);

        shop.CallCustomer();
        shop.WaitForCustomerAtCounter();
        Assert.Equal(1, shop.Customer.CurSubLevelIndex);
        Assert.Equal(second.Price, shop.Cashbox.SubLevel.Price);
        // All three bills are back, whichever had been sorted before quitting.
        Assert.Equal([100, 100, 500], shop.PackValues());
        Assert.Equal("$0.00", shop.DisplayPrice);

        shop.Serve(50);
        // The passed count goes from 1 to 2: the interrupted visit added nothing.
        Assert.Equal((2, 2), (shop.Stored("SubLevelIndex"), shop.Stored("PassedSubLevelsCount")));
    }
}
