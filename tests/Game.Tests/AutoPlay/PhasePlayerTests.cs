/*
 * Serves one customer with the shipped object selection and case filling phases, switches
 * auto-play on and waits for each phase to give way to the next. The Hold phase comes last, so its
 * start signals that the case was finished. The test then inspects the box to see that the pieces
 * were really placed and the phase was not merely skipped.
 */
using Game.Tests.Counter;
using GameDebug;
using GameState;

namespace Game.Tests.AutoPlay;

using CasePhase = global::Configs.Phases.FillingCase;
using SelectionPhase = global::Configs.Phases.ObjectSelection;

/// <summary>Auto-play plays object selection and case filling as a player would instead of skipping them.</summary>
public class PhasePlayerTests
{
    [Fact]
    public void Auto_play_taps_the_wanted_goods_and_packs_every_piece_into_its_spot()
    {
        using var rig = new CounterFixture();
        var debug = rig.World.Scenes.FindObjectOfType<DebugGame>()!;
        rig.Serve(CounterFixture.Level([rig.Customer(100, rig.ShippedPhase<SelectionPhase>("ObjectSelection"), rig.ShippedPhase<CasePhase>("FillingCase"), rig.Hold)]));
        var selection = Assert.IsType<ObjectSelectionState>(rig.Cashbox.State);

        debug.AutoGame = true;
        Assert.True(rig.StepUntil(() => rig.Cashbox.State is FillingCaseState, 10f), "the right icon is tapped");
        Assert.True(rig.Client.Object!.SceneObject.ActiveSelf);
        // The state object is kept from before the switch, so this shows that the selection was
        // shut down on leaving.
        Assert.False(selection.IsInited.CurrentValue);

        var filling = (FillingCaseState)rig.Cashbox.State!;
        Assert.True(rig.StepUntil(() => rig.Hold.Started, 30f), "every piece is dragged to its spot");
        debug.AutoGame = false;
        var box = rig.Cashbox.GetObject(Cashbox.PayObject.Case)!;
        var pieces = box.GetComponentsInChildren<MoneySlotItem>();
        Assert.NotEmpty(pieces);
        Assert.All(pieces, p =>
        {
            // A piece must be registered in its slot and also lie there, within a thousandth of a
            // unit.
            Assert.True(p.MoneySlot!.isFilling);
            CounterFixture.AssertNear(p.MoneySlot.Transform.Position, p.Transform.Position, 1e-3f);
        });
        // No piece may remain held once the phase is over.
        Assert.Null(filling.SelectedMoney);
    }
}
