/*
 * Assembles the world in which the ads proxy tests run and brings it to the point where a request
 * can be made. Services, configuration and panel templates are registered first, then the
 * analytics and ad objects are created, and only then does Ui.Start run and the proxy get
 * resolved. After that the constructor steps frames until a video has loaded, unless the network
 * is set to fill nothing. Tests then act through Request, move time with Step or Seconds, and read
 * Story, Notification and the back ends.
 */
using System.Numerics;
using Corla.Ads;
using Corla.Ads.Analytics;
using Corla.Ads.Proxy;
using Corla.Meta.Core.Proxies;
using Corla.Meta.Core.UI;
using Corla.Meta.Core.UI.MessageBoards;
using Corla.Meta.Core.UI.Templates;
using Engine.Ads;
using Engine.Localization;
using Engine.UI;
using Meta.Tests.Analytics;
using Meta.Tests.UI;

namespace Meta.Tests.Ads;

/// <summary>
/// The meta project with its UI manager and a notification board, the desktop ad network, the ad manager with its
/// facade, the analytics dispatcher with two back ends, and the ads proxy installer among the project's installer
/// templates, as the game's loader configuration puts it.
/// </summary>
internal sealed class ProxyHost : IDisposable
{
    public const string TRY_AGAIN = "Try again later";

    public ProxyHost(DesktopAdNetworkOptions? options = null)
    {
        Ui = new UiHost();
        var world = Ui.Meta.World;
        // The proxy's message is looked up by a term, so the English text is registered under that
        // term for tests to compare with.
        world.Services.Set(Localizer.FromDictionary(new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["en"] = new Dictionary<string, string> { [CorlaAdsManagerProxy.TRY_AGAIN_TERM] = TRY_AGAIN },
        }));
        // With no load time a closed video is replaced quickly, which keeps availability from
        // hiding the proxy's own timer rule.
        Network = DesktopAdNetwork.Install(world, options ?? AdsHost.Options() with { LoadTime = 0f });
        // Must be in the list before Ui.Start, or the proxy would not be among the bindings
        // resolved below.
        Ui.Meta.Configs.TemplateInstallers.Add(CorlaAdsProxyInstaller.CreateTemplate());
        // Registered under the same panel name that Notification looks up; the label is assigned
        // to board.Message because the tests read the text from there.
        Ui.Meta.Catalog.RegisterTemplate(UIPanels.NotificationPopup, nameof(NotificationMessageBoard), () =>
            PanelTemplate.Create<NotificationMessageBoard>("notification", (board, root) =>
                board.Message = UiBuild.Label(UiBuild.Centred(root, "message", new Vector2(400f, 100f), Vector2.Zero), string.Empty, 40f, Engine.Color.White)));

        world.Scenes.CreateObject("Analytics").AddComponent<CorlaAdsAnalytics>();
        Metrics = AddBackEnd(AnalyticsType.Metrics);
        Cloud = AddBackEnd(AnalyticsType.Cloud);
        var manager = new AdManager { CorlaAdsData = new CorlaAdsData { MediationAndroidKey = AdsHost.Key } };
        // Data and injected members are set before the manager becomes a component, so they are
        // present from its first callback on.
        Ui.Meta.Container.Inject(manager);
        var ads = world.Scenes.CreateObject("Ads");
        ads.AddComponent(manager);
        ads.AddComponent<CorlaAdsManager>();
        Ui.Start();
        // The cast throws if the container answers with another IAdsProxy, so a host that
        // constructs holds the real proxy.
        Proxy = (CorlaAdsManagerProxy)Ui.Meta.Container.Resolve<IAdsProxy>();
        // With a fill rate of 0 waiting for a video would run out and fail the assertion, so two
        // plain frames are stepped instead.
        if (Network.FillRate > 0f) Assert.True(Ui.StepUntil(() => Network.IsRewardedVideoAvailable()), "a rewarded video loads");
        else Ui.Step(2);
    }

    public UiHost Ui { get; }

    public DesktopAdNetwork Network { get; }

    public CorlaAdsManagerProxy Proxy { get; }

    public RecordingBackEnd Metrics { get; }

    public RecordingBackEnd Cloud { get; }

    public List<string> Story { get; } = new();

    /// <summary>
    /// Null until the popup exists, so tests can wait for it with StepUntil or assert that it never
    /// opened.
    /// </summary>
    public NotificationMessageBoard? Notification => Ui.Manager.TryGetPanel<NotificationMessageBoard>(UIPanels.NotificationPopup);

    /// <summary>Asks the proxy for a video, each callback noted in <see cref="Story"/> with the request's name.</summary>
    public void Request(string name, string placement = "multiplier") => Proxy.TryShowRewardedVideo(
        () => Story.Add(name + " closed"), () => Story.Add(name + " finished"), () => Story.Add(name + " success"), () => Story.Add(name + " error"), placement);

    public void Step(int frames = 1) => Ui.Step(frames);

    /// <summary>
    /// Rounds up to whole frames at 60 per second: 0.51 s gives 30.6 and so 31 frames. The small
    /// subtraction keeps a product just above a whole number from costing an extra frame.
    /// </summary>
    public void Seconds(float seconds) => Ui.Step((int)MathF.Ceiling(seconds * 60f - 0.001f));

    public void Dispose() => Ui.Dispose();

    private RecordingBackEnd AddBackEnd(AnalyticsType bit)
    {
        // The bit is set before any frame runs, since back ends join the dispatcher during a step
        // and are picked by mask afterwards.
        var backEnd = Ui.Meta.World.Scenes.CreateObject(bit.ToString()).AddComponent<RecordingBackEnd>();
        backEnd.Bit = bit;
        return backEnd;
    }
}
