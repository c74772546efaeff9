using Engine.UI;

namespace Corla.Meta.Core.UI.MessageBoards;

/// <summary>The confirmation board: a message and one button that runs its action and hides the board.</summary>
public class ConfirmMessageBoard : UIMessageBoard<ConfirmMessageBoardData>
{
    private Text? m_message;
    private Text? m_buttonName;
    private string m_buttonDefaultName = string.Empty;
    private Button? m_button;

    [NonSerialized] private bool m_defaultsTaken;

    /// <summary>The message text (authored).</summary>
    public Text? Message { get => m_message; set => m_message = value; }

    /// <summary>The button's label (authored; its text is the label shown for <see cref="UiMessageBoardButtonType.None"/>).</summary>
    public Text? ButtonName { get => m_buttonName; set => m_buttonName = value; }

    /// <summary>The button (authored); pressing it calls <see cref="OnClick"/>.</summary>
    public Button? Button { get => m_button; set => m_button = value; }

    /// <summary>The label shown for a button of kind <see cref="UiMessageBoardButtonType.None"/>.</summary>
    public string ButtonDefaultName => m_buttonDefaultName;

    /// <inheritdoc />
    public override void Initialize(UIPanelData? data)
    {
        base.Initialize(data);
        Apply();
    }

    /// <inheritdoc />
    public override void UpdatePanel(UIPanelData? data)
    {
        base.UpdatePanel(data);
        Apply();
    }

    /// <summary>Runs the button's action, then asks for the board to be hidden.</summary>
    public void OnClick()
    {
        Data?.Button.Action?.Invoke();
        InvokeHidePanel();
    }

    // Delegates are not part of a template's copy, so each board wires its own button.
    protected override void Awake()
    {
        TakeDefaults();
        if (m_button is not null) m_button.Clicked += OnClick;
    }

    private void TakeDefaults()
    {
        if (m_defaultsTaken) return;
        m_defaultsTaken = true;
        m_buttonDefaultName = m_buttonName?.Value ?? string.Empty;
    }

    private void Apply()
    {
        TakeDefaults();
        if (m_message is not null) m_message.Value = Data?.Message ?? string.Empty;
        if (m_buttonName is not null) m_buttonName.Value = (Data?.Button ?? UiMessageBoardButton.Default).Label(m_buttonDefaultName);
    }
}
