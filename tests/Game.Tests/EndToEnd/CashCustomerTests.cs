using System.Numerics;
using Customer;
using Screens;
using static Screens.FeedbackView;

namespace Game.Tests.EndToEnd;

/// <summary>The shipped first level: customers who pay the exact price, served through the real shop.</summary>
public class CashCustomerTests
{
    [Fact]
    public void A_customer_paying_exact_cash_has_his_bill_dragged_into_its_compartment_and_walks_out()
    {
        using var shop = new ShopSession();
        shop.CallCustomer();
        var payment = shop.WaitForCustomerAtCounter();
        Assert.Equal([100], shop.PackValues());
        Assert.Equal("Take the money", shop.DisplayLabel);
        Assert.Equal("$0.00", shop.DisplayPrice);

        // The bill follows the finger on the drag plane on the very frame the finger moves.
        var bill = shop.Pack.Top!;
        var dragOffset = payment.Phase.DragOffset;
        shop.DragPieceTo(bill, 100, at =>
        {
            var p = shop.Camera.WorldToScreenPoint(bill.Transform.Position - dragOffset);
            Assert.True(Vector2.Distance(at, new Vector2(p.X, p.Y)) < 1f, $"the bill is drawn at {p}, the finger is at {at}");
        });
        Assert.Equal("$1.00", shop.DisplayPrice);
        shop.Settle();

        // Once the bill has landed, the display turns to the change due: none.
        Assert.Equal("$0.00", shop.DisplayPrice);
        Assert.Equal([FeedbackType.Positive], shop.FeedbackTypes);
        Assert.True(Vector3.Distance(shop.Compartment(100).MoneyStack.Peek().Transform.Position, bill.Transform.Position) < 1e-3f,
            "the bill lands on the $1 compartment");

        // Nothing is due back: the camera turns up and the customer leaves.
        shop.WaitForCustomerToLeave();
        Assert.True(Vector3.Distance(shop.Customer.EndPoint, shop.Customer.Transform.Position) < 1e-3f, "the customer stands at the exit");
        Assert.Null(shop.Customer.Object);
        Assert.Null(shop.Cashbox.State);
        Assert.Contains(shop.Log.Messages, m => m.Contains("[event_metrics] " + Client.GAME_COMPLETE_LEVEL, StringComparison.Ordinal));
        Assert.Equal(1, shop.Stored("SubLevelIndex"));
        Assert.Equal(1, shop.Stored("PassedSubLevelsCount"));
    }

    [Fact]
    public void A_drag_started_on_the_till_plays_none_of_the_customers_bills()
    {
        using var shop = new ShopSession();
        shop.CallCustomer();
        shop.WaitForCustomerAtCounter();
        var bill = shop.Pack.Top!;

        shop.Drag(shop.CompartmentSpot(100), shop.CompartmentSpot(500));
        shop.Settle();

        // No burst on a bill the player never touched, and the bill is still his to take.
        Assert.Empty(shop.FeedbackTypes);
        Assert.Same(bill, shop.Pack.Top);
        Assert.Equal("$0.00", shop.DisplayPrice);
    }

    [Fact]
    public void A_tap_on_a_compartment_plays_the_top_bill_against_it_instead_of_a_drag()
    {
        using var shop = new ShopSession();
        shop.CallCustomer();
        shop.WaitForCustomerAtCounter();
        var bill = shop.Pack.Top!;
        var home = bill.Transform.Position;

        // The wrong compartment: the bill never leaves the pack.
        shop.TapCompartment(500);
        shop.Settle();
        Assert.Equal([FeedbackType.Negative], shop.FeedbackTypes);
        Assert.Same(bill, shop.Pack.Top);
        Assert.True(Vector3.Distance(home, bill.Transform.Position) < 1e-4f, "the bill stays where it lay");
        Assert.Equal("$0.00", shop.DisplayPrice);

        shop.TapCompartment(100);
        Assert.Equal("$1.00", shop.DisplayPrice);
        shop.Settle();
        Assert.Equal([FeedbackType.Negative, FeedbackType.Positive], shop.FeedbackTypes);
        Assert.False(shop.Pack.IsHasMoney);

        shop.WaitForCustomerToLeave();
        Assert.Equal(1, shop.Stored("PassedSubLevelsCount"));
    }
}
