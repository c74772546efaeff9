using CounterMoney;
using Customer;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using GameState;

namespace Shop;

/// <summary>
/// The shop's table of contents, on its root: every part the game wires up (the counter and its till, the pack,
/// the drag plane, the undo button, the end-of-customer effect, the camera, the customer) and every named anchor.
/// The anchors are also plain named objects (<see cref="AnchorNames"/>), so a part built later can find its place
/// by name and put its own marker component on it.
/// </summary>
public sealed class ShopAnchors : Component
{
    public const string CLIENT_POINT = "ClientPoint";
    public const string GOODS_ANCHOR = "GoodsAnchor";
    public const string CLIENT_MONEY_PAYMENT = "ClientMoneyPayment";
    public const string PAYMENT_DISTRIBUTION = "PaymentDistribution";
    public const string RECEIPT_POINT = "ReceiptPoint";
    public const string CLOSE_POINT = "ClosePoint";
    public const string CASE_POINT = "CasePoint";
    public const string ENTRY_POINT = "EntryPoint";
    public const string EXIT_POINT = "ExitPoint";

    /// <summary>Where the card terminal and the keypad machine are created (their marker component comes with them).</summary>
    public const string CARD_MACHINE_PLACEMENT = "CardMachinePlacement";

    /// <summary>Where the cash counting machine is created.</summary>
    public const string CASH_MACHINE_PLACEMENT = "CashMachinePlacement";

    /// <summary>Where the bar code plate of the scanning phases stands.</summary>
    public const string BARCODE_PLATE = "BarcodePlate";

    /// <summary>Every named anchor of the shop.</summary>
    public static readonly IReadOnlyList<string> AnchorNames =
    [
        CLIENT_POINT, GOODS_ANCHOR, CLIENT_MONEY_PAYMENT, PAYMENT_DISTRIBUTION, RECEIPT_POINT, CLOSE_POINT, CASE_POINT,
        ENTRY_POINT, EXIT_POINT, CARD_MACHINE_PLACEMENT, CASH_MACHINE_PLACEMENT, BARCODE_PLATE,
    ];

    [NonSerialized] private Dictionary<string, Transform>? _anchors;

    /// <summary>The shop's materials, the skinned ones under their fixed names.</summary>
    public ShopMaterials Materials { get; internal set; } = null!;

    public Camera Camera { get; internal set; } = null!;

    /// <summary>The camera's parent: it turns the camera to face the customer; the counter tilts the camera itself.</summary>
    public Transform CameraRig { get; internal set; } = null!;

    public Light Light { get; internal set; } = null!;

    /// <summary>The counter; its own object is the till.</summary>
    public Cashbox Cashbox { get; internal set; } = null!;

    public CashboxMoneyGenerator Till { get; internal set; } = null!;

    public CashboxView TillDisplay { get; internal set; } = null!;

    /// <summary>The price label; its parent is the price display.</summary>
    public TextMesh3D PriceLabel { get; internal set; } = null!;

    public SceneObject ScannerDummy { get; internal set; } = null!;

    public CashPack CashPack { get; internal set; } = null!;

    /// <summary>The plane dragged money moves on.</summary>
    public MoneyMovementPlane DragPlane { get; internal set; } = null!;

    public CashboxCancelOperationButton UndoButton { get; internal set; } = null!;

    /// <summary>The end-of-customer effect, bound under the identifier "HideParticle".</summary>
    public ParticleBurst HideParticle { get; internal set; } = null!;

    /// <summary>The row of the customer's bills in the counting phase.</summary>
    public CashStacks CashStacks { get; internal set; } = null!;

    /// <summary>The row of counted bills, bound under the identifier "CalculatedCash".</summary>
    public CashStacks CalculatedCash { get; internal set; } = null!;

    /// <summary>The customer, who walks from the entry point to the counter point and on to the exit point.</summary>
    public Client Client { get; internal set; } = null!;

    public SceneObject Counter { get; internal set; } = null!;

    public SceneObject Room { get; internal set; } = null!;

    public SceneObject Shelves { get; internal set; } = null!;

    /// <summary>What the shop gains as it is upgraded (the window and the sign change in the room).</summary>
    public SceneObject Upgrades { get; internal set; } = null!;

    /// <summary>Where the passers-by walk outside the window.</summary>
    public Transform Street { get; internal set; } = null!;

    public ShopDressing Dressing { get; internal set; } = null!;

    /// <summary>The named anchor, or null for a name that is no anchor of the shop.</summary>
    public Transform? Find(string name)
    {
        if (_anchors is null)
        {
            // Looked up by name once, so a copy of the shop finds its own anchors.
            _anchors = new Dictionary<string, Transform>(StringComparer.Ordinal);
            Collect(Transform);
        }

        return _anchors.GetValueOrDefault(name);
    }

    private void Collect(Transform t)
    {
        var name = t.SceneObject.Name;
        if (AnchorNames.Contains(name)) _anchors!.TryAdd(name, t);
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }
}
