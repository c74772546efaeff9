using Engine.UI;

namespace Engine.Ads;

/// <summary>The banner: its strip, its clicks and the advertiser's screen a click opens.</summary>
public sealed partial class DesktopAdNetwork
{
    // The advertiser's screen a banner click opens stays this long; leaving the application meanwhile counts as
    // leaving through the banner.
    private const float BANNER_SCREEN_SECONDS = 1f;

    private bool _bannerWanted;
    private float _bannerScreenLeft;
    private AdBannerStrip? _banner;

    /// <summary>True while a loaded banner waits or is shown.</summary>
    public bool IsBannerLoaded => _bannerUnit.IsLoaded;

    /// <summary>True while the banner strip is shown.</summary>
    public bool IsBannerDisplayed => _bannerUnit.IsLoaded && _bannerWanted;

    /// <summary>The banner strip, once it was shown in a world with a user interface.</summary>
    public AdBannerStrip? Banner => _banner;

    /// <inheritdoc />
    public void DisplayBanner()
    {
        _bannerWanted = true;
        if (_bannerUnit.IsLoaded)
        {
            ShowBannerStrip();
            return;
        }

        if (_bannerUnit.IsLoading) return;
        if (!IsInitialized)
        {
            var error = new AdError(AdError.NOT_INITIALIZED, "The network is not initialised");
            Enqueue(() => Raise(BannerAdLoadFailedEvent, error));
            return;
        }

        _bannerUnit.StartLoad(LoadTime);
        Debug("loading the banner");
    }

    /// <inheritdoc />
    public void HideBanner()
    {
        _bannerWanted = false;
        _banner?.SetVisible(false);
    }

    /// <summary>Clicks the banner as a tap on it does; false while it is not shown.</summary>
    public bool ClickBanner()
    {
        if (!IsBannerDisplayed) return false;
        Enqueue(() => Raise(BannerAdClickedEvent));
        if (_bannerScreenLeft <= 0f) Enqueue(() => Raise(BannerAdScreenPresentedEvent));
        _bannerScreenLeft = BANNER_SCREEN_SECONDS;
        return true;
    }

    private void AdvanceBannerScreen(float dt)
    {
        if (_bannerScreenLeft <= 0f) return;
        _bannerScreenLeft -= dt;
        if (_bannerScreenLeft <= 0f) Enqueue(() => Raise(BannerAdScreenDismissedEvent));
    }

    private void LeaveBannerScreen()
    {
        if (_bannerScreenLeft <= 0f) return;
        _bannerScreenLeft = 0f;
        Enqueue(() => Raise(BannerAdLeftApplicationEvent));
    }

    private void ShowBannerStrip()
    {
        if (_banner is null or { IsAlive: false } && _world.Services.TryGet<UiSystem>() is not null)
            _banner = new AdBannerStrip(_world, () => ClickBanner());
        _banner?.SetVisible(true);
    }
}
