/*
 * Presses the counter's undo button with simulated fingers and observes the click event and the
 * till. The event and ClickedButton are static and so shared by every world in the process;
 * listeners must compare the button with their own, and the second test checks this with two
 * counters side by side.
 */
using Game.Tests.Counter;
using GameState;

namespace Game.Tests.CashPaymentPhase;

public class CancelButtonTests
{
    [Fact]
    public void A_press_on_the_button_clicks_when_the_finger_is_lifted_anywhere_and_a_press_elsewhere_does_not()
    {
        using var rig = new CounterFixture();
        rig.LookAtTill();
        var clicks = 0;
        void OnClick()
        {
            // The event also fires for other buttons, so only clicks on this rig's button count.
            if (CashboxCancelOperationButton.ClickedButton == rig.UndoButton)
            {
                clicks++;
            }
        }

        CashboxCancelOperationButton.OnButtonClick += OnClick;
        try
        {
            rig.Press(rig.UndoButton.Transform.Position);
            Assert.True(rig.UndoButton.IsSelected);
            Assert.Equal(0, clicks);
            // Lifting the finger away from the button still clicks: the place of the press
            // decides, not that of the release.
            rig.MoveFinger(rig.EmptySpot);
            rig.Release();
            Assert.Equal(1, clicks);
            Assert.False(rig.UndoButton.IsSelected);

            rig.Press(rig.EmptySpot);
            rig.MoveFinger(rig.UndoButton.Transform.Position);
            rig.Release();
            Assert.Equal(1, clicks);
        }
        finally
        {
            // A static event would keep this handler, and the rig it captures, alive after the
            // test.
            CashboxCancelOperationButton.OnButtonClick -= OnClick;
        }
    }

    [Fact]
    public void The_undo_button_of_one_world_does_not_undo_at_the_counter_of_another()
    {
        using var here = new CounterFixture();
        using var there = new CounterFixture();
        here.ServeCash(700, [(100, 2), (500, 1)]);
        there.ServeCash(700, [(100, 2), (500, 1)]);
        there.Drag(there.Pack.Top!, there.Compartment(500));

        here.Tap(here.UndoButton);

        // The bill laid in the second till must survive the tap at the first counter; tapping its
        // own button then takes it out, which shows that it could be undone.
        Assert.Equal(1, there.TillCount(500));
        Assert.Empty(there.MetricsEvents);
        there.Tap(there.UndoButton);
        Assert.Equal(0, there.TillCount(500));
    }
}
