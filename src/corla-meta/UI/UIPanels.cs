using Corla.Meta.Core.Assets;

namespace Corla.Meta.Core.UI;

/// <summary>The panel keys of the game (asset GUID strings of the panel templates) and which of them are message boards.</summary>
[AssetPathProvider]
public static class UIPanels
{
    /// <summary>The confirmation message board.</summary>
    public const string ConfirmPopup = "52f3787e04b2a422bbdaa211282c48e0";

    /// <summary>The dialogue message board.</summary>
    public const string DialoguePopup = "db9a9b325ede14b868c9b31ad007e5cd";

    /// <summary>The notification message board.</summary>
    public const string NotificationPopup = "65407dee9c6ac410a96a3d01c8931c1f";

    /// <summary>The game panel.</summary>
    public const string Gamepanel = "77911e284ab445c4392fefbdc12269ba";

    /// <summary>The game panel.</summary>
    public const string GamePanel = "77911e284ab445c4392fefbdc12269ba";

    /// <summary>The object-selection panel.</summary>
    public const string Objectselectionpanel = "a4ad3e0af297c4189a0ec6dc745b9b8f";

    /// <summary>The object-selection panel.</summary>
    public const string ObjectSelectionPanel = "a4ad3e0af297c4189a0ec6dc745b9b8f";

    /// <summary>The game's level-results panel.</summary>
    public const string ResultPanelGame = "fdf5349c939264adcab5513ad252fb3b";

    /// <summary>The coin counter panel.</summary>
    public const string Coinspanel = "15d617a8cbbb645e5bd1aa43a77f8057";

    /// <summary>The coin counter panel.</summary>
    public const string CoinsPanel = "15d617a8cbbb645e5bd1aa43a77f8057";

    /// <summary>The bonus-progress gift panel.</summary>
    public const string BonusProgressGiftPanel = "4b2a6d868f9cf4312880843119589477";

    /// <summary>The result-screen module's panel.</summary>
    public const string ResultPanel = "007c4070b9869462dacbaf6f0a04eaed";

    /// <summary>The skins gallery panel.</summary>
    public const string GalleryPanel = "3e8e5c072e60f4177aea03e72f2fef55";

    /// <summary>The gifts panel.</summary>
    public const string GiftsPanel = "3448d6e2511b841458b44b37a2e719bd";

    /// <summary>The rate-us panel.</summary>
    public const string AndroidRateUsPanel = "3530ae5fea12a64b68c6dd4ae55000b7";

    /// <summary>True exactly for the three message boards, which go under the messages root.</summary>
    public static bool IsMessageBoard(string panelId) =>
        panelId is ConfirmPopup or DialoguePopup or NotificationPopup;

    /// <summary>No panel of this game is a HUD panel.</summary>
    public static bool IsHud(string panelId) => false;
}
