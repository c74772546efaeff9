using System.Numerics;
using Configs;
using Configs.Phases;
using CounterMoney;
using Customer;
using Engine.Animation;
using Engine.Injection;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

namespace GameState;

/// <summary>
/// The checkout counter: runs the phases of the customer standing at it, one state object per phase, and owns
/// the counter's anchor points, the price display, the camera tilt, the till and the registry of the machines
/// and cases the phases put on the counter. A customer hands himself over with <see cref="SetClient"/>; every
/// phase state calls <see cref="NextPhase"/> when it is done; after the last one the customer is sent away.
/// </summary>
public partial class Cashbox : Behaviour, ICashboxPoints
{
    /// <summary>The injection identifier of the effect played when a customer is done.</summary>
    public const string HIDE_PARTICLE_ID = "HideParticle";

    // Authored anchors and displays.
    internal Transform? m_clientPoint;
    internal Transform? m_object;
    internal Transform? m_clientMoneyPayment;
    internal Transform? m_paymentDistribution;
    internal Transform? m_receiptPoint;
    internal Transform? m_closetPoint;
    internal Transform? m_casePoint;
    internal TextMesh3D? m_price;
    internal SceneObject? m_scannerDummy;
    internal SceneObject[] m_otherCounterObjects = [];
    internal CashboxView? m_cashboxView;
    internal CashboxMoneyGenerator? m_cashboxMoneyGenerator;
    internal Vector3 m_cashOffset;

    [NonSerialized] private IState? m_state;
    [NonSerialized] private bool m_isCreated;

    [Inject(Id = HIDE_PARTICLE_ID, Optional = true)]
    [NonSerialized]
    private ParticleBurst? m_hideParticleSystem;

    [Inject]
    [NonSerialized]
    private CameraRotationConfig m_cameraRotationConfig = null!;

    [Inject]
    [NonSerialized]
    private CashPack m_cashPack = null!;

    // The camera's tilts run on it.
    [Inject]
    [NonSerialized]
    private TweenRunner m_tweens = null!;

    /// <summary>The counter's opening balance display.</summary>
    [Inject(Optional = true)]
    [field: NonSerialized]
    public Account? Account { get; set; }

    /// <summary>Injects the phase states; states instantiate their templates through it.</summary>
    [Inject]
    [field: NonSerialized]
    public DiContainer Container { get; set; } = null!;

    /// <summary>The scene camera the counter tilts.</summary>
    [Inject]
    [field: NonSerialized]
    public Camera Camera { get; set; } = null!;

    /// <summary>The customer at the counter.</summary>
    [field: NonSerialized]
    public Client? Client { get; set; }

    /// <summary>Index of the running phase in the customer's phase list: −1 before the first, the count when done.</summary>
    [field: NonSerialized]
    public int CurrentPhaseIndex { get; private set; } = -1;

    public Level Level => CurrentClient.Level;

    public SubLevel SubLevel => CurrentClient.SubLevel;

    /// <summary>The running phase's config; an error without a customer or outside the phase list.</summary>
    public Phase Phase => SubLevel.Phases[CurrentPhaseIndex];

    /// <summary>The customer's facing at the counter.</summary>
    public Quaternion ClientRotation => ClientPoint.Rotation;

    /// <summary>The offset the cash payment phase lays the customer's bills out along (authored).</summary>
    public Vector3 CashOffset
    {
        get => m_cashOffset;
        set => m_cashOffset = value;
    }

    /// <summary>The till's display (authored).</summary>
    public CashboxView CashboxView
    {
        get => m_cashboxView ?? throw Missing(nameof(m_cashboxView));
        set => m_cashboxView = value;
    }

    /// <summary>The till's money (authored).</summary>
    public CashboxMoneyGenerator CashboxMoneyGenerator
    {
        get => m_cashboxMoneyGenerator ?? throw Missing(nameof(m_cashboxMoneyGenerator));
        set => m_cashboxMoneyGenerator = value;
    }

    /// <summary>The pack that carries money between the customer and the till.</summary>
    public CashPack CashPack => m_cashPack;

    /// <summary>
    /// The running phase state. Setting it de-initialises the running one first, then injects and initialises
    /// the new one, so a state's tidying-up always ends before the next state starts; the phase index stays.
    /// </summary>
    public IState? State
    {
        get => m_state;
        set
        {
            m_state?.DeInit();
            m_state = value;
            if (value is null)
            {
                return;
            }

            Container.Inject(value);
            value.Init();
        }
    }

    private Client CurrentClient => Client ?? throw new InvalidOperationException($"Cashbox '{Name}': no customer is at the counter");

    /// <summary>Starts serving a customer who has reached the counter: his goods go onto the counter, then his first phase starts.</summary>
    public void SetClient(Client client)
    {
        ArgumentNullException.ThrowIfNull(client);
        State = null;
        Client = client;
        var subLevel = client.SubLevel;
        if (client.Object is { IsAlive: true } goods)
        {
            var transform = goods.Transform;
            transform.SetParent(Object, false);
            transform.LocalPosition = Vector3.Zero;
            transform.LocalRotation = Quaternion.Identity;

            // Object selection reveals the goods itself once the player has picked them.
            goods.SceneObject.SetActive(subLevel.Phases.Find(static p => p is IObjectSelection) is null);
        }
        else
        {
            Log.Warning($"Cashbox '{Name}': customer {client.CurSubLevelIndex} came to the counter without goods");
        }

        CurrentPhaseIndex = -1;
        NextPhase();
    }

    /// <summary>
    /// Ends the running phase and starts the next one. After the last phase the counter is cleared and the customer
    /// sent away. A call once the customer is done is ignored, so he is never sent away twice.
    /// </summary>
    public void NextPhase()
    {
        var client = CurrentClient;
        var phases = client.SubLevel.Phases;
        if (CurrentPhaseIndex >= phases.Count)
        {
            Log.Warning($"Cashbox '{Name}': NextPhase after customer {client.CurSubLevelIndex} was done; ignored");
            return;
        }

        State = null;
        if (++CurrentPhaseIndex < phases.Count)
        {
            ShowPrice();
            State = phases[CurrentPhaseIndex].CreateState();
            return;
        }

        FinishClient(client);
    }

    /// <summary>Writes the running state (or nothing) to the log.</summary>
    public void ShowCurState() => Log.Info(m_state?.ToString() ?? string.Empty);

    /// <summary>Runs once the counter's dependencies are in: the creation steps of the counter.</summary>
    [Inject]
    private void Create()
    {
        if (m_isCreated)
        {
            return;
        }

        m_isCreated = true;
        if (m_hideParticleSystem is null)
        {
            Log.Warning($"Cashbox '{Name}': no particle effect is bound under \"{HIDE_PARTICLE_ID}\"; customers leave without it");
        }

        RecordCameraStart();
        PriceDisplay?.SetActive(false);
        m_cashPack.Init();
        CashboxMoneyGenerator.Init();
        m_savedObjects[PayObject.Cashbox] = SceneObject;
        HideCounterObjects();
        SetState(PayObject.None);
    }

    private void FinishClient(Client client)
    {
        HideCounterObjects();
        if (m_price is not null)
        {
            m_price.Text = string.Empty;
        }

        client.EndLevel();
        ClearObjects();
        m_hideParticleSystem?.Play();
        m_cashPack.ClearPack();
        RotateCamera(CameraRotateType.Up, null);
    }

    private InvalidOperationException Missing(string field) =>
        new($"Cashbox '{Name}': {field} is not set in the scene");
}
