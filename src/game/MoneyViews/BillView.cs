using Engine.Rendering;
using Engine.Scenes;

namespace MoneyViews;

/// <summary>Gives a bill the face of its value, and a new face whenever its value is set.</summary>
public sealed class BillView : Behaviour
{
    public Money? m_money;
    public MeshRenderer? m_renderer;
    public BillFaces? m_faces;

    [NonSerialized] private Money? _subscribed;

    /// <summary>Wears the face of the bill's present value.</summary>
    public void Refresh()
    {
        if (m_money is null || m_renderer is null || m_faces is null) return;
        m_renderer.SharedMaterial = m_faces.Get(m_money.MoneyValue);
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
