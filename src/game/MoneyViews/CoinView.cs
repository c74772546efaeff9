using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace MoneyViews;

/// <summary>Gives a coin the size and face of its value, and new ones whenever its value is set.</summary>
public sealed class CoinView : Behaviour
{
    public Money? m_money;
    public MeshRenderer? m_renderer;
    /// <summary>The turn that stands a coin's disc (built face up) upright, facing -Z.</summary>
    public static readonly System.Numerics.Quaternion Upright = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, -MathF.PI / 2f);

    /// <summary>The coin's box once stood upright: its thickness along Z.</summary>
    public static System.Numerics.Vector3 FaceOn(System.Numerics.Vector3 size) => new(size.X, size.Z, size.Y);

    public BoxCollider? m_collider;
    public CoinFaces? m_faces;

    [NonSerialized] private Money? _subscribed;

    /// <summary>Wears the disc and face of the coin's present value.</summary>
    public void Refresh()
    {
        if (m_money is null || m_renderer is null || m_faces is null) return;
        var (mesh, material) = m_faces.Get(m_money.MoneyValue);
        m_renderer.Mesh = mesh;
        m_renderer.SharedMaterial = material;
        if (m_collider is not null) m_collider.Size = FaceOn(mesh.Bounds.Size);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _subscribed = m_money;
        if (_subscribed is not null) _subscribed.ValueChanged += OnValueChanged;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_subscribed is not null) _subscribed.ValueChanged -= OnValueChanged;
        _subscribed = null;
    }

    private void OnValueChanged(Money money) => Refresh();
}
