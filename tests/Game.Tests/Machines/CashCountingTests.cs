/*
 * Drives the cash counting phase by holding and releasing the machine's button. While the button
 * is held, bills run through and the progress is the counted share of the pile; letting go from
 * 0.8 to 0.9 finishes the pile, while letting go earlier resets it. A finished pile moves to the
 * table and the next one is loaded until none is left, after which the next phase begins. The
 * rig's Hold phase marks that end, and its feedback list shows how each release was judged.
 */
using Configs;
using Configs.SubConfigs.Phases;
using Game.Tests.Counter;
using GameState;
using ShopMachine;
using static Screens.FeedbackView.FeedbackType;

namespace Game.Tests.Machines;

/// <summary>The counting phase on the game's own counter: the finger holds the machine's button and lets go.</summary>
public class CashCountingTests
{
    /// <summary>
    /// The share decides: 8 of 10 is 0.8 and 9 of 10 is 0.9, both still inside, while 7 of 10 is
    /// 0.7 and too early. 16 of 20 is 0.8 again, and 1 of 3 is only about 0.33.
    /// </summary>
    public static TheoryData<string, int, int, bool> Releases => new()
    {
        // pile, bills counted when the finger lifts, whether the pile then finishes by itself
        { "8 of 10: the band's lower edge", 10, 8, true },
        { "9 of 10: the band's upper edge", 10, 9, true },
        { "7 of 10: early", 10, 7, false },
        { "16 of 20: inside the band", 20, 16, true },
        { "1 of 3: a short pile cannot be let go early", 3, 1, false },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void Letting_go_inside_the_band_finishes_the_pile_and_anywhere_else_puts_it_back(string _, int bills, int counted, bool finishes)
    {
        using var rig = new CounterFixture();
        var machine = rig.ServeCounting(bills * 100, [(100, bills)]);
        var state = rig.CountingState!;
        Assert.Equal(bills, state.CurrentStackBillsCount);
        Assert.Equal("$0.00", machine.DisplayText);

        rig.CountAndRelease(machine, counted);

        if (finishes)
        {
            Assert.Equal([Positive], rig.FeedbackTypes);
            Assert.True(rig.StepUntil(() => rig.Shop.CalculatedCash.Count == 1), "the rest runs through and the pile goes to the table");
            Assert.True(rig.StepUntil(() => rig.Hold.Started), "the phase ends");
            // The sum covers the whole pile, including the bills that ran through after the finger
            // was lifted.
            Assert.Equal(bills * 100, machine.SumValue);
            Assert.Equal(MoneyAmount.ToDollarText(bills * 100), machine.DisplayText);
            Assert.Equal(CameraRotateType.Up, rig.Cashbox.CurrentCameraRotateType);
            return;
        }

        Assert.Equal([Negative], rig.FeedbackTypes);
        Assert.False(state.IsReady);
        // 0.45 seconds and then at most 0.2 more enclose the half second: the machine must still
        // be locked at the first check and free by the second.
        rig.Wait(0.45f);
        Assert.False(state.IsReady);
        Assert.True(rig.StepUntil(() => state.IsReady, 0.2f), "the machine works again half a second after the reset");
        // The reset puts the counted bills back on the pile, and takes them off the sum and the
        // progress as well.
        Assert.Equal(bills, state.CurrentMoneyStack!.Count);
        Assert.Equal(0, state.CountedBills);
        Assert.Equal(0, machine.SumValue);
        Assert.Equal("$0.00", machine.DisplayText);
        Assert.Equal(0f, state.Progress);
        Assert.False(rig.Hold.Started);
    }

    [Fact]
    public void Holding_on_past_the_band_counts_one_more_bill_then_resets_and_a_pile_held_to_its_end_finishes()
    {
        using var rig = new CounterFixture();
        var machine = rig.ServeCounting(2000, [(100, 20)]);
        var state = rig.CountingState!;
        // The finger stays down during the wait, so the reset comes from passing the band and not
        // from a release.
        rig.PressButton(machine);
        Assert.True(rig.StepUntil(() => !state.IsReady), "holding on ends in a reset");
        // 18 of 20 is 0.9 and still inside the band; the 19th bill makes 0.95 and triggers the
        // reset. The count is read before the pile is back, when it would be 0.
        Assert.Equal(19, state.CountedBills);
        Assert.Equal([Negative], rig.FeedbackTypes);
        rig.Release();
        Assert.True(rig.StepUntil(() => state.IsReady), "the pile is back");
        Assert.Equal(20, state.CurrentMoneyStack!.Count);

        // With three bills the shares are about 0.33, 0.67 and 1, so no count falls into the band.
        // Such a pile is finished by holding to the end, and no feedback is given for it.
        using var small = new CounterFixture();
        var three = small.ServeCounting(300, [(100, 3)]);
        small.PressButton(three);
        Assert.True(small.StepUntil(() => small.CountingState!.CountedBills == 3), "a pile of three runs through while held");
        small.Release();
        Assert.True(small.StepUntil(() => small.Hold.Started), "the pile held to its end finishes");
        Assert.Empty(small.Feedback);
        Assert.Equal(300, three.SumValue);
    }

    [Fact]
    public void Several_piles_are_counted_in_a_row_and_laid_side_by_side_on_the_table()
    {
        using var rig = new CounterFixture();
        var machine = rig.ServeCounting(4500, [(100, 45)]);
        Assert.Equal(20, rig.CountingPhase.CashStackMaxHeight);
        // 45 bills in piles of at most 20 make 20, 20 and 5. Two are waiting because the first is
        // already in the machine.
        Assert.Equal(2, rig.Shop.CashStacks.Count);

        // The releases are at shares 0.8, 0.85 and 0.8, so each pile is finished by a good
        // release.
        foreach (var (bills, release) in new[] { (20, 16), (20, 17), (5, 4) })
        {
            Assert.Equal(bills, rig.CountingState!.CurrentStackBillsCount);
            rig.CountAndRelease(machine, release);
            // After the last pile no new one comes, so the wait ends on three finished piles.
            // Before that, a ready machine with zero counted bills tells a fresh pile from the one
            // just let go.
            Assert.True(rig.StepUntil(() => rig.Shop.CalculatedCash.Count == 3 || rig.CountingState is { IsReady: true, CountedBills: 0 }, 10f), "the next pile is loaded");
        }

        var piles = rig.Shop.CalculatedCash.Stacks;
        Assert.Equal(3, piles.Count);
        Assert.All(piles, p => Assert.Equal("Stack_100", p.Container.SceneObject.Name));
        Assert.True(rig.StepUntil(() => rig.Hold.Started));
        Assert.Equal(4500, machine.SumValue);
        Assert.Equal([Positive, Positive, Positive], rig.FeedbackTypes);
    }

    /// <summary>
    /// Both ends of the band belong to it, so 0.8 and 0.9 are "band" and 0.91 is "out". The warning
    /// zone lies above 0.6 and below 0.8: 0.6 itself is still "out".
    /// </summary>
    public static TheoryData<float, string> Colours => new()
    {
        { 0f, "out" }, { 0.6f, "out" }, { 0.61f, "warning" }, { 0.79f, "warning" },
        { 0.8f, "band" }, { 0.9f, "band" }, { 0.91f, "out" }, { 1f, "out" },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void The_bar_is_yellow_just_below_the_band_green_in_it_and_orange_red_elsewhere(float progress, string zone)
    {
        using var rig = new CounterFixture();
        var machine = rig.ServeCounting(1000, [(100, 10)]);
        var expected = zone switch { "warning" => CashMachine.WarningColor, "band" => CashMachine.BandColor, _ => CashMachine.OutColor };

        machine.ShowProgress(progress);
        // The bar takes BAR_TIME to reach its new state, so the checks wait slightly longer than
        // that.
        rig.Wait(CashMachine.BAR_TIME + 0.05f);

        Assert.Equal(expected, machine.BarColor);
        Assert.Equal(expected, machine.Bar!.Material!.Color);
        // The bar is shifted, not scaled: at progress 0 it sits a full length to the left, at 0.8
        // a fifth of its length, and at 1 it is at 0.
        Assert.Equal((progress * CashMachine.BAR_LENGTH) - CashMachine.BAR_LENGTH, machine.Bar.Transform.LocalPosition.X, 4);

        // While locked the bar stays.
        machine.LockProgress();
        // Asks for a clearly different progress: a bar at 0.8 is told to go to 0 and must stay
        // green all the same.
        machine.ShowProgress(progress > 0.5f ? 0f : 0.85f);
        rig.Wait(CashMachine.BAR_TIME + 0.05f);
        Assert.Equal(expected, machine.BarColor);
    }

    [Fact]
    public void A_counting_customer_sends_no_event_of_the_phase_and_completes_his_level_once()
    {
        using var rig = new CounterFixture();
        rig.Serve(CounterFixture.Level([rig.Customer(500, [(100, 5)], rig.CountingPhase)], infinity: true));
        rig.WaitForPile();
        var machine = rig.CountingState!.Machine!;
        // 4 of 5 is 0.8, the lower edge of the band, so the pile finishes by itself.
        rig.CountAndRelease(machine, 4);
        Assert.True(rig.StepUntil(() => rig.Cashbox.State is null && !rig.Cashbox.IsCameraRotating, 10f), "the phase ends and the customer leaves");
        Assert.True(rig.StepUntil(() => rig.MetricsEvents.Contains("game_complete_level"), 20f), "the customer walks out");

        Assert.Equal(["game_complete_level"], rig.MetricsEvents.Where(e => e.StartsWith("game_", StringComparison.Ordinal)));
        Assert.False(machine.IsAlive, "the machine goes with the customer");
        Assert.Equal(0, rig.Shop.CalculatedCash.Count);
        Assert.True(rig.Pack.SceneObject.ActiveSelf, "the pack is shown again");
    }

    [Fact]
    public void A_second_counting_phase_of_the_customer_reuses_the_machine_with_its_sum()
    {
        using var rig = new CounterFixture();
        // Both counting phases get the same five bills of 100, so each of them adds 500 to the
        // machine.
        rig.Serve(CounterFixture.Level([rig.Customer(1000, [(100, 5)], rig.CountingPhase, rig.CountingPhase, rig.Hold)], infinity: true));
        rig.WaitForPile();
        var machine = rig.CountingState!.Machine!;
        rig.CountAndRelease(machine, 4);
        // Phase indexes count from zero, so 1 is the second counting phase. Its state must be
        // ready too, or the button would be pressed before the pile can be counted.
        Assert.True(rig.StepUntil(() => rig.Cashbox.CurrentPhaseIndex == 1 && rig.CountingState is { IsReady: true }, 10f));
        Assert.Same(machine, rig.CountingState!.Machine);
        // The sum of the first phase is still there before the second begins, which is why the end
        // result is 1000 and not 500.
        Assert.Equal(500, machine.SumValue);
        rig.CountAndRelease(machine, 4);
        Assert.True(rig.StepUntil(() => rig.Hold.Started, 10f));
        Assert.Equal(1000, machine.SumValue);
    }
}
