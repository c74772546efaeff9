using Corla.Ads;
using Corla.Ads.UaEvents;
using Corla.Meta.Core.UI;
using Corla.Meta.Core.UI.MessageBoards;
using Engine.Ads;
using Engine.UI;
using Game.Tests.EndToEnd;
using Screens.Results;

namespace Game.Tests.Ads;

/// <summary>The parts of the running game the ad tests press and read: the results panel's offer, the ad overlay, the boards and the events.</summary>
internal static class AdsPlay
{
    public static DesktopAdNetwork Network(this ShopSession shop) => shop.Host.World.Services.Get<DesktopAdNetwork>();

    public static UIManager Ui(this ShopSession shop) => shop.Host.World.Scenes.FindObjectOfType<UIManager>()!;

    public static UAEventsController UaEvents(this ShopSession shop) => shop.Host.World.Scenes.FindObjectOfType<UAEventsController>()!;

    public static ResultPanel? Results(this ShopSession shop) => shop.Host.World.Scenes.FindObjectOfType<ResultPanel>();

    public static Button WatchButton(this ResultPanel results) => results.MultiplierButton!.GetComponent<Button>()!;

    public static NotificationMessageBoard? Notification(this ShopSession shop) =>
        shop.Ui().TryGetPanel<NotificationMessageBoard>(UIPanels.NotificationPopup);

    public static double StoredCoins(this ShopSession shop) => ShopSession.CoinsIn(shop.Store);

    /// <summary>Calls the next customer, serves him and steps until his results offer the multiplier video.</summary>
    public static ResultPanel ServeUntilOffer(this ShopSession shop)
    {
        shop.CallCustomer();
        shop.Serve();
        shop.StepUntil(() => shop.Results() is { } r && shop.IsReady(r.WatchButton()), "the results panel offers the multiplier video");
        return shop.Results()!;
    }

    /// <summary>Calls the next customer, serves him and steps until his results can be collected.</summary>
    public static void ServeUntilResults(this ShopSession shop)
    {
        shop.CallCustomer();
        shop.Serve();
        shop.StepUntil(() => shop.IsReady(shop.CollectButton), "the results panel can be collected");
    }

    /// <summary>Taps "Watch a video" on the results panel.</summary>
    public static void PressWatch(this ShopSession shop, ResultPanel results) => shop.TapButton(results.WatchButton());

    /// <summary>Taps the overlay's close button.</summary>
    public static void PressClose(this ShopSession shop) => shop.TapButton(shop.Network().Overlay!.CloseButton);

    /// <summary>Steps until "No, thanks" can be pressed and presses it.</summary>
    public static void PressNoThanks(this ShopSession shop, ResultPanel results)
    {
        var decline = results.NoThanksButton!.GetComponent<Button>()!;
        shop.StepUntil(() => shop.IsReady(decline), "\"No, thanks\" can be pressed");
        shop.TapButton(decline);
    }

    /// <summary>The events of this name one analytics back end ("metrics", "cloud", ...) logged, each as its name and parameters.</summary>
    public static List<string> Events(this ShopSession shop, string service, string name)
    {
        var tag = "[event_" + service + "] ";
        return shop.Log.Messages.Where(m => m.StartsWith(tag + name + " ", StringComparison.Ordinal)).Select(m => m[tag.Length..]).ToList();
    }

    /// <summary>Waits until the ad manager's pacing timer lets the next interstitial through.</summary>
    public static void WaitForInterstitialPacing(this ShopSession shop, float timeout)
    {
        if (AdManager.InterstitialTimer < timeout) shop.Wait(timeout - AdManager.InterstitialTimer + 0.5f);
    }
}
