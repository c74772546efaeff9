using System.Collections;
using System.Globalization;
using Engine.Runtime;
using GameState;

namespace GameDebug;

/// <summary>
/// Plays the machine phases the way a player would, for auto-play: the counting machine's button is held while a
/// pile runs through and let go once the bar stands in the band; the price is typed on the terminal's keys.
/// </summary>
internal static class MachinesAutoPlayer
{
    /// <summary>Seconds between two keys typed on the terminal.</summary>
    public const float KEY_INTERVAL = 0.3f;

    /// <summary>Plays one counting phase to its end (or until the counter leaves it).</summary>
    public static IEnumerator PlayCounting(Cashbox counter, CashCountingState state)
    {
        while (ReferenceEquals(counter.State, state))
        {
            if (state.Machine is { } machine)
            {
                var button = machine.Button;
                var band = state.Phase.CountingSettings;
                if (!button.IsPressed && state.IsReady)
                {
                    button.Press();
                }
                else if (button.IsPressed && (!state.IsReady || (state.Progress >= band.MinCountingProgress && state.Progress <= band.MaxCountingProgress)))
                {
                    // In the band, or the pile went on by itself (it ran out before reaching the band).
                    button.Release();
                }
            }

            yield return null;
        }
    }

    /// <summary>Types the price on the terminal once the card slides in, and waits until the phase is done.</summary>
    public static IEnumerator PlayCard(Cashbox counter, CardPaymentState state)
    {
        while (ReferenceEquals(counter.State, state) && !state.IsJudging)
        {
            yield return null;
        }

        if (state.Machine is { } machine && ReferenceEquals(counter.State, state))
        {
            foreach (var c in counter.SubLevel.Price.ToString(CultureInfo.InvariantCulture))
            {
                yield return new WaitForSeconds(KEY_INTERVAL);
                var digit = c - '0';
                foreach (var key in machine.Keys)
                {
                    if (key.DigitValue == digit)
                    {
                        key.Click();
                        break;
                    }
                }
            }
        }

        while (ReferenceEquals(counter.State, state))
        {
            yield return null;
        }
    }
}
