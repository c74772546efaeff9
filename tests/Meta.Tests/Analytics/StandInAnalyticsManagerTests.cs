/*
 * Checks that one dispatched event reaches only the back ends its target covers, and that each of
 * those hands it to its own service and logs one line. Four back ends, one per analytics type,
 * join a world beside a dispatcher, and the event is sent to AnalyticsType.UA. The expected
 * outcome is that UA takes in Cloud and Attribution but not Social or Metrics.
 */
using Corla.Ads.Analytics;
using Engine;
using Engine.Injection;
using Engine.Logging;
using Engine.Platform.Services;

namespace Meta.Tests.Analytics;

public class StandInAnalyticsManagerTests
{
    [Fact]
    public void Each_stand_in_back_end_forwards_its_events_to_its_own_service_and_logs_its_line()
    {
        var world = new World();
        var services = AnalyticsServices.Install(world, null);
        var dispatcher = world.Scenes.CreateObject("Analytics").AddComponent<CorlaAdsAnalytics>();
        var container = new DiContainer();
        container.Bind<AnalyticsServices>().FromInstance(services);
        foreach (var type in new[] { AnalyticsType.Social, AnalyticsType.Metrics, AnalyticsType.Cloud, AnalyticsType.Attribution })
        {
            var backEnd = new StandInAnalyticsManager { Type = type };
            container.Inject(backEnd);
            world.Scenes.CreateObject(type.ToString()).AddComponent(backEnd);
        }

        // A frame runs before the capture opens, so nothing logged during setup can enter
        // log.Messages, which is compared in full and in order below.
        world.Step(1f / 60f);
        using var log = Log.Capture();

        dispatcher.CustomEvent("sessions_start_1", new Dictionary<string, object> { ["n"] = 1 }, AnalyticsType.UA);

        Assert.Empty(services.Social.Events);
        Assert.Empty(services.Metrics.Events);
        Assert.Equal(1, Assert.Single(services.Cloud.Events)["n"]);
        Assert.Equal("sessions_start_1", Assert.Single(services.Attribution.Events).Name);
        Assert.Equal(
            ["[event_cloud] sessions_start_1 (\"n\": \"1\")", "[event_attribution] sessions_start_1 (\"n\": \"1\")"],
            log.Messages);
    }
}
