using System.Globalization;
using System.Numerics;
using Corla.Meta.Core.Audio;
using Corla.Meta.Core.Model.User;
using Corla.Meta.Core.UI;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using R3;
using Sounds;

namespace Screens;

/// <summary>
/// The coin counter: shows the balance, and when a rise was announced with a <see cref="CoinsAwaiter"/> flies up
/// to ten coins from the announced place into the counter, the shown figure growing as each one lands.
/// </summary>
public class CoinsPanel : UIPanel
{
    public const string FORMAT = "0.00";

    private RectTransform? m_targetTag;
    private int m_maxItemsCount = 10;
    private Text? m_coinsValue;
    private Image? m_coinElement;
    private float m_waitTime = 0.4f;
    private Vector2 m_explosionRadius = new(150f, 150f);
    private float m_flyTime = 1.1f;
    private Ease m_animType = Ease.OutSine;
    private float m_minFlyInterval = 0.05f;
    private float m_maxFlyInterval = 0.08f;
    private float m_maxBend = 0.35f;

    [NonSerialized] private ImagePool? m_pool;
    [NonSerialized] private CoinsAwaiter? m_lastAwaiter;
    [NonSerialized] private CoinsAwaiter? m_flyingAwaiter;
    [NonSerialized] private readonly List<IDisposable> m_subscribers = new();
    [NonSerialized] private readonly List<Image> m_createdItems = new();
    [NonSerialized] private readonly List<Tween> m_flights = new();
    [NonSerialized] private bool m_subscribedToSignal;

    [Inject]
    [field: NonSerialized]
    public User User { get; set; } = null!;

    [InjectOptional]
    [field: NonSerialized]
    public SignalBus? SignalBus { get; set; }

    /// <summary>The balance as displayed.</summary>
    [field: NonSerialized]
    public ReactiveProperty<double> ShowedCoins { get; } = new(0);

    /// <summary>Where flying coins end: the counter's icon (authored).</summary>
    public RectTransform? TargetTag { get => m_targetTag; set => m_targetTag = value; }

    /// <summary>The label of the shown balance (authored).</summary>
    public Text? CoinsValue { get => m_coinsValue; set => m_coinsValue = value; }

    /// <summary>The model coin image the flying coins are copied from (authored, kept hidden).</summary>
    public Image? CoinElement { get => m_coinElement; set => m_coinElement = value; }

    /// <summary>Seconds each coin takes from its burst to the counter (authored).</summary>
    public float FlyTime { get => m_flyTime; set => m_flyTime = Math.Max(0f, value); }

    /// <summary>Most coins flown for one rise.</summary>
    public int MaxItemsCount { get => m_maxItemsCount; set => m_maxItemsCount = Math.Max(1, value); }

    /// <summary>Coins still in flight.</summary>
    public int FlyingCount => m_createdItems.Count;

    /// <summary>Shows the balance at once and listens to announced rises and to the balance.</summary>
    public override void ShowPanel(bool showInstance)
    {
        base.ShowPanel(showInstance);
        DropSubscriptions();
        if (SignalBus is { } bus && bus.IsSignalDeclared<CoinsAwaiter>())
        {
            bus.Subscribe<CoinsAwaiter>(OnCoinsAwait);
            m_subscribedToSignal = true;
        }
        else
        {
            Log.Warning("CoinsPanel: the CoinsAwaiter signal is not declared, so coins will not fly into the counter");
        }

        m_subscribers.Add(ShowedCoins.Subscribe(OnShowCoinsChanged));
        m_subscribers.Add(User.CoinsCountReactive.Subscribe(OnRealCoinsChanged));
    }

    /// <summary>Puts the coins in flight away and stops listening.</summary>
    public override void HidePanel(bool hideInstance)
    {
        foreach (var flight in m_flights) flight.Kill();
        m_flights.Clear();
        foreach (var item in m_createdItems) m_pool?.Return(item);
        m_createdItems.Clear();
        DropSubscriptions();
        // Coins cut short still count: the balance they carried is shown.
        if (User is not null) ShowedCoins.Value = User.CoinsCount;
        // Whoever waits for the coins must not wait for ever: a pending or interrupted rise is reported as done.
        var pending = m_lastAwaiter ?? m_flyingAwaiter;
        m_lastAwaiter = m_flyingAwaiter = null;
        pending?.Callback?.Invoke();

        base.HidePanel(hideInstance);
    }

    /// <summary>Takes an announced rise; an earlier one never followed by a rise is given up and its callback forced.</summary>
    public void OnCoinsAwait(CoinsAwaiter awaiter)
    {
        if (m_lastAwaiter is { } earlier)
        {
            Log.Warning("Some awaiter not cleared - mean that you not call User.Coins change. Anim not started. Callback force cellade");
            m_lastAwaiter = null;
            earlier.Callback?.Invoke();
        }

        m_lastAwaiter = awaiter;
    }

    /// <summary>The counter's share for each of <paramref name="count"/> coins of a rise of <paramref name="diff"/>; the last carries the rest.</summary>
    public static double[] SplitCoins(double diff, int maxItems)
    {
        var count = (int)Math.Clamp(Math.Truncate(diff), 1, Math.Max(1, maxItems));
        var share = Math.Round(diff / count, 2, MidpointRounding.AwayFromZero);
        var amounts = new double[count];
        for (var k = 0; k < count; k++) amounts[k] = share;
        amounts[count - 1] = share + (diff - share * count);
        return amounts;
    }

    private void OnShowCoinsChanged(double value)
    {
        if (m_coinsValue is not null) m_coinsValue.Value = value.ToString(FORMAT, CultureInfo.InvariantCulture);
    }

    private void OnRealCoinsChanged(double value)
    {
        var diff = value - ShowedCoins.Value;
        if (m_lastAwaiter is not { } awaiter)
        {
            ShowedCoins.Value = value;
            return;
        }

        m_lastAwaiter = null;

        // No rise to fly (the balance fell, did not move, or is past the range a double counts in): the figure is
        // set at once and whoever waits for the coins is told they are in.
        if (!(diff > 0) || !double.IsFinite(diff))
        {
            ShowedCoins.Value = value;
            awaiter.Callback?.Invoke();
            return;
        }

        var runner = TweenRunner.Of(SceneObject);
        if (runner is null || EnsurePool() is not { } pool || m_targetTag is null)
        {
            ShowedCoins.Value = value;
            awaiter.Callback?.Invoke();
            return;
        }

        m_flyingAwaiter = awaiter;
        var amounts = SplitCoins(diff, m_maxItemsCount);
        var layer = (RectTransform)pool.Proto.Transform.Parent!;
        var start = awaiter.Tag is RectTransform tag ? LocalOf(layer, tag) : Vector2.Zero;
        var end = LocalOf(layer, m_targetTag);
        var delay = 0f;
        for (var k = 0; k < amounts.Length; k++)
        {
            var amount = amounts[k];
            var last = k == amounts.Length - 1;
            var coin = pool.Rent();
            m_createdItems.Add(coin);
            var rect = (RectTransform)coin.Transform;
            rect.AnchoredPosition = start;
            var angle = World.Random.Range(0f, MathF.PI * 2f);
            var z = World.Random.Range(-1f, 1f);
            var planar = MathF.Sqrt(1f - z * z);
            var offset = new Vector2(MathF.Cos(angle) * planar, MathF.Sin(angle) * planar) * m_explosionRadius;
            delay += World.Random.Range(m_minFlyInterval, m_maxFlyInterval);
            var burst = start + offset;
            // Each coin springs up, then flies on its own bent curve, so the burst fans out on its way in.
            var control = BendPoint(burst, end, World.Random.Range(-m_maxBend, m_maxBend));
            var progress = 0f;
            var sequence = Tweens.Sequence()
                .AppendInterval(0.03f)
                .Append(Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, burst, m_waitTime).SetEase(Ease.OutCirc))
                .AppendInterval(delay)
                .Append(Tweens.To(() => progress, t =>
                {
                    progress = t;
                    rect.AnchoredPosition = CurvePoint(burst, control, end, t);
                }, 1f, m_flyTime).SetEase(m_animType))
                .AppendCallback(() => Land(coin, amount, last ? awaiter : null));
            m_flights.Add(runner.Play(sequence));
        }
    }

    private void Land(Image coin, double amount, CoinsAwaiter? finished)
    {
        ShowedCoins.Value += amount;
        SignalBus?.TryFire(new PlaySoundSignal(GameSounds.COIN_LAND, World.Random.Range(0.94f, 1.08f)));
        m_createdItems.Remove(coin);
        m_pool?.Return(coin);
        if (finished is null) return;
        m_flights.RemoveAll(f => !f.IsActive);
        if (ReferenceEquals(m_flyingAwaiter, finished)) m_flyingAwaiter = null;
        finished.Callback?.Invoke();
    }

    /// <summary>The control point of a flight from <paramref name="from"/> to <paramref name="to"/>, bent sideways by <paramref name="bend"/> of its length.</summary>
    public static Vector2 BendPoint(Vector2 from, Vector2 to, float bend)
    {
        var along = to - from;
        return (from + to) * 0.5f + new Vector2(-along.Y, along.X) * bend;
    }

    /// <summary>The point at <paramref name="t"/> of the quadratic curve from p0 to p2 bent towards p1.</summary>
    public static Vector2 CurvePoint(Vector2 p0, Vector2 p1, Vector2 p2, float t) =>
        Vector2.Lerp(Vector2.Lerp(p0, p1, t), Vector2.Lerp(p1, p2, t), t);

    private ImagePool? EnsurePool()
    {
        if (m_pool is null && m_coinElement is not null) m_pool = new ImagePool(m_coinElement);
        return m_pool;
    }

    // A rectangle's centre in the local space of the coins' layer, from the last layout.
    private static Vector2 LocalOf(RectTransform layer, RectTransform target)
    {
        var from = layer.CanvasRect.Center;
        var to = target.CanvasRect.Center;
        return new Vector2(to.X - from.X, from.Y - to.Y);
    }

    private void DropSubscriptions()
    {
        foreach (var subscription in m_subscribers) subscription.Dispose();
        m_subscribers.Clear();
        if (m_subscribedToSignal) SignalBus?.Unsubscribe<CoinsAwaiter>(OnCoinsAwait);
        m_subscribedToSignal = false;
    }

    protected override void Awake()
    {
        base.Awake();
        EnsurePool();
    }

    // The sender raises the balance right after announcing the rise. A rise too small to change the balance (none,
    // or one lost at the top of the range) sends no change at all, so an announcement still pending a frame later
    // is answered here: otherwise its sender would wait for ever.
    protected override void Update()
    {
        base.Update();
        if (m_lastAwaiter is not { } awaiter) return;
        m_lastAwaiter = null;
        if (User is not null) ShowedCoins.Value = User.CoinsCount;
        awaiter.Callback?.Invoke();
    }
}
