using Engine.Rendering;
using Engine.Scenes;

/// <summary>Shows the counter's opening balance on a label.</summary>
public sealed class Account : Behaviour
{
    // The label whose text receives the amount; the first text among the children when not set.
    internal TextMesh3D? m_valueParams;

    internal int m_startValue;

    private int m_value;

    public int Value
    {
        get => m_value;
        set
        {
            m_value = value;
            if (m_valueParams is not null)
            {
                m_valueParams.Text = MoneyAmount.ToText(m_startValue);
            }
        }
    }

    protected override void Awake()
    {
        m_valueParams ??= GetComponentInChildren<TextMesh3D>(true);
        Value = m_startValue;
    }
}
