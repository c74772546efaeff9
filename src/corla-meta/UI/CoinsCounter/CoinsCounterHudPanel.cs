using System.Globalization;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Core.Utils;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using R3;

namespace Corla.Meta.Core.UI.CoinsCounter;

/// <summary>
/// A HUD panel with the player's coins: each change of the balance counts the shown figure from the last value
/// to the new one, and a rise plays the increase effect while the panel is shown.
/// </summary>
public class CoinsCounterHudPanel : UIPanel
{
    public const string FORMAT = "0";

    private Text? m_valueText;
    private float m_updateAnimationDuration = 0.5f;
    private SceneObject? m_increaseFX;

    [NonSerialized] private IDisposable? m_coinsSubscription;
    [NonSerialized] private double m_lastCoinsCount;
    [NonSerialized] private double m_countFrom;
    [NonSerialized] private double m_countTo;
    [NonSerialized] private float m_countElapsed;
    [NonSerialized] private bool m_counting;
    [NonSerialized] private bool m_countStarted;

    /// <summary>The player whose coins are shown.</summary>
    [Inject]
    [field: NonSerialized]
    public User User { get; set; } = null!;

    /// <summary>The label of the shown figure (authored).</summary>
    public Text? ValueText { get => m_valueText; set => m_valueText = value; }

    /// <summary>Seconds a count takes.</summary>
    public float UpdateAnimationDuration { get => m_updateAnimationDuration; set => m_updateAnimationDuration = Math.Max(0f, value); }

    /// <summary>The effect played on a rise (authored; optional).</summary>
    public SceneObject? IncreaseFX { get => m_increaseFX; set => m_increaseFX = value; }

    /// <summary>True while the figure is counting.</summary>
    public bool IsCounting => m_counting;

    /// <summary>How many times the increase effect was started.</summary>
    [field: NonSerialized]
    public int IncreaseFxPlays { get; private set; }

    /// <inheritdoc />
    public override void Initialize(UIPanelData? data)
    {
        base.Initialize(data);
        m_coinsSubscription?.Dispose();
        m_coinsSubscription = User.CoinsCountReactive.Subscribe(OnCoinsChanged);
    }

    /// <inheritdoc />
    public override void DeInitialize()
    {
        base.DeInitialize();
        m_coinsSubscription?.Dispose();
        m_coinsSubscription = null;
    }

    protected override void Update()
    {
        base.Update();
        if (!m_counting) return;
        if (!m_countStarted) m_countStarted = true;
        else m_countElapsed += World.Clock.DeltaTime;

        if (m_countElapsed < m_updateAnimationDuration)
        {
            Show(MathExtension.Lerp(m_countFrom, m_countTo, m_countElapsed / m_updateAnimationDuration));
            return;
        }

        Show(m_countTo);
        m_counting = false;
    }

    protected override void OnDestroy()
    {
        m_coinsSubscription?.Dispose();
        m_coinsSubscription = null;
        base.OnDestroy();
    }

    private void OnCoinsChanged(double value)
    {
        m_countFrom = m_lastCoinsCount;
        m_countTo = value;
        m_countElapsed = 0f;
        m_countStarted = false;
        m_counting = true;
        if (value > m_lastCoinsCount && m_lastCoinsCount > -1) PlayIncrease();
        m_lastCoinsCount = value;
    }

    private void PlayIncrease()
    {
        if (m_increaseFX is not { IsAlive: true } fx || State is not (PanelState.Show or PanelState.Showing)) return;
        fx.SetActive(false);
        fx.SetActive(true);
        IncreaseFxPlays++;
    }

    private void Show(double value)
    {
        if (m_valueText is not null) m_valueText.Value = value.ToString(FORMAT, CultureInfo.InvariantCulture);
    }
}
