using App.CommandLine;
using App.Testing;
using Engine.Platform.Services;

namespace App.Tests.Consent;

/// <summary>The events of a customer served in the real game, as the analytics services received them.</summary>
public class ServedCustomerAnalyticsTests
{
    [Fact]
    public void A_served_customer_s_level_events_reach_the_metrics_service_as_reported_events_and_the_consent_reaches_all_four()
    {
        using var host = new TestHost(new AppOptions { Splash = false, AutoPlay = true, Network = "offline" });
        var services = host.World.Services.Get<AnalyticsServices>();

        Assert.True(host.StepUntil(() => services.Metrics.Events.Any(e => e.Name == "game_complete_level"), 60 * 120));

        var complete = services.Metrics.Events.First(e => e.Name == "game_complete_level");
        Assert.Equal(AnalyticsServiceStandIn.REPORT_EVENT, complete.Call);
        Assert.IsType<int>(Assert.Single(complete.Parameters).Value);
        // Level events are the metrics service's alone.
        Assert.DoesNotContain(services.Social.Events, e => e.Name.StartsWith("game_", StringComparison.Ordinal));
        Assert.DoesNotContain(services.Attribution.Events, e => e.Name.StartsWith("game_", StringComparison.Ordinal));

        // The consent (answered at once headless) goes to every service, each in its own form.
        Assert.Equal(AnalyticsServiceStandIn.LOG_APP_EVENT, services.Social.Events.Single(e => e.Name == "gdpr-accept_popup").Call);
        Assert.Equal(AnalyticsServiceStandIn.TRACK_RICH_EVENT, services.Attribution.Events.Single(e => e.Name == "gdpr-accept_popup").Call);
        Assert.Equal(AnalyticsServiceStandIn.LOG_EVENT, services.Cloud.Events.Single(e => e.Name == "gdpr-accept_popup").Call);
        Assert.Equal(AnalyticsServiceStandIn.REPORT_EVENT, services.Metrics.Events.Single(e => e.Name == "gdpr-accept_popup").Call);
        Assert.Equal(1, services.Social.ActivationCount);
    }
}
