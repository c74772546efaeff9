/*
 * Drives a receipt through CounterFixture from printing to signing. ServeReceipt starts the phase
 * with a price in cents and the money handed over, where an empty list makes it a card payment. A
 * long enough pull tears the paper off and changes ReceiptSwipeState to ReceiptDrawState; a stroke
 * then paints the mask, and its release sends the receipt to the customer, whose arrival ends the
 * phase.
 */
using System.Numerics;
using Configs;
using Game.Tests.Counter;
using GameState.Receipt;

namespace Game.Tests.Receipts;

public class ReceiptPhaseTests
{
    // Price, money handed over, and the receipt's three amounts (empty: not printed) with its kind.
    public static TheoryData<int, (int, int)[], string, string, string, bool> Receipts => new()
    {
        { 1350, [(2000, 1)], "20.00", "13.50", "6.50", true },
        { 1350, [(1000, 1), (100, 3), (50, 1)], "13.50", "13.50", "0.00", true },
        { 1350, [], "13.50", "", "", false },
    };

    [Theory]
    [MemberData(nameof(Receipts))]
    public void A_cash_receipt_prints_the_money_the_price_and_the_change_and_a_card_receipt_the_price_with_the_card_labels(
        int price, (int, int)[] money, string first, string second, string third, bool cash)
    {
        using var rig = new CounterFixture();
        rig.ServeReceipt(price, money);
        var view = rig.Receipt.View!;

        // For cash the first amount is the money handed over, for a card it is the price. With
        // 2000 paid on 1350 the texts are 20.00, 13.50 and 6.50; 1000 + 3 * 100 + 50 is exact, so
        // the change is 0.00.
        Assert.Equal(first, view.TotalPriceText);
        Assert.Equal(cash, view.IsCashShown);
        Assert.Equal(!cash, view.IsCardShown);
        if (cash)
        {
            Assert.Equal(second, view.CashPriceText);
            Assert.Equal(third, view.ChangePriceText);
        }
    }

    [Fact]
    public void A_receipt_pulled_too_little_stays_and_can_be_pulled_again_to_tear_it_off()
    {
        using var rig = new CounterFixture();
        rig.ServeReceipt(1350, [(2000, 1)]);
        var swipe = (ReceiptSwipeState)rig.ReceiptState!.CurrentState!;
        var start = rig.Receipt.Transform.Position;
        Assert.True(rig.StepUntil(() => rig.SoundsPlayed.Contains("receipt_print"), 0.5f), "the printer runs");

        rig.PullReceipt(20f);
        rig.Step(10);
        var after = rig.Receipt.Transform.Position;
        // The paper must have risen visibly yet stay under PullHeight, which shows that the short
        // pull moved it without tearing it off.
        Assert.True(after.Y > start.Y + 0.05f && after.Y < swipe.PullHeight, $"pulled part of the way: {after.Y}");
        Assert.Same(swipe, rig.ReceiptState.CurrentState);
        Assert.DoesNotContain("receipt_tear", rig.SoundsPlayed);

        rig.PullReceipt(120f);
        Assert.True(rig.StepUntil(() => rig.ReceiptState.CurrentState is ReceiptDrawState), "torn off, it is laid down for signing");
        CounterFixture.AssertNear(rig.Cashbox.ClosePoint.Position, rig.Receipt.Transform.Position);
        Assert.Contains("receipt_tear", rig.SoundsPlayed);
    }

    [Fact]
    public void A_stroke_paints_the_mask_along_the_finger_and_the_first_release_sends_the_receipt_away()
    {
        using var rig = new CounterFixture();
        rig.ServeReceipt(1350, [(2000, 1)]);
        rig.PullReceipt(120f);
        // Signing starts only in the draw state, so the stroke has to wait for it.
        Assert.True(rig.StepUntil(() => rig.ReceiptState!.CurrentState is ReceiptDrawState), "laid down for signing");

        // A fast stroke: three samples a third of the paper apart still paint one unbroken line.
        var from = new Vector2(0.2f, 0.3f);
        var to = new Vector2(0.8f, 0.3f);
        rig.Stroke(from, Vector2.Lerp(from, to, 0.5f), to);

        for (var t = 0f; t <= 1f; t += 0.05f)
        {
            Assert.True(rig.IsPainted(rig.Drawer.PixelOf(rig.Drawer.WorldOf(Vector2.Lerp(from, to, t)))), $"painted at {t:0.00} of the stroke");
        }

        Assert.False(rig.IsPainted(rig.Drawer.PixelOf(rig.Drawer.WorldOf(new Vector2(0.5f, 0.7f)))));
        var radius = rig.Drawer.BrushSize;
        var line = rig.Drawer.PixelOf(rig.Drawer.WorldOf(new Vector2(0.5f, 0.3f)));
        // BrushSize acts as a radius in pixels, so a pixel radius + 2 from the centre of the line
        // lies just outside it and catches a stroke painted too thick.
        Assert.False(rig.IsPainted(new Vector2Int(line.x, line.y + radius + 2)));
        Assert.True(rig.ReceiptState!.IsMoving, "the signed receipt goes to the customer");
        Assert.True(rig.StepUntil(() => rig.Hold.Started), "the phase ends when it arrives");
    }
}
