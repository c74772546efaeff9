/*
 * Runs the loading sequence through ConsentFixture with a scripted geolocation answer, network
 * state, time-out and store, and checks whether the consent dialog holds loading back. Most tests
 * step the fixture until it settles, look at the dialog, answer it by button index or click, then
 * step on until loading completes. What the player answered is read back as a stored consent
 * number, 0 before and 1 after accepting, and as counts of analytics events. The remaining tests
 * cover a restart on the same store, the automatic answer, and messages that name no button.
 */
using Corla.Core;
using Engine.Platform.Native;
using Engine.Storage;

namespace App.Tests.Consent;

/// <summary>The consent asked before loading goes on: who is asked, when, how often, and what the answer does.</summary>
public class ConsentTests
{
    /// <summary>
    /// Well-formed JSON with a code that is asked elsewhere in the table, but padded by 20,000
    /// characters, so a row that does not ask shows the size made the look-up fail, not the
    /// content.
    /// </summary>
    private static readonly string Oversized = "{\"countryCode\":\"DE\",\"pad\":\"" + new string('x', 20_000) + "\"}";
    /// <summary>
    /// Balanced brackets 5,000 deep, 10,000 characters in all: half the length of Oversized, so
    /// that depth is what stands out.
    /// </summary>
    private static readonly string Nested = new string('[', 5_000) + new string(']', 5_000);

    /// <summary>
    /// Failing look-ups follow the fourth column: with false the player is not asked and loading
    /// goes on, with true he is asked. The truncated row still contains DE in plain sight, yet
    /// counts as a failure because the text does not parse. Offline is a case of its own, asked
    /// even though the fourth column is false.
    /// </summary>
    public static TheoryData<string, string?, string, bool, bool> Cases => new()
    {
        // case, geolocation answer (null: no address), network, ask when the look-up fails, asked
        { "in the region", "{\"country\":\"Germany\",\"countryCode\":\"DE\"}", "online", false, true },
        { "member names in another letter case", "{\"COUNTRY\":\"France\",\"CountryCode\":\"FR\"}", "online", false, true },
        { "outside the region", "{\"country\":\"United States\",\"countryCode\":\"US\"}", "online", false, false },
        { "a code in lower case is no match", "{\"countryCode\":\"gb\"}", "online", false, false },
        { "no internet: asked without a look-up", null, "offline", false, true },
        { "no address set: a failed look-up", null, "online", false, false },
        { "no address set, asking on failure", null, "online", true, true },
        { "not JSON", "{\"countryCode\": \"DE\"", "online", false, false },
        { "not JSON, asking on failure", "<html>DE</html>", "online", true, true },
        { "a JSON list, not an object", "[\"DE\"]", "online", false, false },
        { "a code that is not a text", "{\"countryCode\":49}", "online", false, false },
        { "an answer larger than the cap", Oversized, "online", false, false },
        { "nested too deep", Nested, "online", false, false },
        { "a service's failure answer", "{\"status\":\"fail\",\"message\":\"reserved range\"}", "online", true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_consent_is_asked_in_the_region_and_without_internet_and_never_when_already_given(
        string @case, string? answer, string network, bool askWhenLookupFails, bool asked)
    {
        using var f = new ConsentFixture(answer, network, askWhenLookupFails: askWhenLookupFails);
        f.StepUntilSettled();

        // Compared as a bool inside Assert.True so that a failure prints the name of the row.
        Assert.True(asked == f.Dialog.IsShowing, @case);
        // The dialog is the one thing that may hold loading here, so completion must be the exact
        // opposite of being asked.
        Assert.Equal(!asked, f.IsLoadingComplete);
        // A failed look-up is an expected outcome, so even the malformed rows must not log at
        // error level.
        Assert.DoesNotContain(f.Log.Lines, l => l.Level == Engine.Logging.LogLevel.Error);
        if (network == "offline") Assert.Equal(0, f.Requests);
        // Going on without asking must not be recorded as if the player had accepted.
        if (!asked) Assert.Equal(0, f.Consent);
    }

    /// <summary>
    /// The delayed answer is DE, which would be asked if it were waited for. The false row
    /// therefore shows that the late answer is not used, and the true row that the time-out takes
    /// the same path as other failures.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_look_up_that_times_out_in_real_time_counts_as_failed(bool askWhenLookupFails, bool asked)
    {
        using var f = new ConsentFixture("{\"countryCode\":\"DE\"}", answerDelay: TimeSpan.FromSeconds(30), askWhenLookupFails: askWhenLookupFails, timeoutSeconds: 0.3f);
        var started = DateTime.UtcNow;
        f.StepUntilSettled();

        Assert.Equal(asked, f.Dialog.IsShowing);
        // Measured on the wall clock, since the time-out runs in real time and not in stepped
        // frames. The 10 seconds lie far above the 0.3 second time-out, to allow for a slow
        // machine, and well below the 30 second answer.
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(10), "the look-up gives up after its time-out");
        Assert.Contains(f.Log.Messages, m => m.StartsWith("Geolocation look-up failed: no answer", StringComparison.Ordinal));
    }

    [Fact]
    public void Loading_is_held_until_the_player_accepts_and_the_answer_is_stored()
    {
        using var f = new ConsentFixture("{\"countryCode\":\"DE\"}");
        f.StepUntilSettled();
        Assert.True(f.Dialog.IsShowing);
        Assert.Equal("Accept", f.Dialog.Overlay!.FirstCaption.Value);
        Assert.Equal("Terms of Use", f.Dialog.Overlay.SecondCaption.Value);

        // Another 600 frames with nobody answering: the dialog must not give up or accept by
        // itself.
        f.Host.Step(600);
        Assert.False(f.IsLoadingComplete);
        Assert.True(f.Dialog.IsShowing);
        Assert.Equal(0, f.Consent);

        Assert.True(f.Dialog.Overlay.FirstButton.Click());
        Assert.True(f.StepUntil(() => f.IsLoadingComplete), "loading goes on once the player accepts");
        Assert.False(f.Dialog.IsShowing);
        Assert.Equal(1, f.Consent);
        Assert.Equal(1, f.Count("gdpr-show_popup"));
        Assert.Equal(1, f.Count("gdpr-accept_popup"));
        // Hiding the overlay is not enough; the object that carried the dialog must have left the
        // scenes too.
        Assert.Null(f.Host.World.Scenes.FindObjectOfType<Corla.Core.Native.AndroidDialog>());
    }

    [Fact]
    public void Terms_of_use_opens_the_terms_and_asks_again_with_one_show_event_and_one_terms_event_per_press()
    {
        using var f = new ConsentFixture("{\"countryCode\":\"DE\"}");
        f.StepUntilSettled();

        // The loop variable is also the expected total: after the second press there must be two
        // terms events and two page openings, one for each press.
        for (var press = 1; press <= 2; press++)
        {
            // Button 1 is the second caption, the terms; button 0 is the first, accept.
            Assert.True(f.Dialog.Press(1));
            Assert.True(f.StepUntil(() => f.Dialog.IsShowing), "the dialog comes back");
            Assert.Equal(press, f.Count("gdpr-terms_popup"));
            Assert.Equal(press, f.Log.Messages.Count(m => m == "Web page not opened in a headless run: https://example.com/terms"));
        }

        Assert.False(f.IsLoadingComplete);
        // The dialog has been on screen three times by now, once at first and once after each
        // press, but showing it again is not a new show event.
        Assert.Equal(1, f.Count("gdpr-show_popup"));
        Assert.True(f.Dialog.Press(0));
        Assert.True(f.StepUntil(() => f.IsLoadingComplete));
        Assert.Equal(1, f.Count("gdpr-accept_popup"));
    }

    [Fact]
    public void The_answer_is_remembered_across_a_restart_and_not_asked_again()
    {
        // Shared by both fixtures. The first is disposed before the second is built, so only what
        // reached the store can carry the answer over.
        var store = new MemoryKeyValueStore();
        using (var first = new ConsentFixture(null, "offline", store))
        {
            first.StepUntilSettled();
            Assert.True(first.Dialog.Press(0));
            Assert.True(first.StepUntil(() => first.IsLoadingComplete));
        }

        // Online and in the region, where a fresh store would bring up the dialog; only the
        // remembered answer explains loading without it.
        using var second = new ConsentFixture("{\"countryCode\":\"DE\"}", store: store);
        Assert.True(second.StepUntil(() => second.IsLoadingComplete), "loading completes without asking");
        Assert.Equal(0, second.Count("gdpr-show_popup"));
        Assert.False(second.Dialog.IsShowing);
        // Both waiters still run: the geolocation data is warmed up even so.
        Assert.True(second.Requests >= 1);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("accept")]
    public void A_headless_run_accepts_the_dialog_at_once_so_loading_never_hangs(string? consent)
    {
        // The consent argument is passed even when null. Left out, as in the offline row of the
        // table, the fixture leaves the dialog waiting for the test.
        using var f = new ConsentFixture(null, "offline", consent: consent);

        Assert.True(f.StepUntil(() => f.IsLoadingComplete));
        Assert.Equal(1, f.Consent);
        Assert.Equal(1, f.Count("gdpr-show_popup"));
        Assert.Equal(1, f.Count("gdpr-accept_popup"));
    }

    /// <summary>
    /// A number beyond the two buttons, a word, and an empty text.
    /// </summary>
    [Theory]
    [InlineData("7")]
    [InlineData("accept")]
    [InlineData("")]
    public void An_answer_that_is_no_button_raises_nothing_and_the_dialog_stays_unanswered(string answer)
    {
        using var f = new ConsentFixture(null, "offline");
        f.StepUntilSettled();
        var bridge = f.Host.World.Services.Get<NativeBridge>();

        // Sent straight over the bridge, the way a native dialog reports its button, because
        // pressing a real button could not produce these answers.
        bridge.SendMessage(DialogPopupPlugin.RECEIVER, DialogPopupPlugin.CALLBACK, answer);
        f.Host.Step(3);

        Assert.False(f.IsLoadingComplete);
        Assert.Equal(0, f.Consent);
        // The dialog object is gone after such a message, while loading stays held and no consent
        // is stored.
        Assert.Null(f.Host.World.Scenes.FindObjectOfType<Corla.Core.Native.AndroidDialog>());
    }
}
