using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Goods;
using MoneyViews;
using Shop;

namespace Cases;

/// <summary>
/// The case templates: an open case whose lid stands up on the customer's side, lined inside, with a marked spot
/// per piece on the player's left (its outline and value printed in the lining) and the pieces lying loose on the
/// right. Each piece is a child of its spot's <see cref="MoneySlot"/>; the spot's green marker lights up, and takes
/// the drop, only while its own piece is held.
/// </summary>
public sealed class CaseBuilder
{
    public const string LID = "Lid";
    public const string MONEY = "Money";
    public const string MARKER = "Marker";

    /// <summary>How far the open lid is turned up from lying shut, in degrees.</summary>
    public const float LID_OPEN_ANGLE = 118f;

    private const float FLOOR = 0.012f;
    private const float WALL = 0.014f;
    private const float WALL_HEIGHT = 0.05f;
    private const float LID_THICKNESS = 0.012f;
    private const float OPEN_TIME = 0.4f;

    // Larger than life and nearer the player than the case point, so the pieces read well when the camera looks down.
    private const float SCALE = 1.35f;
    private static readonly Vector3 Offset = new(0f, 0f, -0.2f);

    // A coin is hard to hit with a finger: its collider is wider than the coin.
    private const float COIN_TOUCH = 0.06f;

    // Coins are drawn larger than bills' scale would make them, spot and marker alike, so their value can be read.
    private const float COIN_SCALE = 1.7f;

    private static readonly Color LabelInk = Paint.Hex("#F4EBD0");

    private readonly BillFaces _bills;
    private readonly CoinFaces _coins;
    private readonly AnimatorController _controller = CreateController();
    private readonly Material _shell = Plain("Case shell", "#6B3F23");
    private readonly Material _trim = Plain("Case trim", "#C9A25A");
    private readonly Material _lining = Plain("Case lining", "#1F3A5C");
    private readonly Material _spot = Plain("Case spot", "#15283F");
    private readonly Material _spotEdge = Plain("Case spot edge", "#9FB6D1");
    private readonly Material _marker = new(ShaderNames.UnlitTransparent, "Case marker") { Color = Paint.Hex("#6CFF7A").WithAlpha(0.55f) };

    public CaseBuilder(BillFaces bills, CoinFaces coins)
    {
        _bills = bills;
        _coins = coins;
    }

    /// <summary>Builds the template of <paramref name="recipe"/>.</summary>
    public SceneObject Build(CaseRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var root = new SceneObject(recipe.Name);
        var t = root.Transform;
        t.LocalPosition = Offset;
        t.LocalScale = new Vector3(SCALE);
        var size = recipe.Size;
        ShopParts.StandingBox(t, "Bottom", new Vector3(size.X, FLOOR, size.Y), Vector3.Zero, _shell);
        ShopParts.StandingBox(t, "Lining", new Vector3(size.X - 2f * WALL, 0.002f, size.Y - 2f * WALL), new Vector3(0f, FLOOR, 0f), _lining);
        Walls(t, size);

        var lid = ShopParts.Node(t, LID, new Vector3(0f, WALL_HEIGHT, size.Y * 0.5f));
        ShopParts.Box(lid.Transform, "Shell", new Vector3(size.X, LID_THICKNESS, size.Y), new Vector3(0f, LID_THICKNESS * 0.5f, -size.Y * 0.5f), _shell);
        ShopParts.Box(lid.Transform, "Lining", new Vector3(size.X - 2f * WALL, 0.002f, size.Y - 2f * WALL), new Vector3(0f, -0.001f, -size.Y * 0.5f), _lining);
        ShopParts.Box(lid.Transform, "Handle", new Vector3(0.14f, 0.018f, 0.03f), new Vector3(0f, LID_THICKNESS + 0.009f, -size.Y + 0.02f), _trim);

        var money = new SceneObject(MONEY, t);
        foreach (var piece in recipe.Pieces)
        {
            Spot(money.Transform, piece);
        }

        var animator = root.AddComponent<Animator>();
        animator.Controller = _controller;
        var component = root.AddComponent<Case>();
        component.m_caseAnimator = animator;
        component.m_topOfCase = lid;
        component.m_money = money;
        return root;
    }

    private void Walls(Transform t, Vector2 size)
    {
        var halfX = size.X * 0.5f - WALL * 0.5f;
        var halfZ = size.Y * 0.5f - WALL * 0.5f;
        ShopParts.StandingBox(t, "WallNear", new Vector3(size.X, WALL_HEIGHT, WALL), new Vector3(0f, 0f, -halfZ), _shell);
        ShopParts.StandingBox(t, "WallFar", new Vector3(size.X, WALL_HEIGHT, WALL), new Vector3(0f, 0f, halfZ), _shell);
        ShopParts.StandingBox(t, "WallLeft", new Vector3(WALL, WALL_HEIGHT, size.Y), new Vector3(halfX, 0f, 0f), _shell);
        ShopParts.StandingBox(t, "WallRight", new Vector3(WALL, WALL_HEIGHT, size.Y), new Vector3(-halfX, 0f, 0f), _shell);
        ShopParts.StandingBox(t, "Trim", new Vector3(size.X + 0.004f, 0.006f, 0.02f), new Vector3(0f, WALL_HEIGHT - 0.006f, -halfZ - 0.003f), _trim);
        ShopParts.StandingBox(t, "LockLeft", new Vector3(0.04f, 0.02f, 0.008f), new Vector3(size.X * 0.3f, WALL_HEIGHT - 0.03f, -size.Y * 0.5f - 0.004f), _trim);
        ShopParts.StandingBox(t, "LockRight", new Vector3(0.04f, 0.02f, 0.008f), new Vector3(-size.X * 0.3f, WALL_HEIGHT - 0.03f, -size.Y * 0.5f - 0.004f), _trim);
    }

    // The spot: its outline and value in the lining, the marker over it and the piece that belongs there.
    private void Spot(Transform money, CasePiece piece)
    {
        var isCoin = MoneyAmount.IsCoin(piece.Cents);
        var footprint = Footprint(piece.Cents);
        var slotHeight = FLOOR + 0.002f + (isCoin ? CoinFaces.SizeOf(piece.Cents).Thickness : BillFaces.Size.Z) * 0.5f;
        var slotObject = ShopParts.Node(money, "Slot_" + piece.Cents, new Vector3(piece.Spot.X, slotHeight, piece.Spot.Y));
        var slot = slotObject.AddComponent<MoneySlot>();
        var s = slotObject.Transform;
        if (isCoin)
        {
            s.LocalScale = new Vector3(COIN_SCALE);
        }

        var floorY = FLOOR + 0.0025f - slotHeight;
        var edge = footprint + new Vector2(0.012f);
        if (isCoin)
        {
            ShopParts.Mesh(s, "SpotEdge", Primitives.Cylinder(edge.X * 0.5f, 0.0006f, 28), _spotEdge, new Vector3(0f, floorY, 0f));
            ShopParts.Mesh(s, "Spot", Primitives.Cylinder(footprint.X * 0.5f, 0.0008f, 28), _spot, new Vector3(0f, floorY + 0.0002f, 0f));
        }
        else
        {
            ShopParts.Box(s, "SpotEdge", new Vector3(edge.X, 0.0006f, edge.Y), new Vector3(0f, floorY, 0f), _spotEdge);
            ShopParts.Box(s, "Spot", new Vector3(footprint.X, 0.0008f, footprint.Y), new Vector3(0f, floorY + 0.0002f, 0f), _spot);
        }

        ShopParts.Text(s, "Value", Shop.TillBuilder.LabelOf(piece.Cents), new Vector3(0f, floorY + 0.0012f, 0f), isCoin ? 0.012f : 0.026f, LabelInk, ShopLayout.FaceUp);

        var marker = ShopParts.Mesh(s, MARKER, Primitives.Box(new Vector3(edge.X, 0.002f, edge.Y)), _marker, new Vector3(0f, floorY + 0.002f, 0f));
        var markerCollider = ShopParts.Collider(marker.SceneObject, new Vector3(edge.X + 0.03f, 0.05f, edge.Y + 0.03f));

        // Only the held piece's marker takes the drop: it is switched on when its piece is picked up.
        markerCollider.Enabled = false;
        slot.m_targetPosition = marker.SceneObject.AddComponent<TargetMoneySlotItem>();

        var rest = new Vector3(piece.Rest.X - piece.Spot.X, 0f, piece.Rest.Y - piece.Spot.Y) / s.LocalScale.X;
        var item = ShopParts.Node(s, "Piece_" + piece.Cents, piece.InPlace ? Vector3.Zero : rest,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, piece.InPlace ? 0f : piece.Turn * MathF.PI / 180f));
        if (isCoin)
        {
            var (mesh, material) = _coins.Get(piece.Cents);
            // The coin's face is painted to read from the customer's side; turned, it reads from the player's.
            ShopParts.Mesh(item.Transform, "Coin", mesh, material, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
            ShopParts.Collider(item, new Vector3(COIN_TOUCH, 0.012f, COIN_TOUCH));
        }
        else
        {
            ShopParts.Mesh(item.Transform, "Bill", Primitives.Box(BillFaces.Size), _bills.Get(piece.Cents), Vector3.Zero, ShopLayout.FaceUp);
            ShopParts.Collider(item, new Vector3(BillFaces.Size.X, 0.012f, BillFaces.Size.Y));
        }

        slot.m_moneySlotItem = item.AddComponent<MoneySlotItem>();
    }

    private static Vector2 Footprint(int cents)
    {
        if (!MoneyAmount.IsCoin(cents))
        {
            return new Vector2(BillFaces.Size.X, BillFaces.Size.Y);
        }

        var d = CoinFaces.SizeOf(cents).Radius * 2f;
        return new Vector2(d, d);
    }

    private static AnimatorController CreateController()
    {
        var shut = new AnimationClip("Shut", 0.1f).Rotation(LID, new Keyframe(0f, Vector3.Zero), new Keyframe(0.1f, Vector3.Zero));
        var open = new AnimationClip("Opening", OPEN_TIME)
            .Rotation(LID, Interpolation.Linear, new Keyframe(0f, Vector3.Zero), new Keyframe(OPEN_TIME, new Vector3(LID_OPEN_ANGLE, 0f, 0f)));
        return new AnimatorControllerBuilder("Case")
            .Trigger(Case.OPEN_TRIGGER)
            .State("Shut", shut)
            .State("Open", open)
            .DefaultState("Shut")
            .Transition("Shut", "Open", t => t.If(Case.OPEN_TRIGGER))
            .Build();
    }

    private static Material Plain(string name, string hex) => new(ShaderNames.Lit, name) { Color = Paint.Hex(hex) };
}
