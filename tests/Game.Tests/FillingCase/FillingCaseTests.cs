/*
 * Drives the case-filling phase on a CounterFixture: StartCase serves one customer whose phases
 * are the shipped filling phase and then a waiting phase, and the tests drag money pieces with the
 * rig's finger. The waiting phase serves as the signal, since its Started flag turns true only
 * once filling has ended. Positions are compared after Settle, because a released piece still has
 * to come to rest.
 */
using Cases;
using Game.Tests.Counter;
using GameState;

namespace Game.Tests.FillingCasePhase;

using CasePhase = global::Configs.Phases.FillingCase;

/// <summary>Packing the money pieces of a case into their marked spots on the real counter, with scripted fingers.</summary>
public class FillingCaseTests
{
    [Fact]
    public void Each_piece_dragged_onto_its_spot_stays_there_and_the_phase_ends_only_when_the_last_spot_is_filled()
    {
        using var rig = new CounterFixture();
        var (state, box) = StartCase(rig);
        Assert.Same(box.SceneObject, rig.Cashbox.GetObject(Cashbox.PayObject.Case));
        Assert.Equal(Cashbox.PayObject.Case, rig.Cashbox.CurState);
        Assert.False(rig.Cashbox.SceneObject.ActiveSelf, "the case takes the till's place");

        var slots = box.MoneySlots;
        // With a single slot the loop below would never check that the phase goes on after a
        // partly filled case.
        Assert.True(slots.Count >= 2);
        Assert.All(slots, s => Assert.False(s.isFilling));
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var piece = slot.m_moneySlotItem!;
            rig.Press(piece.Transform.Position);
            Assert.Same(piece, state.SelectedMoney);
            Assert.True(slot.TargetPosition!.GetComponent<Engine.Rendering.MeshRenderer>()!.Enabled, "the held piece's spot lights up");
            rig.MoveFinger(slot.Transform.Position);
            rig.Release();
            // The slot counts as filled right on release, before the piece has settled; only the
            // position check needs Settle.
            Assert.True(slot.isFilling);
            Assert.False(slot.TargetPosition.GetComponent<Engine.Rendering.MeshRenderer>()!.Enabled);
            rig.Settle();
            CounterFixture.AssertNear(slot.Transform.Position, piece.Transform.Position, 1e-3f);

            // The last slot is left out because filling it ends the phase: with three slots, the
            // phase must still run after i = 0 and i = 1.
            if (i < slots.Count - 1)
            {
                Assert.Same(state, rig.Cashbox.State);
                Assert.False(rig.Hold.Started, $"{i + 1} of {slots.Count} spots filled: the phase goes on");
            }
        }

        Assert.True(rig.Hold.Started, "the last spot filled ends the phase");
        // Phase indexes start at 0, so 1 is the waiting phase that follows the filling phase.
        Assert.Equal(1, rig.Cashbox.CurrentPhaseIndex);
        Assert.True(box.SceneObject.IsAlive && box.SceneObject.ActiveInHierarchy, "the filled case stays on the counter");
    }

    [Fact]
    public void A_piece_dropped_on_another_spot_or_beside_the_case_goes_back_to_where_it_lay()
    {
        using var rig = new CounterFixture();
        var (state, box) = StartCase(rig);
        var first = box.MoneySlots[0];
        var other = box.MoneySlots[1];
        var piece = first.m_moneySlotItem!;
        // Read before the first drag, as it is the place both failed drops must return to.
        var start = piece.Transform.Position;

        // A slot takes only its own piece: dropped on the neighbour's spot, this one fills neither
        // slot.
        rig.Drag(piece.Transform.Position, other.Transform.Position);
        Assert.Null(state.SelectedMoney);
        rig.Settle();
        Assert.False(first.isFilling);
        Assert.False(other.isFilling);
        CounterFixture.AssertNear(start, piece.Transform.Position, 1e-3f);

        rig.Drag(piece.Transform.Position, rig.EmptySpot);
        rig.Settle();
        Assert.False(first.isFilling);
        CounterFixture.AssertNear(start, piece.Transform.Position, 1e-3f);
        Assert.Same(state, rig.Cashbox.State);

        // After going back it can still be put in place.
        rig.Drag(piece.Transform.Position, first.Transform.Position);
        rig.Settle();
        Assert.True(first.isFilling);
        // One slot is now filled but the neighbour's is still empty, so the phase must not have
        // ended.
        Assert.False(rig.Hold.Started);
    }

    [Fact]
    public void The_last_two_pieces_dropped_in_quick_succession_end_the_phase_once_and_a_phase_left_before_its_case_loads_leaves_no_case()
    {
        using var rig = new CounterFixture();
        var (state, box) = StartCase(rig);
        var slots = box.MoneySlots;
        // Fills all but the last two slots, settling each piece: with five slots, i runs from 0 to
        // 2 and leaves 3 and 4.
        for (var i = 0; i < slots.Count - 2; i++)
        {
            rig.Drag(slots[i].m_moneySlotItem!.Transform.Position, slots[i].Transform.Position);
            rig.Settle();
        }

        // No Settle between these two drags, so the last piece is dropped before the one before it
        // has been given time to come to rest.
        rig.Drag(slots[^2].m_moneySlotItem!.Transform.Position, slots[^2].Transform.Position);
        rig.Drag(slots[^1].m_moneySlotItem!.Transform.Position, slots[^1].Transform.Position);
        rig.Settle();
        Assert.True(rig.Hold.Started);
        Assert.Equal(1, rig.Cashbox.CurrentPhaseIndex);

        // A new waiting phase is needed, because rig.Hold has already started and its flag could
        // no longer show anything.
        var early = new HoldPhase();
        rig.Serve(CounterFixture.Level([rig.Customer(100, rig.ShippedPhase<CasePhase>("FillingCase"), early)]));
        var leaving = Assert.IsType<FillingCaseState>(rig.Cashbox.State);
        // The case arrives some frames after the phase starts. No frame is stepped between serving
        // and NextPhase, so the phase is left while Case is still null.
        Assert.Null(leaving.Case);
        rig.Cashbox.NextPhase();
        // Ten frames give a late load the chance to arrive; neither the counter nor the state that
        // was left may then hold a case.
        rig.Step(10);
        Assert.True(early.Started);
        Assert.Null(rig.Cashbox.GetObject(Cashbox.PayObject.Case));
        Assert.Null(leaving.Case);
    }

    /// <summary>
    /// Serves the customer and returns only when the case exists and the camera has stopped
    /// turning, plus half a second, so that callers start their presses on a still view. The
    /// filling phase must be the running one, or the type check fails.
    /// </summary>
    private static (FillingCaseState State, Case Case) StartCase(CounterFixture rig)
    {
        rig.Serve(CounterFixture.Level([rig.Customer(100, rig.ShippedPhase<CasePhase>("FillingCase"), rig.Hold)]));
        var state = Assert.IsType<FillingCaseState>(rig.Cashbox.State);
        Assert.True(rig.StepUntil(() => state.Case is not null && !rig.Cashbox.IsCameraRotating), "the case is put on the counter and the camera looks down at it");
        rig.Wait(0.5f);
        return (state, state.Case!);
    }
}
