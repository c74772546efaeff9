using System.Globalization;
using System.Numerics;
using CounterMoney;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using GameState;
using Goods;
using MoneyViews;
using static Shop.ShopLayout;

namespace Shop;

/// <summary>
/// The till: a tray on the counter with a compartment per nominal, the bills in the back row and the coins in the
/// front one, each with its value written on the lip in front of it; the till's display on the left of the coins
/// and the undo button on their right. Its root carries the counter (<see cref="Cashbox"/>), whose own object it is,
/// so it shows while the cash phases run.
/// </summary>
internal static class TillBuilder
{
    public const string TILL = "Till";
    public const string COMPARTMENTS = "Compartments";
    public const string DISPLAY = "TillDisplay";
    public const string UNDO = "UndoButton";

    /// <summary>The prefix of a compartment's object; its nominal in cents follows.</summary>
    public const string COMPARTMENT_PREFIX = "Compartment_";

    /// <summary>The prefix of a compartment's label object; its nominal in cents follows.</summary>
    public const string LABEL_PREFIX = "Label_";

    /// <summary>How far the labels and displays lean back to face the player when the camera looks down.</summary>
    public const float LABEL_TILT = 62f;

    private const float WIDTH = 1.0f;
    private const float FLOOR = 0.014f;
    private const float RIM = 0.032f;

    // The coins stand on their rims: low walls keep them in sight.
    private const float COIN_RIM = 0.016f;
    private const float WALL = 0.012f;
    private const float BASIS_DEPTH = 0.012f;

    private const float BILL_ROW_Z = 0.12f;
    private const float BILL_DEPTH = 0.1f;
    private const float BILL_PITCH = 0.192f;
    private const float COIN_ROW_Z = -0.04f;
    private const float COIN_DEPTH = 0.09f;
    private const float COIN_PITCH = 0.086f;
    private const float DISPLAY_SETBACK = 0.04f;

    private static readonly Color LabelInk = Paint.Hex("#FFF8E6");

    /// <summary>The bill nominals left to right as the player sees them.</summary>
    public static readonly IReadOnlyList<int> BillNominals = [100, 500, 1000, 2000, 5000];

    /// <summary>The coin nominals left to right as the player sees them.</summary>
    public static readonly IReadOnlyList<int> CoinNominals = [1, 5, 10, 25, 50];

    /// <summary>The text on a compartment's lip: "$5" for a bill, "25¢" for a coin.</summary>
    public static string LabelOf(int nominal) => MoneyAmount.IsCoin(nominal)
        ? nominal.ToString(CultureInfo.InvariantCulture) + "\u00A2"
        : MoneyAmount.CURRENCY_SIGN + (nominal / MoneyAmount.CENTS_PER_DOLLAR).ToString(CultureInfo.InvariantCulture);

    /// <summary>Builds the till under the counter; the returned object carries the compartments, display and undo button.</summary>
    public static TillParts Build(Transform counter, ShopMaterials materials)
    {
        var till = ShopParts.Node(counter, TILL, counter.InverseTransformPoint(ShopLayout.TillCentre));
        var t = till.Transform;
        var front = COIN_ROW_Z - COIN_DEPTH * 0.5f - 0.05f;
        var back = BILL_ROW_Z + BILL_DEPTH * 0.5f + WALL;
        var depth = back - front;
        var midZ = (back + front) * 0.5f;
        ShopParts.StandingBox(t, "Tray", new Vector3(WIDTH, FLOOR, depth), new Vector3(0f, 0f, midZ), materials.TillBody);
        ShopParts.StandingBox(t, "BackRim", new Vector3(WIDTH, RIM, WALL), new Vector3(0f, 0f, back - WALL * 0.5f), materials.TillRim);
        ShopParts.StandingBox(t, "FrontRim", new Vector3(WIDTH, RIM * 0.6f, WALL), new Vector3(0f, 0f, front + WALL * 0.5f), materials.TillRim);
        ShopParts.StandingBox(t, "LeftRim", new Vector3(WALL, RIM, depth), new Vector3(WIDTH * 0.5f - WALL * 0.5f, 0f, midZ), materials.TillRim);
        ShopParts.StandingBox(t, "RightRim", new Vector3(WALL, RIM, depth), new Vector3(-WIDTH * 0.5f + WALL * 0.5f, 0f, midZ), materials.TillRim);

        var compartments = new SceneObject(COMPARTMENTS, t);
        var generator = compartments.AddComponent<CashboxMoneyGenerator>();
        BuildRow(compartments.Transform, generator, materials, BillNominals, BILL_ROW_Z, BILL_DEPTH, BILL_PITCH, 0.03f);
        BuildRow(compartments.Transform, generator, materials, CoinNominals, COIN_ROW_Z, COIN_DEPTH, COIN_PITCH, 0.022f);

        var sideX = COIN_PITCH * CoinNominals.Count * 0.5f + 0.02f;
        // The display leans back towards the bills; set this far forward its top stays clear of the first bill's label.
        var view = BuildDisplay(t, materials, new Vector3((sideX + WIDTH * 0.5f) * 0.5f, FLOOR, COIN_ROW_Z - DISPLAY_SETBACK));
        var undo = BuildUndo(t, materials, new Vector3(-(sideX + WIDTH * 0.5f) * 0.5f, FLOOR, COIN_ROW_Z - 0.01f));
        return new TillParts(till, generator, view, undo);
    }

    private static void BuildRow(Transform parent, CashboxMoneyGenerator generator, ShopMaterials materials, IReadOnlyList<int> nominals,
        float rowZ, float depth, float pitch, float labelSize)
    {
        var width = pitch - WALL;
        var firstX = (nominals.Count - 1) * 0.5f * pitch;
        var rim = MoneyAmount.IsCoin(nominals[0]) ? COIN_RIM : RIM;
        ShopParts.StandingBox(parent, "RowWall_" + nominals[0], new Vector3(pitch * nominals.Count + WALL, rim, WALL),
            new Vector3(0f, 0f, rowZ - depth * 0.5f - WALL * 0.5f), materials.TillRim);
        for (var i = 0; i < nominals.Count; i++)
        {
            var nominal = nominals[i];
            var x = firstX - i * pitch;
            var compartment = ShopParts.Node(parent, COMPARTMENT_PREFIX + nominal, new Vector3(x, 0f, rowZ)).Transform;
            ShopParts.StandingBox(compartment, "Floor", new Vector3(width, 0.002f, depth), new Vector3(0f, FLOOR, 0f), materials.Compartment(nominal));
            ShopParts.StandingBox(compartment, "Divider", new Vector3(WALL, rim, depth), new Vector3(pitch * 0.5f, 0f, 0f), materials.TillRim);
            if (i == nominals.Count - 1)
                ShopParts.StandingBox(compartment, "DividerEnd", new Vector3(WALL, rim, depth), new Vector3(-pitch * 0.5f, 0f, 0f), materials.TillRim);

            // The base sits where a piece's centre lies: a bill flat on the floor, a coin on its rim. The till raises
            // every base by its start-up offset when it is set up.
            var lift = MoneyAmount.IsCoin(nominal) ? CoinFaces.SizeOf(nominal).Radius : BillFaces.Size.Z * 0.5f;
            var basisObject = ShopParts.Node(compartment, "Basis", new Vector3(0f, FLOOR + 0.002f + lift - generator.StartUpOffset, 0f));
            var basis = basisObject.AddComponent<MoneyBasis>();
            basis.MoneyValue = nominal;

            // The drop target is a slab in the compartment's floor, below every piece: a touch on a piece finds
            // the piece first, one on the empty floor finds the compartment.
            var floorBelowBasis = -(0.002f + lift + generator.StartUpOffset);
            ShopParts.Collider(basisObject, new Vector3(width, BASIS_DEPTH, depth), new Vector3(0f, floorBelowBasis - BASIS_DEPTH * 0.5f + 0.002f, 0f));
            generator.MoneyPoints.Add(new MoneyPoint { Nominal = nominal, MoneyBasis = basis });

            ShopParts.Text(compartment, LABEL_PREFIX + nominal, LabelOf(nominal),
                new Vector3(0f, rim + 0.004f, -depth * 0.5f - WALL * 0.5f), labelSize, LabelInk, Tilted(LABEL_TILT));
        }
    }

    private static CashboxView BuildDisplay(Transform till, ShopMaterials materials, Vector3 position)
    {
        var display = ShopParts.Node(till, DISPLAY, position, Tilted(LABEL_TILT));
        var d = display.Transform;
        ShopParts.Box(d, "Case", new Vector3(0.27f, 0.11f, 0.02f), new Vector3(0f, 0.055f, 0.012f), materials.DisplayCase);
        ShopParts.Mesh(d, "Screen", Primitives.Quad(0.25f, 0.09f), materials.Screen, new Vector3(0f, 0.055f, 0f));
        var view = display.AddComponent<CashboxView>();
        view.PriceText = ShopParts.Text(d, "Price", MoneyAmount.ToDollarText(0), new Vector3(0f, 0.07f, -0.002f), 0.042f, Paint.Hex("#7CFF9B"));
        view.LabelText = ShopParts.Text(d, "Label", string.Empty, new Vector3(0f, 0.026f, -0.002f), 0.019f, Paint.Hex("#C9F5D3"), bold: false);
        return view;
    }

    private static CashboxCancelOperationButton BuildUndo(Transform till, ShopMaterials materials, Vector3 position)
    {
        var undo = ShopParts.Node(till, UNDO, position);
        var u = undo.Transform;
        ShopParts.Mesh(u, "Base", Primitives.Cylinder(0.062f, 0.012f, 28), materials.TillRim, new Vector3(0f, 0.006f, 0f));
        ShopParts.Mesh(u, "Cap", Primitives.Cylinder(0.052f, 0.018f, 28), materials.UndoButton, new Vector3(0f, 0.018f, 0f));
        ShopParts.Text(u, "Arrow", "\u2190", new Vector3(0f, 0.0285f, 0.014f), 0.04f, LabelInk, FaceUp);
        ShopParts.Text(u, "Caption", "UNDO", new Vector3(0f, 0.0285f, -0.016f), 0.019f, LabelInk, FaceUp);
        ShopParts.Collider(undo, new Vector3(0.13f, 0.05f, 0.13f), new Vector3(0f, 0.02f, 0f));
        return undo.AddComponent<CashboxCancelOperationButton>();
    }

    /// <summary>What the till is made of.</summary>
    public readonly record struct TillParts(SceneObject Root, CashboxMoneyGenerator Generator, CashboxView View, CashboxCancelOperationButton UndoButton);
}
