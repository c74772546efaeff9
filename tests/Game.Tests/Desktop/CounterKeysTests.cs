/*
 * Presses keys on a scripted keyboard and checks what they do at the counter, for card and for
 * cash payments. Each test sets up a payment with ServeCard or ServeCash, sends keys through
 * Press, which also runs the frame that reads them, and then looks at the terminal, the price, the
 * pack and the till. The on-screen hint and the recorded metrics show whether a key was taken as
 * an action or ignored.
 */
using App.Desktop;
using Engine.Input;
using Game.Tests.Counter;
using GameState;

namespace Game.Tests.Desktop;

/// <summary>
/// The counter's keys on the game's own counter: a digit types on the card terminal, Backspace is the undo button,
/// and a key does nothing a finger could not do on the screen as it stands.
/// </summary>
public class CounterKeysTests
{
    /// <summary>
    /// Two $1 bills and a $5 bill, which make the exact $7.00 that the cash tests charge.
    /// </summary>
    private static readonly (int, int)[] OnesAndFive = [(100, 2), (500, 1)];

    /// <summary>
    /// Ordered so that the index equals the digit, which lets a character be looked up as Digits[c
    /// - '0'].
    /// </summary>
    private static readonly Key[] Digits = [Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];

    public static TheoryData<string, int, string, string[]> Typing => new()
    {
        // price, digits pressed, the display after each
        { "typed right", 1250, "1250", ["$0.01", "$0.12", "$1.25", "$12.50"] },
        { "a wrong number, then right", 99, "9899", ["$0.09", "Error", "$0.09", "$0.99"] },
    };

    [Theory]
    [MemberData(nameof(Typing))]
    public void Digit_keys_type_on_the_terminal_in_play_as_its_keys_do(string _, int price, string digits, string[] displays)
    {
        using var rig = new CounterFixture();
        var terminal = rig.ServeCard(price);

        for (var i = 0; i < digits.Length; i++)
        {
            Press(rig, Digits[digits[i] - '0']);
            Assert.Equal(displays[i], terminal.DisplayText);
            if (i == 0) Assert.Equal($"{digits[0]}: typed on the terminal", Controls(rig).Hint.Shown);
        }

        Assert.True(rig.CardState!.IsAccepted);
    }

    [Fact]
    public void Backspace_presses_the_undo_button_which_takes_the_bills_back_out_of_the_till()
    {
        using var rig = new CounterFixture();
        rig.ServeCash(700, OnesAndFive, till: [(100, 3), (500, 1)]);
        // The $5 is on top of the pack, so it must go first; with one $1 after it the price reads
        // $6.00 and one bill is left to be brought back to three.
        rig.Drag(rig.Pack.Top!, rig.Compartment(500));
        rig.Drag(rig.Pack.Top!, rig.Compartment(100));
        Assert.Equal("$6.00", rig.PriceText);

        Press(rig, Key.Backspace);

        Assert.Equal("$0.00", rig.PriceText);
        Assert.Equal([CashInteractionState.GAME_PRESS_UNDO], rig.MetricsEvents);
        Assert.True(rig.PaymentState!.Buffer.IsBufferEmpty);
        Assert.Equal(3, rig.Pack.MoneyCount);
        Assert.Equal(1, rig.TillCount(500));
        Assert.Equal("Backspace: undo", Controls(rig).Hint.Shown);
    }

    [Fact]
    public void Digits_with_no_terminal_in_play_and_space_or_enter_with_no_button_to_press_do_nothing()
    {
        using var rig = new CounterFixture();
        rig.ServeCash(700, OnesAndFive);
        // Holding the state object lets the test prove that no key replaced the payment with a new
        // one.
        var payment = rig.PaymentState;

        foreach (var key in Digits.Append(Key.Space).Append(Key.Enter)) Press(rig, key);

        Assert.Same(payment, rig.PaymentState);
        Assert.Equal("$0.00", rig.PriceText);
        Assert.Equal(3, rig.Pack.MoneyCount);
        Assert.Empty(rig.MetricsEvents);
        Assert.Empty(rig.Feedback);
        Assert.Null(Controls(rig).Hint.Shown);
    }

    [Fact]
    public void Under_the_pause_panel_the_counter_keys_do_nothing_and_work_again_once_resumed()
    {
        using var rig = new CounterFixture();
        var terminal = rig.ServeCard(1250);
        var paused = terminal.DisplayText;

        Press(rig, Key.Escape);
        Assert.True(Controls(rig).Pause.IsPaused);
        Press(rig, Key.Digit1);
        Press(rig, Key.Backspace);
        Assert.Equal(paused, terminal.DisplayText);
        Assert.Empty(rig.MetricsEvents);
        Assert.Null(Controls(rig).Hint.Shown);

        Press(rig, Key.Escape);
        Press(rig, Key.Digit1);
        // $0.01 also shows that the digit pressed during the pause was dropped and not queued,
        // since two ones would read $0.11.
        Assert.Equal("$0.01", terminal.DisplayText);
    }

    private static DesktopControls Controls(CounterFixture rig) => rig.World.Services.Get<DesktopControls>();

    // The keyboard's next poll, at the start of the next frame, reports the key.
    private static void Press(CounterFixture rig, Key key)
    {
        ((ScriptedKeyboard)rig.Host.Platform.Keyboard).Press(key);
        // Without this frame the key would be scripted but not yet read, and the assertions after
        // Press would see the old state.
        rig.Step();
    }
}
