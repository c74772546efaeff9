/*
 * Offers game shortcuts to the debug console as attributed properties and commands. Init
 * subscribes to two reactive user values, and Raise turns their changes into PropertyChanged, so
 * listeners learn that LevelNumber or ShopLevel moved. RegisterInConsole lists the object, and
 * UnregisterFromConsole undoes both the listing and the subscriptions. The injected services are
 * optional, so entries test for null and then do nothing or read as 0 or false.
 */
using System.ComponentModel;
using Configs;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Core.UI;
using Corla.Meta.Gifts.Resources;
using Engine.Assets;
using Engine.Debugging;
using Engine.Injection;
using Engine.Logging;
using Modules.BonusProgressGift.Scripts;
using R3;

namespace GameDebug;

/// <summary>
/// The debug console's entries of the game: skip a phase, play by itself, endless cash, money, skins and shop
/// levels, a test notification. Listed only where the console is enabled (debug builds); a script's "debug" step or
/// the command line runs them by name.
/// </summary>
public partial class DebugGame : INotifyPropertyChanged
{
    public const string TEST_MESSAGE = "Some test message for view";

    /// <summary>
    /// Filled by Init and emptied by UnregisterFromConsole; a non-empty list also marks Init as
    /// already done.
    /// </summary>
    [NonSerialized] private readonly List<IDisposable> m_subscriptions = new();
    /// <summary>
    /// Holds what Register returned, so Unregister is called only after a successful registration.
    /// </summary>
    [NonSerialized] private bool m_registered;

    [field: NonSerialized]
    public event PropertyChangedEventHandler? PropertyChanged;

    [InjectOptional]
    [field: NonSerialized]
    public User? User { get; set; }

    [InjectOptional]
    [field: NonSerialized]
    public ShopUpgrades? ShopUpgrades { get; set; }

    [InjectOptional]
    [field: NonSerialized]
    public Configs.Game? Game { get; set; }

    [InjectOptional]
    [field: NonSerialized]
    public GiftsResourcesManager? GiftsResourcesManager { get; set; }

    [InjectOptional]
    [field: NonSerialized]
    public DebugConsole? Console { get; set; }

    [InjectOptional]
    [field: NonSerialized]
    public Corla.BonusProgressGift.BonusLevelsController? BonusLevels { get; set; }

    [InjectOptional]
    [field: NonSerialized]
    public AssetCatalog? Catalog { get; set; }

    /// <summary>
    /// Counts passed sub-levels, that is customers, and not the level index that ShowResultScreen
    /// reads.
    /// </summary>
    [DebugCategory("Game")]
    [DebugOption(ReadOnly = true)]
    public int LevelNumber => User?.Data.PassedSubLevelsCount ?? 0;

    /// <summary>
    /// The flag lives in the injected Game config and not in User, so setting it calls no Save.
    /// </summary>
    [DebugCategory("Game")]
    [DebugOption]
    public bool InfinityCash
    {
        get => Game?.InfiniteCash ?? false;
        set
        {
            if (Game is not null) Game.InfiniteCash = value;
        }
    }

    [DebugCategory("Shop")]
    [DebugOption(ReadOnly = true)]
    public int ShopLevel => User?.Data.ShopUpgradeLevel.Value ?? 0;

    [DebugCategory("Game")]
    [DebugCommand]
    public void NextPhase() => GameModule?.TryNextPhase();

    [DebugCategory("Skins")]
    [DebugCommand]
    public void AddAllSkins()
    {
        if (User is null || GiftsResourcesManager is null) return;
        // A skin held with a value above 0 is skipped. One that is missing, or held at value 0 as
        // Client grants it, goes through AddItem.
        foreach (var skin in GiftsResourcesManager.GetGiftConfigs<SkinConfig>())
            if (User.GetItem(skin.m_id) is not { Value: > 0 }) User.AddItem(skin.GetGiftItem());
        // One save after the loop covers all the skins added.
        User.Save();
    }

    /// <summary>
    /// Opens the screen on sample figures: accuracy 80 between 0 and 100, 2 of 3 stars, 1500 coins.
    /// Only the level index comes from the user, or 0 without one, and no reward is added here.
    /// </summary>
    [DebugCategory("Screens")]
    [DebugCommand]
    public void ShowResultScreen() => ModulesController?.ShowModule(Corla.Meta.ResultScreen.ResultScreenModule.MODULE_NAME, new Corla.Meta.ResultScreen.ResultScreenModule.ShowArgs
    {
        MinAccuracy = 0f,
        MaxAccuracy = 100f,
        CurrentAccuracy = 80f,
        AllStarsCount = 3,
        AtarsCount = 2,
        SoftMoneyProfit = 1500,
        CompletedLevelIndex = User?.Data.LevelIndex ?? 0,
    });

    /// <summary>Shows the gifts of level 2 (one free box) as if that level had just ended.</summary>
    [DebugCategory("Screens")]
    [DebugCommand]
    public void ShowGifts() => ModulesController?.ShowModule(Corla.Meta.Gifts.GiftsModule.MODULE_NAME, new Corla.Meta.Gifts.GiftsModule.ShowArgs { CompletedLevelIndex = 1 });

    /// <summary>Shows the bonus progress filling to 100 % with the first bonus skin offered.</summary>
    [DebugCategory("Screens")]
    [DebugCommand]
    public void ShowBonusGift()
    {
        if (BonusLevels is not { } levels || ModulesController is null) return;
        // MaxLevel itself is included in the search.
        for (var level = 0; level <= levels.MaxLevel; level++)
        {
            // Levels without a progress entry, or whose entry ends below 1, are passed over. If
            // level 1 ends at 0.5 and level 2 at 1, the screen opens for level 2.
            if (levels.GetBonusLevelProgress(level) is not { NextProgress: >= 1f } progress) continue;
            ModulesController.ShowModule(BonusProgressGiftModule.MODULE_NAME, new BonusProgressGiftModule.ShowArgs
            {
                CompletedLevel = level,
                GiftTemplate = Skins.SkinModels.Template(progress.Config.GiftId),
            });
            // Stops at the first match, so one screen opens at most; with no match nothing is
            // shown.
            return;
        }
    }

    [DebugCategory("Shop")]
    [DebugCommand]
    public void AddMoney1000()
    {
        if (User is null) return;
        // Changes the balance in memory; the Save after it makes the coins last.
        User.CoinsCount += 1000;
        User.Save();
    }

    [DebugCategory("Shop")]
    [DebugCommand]
    public void UpgradeShop()
    {
        if (User is null || ShopUpgrades is null) return;
        // Keeps the level from passing MaxLevel: with a maximum of 5, level 4 rises to 5 and the
        // next call only logs.
        if (User.Data.ShopUpgradeLevel.Value >= ShopUpgrades.MaxLevel)
        {
            Log.Info("Max level");
            return;
        }

        // Setting the reactive value also raises PropertyChanged for ShopLevel through the
        // subscription made in Init.
        User.Data.ShopUpgradeLevel.Value += 1;
        User.Save();
    }

    [DebugCategory("Tests")]
    [DebugCommand]
    public void ShowNotification()
    {
        Log.Info($"DebugGame: notification \"{TEST_MESSAGE}\"");
        // The popup needs both a UI manager and a catalog that contains its panel; comparing with
        // true makes a missing catalog count as no. The log line above is written either way.
        if (UiManager is not null && Catalog?.Contains(UIPanels.NotificationPopup) == true) UiManager.ShowMessage(UIPanels.NotificationPopup, null);
    }

    [Inject]
    public void Init()
    {
        // A second call would subscribe twice and raise each change twice, so it returns while
        // subscriptions exist.
        if (User is null || m_subscriptions.Count > 0) return;
        m_subscriptions.Add(User.Data.PassedSubLevelsCountReactive.Subscribe(_ => Raise(nameof(LevelNumber))));
        m_subscriptions.Add(User.Data.ShopUpgradeLevel.Subscribe(_ => Raise(nameof(ShopLevel))));
    }

    // Only a console that can be opened lists the entries: a release build has none to reach.
    private void RegisterInConsole()
    {
        // Repeated calls are harmless once registered; after a refused registration a later call
        // tries again.
        if (m_registered || Console is not { Enabled: true } console) return;
        m_registered = console.Register(this);
    }

    private void UnregisterFromConsole()
    {
        // Without disposal the user's data would go on calling this object. Clearing the list also
        // lets Init subscribe anew.
        foreach (var s in m_subscriptions) s.Dispose();
        m_subscriptions.Clear();
        if (m_registered) Console?.Unregister(this);
        m_registered = false;
    }

    private void Raise(string property) => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(property));
}
