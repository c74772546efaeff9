/*
 * Assembles in code the object that StoreReceiptState later instantiates for each receipt phase.
 * Build first bakes the fixed print into one texture, then stacks three layers towards the reader,
 * along negative z: paper, text rows, signature quad. Along the way it hands the ReceiptView and
 * MeshDrawer the objects they work on, and finally hangs both on a Receipt at the root. Texture
 * rows and text rows are placed in different units, pixels from the bottom and world units from
 * the centre, so moving one means checking the other.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Goods;

namespace GameState.Receipt;

/// <summary>
/// Builds the receipt template: a strip of paper with the shop's header and the signing line printed on it, the
/// three amounts and the cash or card labels as text in front of it, and the signature layer (the mask the finger
/// paints) over the whole paper. It is drawn larger than life so its lines read from the player's seat.
/// </summary>
public static class ReceiptTemplate
{
    public const float WIDTH = 0.28f;
    public const float HEIGHT = 0.42f;

    /// <summary>
    /// Keeps the paper's 2:3 proportions (256:384 as 0.28:0.42), about 914 pixels per unit both
    /// ways, so the print is not stretched.
    /// </summary>
    private const int TEXTURE_WIDTH = 256;
    private const int TEXTURE_HEIGHT = 384;
    private const float LINE = 0.036f;
    private const float ROW = 0.075f;
    /// <summary>
    /// Positive x is the reader's left because the face is read from the negative z side; the
    /// margin leaves 0.14 - 0.016 = 0.124.
    /// </summary>
    private const float LEFT = WIDTH * 0.5f - 0.016f;
    private const float RIGHT = -LEFT;

    private static readonly Color Ink = new(0.12f, 0.12f, 0.14f);

    public static SceneObject Build(GoodsFonts fonts)
    {
        var root = new SceneObject("Receipt");
        var t = root.Transform;
        var face = PaintPaper(fonts);
        var paperMaterial = new Material(ShaderNames.Lit, "Receipt paper") { MainTexture = face, DoubleSided = true };
        Renderer(t, "Paper", Primitives.Quad(WIDTH, HEIGHT), paperMaterial, Vector3.Zero);

        var view = root.AddComponent<ReceiptView>();
        var rows = new SceneObject("Rows", t).Transform;
        rows.LocalPosition = new Vector3(0f, 0f, -0.001f);
        // CASH and CARD occupy the same spot, so only one of them may be active at a time.
        var cashLabel = Text(rows, "CashLabel", "CASH", LEFT, ROW, TextAlignment.Left);
        var cardLabel = Text(rows, "CreditCardLabel", "CARD", LEFT, ROW, TextAlignment.Left);
        view.m_totalPrice = Text(rows, "TotalPrice", "0.00", RIGHT, ROW, TextAlignment.Right);

        // Groups the rows only a cash receipt has, so the view hides them with a single switch.
        var cashback = new SceneObject("CashbackPart", rows).Transform;
        Text(cashback, "PriceLabel", "TOTAL", LEFT, ROW - LINE * 1.4f, TextAlignment.Left);
        view.m_cashPrice = Text(cashback, "CashPrice", "0.00", RIGHT, ROW - LINE * 1.4f, TextAlignment.Right);
        Text(cashback, "ChangeLabel", "CHANGE", LEFT, ROW - LINE * 2.8f, TextAlignment.Left);
        view.m_changePrice = Text(cashback, "ChangePrice", "0.00", RIGHT, ROW - LINE * 2.8f, TextAlignment.Right);
        // Sits at 0.075 - 0.072 = 0.003, between the two cash rows at 0.0246 and -0.0258, which
        // are hidden whenever this shows.
        var approved = Text(rows, "CardSuccessLabel", "APPROVED", 0f, ROW - LINE * 2f, TextAlignment.Center);
        approved.Color = new Color(0.1f, 0.45f, 0.2f);

        view.m_cashPartLabelObject = cashLabel.SceneObject;
        view.m_creditCardLabelObject = cardLabel.SceneObject;
        view.m_cashbackPartObject = cashback.SceneObject;
        view.m_cardSuccessLabelObject = approved.SceneObject;
        // Must follow the four assignments above: the view silently skips objects that are still
        // null, which would leave both sets of labels showing.
        view.SetLabelsEnabled(true);

        // The signature layer: transparent but where the mask is painted; it alone takes the touches.
        var maskMaterial = new Material(ShaderNames.BrushMask, "Receipt signature") { MainTexture = face, DoubleSided = true };
        var signature = Renderer(t, "Signature", Primitives.Quad(WIDTH, HEIGHT), maskMaterial, new Vector3(0f, 0f, -0.0015f));
        var collider = signature.SceneObject.AddComponent<BoxCollider>();
        collider.Size = new Vector3(WIDTH, HEIGHT, 0.006f);
        // StoreReceiptState.TouchDown looks for a MeshDrawer under the finger, so the drawer
        // shares its object with the collider. Colour and brush size arrive later through
        // Receipt.InitReceipt.
        var drawer = signature.SceneObject.AddComponent<MeshDrawer>();
        drawer.m_meshRenderer = signature;
        drawer.m_paperSize = new Vector2(WIDTH, HEIGHT);

        // Has to be on the root, where StoreReceiptState looks for it; without it the phase is
        // skipped.
        var receipt = root.AddComponent<Receipt>();
        receipt.m_meshDrawer = drawer;
        receipt.m_receiptView = view;
        return root;
    }

    // The printed parts that never change: the header, the rules and the signing line.
    private static Texture2D PaintPaper(GoodsFonts fonts)
    {
        var tex = new Texture2D(TEXTURE_WIDTH, TEXTURE_HEIGHT, new Color(0.99f, 0.985f, 0.96f), "Receipt face");
        var title = fonts.Get(30, true);
        var small = fonts.Get(18, false);
        TexturePainter.DrawText(tex, "CORNER SHOP", new Vector2(TEXTURE_WIDTH / 2f, TEXTURE_HEIGHT - 44), title, Ink, TextAlignment.Center);
        TexturePainter.DrawText(tex, "SALES RECEIPT", new Vector2(TEXTURE_WIDTH / 2f, TEXTURE_HEIGHT - 72), small, Ink, TextAlignment.Center);
        Dashes(tex, TEXTURE_HEIGHT - 88);
        // With the rule at 296, this frames the text rows, which land at about y 261, 215 and 168.
        Dashes(tex, 150);
        TexturePainter.DrawText(tex, "X", new Vector2(26, 70), title, Ink, TextAlignment.Left);
        TexturePainter.FillRect(tex, 24, 62, TEXTURE_WIDTH - 48, 2, Ink);
        TexturePainter.DrawText(tex, "SIGN HERE", new Vector2(TEXTURE_WIDTH / 2f, 36), small, Ink, TextAlignment.Center);
        // The torn edge at the top: a row of small teeth.
        for (var x = 0; x < TEXTURE_WIDTH; x += 12)
        {
            TexturePainter.FillTriangle(tex, new Vector2(x, TEXTURE_HEIGHT), new Vector2(x + 12, TEXTURE_HEIGHT), new Vector2(x + 6, TEXTURE_HEIGHT - 6), new Color(0.86f, 0.85f, 0.82f));
        }

        tex.Apply();
        return tex;
    }

    private static void Dashes(Texture2D tex, int y)
    {
        // Dashes of 6 pixels with gaps of 4; the last starts at 236 and ends at 242.
        for (var x = 16; x < TEXTURE_WIDTH - 16; x += 10)
        {
            TexturePainter.FillRect(tex, x, y, 6, 2, Ink);
        }
    }

    private static TextMesh3D Text(Transform parent, string name, string text, float x, float y, TextAlignment alignment)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        var label = obj.AddComponent<TextMesh3D>();
        label.Text = text;
        label.Size = 0.03f;
        label.Color = Ink;
        label.Bold = true;
        label.Alignment = alignment;
        return label;
    }

    private static MeshRenderer Renderer(Transform parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var r = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        r.Transform.LocalPosition = position;
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }
}
