using Corla.Ads;
using Corla.Ads.Analytics;
using Corla.Meta.Core.Loading;
using Corla.Meta.Core.Modules;
using Corla.Meta.Core.UI;
using Engine;
using Engine.Ads;
using Engine.Platform;
using Engine.Storage;
using Meta.Tests.Analytics;
using Meta.Tests.UI;
using Modules.RateUs.Scripts;

namespace Meta.Tests.RateUs;

/// <summary>
/// The meta composition with the user interface, the ad network and manager (whose data carry the store
/// identifier), the analytics dispatcher with all four back ends, a web opener that opens nothing, and the rate-us
/// module registered from its templates. Every analytics event the back ends receive goes to one journal.
/// </summary>
internal sealed class RateUsHost : IDisposable
{
    public const string BUNDLE_ID = "com.example.checkout";
    private const string ModuleKey = "rate-us-module";

    public RateUsHost()
    {
        Ui = new UiHost();
        DesktopAdNetwork.Install(World, new DesktopAdNetworkOptions { LoadTime = 0.5f });
        World.Services.Set(new WebOpener((_, _) => true));
        World.Scenes.CreateObject("Analytics").AddComponent<CorlaAdsAnalytics>();
        foreach (var bit in new[] { AnalyticsType.Social, AnalyticsType.Metrics, AnalyticsType.Cloud, AnalyticsType.Attribution })
        {
            var backEnd = World.Scenes.CreateObject(bit.ToString()).AddComponent<RecordingBackEnd>();
            backEnd.Bit = bit;
            backEnd.Journal = Journal;
            BackEnds.Add(backEnd);
        }

        World.Scenes.CreateObject("Ads").AddComponent(new AdManager
        {
            CorlaAdsData = new CorlaAdsData { MediationAndroidKey = "0a1b2c3d", BundleID = BUNDLE_ID },
        });
        Ui.Meta.AddConfig(RateUsTemplates.Register(Ui.Meta.Catalog, ModuleKey));
    }

    public UiHost Ui { get; }

    public World World => Ui.Meta.World;

    public MemoryKeyValueStore Store => Ui.Meta.Store;

    public ModulesController Modules => Ui.Meta.Modules;

    public UIManager Manager => Ui.Manager;

    public List<(AnalyticsType BackEnd, string Name)> Journal { get; } = new();

    /// <summary>The rate-us events each back end received, as "back end:event".</summary>
    public string[] RateEvents => Journal.Where(j => j.Name.StartsWith("rate-", StringComparison.Ordinal))
        .Select(j => j.BackEnd.ToString().ToLowerInvariant() + ":" + j.Name).ToArray();

    public List<RecordingBackEnd> BackEnds { get; } = new();

    public List<string> HiddenModules { get; } = new();

    public AndroidRateUsPanel? Panel => Manager.TryGetPanel<AndroidRateUsPanel>(UIPanels.AndroidRateUsPanel);

    /// <summary>Builds the project and the UI manager and lets them start.</summary>
    public RateUsHost Start()
    {
        Ui.Start();
        Modules.OnModuleHideEvent += m => HiddenModules.Add(m.TypeName);
        return this;
    }

    /// <summary>Shows the module as the host game does and waits until its panel is fully shown.</summary>
    public AndroidRateUsPanel ShowAndWait()
    {
        Assert.True(Modules.ShowModule(RateUsModule.MODULE_NAME, null));
        Assert.True(Ui.StepUntil(() => Panel?.State == UIPanel.PanelState.Show), "the rate-us panel did not appear");
        return Panel!;
    }

    /// <summary>Steps whole frames until at least this many seconds have passed.</summary>
    public void Seconds(float seconds) => Ui.Step((int)MathF.Ceiling(seconds * 60f - 0.001f));

    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => Ui.StepUntil(condition, maxFrames);

    public void Dispose() => Ui.Dispose();
}
