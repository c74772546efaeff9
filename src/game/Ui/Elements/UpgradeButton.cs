using System.Globalization;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Core.Proxies;
using Engine;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using R3;

namespace Ui.Elements;

/// <summary>
/// The shop's upgrade button: offered once enough customers have been served and until the top level, it shows
/// what the next level costs (coins, nothing, or a rewarded video) and buys it. Coins are taken and the level raised
/// in one save of the player's record, so a purchase is never half written.
/// </summary>
public sealed class UpgradeButton : Behaviour
{
    public const string PLACEMENT = "UpgradeShop";

    public Image? m_image;
    public Sprite? m_enabledSprite;
    public Sprite? m_disabledSprite;
    public Color m_enabledColor = Color.White;
    public Color m_disabledColor = Color.White;
    public SceneObject? m_freePart;
    public SceneObject? m_pricePart;
    public SceneObject? m_videoPart;
    public Text? m_priceText;
    public Button? m_button;

    [NonSerialized] private readonly List<IDisposable> m_disposable = new(2);
    [NonSerialized] private bool m_started;

    [InjectOptional]
    [field: NonSerialized]
    public User? User { get; set; }

    [InjectOptional]
    [field: NonSerialized]
    public Configs.ShopUpgrades? ShopUpgrades { get; set; }

    [InjectOptional]
    [field: NonSerialized]
    public IAdsProxy? Ads { get; set; }

    /// <summary>Whether the button shows the background of a step that can be taken now.</summary>
    public bool CanAfford => m_image?.Sprite == m_enabledSprite && m_image?.Color == m_enabledColor;

    [Inject]
    public void Init() => TryStart();

    /// <summary>Buys the next level: for a video when the level is one, else for coins when there are enough.</summary>
    public void OnClick()
    {
        if (User is null || ShopUpgrades is null) return;
        var level = User.Data.ShopUpgradeLevel.Value;
        if (level >= ShopUpgrades.MaxLevel) return;
        var next = level + 1;
        if (ShopUpgrades.IsRvUpgradable(next))
        {
            Ads?.TryShowRewardedVideo(null, null, IncreaseShopLevel, null, PLACEMENT);
            return;
        }

        var price = ShopUpgrades.GetUpgradePrice(next);
        if (price > User.CoinsCount) return;
        User.CoinsCount -= price;
        IncreaseShopLevel();
    }

    /// <summary>One level up, saved at once.</summary>
    public void IncreaseShopLevel()
    {
        if (User is null || ShopUpgrades is null) return;
        // A late video reward must not carry the shop past its top level.
        if (User.Data.ShopUpgradeLevel.Value >= ShopUpgrades.MaxLevel) return;
        User.Data.ShopUpgradeLevel.Value += 1;
        User.Save();
    }

    /// <summary>Shows the button and its price part for the player's level, coins and progress.</summary>
    public void RefreshState()
    {
        if (User is null || ShopUpgrades is null) return;
        var level = User.Data.ShopUpgradeLevel.Value;
        var shown = level < ShopUpgrades.MaxLevel && User.Data.PassedSubLevelsCountReactive.Value >= ShopUpgrades.MinPassedLevelForUpgrades;
        SceneObject.SetActive(shown);
        if (!shown) return;

        var next = level + 1;
        if (ShopUpgrades.IsRvUpgradable(next))
        {
            Show(video: true, free: false, price: false);
            Background(true);
            return;
        }

        var cost = ShopUpgrades.GetUpgradePrice(next);
        if (cost <= 0)
        {
            Show(video: false, free: true, price: false);
            Background(true);
            return;
        }

        Show(video: false, free: false, price: true);
        if (m_priceText is not null) m_priceText.Value = cost.ToString("0", CultureInfo.InvariantCulture);
        Background(User.CoinsCount >= cost);
    }

    protected override void Awake()
    {
        if (m_button is not null) m_button.Clicked += OnClick;
    }

    protected override void Start() => TryStart();

    protected override void OnDestroy()
    {
        if (m_button is not null) m_button.Clicked -= OnClick;
        foreach (var d in m_disposable) d.Dispose();
        m_disposable.Clear();
    }

    private void TryStart()
    {
        if (m_started || User is null || ShopUpgrades is null) return;
        m_started = true;
        if (User.Data.ShopUpgradeLevel.Value >= ShopUpgrades.MaxLevel)
        {
            SceneObject.SetActive(false);
            return;
        }

        m_disposable.Add(User.Data.PassedSubLevelsCountReactive.Subscribe(_ => RefreshState()));
        m_disposable.Add(User.Data.ShopUpgradeLevel.Subscribe(_ => RefreshState()));
        m_disposable.Add(User.CoinsCountReactive.Subscribe(_ => RefreshState()));
    }

    private void Show(bool video, bool free, bool price)
    {
        m_videoPart?.SetActive(video);
        m_freePart?.SetActive(free);
        m_pricePart?.SetActive(price);
    }

    private void Background(bool enabled)
    {
        if (m_image is null) return;
        m_image.Sprite = enabled ? m_enabledSprite : m_disabledSprite;
        m_image.Color = enabled ? m_enabledColor : m_disabledColor;
    }
}
