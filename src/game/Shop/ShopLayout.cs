using System.Numerics;

namespace Shop;

/// <summary>
/// Where everything of the shop stands, in metres. The player stands behind the counter looking along +Z, so
/// whatever faces its own forward (-Z) faces the player: goods, customers at the counter, text and the money in the
/// till are all authored unturned. World +X is the player's left.
/// </summary>
public static class ShopLayout
{
    /// <summary>Height of the counter's top surface.</summary>
    public const float COUNTER_TOP = 0.92f;

    /// <summary>Half the counter's width.</summary>
    public const float COUNTER_HALF_WIDTH = 0.9f;

    /// <summary>The counter's edge on the player's side.</summary>
    public const float COUNTER_NEAR = -1.2f;

    /// <summary>The counter's edge on the customer's side.</summary>
    public const float COUNTER_FAR = 0.46f;

    /// <summary>The inner face of the back wall, with the shop window.</summary>
    public const float BACK_WALL = 3.2f;

    /// <summary>Half the room's inner width.</summary>
    public const float ROOM_HALF_WIDTH = 2.3f;

    /// <summary>The inner face of the wall behind the player.</summary>
    public const float FRONT_WALL = -1.6f;

    /// <summary>Height of the ceiling.</summary>
    public const float CEILING = 3.1f;

    /// <summary>Vertical field of view of the camera in degrees: wide enough for the till in a portrait window.</summary>
    public const float FIELD_OF_VIEW = 84f;

    /// <summary>The camera's pitch when it looks up at the customer; the tilts are taken from here.</summary>
    public const float CAMERA_PITCH = -22f;

    /// <summary>Where the camera rig stands: high over the player's end of the counter, which reaches under it.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 2.4f, -0.8f);

    /// <summary>Where the customer stands to be served.</summary>
    public static readonly Vector3 ClientPoint = new(0f, 0f, 0.76f);

    /// <summary>Where every customer appears, out of sight on the player's left.</summary>
    public static readonly Vector3 EntryPoint = new(2f, 0f, 0.76f);

    /// <summary>Where a served customer walks to, out of sight on the player's right.</summary>
    public static readonly Vector3 ExitPoint = new(-2f, 0f, 0.76f);

    /// <summary>The centre of the till's tray on the counter, on the player's side.</summary>
    public static readonly Vector3 TillCentre = new(0f, COUNTER_TOP, -0.66f);

    /// <summary>Where the customer's goods stand, on his side of the counter to the player's left.</summary>
    public static readonly Vector3 GoodsAnchor = new(0.45f, COUNTER_TOP, 0.3f);

    /// <summary>Where the customer puts his money (and gets the change and the receipt) down.</summary>
    public static readonly Vector3 ClientMoneyPayment = new(0f, COUNTER_TOP + 0.004f, 0.28f);

    /// <summary>Where the customer's pack flies for the player to sort it, just beyond the till.</summary>
    public static readonly Vector3 PaymentDistribution = new(0.02f, COUNTER_TOP + 0.004f, -0.3f);

    /// <summary>Where the receipt shows, risen out of the receipt printer on the player's right.</summary>
    public static readonly Vector3 ReceiptPoint = new(-0.34f, COUNTER_TOP + 0.2f, 0.1f);

    /// <summary>Where a torn-off receipt is laid flat for signing.</summary>
    public static readonly Vector3 ClosePoint = new(0.2f, COUNTER_TOP + 0.004f, 0.1f);

    /// <summary>Where a case is put down, in the middle of the counter.</summary>
    public static readonly Vector3 CasePoint = new(0f, COUNTER_TOP, -0.3f);

    /// <summary>The price display, on the counter to the player's right.</summary>
    public static readonly Vector3 PriceDisplay = new(-0.5f, COUNTER_TOP, 0.3f);

    /// <summary>The height of the plane dragged money moves on.</summary>
    public const float DRAG_PLANE_HEIGHT = COUNTER_TOP + 0.06f;

    /// <summary>The step, in the pack's space, from the customer's bills of one nominal to the next (scaled by 0.01 per nominal).</summary>
    public static readonly Vector3 CashOffset = new(-3.4f, -2.4f, -0.15f);

    /// <summary>Where the card terminal and the keypad machine stand: where the till is, which they replace.</summary>
    public static readonly Vector3 CardMachinePlacement = new(-0.05f, COUNTER_TOP, -0.5f);

    /// <summary>Where the cash counting machine stands, in place of the till too.</summary>
    public static readonly Vector3 CashMachinePlacement = new(0.1f, COUNTER_TOP, -0.5f);

    /// <summary>The row of the customer's bills for counting, on the counter.</summary>
    public static readonly Vector3 CashStacksRow = new(-0.4f, COUNTER_TOP + 0.002f, -0.15f);

    /// <summary>The row of counted bills, nearer the player.</summary>
    public static readonly Vector3 CalculatedCashRow = new(-0.4f, COUNTER_TOP + 0.002f, -0.4f);

    /// <summary>The step from one pile of bills to the next in those rows: a bill's width and a gap, toward the player's right.</summary>
    public static readonly Vector3 StackStep = new(-0.18f, 0f, 0f);

    /// <summary>Where the bar code plate of the scanning phases stands, beside the goods.</summary>
    public static readonly Vector3 BarcodePlate = new(0.45f, COUNTER_TOP + 0.06f, 0.16f);

    /// <summary>The street outside the window, the window toward -Z; its walkers stop to look in at the left pane.</summary>
    public static readonly Vector3 Street = new(0.45f, 0f, BACK_WALL + 0.9f);

    /// <summary>The bottom of the shop window.</summary>
    public const float WINDOW_BOTTOM = 0.95f;

    /// <summary>The top of the shop window.</summary>
    public const float WINDOW_TOP = 2.4f;

    /// <summary>Half the shop window's width.</summary>
    public const float WINDOW_HALF_WIDTH = 0.8f;

    /// <summary>Turned 90 degrees about X: a flat piece (a bill, a label) lies face up, its top away from the player.</summary>
    public static readonly Quaternion FaceUp = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>A label turned up by <paramref name="degrees"/> from standing upright toward lying face up.</summary>
    public static Quaternion Tilted(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
}
