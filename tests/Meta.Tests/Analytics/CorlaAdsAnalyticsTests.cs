/*
 * Exercises the analytics dispatcher with recording back ends: how a mask selects receivers, how
 * an event's parameters are assembled and written as text, and how back ends join and leave. Most
 * tests build an AnalyticsHost with the back ends they need, send through CustomEvent, then
 * compare what each back end recorded with the captured log. Two tests use AnalyticsEvent alone to
 * fix its text form. The dispatcher combines the caller's parameters with the static ones, logs a
 * line and calls each matching back end in registration order.
 */
using Corla.Ads.Analytics;
using Engine.Logging;
using Engine.Scenes;

namespace Meta.Tests.Analytics;

public class CorlaAdsAnalyticsTests
{
    // Registered out of bit order, so that the dispatch order is seen to be the registration order.
    private static readonly AnalyticsType[] Registration =
        [AnalyticsType.Attribution, AnalyticsType.Social, AnalyticsType.Cloud, AnalyticsType.Metrics];

    /// <summary>
    /// Expected names follow Registration, not bit values: UA combines cloud (4) and attribution
    /// (8), yet attribution comes first because it registered first. A mask of 0 reaches nobody.
    /// </summary>
    public static TheoryData<AnalyticsType, string[]> Masks => new()
    {
        { AnalyticsType.Social, ["social"] },
        { AnalyticsType.Metrics, ["metrics"] },
        { AnalyticsType.Cloud, ["cloud"] },
        { AnalyticsType.Attribution, ["attribution"] },
        { AnalyticsType.UA, ["attribution", "cloud"] },
        { AnalyticsType.All, ["attribution", "social", "cloud", "metrics"] },
        { AnalyticsType.Social | AnalyticsType.Metrics, ["social", "metrics"] },
        { (AnalyticsType)0, [] },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void The_mask_picks_the_back_ends_and_they_get_the_event_in_registration_order(AnalyticsType mask, string[] expected)
    {
        var host = new AnalyticsHost(Registration);
        using var log = Log.Capture();

        CorlaAdsAnalytics.Instance!.CustomEvent("game_start_level", new Dictionary<string, object> { ["level_number"] = 4 }, mask);

        Assert.Equal(expected, host.Journal.Select(j => j.BackEnd.ToString().ToLowerInvariant()).ToArray());
        // One line is logged for each receiving back end, and none for those outside the mask. The
        // text shows the number in quotes although the back end gets it as an integer, which the
        // loop below checks.
        Assert.Equal(
            expected.Select(b => $"[event_{b}] game_start_level (\"level_number\": \"4\")").ToArray(),
            log.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message).ToArray());
        // The journal limits the loop to back ends that were reached; for the empty mask nothing
        // is left to check here, and the two comparisons above carry the case.
        foreach (var backEnd in host.BackEnds.Where(b => host.Journal.Any(j => j.BackEnd == b.Bit)))
            Assert.Equal(4, Assert.Single(backEnd.Sent).Parameters["level_number"]);
    }

    [Fact]
    public void The_numeric_values_of_the_mask_are_fixed()
    {
        // The combined values follow from the single bits: UA is 4 + 8 = 12, and All is 1 + 2 + 4
        // + 8 = 15. Giving a member another value breaks this test even if the names still work.
        Assert.Equal(
            [1, 2, 4, 8, 12, 15],
            new[] { AnalyticsType.Social, AnalyticsType.Metrics, AnalyticsType.Cloud, AnalyticsType.Attribution, AnalyticsType.UA, AnalyticsType.All }.Select(t => (int)t).ToArray());
    }

    [Theory]
    [InlineData(null, "remote_config_applied ()")]
    [InlineData("a=1;b=x y", "ev (\"a\": \"1\", \"b\": \"x y\")")]
    public void The_text_form_lists_the_parameters_in_insertion_order(string? parameters, string expected)
    {
        // The null case covers an event without parameters, which still prints its empty
        // parentheses. The other string is cut at ';' and '=', giving a = 1 and b = "x y", so a
        // value containing a space is covered too.
        var name = parameters is null ? "remote_config_applied" : "ev";
        var analyticsEvent = new AnalyticsEvent(name);
        foreach (var pair in (parameters ?? string.Empty).Split(';', StringSplitOptions.RemoveEmptyEntries))
            analyticsEvent.AddParameter(pair.Split('=')[0], pair.Split('=')[1]);

        Assert.Equal(expected, analyticsEvent.ToString());
    }

    [Fact]
    public void Numbers_are_written_the_same_on_every_device()
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German formatting would write 12,5, so the expected 12.5 shows that the text form
            // ignores the thread's culture.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            var analyticsEvent = new AnalyticsEvent("coins");
            analyticsEvent.AddParameter("value", 12.5);
            Assert.Equal("coins (\"value\": \"12.5\")", analyticsEvent.ToString());
        }
        finally
        {
            // The culture belongs to the thread, which may go on to run other tests, so it is put
            // back even when the assertion fails.
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_callers_dictionary_is_left_unchanged_and_static_parameters_join_every_event()
    {
        var host = new AnalyticsHost(AnalyticsType.Metrics);
        // The function supplies parameters that are added after the caller's own, which is why
        // "session_id" comes second in the first event and stands alone in the second, where the
        // caller passes null.
        host.Dispatcher.GetStaticParamsFunc = () => new Dictionary<string, object> { ["session_id"] = 9 };
        var parameters = new Dictionary<string, object> { ["level_number"] = 1 };

        host.Dispatcher.CustomEvent("game_complete_level", parameters, AnalyticsType.Metrics);
        host.Dispatcher.CustomEvent("game_press_undo", null, AnalyticsType.Metrics);

        // The static parameter must go into the event, not into the caller's dictionary, or a
        // caller reusing that dictionary would send the key again and get a repeated-key error.
        Assert.Equal(new Dictionary<string, object> { ["level_number"] = 1 }, parameters);
        var sent = host[AnalyticsType.Metrics].Sent;
        Assert.Equal(["level_number", "session_id"], sent[0].Parameters.Keys.ToArray());
        Assert.Equal(new Dictionary<string, object> { ["session_id"] = 9 }, sent[1].Parameters);
    }

    [Fact]
    public void A_repeated_key_is_logged_as_the_callers_error_and_the_first_value_stays()
    {
        var host = new AnalyticsHost(AnalyticsType.Metrics);
        host.Dispatcher.GetStaticParamsFunc = () => new Dictionary<string, object> { ["coins"] = 99 };
        using var log = Log.Capture();

        host.Dispatcher.CustomEvent("ev", new Dictionary<string, object> { ["coins"] = 1 }, AnalyticsType.Metrics);

        // The caller's coins = 1 is added first, so the static 99 is the repeat: it is refused
        // with an error in the log, while the event itself is still sent once.
        Assert.True(log.Contains("parameter 'coins' is already set", LogLevel.Error));
        Assert.Equal(1, Assert.Single(host[AnalyticsType.Metrics].Sent).Parameters["coins"]);
    }

    [Fact]
    public void Twice_registered_back_ends_get_events_twice_and_a_failing_one_does_not_stop_the_rest()
    {
        var host = new AnalyticsHost(AnalyticsType.Social, AnalyticsType.Metrics);
        // A second registration is not merged with the first, so metrics is now listed twice.
        // Social comes before both and throws, so the two metrics deliveries show that dispatch
        // carries on after a failure.
        host.Dispatcher.RegisterAnalyticsManager(host[AnalyticsType.Metrics]);
        host[AnalyticsType.Social].Throw = true;
        using var log = Log.Capture();

        host.Dispatcher.CustomEvent("ev", null, AnalyticsType.All);

        Assert.Equal(2, host[AnalyticsType.Metrics].Sent.Count);
        Assert.True(log.Contains("RecordingBackEnd failed on 'ev'", LogLevel.Error));

        // Unregistering removes one of the two registrations: the count goes from 2 to 3 with the
        // next event, where it would be 4 with both left and 2 with none.
        host.Dispatcher.UnregisterAnalyticsManager(host[AnalyticsType.Metrics]);
        host.Dispatcher.CustomEvent("ev2", null, AnalyticsType.Metrics);
        Assert.Equal(3, host[AnalyticsType.Metrics].Sent.Count);
    }

    [Fact]
    public void Back_ends_register_before_their_first_frame_and_leave_when_destroyed()
    {
        var host = new AnalyticsHost();
        var late = host.World.Scenes.CreateObject("late").AddComponent<RecordingBackEnd>();
        // The back end exists but no frame has run since it was added, so it is not registered and
        // misses this event; events are not held for late arrivals.
        host.Dispatcher.CustomEvent("before", null, AnalyticsType.All);
        host.World.Step(AnalyticsHost.Frame);
        host.Dispatcher.CustomEvent("after", null, AnalyticsType.All);

        Assert.Equal(["after"], late.Sent.Select(s => s.Name).ToArray());
        Assert.Equal([late], host.Dispatcher.Managers);

        SceneObject.Destroy(late.SceneObject);
        // The step lets the destruction take effect before the list is read; a destroyed back end
        // must not stay among the dispatcher's receivers.
        host.World.Step(AnalyticsHost.Frame);
        Assert.Empty(host.Dispatcher.Managers);
    }

    [Fact]
    public void The_direct_form_sends_without_mask_test_or_log_line()
    {
        var host = new AnalyticsHost(AnalyticsType.Cloud);
        using var log = Log.Capture();

        // Calling the back end itself skips the dispatcher, and the log line is written there, so
        // the event is recorded while the log stays empty.
        host[AnalyticsType.Cloud].CustomEvent("direct", new Dictionary<string, object>());

        Assert.Equal("direct", Assert.Single(host[AnalyticsType.Cloud].Sent).Name);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_dispatcher_and_its_back_ends_survive_loading_another_scene()
    {
        var host = new AnalyticsHost(AnalyticsType.Metrics);
        host.World.Scenes.Register("Next", _ => { });

        // Loading a scene must neither destroy these objects nor create a second dispatcher. The
        // event goes through Instance, so a stale or replaced instance would show up as a lost
        // event or fail the identity check.
        host.World.Scenes.LoadScene("Next");
        host.World.Step(AnalyticsHost.Frame);
        CorlaAdsAnalytics.Instance!.CustomEvent("after_load", null, AnalyticsType.Metrics);

        Assert.Same(host.Dispatcher, CorlaAdsAnalytics.Instance);
        Assert.Equal("after_load", Assert.Single(host[AnalyticsType.Metrics].Sent).Name);
    }
}
