using App.CommandLine;
using App.Testing;
using CounterMoney;
using Customer;
using Engine.Injection;
using Engine.Logging;
using Engine.Rendering;
using Engine.Storage;
using GameState;
using Newtonsoft.Json.Linq;
using Screens;
using Screens.Results;
using GameModuleComponent = global::GameModule;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The real game, headless, played with scripted fingers: it boots, loads, and shows the shop. The parts a player
/// touches are found in the running scene; finger positions are worked out by projecting them with the main camera.
/// A second session over the same store is a restart of the game.
/// </summary>
internal sealed partial class ShopSession : IDisposable
{
    public const string USER_KEY = "Corla.Meta.Core.Model.User.User";

    /// <summary>The line the metrics back end writes for a press of the undo button.</summary>
    public const string UNDO_EVENT = "[event_metrics] " + CashInteractionState.GAME_PRESS_UNDO;

    /// <param name="ads">An ads proxy to play with in place of the bound one (bound before the game scene is built).</param>
    public ShopSession(LevelsFolder? levels = null, IKeyValueStore? store = null, Corla.Meta.Core.Proxies.IAdsProxy? ads = null, AppOptions? options = null)
    {
        Log = Engine.Logging.Log.Capture();
        Store = store ?? new MemoryKeyValueStore();
        Host = new TestHost((options ?? new AppOptions()) with { Splash = false, ContentDir = levels?.Path ?? options?.ContentDir }, Store);
        if (ads is not null) ProjectContext.For(Host.World).Container.Rebind<Corla.Meta.Core.Proxies.IAdsProxy>().FromInstance(ads);
        Assert.True(
            Host.StepUntil(() => Host.World.Scenes.FindObjectOfType<GameModuleComponent>() is not null && Log.Contains("Loading complete")),
            "the game loads and shows the shop");

        Module = Find<GameModuleComponent>();
        Cashbox = Find<Cashbox>();
        Till = Find<CashboxMoneyGenerator>();
        Pack = Find<CashPack>();
        Display = Find<CashboxView>();
        UndoButton = Find<CashboxCancelOperationButton>();
        Customer = Find<Client>();
        Camera = Host.World.Services.Get<RenderSystem>().MainCamera ?? throw new InvalidOperationException("the shop has no main camera");
        Cashbox.Container.Resolve<SignalBus>().Subscribe<FeedbackView.FeedbackData>(Feedback.Add);
        Step(2);
    }

    public TestHost Host { get; }

    public IKeyValueStore Store { get; }

    /// <summary>Everything the game logged since the session started.</summary>
    public LogCapture Log { get; }

    public GameModuleComponent Module { get; }

    public Cashbox Cashbox { get; }

    public CashboxMoneyGenerator Till { get; }

    public CashPack Pack { get; }

    /// <summary>The till's display.</summary>
    public CashboxView Display { get; }

    public CashboxCancelOperationButton UndoButton { get; }

    public Client Customer { get; }

    public Camera Camera { get; }

    /// <summary>Every feedback signal fired on the scene's bus.</summary>
    public List<FeedbackView.FeedbackData> Feedback { get; } = new();

    public IEnumerable<FeedbackView.FeedbackType> FeedbackTypes => Feedback.Select(f => f.FeedbackType);

    /// <summary>Play on the game panel, once the panel has been made.</summary>
    /// <summary>The gifts panel's close button, while the gifts after a level are shown.</summary>
    public Engine.UI.Button? GiftsCloseButton => Host.World.Scenes.FindObjectOfType<Corla.Meta.Gifts.GiftsPanel>()?.CloseButton;

    public Engine.UI.Button? PlayButton => Host.World.Scenes.FindObjectOfType<GamePanel>(includeInactive: true)?.PlayButton;

    /// <summary>
    /// The results panel's button that takes the plain coins: Collect, or "No thanks" to a multiplier offer once it
    /// has faded in; none while no results panel shows.
    /// </summary>
    public Engine.UI.Button? CollectButton
    {
        get
        {
            if (Host.World.Scenes.FindObjectOfType<ResultPanel>() is not { } results) return null;
            if (results.GetButton is { ActiveInHierarchy: true } get) return get.GetComponent<Engine.UI.Button>();
            return results.NoThanksButton is { Interactable: true, BlocksRaycasts: true } decline ? decline.GetComponent<Engine.UI.Button>() : null;
        }
    }

    public CashPaymentState? Payment => Cashbox.State as CashPaymentState;

    public CashBackState? Change => Cashbox.State as CashBackState;

    public string DisplayPrice => Display.PriceText!.Text;

    public string DisplayLabel => Display.LabelText!.Text;

    /// <summary>The pieces lying in the till's compartments.</summary>
    public int TillPieces => Till.MoneyPoints.Sum(p => p.MoneyStack.Count);

    /// <summary>How many times the undo event reached the metrics back end.</summary>
    public int UndoEvents => Log.Messages.Count(m => m.Contains(UNDO_EVENT, StringComparison.Ordinal));

    /// <summary>The player's record as it is in the store now.</summary>
    public JObject StoredUser => ReadUser(Store);

    public int Stored(string field) => StoredUser.Value<int?>(field) ?? 0;

    /// <summary>
    /// A store whose player has reached the given customer: the game runs once to write its record, which is then
    /// moved on as if he had played that far.
    /// </summary>
    public static MemoryKeyValueStore SavedAt(LevelsFolder? levels, int levelIndex, int subLevelIndex = 0)
    {
        var store = new MemoryKeyValueStore();
        using (new ShopSession(levels, store))
        {
        }

        var user = ReadUser(store);
        user["LevelIndex"] = levelIndex;
        user["SubLevelIndex"] = subLevelIndex;
        store.SetString(USER_KEY, user.ToString());
        return store;
    }

    public MoneyPoint Compartment(int nominal) => Till.MoneyPoints.Single(p => p.Nominal == nominal);

    public int TillCount(int nominal) => Compartment(nominal).MoneyStack.Count;

    /// <summary>Every bill and coin in the scene: the till's, the customer's and any in hand.</summary>
    public int MoneyInScene => Host.World.Scenes.FindObjectsOfType<global::Money>(includeInactive: true).Count;

    public List<int> PackValues() => Pack.Transform.Children
        .Select(c => c.SceneObject.GetComponent<global::Money>()).OfType<global::Money>().Select(m => m.MoneyValue).ToList();

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs frames until <paramref name="condition"/> holds, failing with <paramref name="what"/> when it never does.</summary>
    public void StepUntil(Func<bool> condition, string what, float seconds = 20f) =>
        Assert.True(Host.StepUntil(() => CloseBonusProgress() && condition(), (int)(seconds / TestHost.FrameTime)), $"{what} (within {seconds} s of game time)");

    /// <summary>
    /// True (the default) when the bonus progress shown after the results is closed as soon as it shows, as a
    /// player who taps on would; tests of the bonus progress itself turn it off.
    /// </summary>
    public bool ClosesBonusProgress { get; set; } = true;

    // Always true: it is a step of the wait, not a condition of it.
    private bool CloseBonusProgress()
    {
        if (ClosesBonusProgress && Host.World.Scenes.FindObjectOfType<Modules.BonusProgressGift.Scripts.BonusProgressGiftPanel>()
            is { State: Corla.Meta.Core.UI.UIPanel.PanelState.Show, Closing: false } bonus)
            bonus.Hide();
        return true;
    }

    public void Wait(float seconds) => Host.Wait(seconds);

    /// <summary>Lets every put-down, return and undo move land.</summary>
    public void Settle() => Wait(0.6f);

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
    }

    /// <summary>Customers served over the whole game by the player's record in the store; 0 when there is none.</summary>
    public static int PassedIn(IKeyValueStore store) =>
        store.HasKey(USER_KEY) ? ReadUser(store).Value<int?>("PassedSubLevelsCount") ?? 0 : 0;

    /// <summary>The coin balance of the player's record in the store; 0 when there is none or it has no coins item.</summary>
    public static double CoinsIn(IKeyValueStore store) => store.HasKey(USER_KEY)
        ? ReadUser(store)["Items"]?.FirstOrDefault(i => i.Value<string>("Id") == "Coins")?.Value<double?>("Value") ?? 0
        : 0;

    private static JObject ReadUser(IKeyValueStore store) => store.HasKey(USER_KEY)
        ? JObject.Parse(store.GetString(USER_KEY))
        : throw new InvalidOperationException($"no player record is stored under {USER_KEY}");

    private T Find<T>() where T : class =>
        Host.World.Scenes.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"the game scene has no {typeof(T).Name}");
}
