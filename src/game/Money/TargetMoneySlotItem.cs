using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>The marker that shows where a case slot's money goes.</summary>
public sealed class TargetMoneySlotItem : Behaviour
{
    private MeshRenderer? m_meshRenderer;
    private BoxCollider? m_boxCollider;

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    protected override void Awake()
    {
        m_meshRenderer = GetComponent<MeshRenderer>();
        m_boxCollider = GetComponent<BoxCollider>();

        // Hidden until a piece is picked up; the collider stays as authored.
        if (m_meshRenderer is not null)
        {
            m_meshRenderer.Enabled = false;
        }
    }

    private void SetShown(bool shown)
    {
        if (m_meshRenderer is not null)
        {
            m_meshRenderer.Enabled = shown;
        }

        if (m_boxCollider is not null)
        {
            m_boxCollider.Enabled = shown;
        }
    }
}
