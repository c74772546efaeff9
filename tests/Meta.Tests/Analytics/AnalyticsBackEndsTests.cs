using Corla.Ads;
using Corla.Ads.Analytics;
using Engine.Logging;
using Engine.Platform.Services;

namespace Meta.Tests.Analytics;

/// <summary>Each back end hands the dispatcher's events to its own service in that service's form.</summary>
public class AnalyticsBackEndsTests
{
    // The parameters the game sends when a customer has been served.
    private static Dictionary<string, object> Served() => new()
    {
        ["level_number"] = 3,
        ["session_id"] = "a1b2",
        ["coins"] = 12.5,
        ["first_time"] = true,
    };

    /// <summary>
    /// Social and metrics receive the values with their types kept, while cloud and attribution
    /// receive text: 3 becomes "3", 12.5 becomes "12.5" and true becomes "True". The decimal point
    /// and the capital letter are part of the expected form.
    /// </summary>
    public static TheoryData<AnalyticsServiceKind, string, object[]> Forms => new()
    {
        // service, the operation that took the event, the parameter values as the service received them
        { AnalyticsServiceKind.Social, AnalyticsServiceStandIn.LOG_APP_EVENT, [3, "a1b2", 12.5, true] },
        { AnalyticsServiceKind.Metrics, AnalyticsServiceStandIn.REPORT_EVENT, [3, "a1b2", 12.5, true] },
        { AnalyticsServiceKind.Cloud, AnalyticsServiceStandIn.LOG_EVENT, ["3", "a1b2", "12.5", "True"] },
        { AnalyticsServiceKind.Attribution, AnalyticsServiceStandIn.TRACK_RICH_EVENT, ["3", "a1b2", "12.5", "True"] },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_served_customer_s_event_reaches_each_service_in_its_own_form(AnalyticsServiceKind kind, string call, object[] values)
    {
        var host = new BackEndsHost();
        // Waiting also runs the frames in which the back ends register; without it the dispatcher
        // would have nobody to send to.
        Assert.True(host.StepUntil(() => host.Manager!.IsReady));

        host.Dispatcher.CustomEvent("game_complete_level", Served(), AnalyticsType.All);

        var record = Assert.Single(host.Services.Get(kind).Events);
        Assert.Equal("game_complete_level", record.Name);
        Assert.Equal(call, record.Call);
        // Keys are compared as a sequence, so the order in which the caller added them has to
        // survive the conversion.
        Assert.Equal(["level_number", "session_id", "coins", "first_time"], record.Parameters.Select(p => p.Key));
        Assert.Equal(values, record.Parameters.Select(p => p.Value));
        Assert.Null(record.ValueToSum);
    }

    [Theory]
    [InlineData(AnalyticsType.Metrics, new[] { AnalyticsServiceKind.Metrics })]
    [InlineData(AnalyticsType.UA, new[] { AnalyticsServiceKind.Cloud, AnalyticsServiceKind.Attribution })]
    [InlineData(AnalyticsType.Social, new[] { AnalyticsServiceKind.Social })]
    public void Only_the_services_of_the_mask_receive_the_event(AnalyticsType mask, AnalyticsServiceKind[] reached)
    {
        var host = new BackEndsHost();
        Assert.True(host.StepUntil(() => host.Manager!.IsReady));

        host.Dispatcher.CustomEvent("level_3_finished", null, mask);

        // Goes through every service kind, so a service outside the mask is checked for zero
        // events as well. UA, for example, reaches cloud and attribution and leaves the other two
        // empty.
        foreach (var kind in Enum.GetValues<AnalyticsServiceKind>())
            Assert.Equal(reached.Contains(kind) ? 1 : 0, host.Services.Get(kind).Events.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_cloud_back_end_drops_events_while_the_remote_configuration_is_not_ready_but_still_logs_them(bool withManager)
    {
        // The two cases are a manager that exists but has not become ready after one frame, and no
        // manager at all, where Manager is null.
        var host = new BackEndsHost(withManager);
        host.Step();
        Assert.False(host.Manager?.IsReady ?? false);
        using var log = Log.Capture();

        host.Dispatcher.CustomEvent("sessions_start_1", new Dictionary<string, object> { ["n"] = 1 }, AnalyticsType.UA);

        Assert.Empty(host.Services.Cloud.Events);
        Assert.Single(host.Services.Attribution.Events);
        // The dispatcher logs an event before or regardless of what the back end does with it, so
        // the dropped cloud event still has its line. Cloud precedes attribution because the host
        // creates them in that order.
        Assert.Equal(["[event_cloud] sessions_start_1 (\"n\": \"1\")", "[event_attribution] sessions_start_1 (\"n\": \"1\")"], log.Messages);

        if (!withManager) return;
        Assert.True(host.StepUntil(() => host.Manager!.IsReady));
        host.Dispatcher.CustomEvent("sessions_start_2", null, AnalyticsType.Cloud);
        // Finding a single event shows that the one dropped earlier was not kept and sent once the
        // configuration became ready.
        Assert.Equal("sessions_start_2", Assert.Single(host.Services.Cloud.Events).Name);
    }

    [Fact]
    public void The_social_service_is_activated_at_creation_and_on_every_resume_only()
    {
        var host = new BackEndsHost();
        host.Step(2);
        Assert.True(host.Services.Social.IsInitialized);
        Assert.Equal(1, host.Services.Social.ActivationCount);

        host.Lifecycle.SetFocus(false);
        Assert.Equal(1, host.Services.Social.ActivationCount);
        host.Lifecycle.SetFocus(true);
        // A repeated gain of focus is not a resume: only the change from unfocused to focused adds
        // to the count, taking it from 1 to 2.
        host.Lifecycle.SetFocus(true);
        Assert.Equal(2, host.Services.Social.ActivationCount);
    }

    [Fact]
    public void The_attribution_service_starts_with_the_keys_of_the_ads_data_and_the_keys_stay_out_of_the_log()
    {
        var host = new BackEndsHost(withRemoteConfig: false);
        // The starter needs nothing but the services, so a small container shares the host's
        // instance with it; the host's own container is not exposed.
        var container = new Engine.Injection.DiContainer();
        container.Bind<AnalyticsServices>().FromInstance(host.Services);
        var starter = new AttributionStarter { CorlaAdsData = new CorlaAdsData { AttributionKey = "dev-key-5ecret", BundleID = "com.example.app" } };
        container.Inject(starter);
        host.World.Scenes.CreateObject("Attribution").AddComponent(starter);
        // Capturing begins before the step because the starter does its work, and writes its log
        // line, in that frame.
        using var log = Log.Capture();

        host.Step();

        var service = host.Services.Attribution;
        Assert.True(service.IsInitialized);
        Assert.Equal("dev-key-5ecret", service.DeveloperKey);
        Assert.Equal("com.example.app", service.AppId);
        // The callback object is the name of the scene object carrying the starter, so renaming
        // that object changes what the service is given.
        Assert.Equal("Attribution", service.CallbackObject);
        // Proves that the start was logged at all; otherwise the next check would pass on an empty
        // log.
        Assert.Contains(log.Messages, m => m.StartsWith("Start ", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Messages, m => m.Contains("5ecret", StringComparison.Ordinal));
    }
}
