/*
 * Runs the damaged-barcode phase in a counter rig, typing on the machine's keys and reading its
 * display. Start serves a customer with the phase followed by the rig's Hold phase, and Press
 * clicks one digit key. Hold having started is the sign that the barcode phase ended, so both
 * tests finish by waiting for it.
 */
using System.Globalization;
using Game.Tests.Counter;
using GameState;
using BadBarcodePhase = global::Configs.BadBarcode;

namespace Game.Tests.Scanning;

public class BadBarcodePhaseTests
{
    [Theory]
    [InlineData("BadBarcode4", 4)]
    [InlineData("BadBarcode5", 5)]
    public void The_damaged_code_prints_a_number_of_the_phases_digits_and_the_right_number_typed_ends_the_phase(string phase, int digits)
    {
        using var rig = new CounterFixture();
        var state = Start(rig, phase);
        var number = state.Barcode!.Number.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(digits, number.Length);
        Assert.Equal(number, state.Barcode.View!.NumberText!.Text);

        var shown = new List<string>();
        foreach (var c in number)
        {
            // Subtracting '0' turns the character into its digit: '7' gives 7.
            Press(state, c - '0');
            shown.Add(state.Machine!.DisplayText);
        }

        // For a four-digit 1234 the display must read 1, 12, 123 and then the success text, since
        // the last key completes the number and its own digit is replaced at once.
        Assert.Equal(Enumerable.Range(1, digits - 1).Select(n => number[..n]).Append(rig.ShippedPhase<BadBarcodePhase>(phase).SuccessText), shown);
        Assert.True(rig.StepUntil(() => rig.Hold.Started), "the phase moves on after the success text");
        Assert.Equal(0, rig.Code.Number);
    }

    [Fact]
    public void A_wrong_number_shows_the_error_and_the_next_key_starts_a_new_entry()
    {
        using var rig = new CounterFixture();
        var state = Start(rig, "BadBarcode4");
        var number = state.Barcode!.Number;
        // One more than the right number, except that 9999 would grow to five digits, so 1000 is
        // typed instead. The entry has to keep four digits to be judged on the last key.
        var wrong = number == 9999 ? 1000 : number + 1;
        foreach (var c in wrong.ToString(CultureInfo.InvariantCulture))
        {
            Press(state, c - '0');
        }

        Assert.Equal(rig.ShippedPhase<BadBarcodePhase>("BadBarcode4").ErrorText, state.Machine!.DisplayText);
        var first = number.ToString(CultureInfo.InvariantCulture)[0] - '0';
        // This key both clears the error and counts as the first digit, so the display holds that
        // digit alone.
        Press(state, first);
        Assert.Equal(first.ToString(CultureInfo.InvariantCulture), state.Machine.DisplayText);
        // Starts at the second digit, because the first was typed above.
        foreach (var c in number.ToString(CultureInfo.InvariantCulture)[1..])
        {
            Press(state, c - '0');
        }

        Assert.True(rig.StepUntil(() => rig.Hold.Started), "the number typed again is accepted");
    }

    private static BadBarcodeState Start(CounterFixture rig, string phase)
    {
        rig.Serve(CounterFixture.Level(rig.Customer(1350, rig.ShippedPhase<BadBarcodePhase>(phase), rig.Hold)));
        // Keys are pressed only once the state accepts entries; it is reached some frames after
        // serving.
        Assert.True(rig.StepUntil(() => rig.Cashbox.State is BadBarcodeState { IsAcceptingEntries: true }), "the keypad stands on the counter and the camera looks down");
        return (BadBarcodeState)rig.Cashbox.State!;
    }

    /// <summary>
    /// Single throws unless exactly one key carries the digit, so a missing or doubled key fails
    /// the test here.
    /// </summary>
    private static void Press(BadBarcodeState state, int digit) => state.Machine!.Keys.Single(k => k.DigitValue == digit).Click();
}
