using System.Collections;
using Corla.Ads;
using Corla.Meta.Core.Modules;
using Corla.Meta.Core.UI;
using Engine.Injection;
using Engine.Logging;

namespace Modules.RateUs.Scripts;

/// <summary>
/// The rate-us module's UI part: when the module is shown it opens the rate-us panel once per installation, marks
/// the prompt as used and gives the player a full pause before the next interstitial; when the prompt was used
/// already, the module hides itself and nothing is shown.
/// </summary>
public class RateUsModuleUi : ModuleUi<RateUsModule>
{
    /// <summary>The store page prefix; the application's store identifier follows it.</summary>
    public const string STORE_LINK_PREFIX = "market://details?id=";

    [Inject]
    [field: NonSerialized]
    public ModulesController ModulesController { get; private set; } = null!;

    /// <summary>The data of the rate-us panel: the store page of this application.</summary>
    public override UIPanelData CreatePanelData()
    {
        var bundleId = AdManager.Instance?.CorlaAdsData?.BundleID;
        if (string.IsNullOrWhiteSpace(bundleId))
        {
            Log.Warning("RateUsModuleUi: no BundleID is set in CorlaAdsData, so a good rating cannot open the store page");
            return new RateUsPanelData();
        }

        return new RateUsPanelData { AppLink = STORE_LINK_PREFIX + bundleId };
    }

    /// <summary>Shows the panel while the prompt is available; otherwise hides the module again.</summary>
    protected override void OnShow()
    {
        base.OnShow();
        if (!RateUsModule.IsRateUsAvailable)
        {
            // The module is in the middle of being shown: it is hidden on the next frame, once its showing has settled.
            StartRoutine(HideModuleNextFrame());
            return;
        }

        if (UiManager is null)
        {
            Log.Error("RateUsModuleUi: no UI manager was injected, so the rate-us panel cannot be shown");
            StartRoutine(HideModuleNextFrame());
            return;
        }

        UiManager.ShowPanel(UIPanels.AndroidRateUsPanel, CreatePanelData(), Container, null, false);
        RateUsModule.IsRateUsAvailable = false;
        AdManager.Instance?.ClearInterstitialTimer();
    }

    private IEnumerator HideModuleNextFrame()
    {
        yield return null;
        if (Module.IsShowed.CurrentValue) ModulesController.HideModule(Module);
    }
}
