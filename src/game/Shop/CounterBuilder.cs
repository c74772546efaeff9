/*
 * Assembles the shop counter from code-made nodes and returns the pieces later code needs as a
 * CounterParts. Build first makes the furniture, the till and the anchors, because the Cashbox
 * component sits on the till's root and takes its points from the anchors. The private builders
 * each make one piece under the counter and return the node or component to wire. Positions come
 * mainly from ShopLayout and are local to the parent node, so moving the counter moves everything
 * with it.
 */
using System.Numerics;
using CounterMoney;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using GameState;
using Goods;

namespace Shop;

/// <summary>
/// The counter: its furniture, the till (which carries the <see cref="Cashbox"/>), the price display, the scanner
/// placeholder, the customer's pack, the drag plane, the two rows of bill piles, the end-of-customer effect and
/// the anchors the phases and the customer use.
/// </summary>
internal static class CounterBuilder
{
    /// <summary>
    /// These are the names given to the scene nodes, so changing one renames the node and affects
    /// any lookup by name. PriceDisplay is nested under the PriceStand node, not directly under the
    /// counter.
    /// </summary>
    public const string COUNTER = "Counter";
    public const string ANCHORS = "Anchors";
    public const string PRICE_DISPLAY = "PriceDisplay";
    public const string SCANNER_DUMMY = "ScannerDummy";
    public const string CASH_PACK = "CashPack";
    public const string DRAG_PLANE = "DragPlane";
    public const string HIDE_PARTICLE = "HideParticle";
    public const string COUNTER_MAT = "CounterMat";

    /// <summary>How far the price display leans back to face the player.</summary>
    public const float PRICE_TILT = 38f;

    /// <summary>Builds the counter under <paramref name="parent"/> and wires the counter component's authored fields.</summary>
    public static CounterParts Build(Transform parent, ShopMaterials materials)
    {
        var counter = new SceneObject(COUNTER, parent);
        var t = counter.Transform;
        BuildFurniture(t, materials);
        // The till and the anchors must exist before the cashbox is wired: the first carries the
        // component, the second fills its points.
        var till = TillBuilder.Build(t, materials);
        var anchors = BuildAnchors(t);

        var cashbox = till.Root.AddComponent<Cashbox>();
        cashbox.ClientPoint = anchors.ClientPoint;
        cashbox.Object = anchors.Goods;
        cashbox.ClientMoneyPayment = anchors.ClientMoneyPayment;
        cashbox.PaymentDistribution = anchors.PaymentDistribution;
        cashbox.ReceiptPoint = anchors.ReceiptPoint;
        cashbox.ClosePoint = anchors.ClosePoint;
        cashbox.CasePoint = anchors.CasePoint;
        // Only the number's label is handed over. Its parent node is the display, so reparenting
        // the label would change what is shown and hidden with it.
        cashbox.PriceLabel = BuildPriceDisplay(t, materials);
        cashbox.ScannerDummy = BuildScannerDummy(t, materials);
        cashbox.OtherCounterObjects = [BuildCounterMat(t, materials)];
        cashbox.CashboxView = till.View;
        cashbox.CashboxMoneyGenerator = till.Generator;
        cashbox.CashOffset = ShopLayout.CashOffset;

        // The pack lies at the same position and rotation as the client money payment anchor, but
        // is a node of its own, so moving one does not move the other.
        var pack = ShopParts.Node(t, CASH_PACK, ShopLayout.ClientMoneyPayment, ShopLayout.FaceUp);
        var cashPack = pack.AddComponent<CashPack>();
        cashPack.Collider = ShopParts.Collider(pack, new Vector3(0.2f, 0.1f, 0.03f));
        new SceneObject(nameof(PackPileCounts), pack.Transform).AddComponent<PackPileCounts>().Pack = cashPack;

        // The plane is level, with its normal pointing up, so its size has no height: x is the
        // counter's full width and z its depth.
        var dragPlane = ShopParts.Node(t, DRAG_PLANE, new Vector3(0f, ShopLayout.DRAG_PLANE_HEIGHT, 0f)).AddComponent<MoneyMovementPlane>();
        dragPlane.m_planeNormal = Vector3.UnitY;
        dragPlane.m_planeSize = new Vector3(ShopLayout.COUNTER_HALF_WIDTH * 2f, 0f, ShopLayout.COUNTER_FAR - ShopLayout.COUNTER_NEAR);

        // The rows lie face up, so their piles are flat stacks of bills; a pile's width apart, toward the player's right.
        var stacks = ShopParts.Node(t, nameof(CashStacks), ShopLayout.CashStacksRow, ShopLayout.FaceUp).AddComponent<CashStacks>();
        // Both rows use the same component type. This one is told apart by its node name and by
        // its place after the plain stacks in CounterParts, so keep that order.
        var calculated = ShopParts.Node(t, CashStacks.CALCULATED_CASH_ID, ShopLayout.CalculatedCashRow, ShopLayout.FaceUp).AddComponent<CashStacks>();
        stacks.StackOffset = ShopLayout.StackStep;
        calculated.StackOffset = ShopLayout.StackStep;
        // The machine placement components go directly on their anchor nodes and so take their
        // positions from them.
        anchors.CardMachinePlacement.SceneObject.AddComponent<ShopMachine.CardMachinePlacement>();
        anchors.CashMachinePlacement.SceneObject.AddComponent<ShopMachine.CashMachinePlacement>();

        return new CounterParts(counter, cashbox, till, cashPack, dragPlane, stacks, calculated, BuildHideParticle(t));
    }

    /// <summary>
    /// StandingBox takes the position of a box's base, while Mesh places the top by its centre. The
    /// cabinet ends one slab (0.04) below COUNTER_TOP and the slab's centre is 0.02 below it, so
    /// the slab rests on the cabinet and its upper face is exactly at COUNTER_TOP.
    /// </summary>
    private static void BuildFurniture(Transform counter, ShopMaterials materials)
    {
        var depth = ShopLayout.COUNTER_FAR - ShopLayout.COUNTER_NEAR;
        var midZ = (ShopLayout.COUNTER_FAR + ShopLayout.COUNTER_NEAR) * 0.5f;
        const float slab = 0.04f;
        var body = new SceneObject("Body", counter).Transform;
        ShopParts.StandingBox(body, "Cabinet", new Vector3(ShopLayout.COUNTER_HALF_WIDTH * 2f, ShopLayout.COUNTER_TOP - slab, depth - 0.06f), new Vector3(0f, 0f, midZ), materials.CounterBody);
        // Slightly narrower than the cabinet but 0.04 deeper, so it stands out 0.02 at the front
        // and back.
        ShopParts.StandingBox(body, "Kick", new Vector3(ShopLayout.COUNTER_HALF_WIDTH * 2f - 0.02f, 0.08f, depth - 0.02f), new Vector3(0f, 0f, midZ), materials.TillBody);
        // Wider and deeper than the cabinet by 0.004, so it stands 0.002 proud on each side. Equal
        // sizes would put the faces in one plane and make them flicker.
        ShopParts.StandingBox(body, "Stripe", new Vector3(ShopLayout.COUNTER_HALF_WIDTH * 2f + 0.004f, 0.05f, depth - 0.056f), new Vector3(0f, ShopLayout.COUNTER_TOP - 0.16f, midZ), materials.CounterStripe);
        // Overhangs the cabinet by 0.03 at each end and by 0.05 at the front and back.
        ShopParts.Mesh(body, "Top", ShopMeshes.TiledBox(new Vector3(ShopLayout.COUNTER_HALF_WIDTH * 2f + 0.06f, slab, depth + 0.04f), Vector2.One), materials.CounterTop,
            new Vector3(0f, ShopLayout.COUNTER_TOP - slab * 0.5f, midZ));

        // The receipt printer the receipt rises out of; it belongs to the counter, not to one customer.
        var printer = ShopParts.Node(counter, "ReceiptPrinter", new Vector3(ShopLayout.ReceiptPoint.X, ShopLayout.COUNTER_TOP, ShopLayout.ReceiptPoint.Z)).Transform;
        // The body is shifted 0.02 along z, while the slot stays at the node's origin and on the
        // body's top at 0.07. That keeps the slot right at the receipt point's x and z.
        ShopParts.StandingBox(printer, "Body", new Vector3(0.13f, 0.07f, 0.12f), new Vector3(0f, 0f, 0.02f), materials.Printer);
        ShopParts.StandingBox(printer, "Slot", new Vector3(0.1f, 0.003f, 0.01f), new Vector3(0f, 0.07f, 0f), materials.TillBody);
    }

    /// <summary>
    /// The node stands at counter height and the thin box is its child. The caller puts the
    /// returned node in OtherCounterObjects, so switching it off hides the mat.
    /// </summary>
    private static SceneObject BuildCounterMat(Transform counter, ShopMaterials materials)
    {
        // Shown with the till and the machines, under them.
        var mat = ShopParts.Node(counter, COUNTER_MAT, new Vector3(0f, ShopLayout.COUNTER_TOP, ShopLayout.TillCentre.Z));
        ShopParts.StandingBox(mat.Transform, "Mat", new Vector3(1.1f, 0.003f, 0.4f), Vector3.Zero, materials.TillBody);
        return mat;
    }

    /// <summary>
    /// The arguments go by position into CounterAnchors and are all of type Transform, so the
    /// compiler will not notice two swapped lines. Keep the order in step with that type's
    /// parameters.
    /// </summary>
    private static CounterAnchors BuildAnchors(Transform counter)
    {
        var anchors = new SceneObject(ANCHORS, counter).Transform;
        // Points given no rotation pass null on to ShopParts.Node. The two payment points and the
        // close point are turned face up instead.
        Transform Point(string name, Vector3 position, Quaternion? rotation = null) => ShopParts.Node(anchors, name, position, rotation).Transform;
        return new CounterAnchors(
            Point(ShopAnchors.CLIENT_POINT, ShopLayout.ClientPoint),
            Point(ShopAnchors.GOODS_ANCHOR, ShopLayout.GoodsAnchor),
            Point(ShopAnchors.CLIENT_MONEY_PAYMENT, ShopLayout.ClientMoneyPayment, ShopLayout.FaceUp),
            Point(ShopAnchors.PAYMENT_DISTRIBUTION, ShopLayout.PaymentDistribution, ShopLayout.FaceUp),
            Point(ShopAnchors.RECEIPT_POINT, ShopLayout.ReceiptPoint),
            Point(ShopAnchors.CLOSE_POINT, ShopLayout.ClosePoint, ShopLayout.FaceUp),
            Point(ShopAnchors.CASE_POINT, ShopLayout.CasePoint),
            Point(ShopAnchors.CARD_MACHINE_PLACEMENT, ShopLayout.CardMachinePlacement),
            Point(ShopAnchors.CASH_MACHINE_PLACEMENT, ShopLayout.CashMachinePlacement),
            Point(ShopAnchors.BARCODE_PLATE, ShopLayout.BarcodePlate));
    }

    private static TextMesh3D BuildPriceDisplay(Transform counter, ShopMaterials materials)
    {
        // The foot and post belong to the stand, not to the display, so hiding the display leaves
        // them standing.
        var stand = ShopParts.Node(counter, "PriceStand", ShopLayout.PriceDisplay).Transform;
        ShopParts.Mesh(stand, "Foot", Primitives.Cylinder(0.06f, 0.012f, 20), materials.Metal, new Vector3(0f, 0.006f, 0f));
        ShopParts.StandingBox(stand, "Post", new Vector3(0.02f, 0.1f, 0.02f), Vector3.Zero, materials.Metal);

        // The label's parent is the display the counter shows and hides as a whole. The display faces the player, so
        // its +x runs to the player's left: the number starts left of the middle, and the longest authored price
        // ($47.41) stays on the screen.
        var display = ShopParts.Node(stand, PRICE_DISPLAY, new Vector3(0f, 0.16f, 0f), ShopLayout.Tilted(PRICE_TILT)).Transform;
        // The player looks from the -z side. The case's front face is at 0.016 - 0.015 = 0.001,
        // the screen at 0 and the texts at -0.002; these small gaps keep the layers from
        // flickering into each other.
        ShopParts.Box(display, "Case", new Vector3(0.26f, 0.13f, 0.03f), new Vector3(0f, 0f, 0.016f), materials.DisplayCase);
        ShopParts.Mesh(display, "Screen", Primitives.Quad(0.24f, 0.11f), materials.Screen, Vector3.Zero);
        ShopParts.Text(display, "Caption", "PRICE", new Vector3(0f, 0.034f, -0.002f), 0.028f, Paint.Hex("#C9F5D3"), bold: false);
        var price = ShopParts.Text(display, "Price", MoneyAmount.ToText(0), new Vector3(0.05f, -0.016f, -0.002f), 0.05f, Paint.Hex("#7CFF9B"),
            alignment: TextAlignment.Left);
        // The sign is a separate label that ends at x = 0.056, while the number starts at 0.05. As
        // +x runs to the player's left, this leaves a gap of 0.006 between them.
        var sign = ShopParts.Text(display, "Currency", MoneyAmount.CURRENCY_SIGN, new Vector3(0.056f, -0.016f, -0.002f), 0.05f, Paint.Hex("#7CFF9B"),
            alignment: TextAlignment.Right);
        var follow = sign.SceneObject.AddComponent<PriceSign>();
        follow.Price = price;
        follow.Sign = sign;
        return price;
    }

    /// <summary>
    /// Stands 0.05 nearer the player than the price display, turned by 0.5 radians (about 29
    /// degrees), and starts inactive. The head spans z from -0.08 to -0.02 and overlaps the handle
    /// by 0.01, so no gap shows. The window's front is at -0.083, which puts it 0.003 in front of
    /// the head.
    /// </summary>
    private static SceneObject BuildScannerDummy(Transform counter, ShopMaterials materials)
    {
        var dummy = ShopParts.Node(counter, SCANNER_DUMMY, ShopLayout.PriceDisplay + new Vector3(0f, 0f, -0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        var d = dummy.Transform;
        ShopParts.StandingBox(d, "Handle", new Vector3(0.035f, 0.03f, 0.12f), new Vector3(0f, 0f, 0.03f), materials.DisplayCase);
        ShopParts.StandingBox(d, "Head", new Vector3(0.08f, 0.045f, 0.06f), new Vector3(0f, 0f, -0.05f), materials.DisplayCase);
        ShopParts.StandingBox(d, "Window", new Vector3(0.06f, 0.028f, 0.004f), new Vector3(0f, 0.008f, -0.081f), materials.UndoButton);
        dummy.SetActive(false);
        return dummy;
    }

    private static ParticleBurst BuildHideParticle(Transform counter)
    {
        // A puff of sparkles where the goods stood, as the served customer takes them away.
        var effect = ShopParts.Node(counter, HIDE_PARTICLE, ShopLayout.GoodsAnchor + new Vector3(0f, 0.1f, 0f)).AddComponent<ParticleBurst>();
        // Each sparkle lives between half a second and a second. It shrinks from 0.05 to 0.012
        // while its colour fades to zero alpha, so it does not vanish abruptly. Gravity is far
        // weaker than real gravity, and with the drag it makes the puff hang and settle.
        effect.Settings = new ParticleSettings
        {
            Count = 48,
            LifetimeMin = 0.5f,
            LifetimeMax = 1f,
            SpeedMin = 0.6f,
            SpeedMax = 1.6f,
            Shape = EmitShape.Hemisphere,
            Radius = 0.06f,
            StartColor = Paint.Hex("#FFF3B0"),
            EndColor = Paint.Hex("#FFB23F").WithAlpha(0f),
            StartSize = 0.05f,
            EndSize = 0.012f,
            Gravity = new Vector3(0f, -1.2f, 0f),
            Drag = 1.5f,
        };
        return effect;
    }
}
