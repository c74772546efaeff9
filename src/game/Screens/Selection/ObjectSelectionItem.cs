using Configs;
using Engine.Scenes;
using Engine.UI;
using static Configs.SubLevel;

namespace Screens.Selection;

/// <summary>One choice of the selection panel: a button with the icon of a goods, marked right or wrong once picked.</summary>
public sealed class ObjectSelectionItem : Behaviour
{
    /// <summary>How the choice is marked.</summary>
    public enum State
    {
        Normal = 0,
        Good = 1,
        Bad = 2,
    }

    internal Button? m_mainButton;
    internal Image? m_icon;
    internal SceneObject? m_goodState;
    internal SceneObject? m_badState;

    [NonSerialized] private Action<ObjectSelectionItem>? m_clickItem;
    [NonSerialized] private State m_state;

    /// <summary>The goods this choice stands for.</summary>
    [field: NonSerialized]
    public SellObjectRef? Object { get; private set; }

    public Button? MainButton => m_mainButton;

    public Image? Icon => m_icon;

    public State CurrentState => m_state;

    /// <summary>Shows <paramref name="targ"/>'s icon unmarked; a click then reports this item to <paramref name="clickItem"/>.</summary>
    public void SetItem(SellObjectRef targ, ObjectsToIcon config, Action<ObjectSelectionItem> clickItem)
    {
        ArgumentNullException.ThrowIfNull(targ);
        ArgumentNullException.ThrowIfNull(config);
        Object = targ;
        if (m_icon is not null)
        {
            m_icon.Sprite = config.GetIcon(targ);
        }

        SetState(State.Normal);
        m_clickItem = clickItem;
    }

    public void SetState(State state)
    {
        m_state = state;
        m_goodState?.SetActive(state == State.Good);
        m_badState?.SetActive(state == State.Bad);
    }

    /// <summary>Forgets the goods and the click target, for the pool.</summary>
    public void Clear()
    {
        Object = null;
        m_clickItem = null;
        SetState(State.Normal);
    }

    protected override void Awake()
    {
        if (m_mainButton is not null)
        {
            m_mainButton.Clicked += OnClick;
        }
    }

    protected override void OnDestroy()
    {
        if (m_mainButton is not null)
        {
            m_mainButton.Clicked -= OnClick;
        }
    }

    private void OnClick() => m_clickItem?.Invoke(this);
}
