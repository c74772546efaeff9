using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace MoneyViews;

/// <summary>
/// Builds the bill and coin templates: a <see cref="Money"/> at the root with a box collider, the piece itself
/// and its view. A bill lies in its local XY plane with its front toward -Z (piles stack along -Z); a coin lies
/// flat, face up. Bills carry their value as text in the top-left corner of the front.
/// </summary>
public sealed class MoneyTemplates
{
    private readonly BillFaces _bills;
    private readonly CoinFaces _coins;

    public MoneyTemplates(BillFaces bills, CoinFaces coins)
    {
        _bills = bills;
        _coins = coins;
    }

    /// <summary>A bill template showing <paramref name="cents"/> until its value is set.</summary>
    public SceneObject Bill(string name, int cents)
    {
        var root = new SceneObject(name);
        var money = root.AddComponent<Money>();
        money.m_isCash = true;
        money.m_value = cents / 100;
        var box = root.AddComponent<BoxCollider>();
        box.Size = BillFaces.Size;
        var renderer = Piece(root, "Bill", Primitives.Box(BillFaces.Size), _bills.Get(cents));

        var corner = new SceneObject("Value", root.Transform);
        corner.Transform.LocalPosition = new Vector3(BillFaces.Size.X * 0.5f - 0.0158f, BillFaces.Size.Y * 0.5f - 0.0158f, -BillFaces.Size.Z * 0.5f - 0.0004f);
        var text = corner.AddComponent<TextMesh3D>();
        text.Size = 0.012f;
        text.Bold = true;
        text.Color = Color.White;
        text.Text = money.m_value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        money.m_valueText = text;

        var view = root.AddComponent<BillView>();
        view.m_money = money;
        view.m_renderer = renderer;
        view.m_faces = _bills;
        return root;
    }

    /// <summary>A coin template of <paramref name="cents"/> (its metal follows from the value).</summary>
    public SceneObject Coin(string name, int cents)
    {
        var root = new SceneObject(name);
        var money = root.AddComponent<Money>();
        money.m_isCash = false;
        money.m_value = cents;
        var (mesh, material) = _coins.Get(cents);
        var box = root.AddComponent<BoxCollider>();
        box.Size = CoinView.FaceOn(mesh.Bounds.Size);
        var renderer = Piece(root, "Coin", mesh, material);
        // Coins are built upright like bills (their face towards -Z), so the till lays both flat the same way.
        renderer.Transform.LocalRotation = CoinView.Upright;
        var view = root.AddComponent<CoinView>();
        view.m_money = money;
        view.m_renderer = renderer;
        view.m_collider = box;
        view.m_faces = _coins;
        return root;
    }

    private static MeshRenderer Piece(SceneObject root, string name, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name, root.Transform);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }
}
