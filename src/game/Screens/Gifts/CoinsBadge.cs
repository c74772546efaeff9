using System.Globalization;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Core.Utils;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using R3;

namespace Screens.Gifts;

/// <summary>
/// The gifts panel's coin counter: the player's coins, counting up over half a second when they rise, so the
/// coins a gift flies in are seen to land. Its icon is where they fly to.
/// </summary>
public class CoinsBadge : Behaviour
{
    public const float COUNT_SECONDS = 0.5f;

    private Text? m_value;
    private RectTransform? m_icon;

    [NonSerialized] private IDisposable? m_subscription;
    [NonSerialized] private double m_shown = -1;
    [NonSerialized] private double m_from;
    [NonSerialized] private double m_to;
    [NonSerialized] private float m_elapsed = COUNT_SECONDS;

    [Inject][field: NonSerialized] public User User { get; set; } = null!;

    /// <summary>The label of the coins (authored).</summary>
    public Text? Value { get => m_value; set => m_value = value; }

    /// <summary>The coin icon the flying coins land on (authored).</summary>
    public RectTransform? Icon { get => m_icon; set => m_icon = value; }

    /// <summary>The number the label shows now.</summary>
    public double Shown => m_shown;

    protected override void Start() => m_subscription ??= User?.CoinsCountReactive.Subscribe(OnCoins);

    protected override void OnDestroy()
    {
        m_subscription?.Dispose();
        m_subscription = null;
    }

    protected override void Update()
    {
        if (m_elapsed >= COUNT_SECONDS) return;
        m_elapsed += World.Clock.DeltaTime;
        Show(MathExtension.Lerp(m_from, m_to, m_elapsed / COUNT_SECONDS));
    }

    private void OnCoins(double coins)
    {
        // The first value is shown as it is; a rise counts up, a fall is shown at once.
        if (m_shown < 0 || coins <= m_shown)
        {
            m_elapsed = COUNT_SECONDS;
            Show(coins);
            return;
        }

        m_from = m_shown;
        m_to = coins;
        m_elapsed = 0f;
    }

    private void Show(double coins)
    {
        m_shown = coins;
        if (m_value is not null) m_value.Value = coins.ToString(CoinsPanel.FORMAT, CultureInfo.InvariantCulture);
    }
}
