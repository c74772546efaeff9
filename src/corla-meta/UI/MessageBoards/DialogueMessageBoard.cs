using Engine.UI;

namespace Corla.Meta.Core.UI.MessageBoards;

/// <summary>The dialogue board: a message with a confirm and a decline button; either runs its action and hides the board.</summary>
public class DialogueMessageBoard : UIMessageBoard<DialogueMessageBoardData>
{
    private Text? m_message;
    private Text? m_confirmButtonName;
    private Text? m_declineButtonName;
    private string m_confirmButtonDefaultName = string.Empty;
    private string m_declineButtonDefaultName = string.Empty;
    private Button? m_confirmButton;
    private Button? m_declineButton;

    [NonSerialized] private bool m_defaultsTaken;

    /// <summary>The message text (authored).</summary>
    public Text? Message { get => m_message; set => m_message = value; }

    /// <summary>The confirm button's label (authored).</summary>
    public Text? ConfirmButtonName { get => m_confirmButtonName; set => m_confirmButtonName = value; }

    /// <summary>The decline button's label (authored).</summary>
    public Text? DeclineButtonName { get => m_declineButtonName; set => m_declineButtonName = value; }

    /// <summary>The confirm button (authored); pressing it calls <see cref="OnConfirmButtonClick"/>.</summary>
    public Button? ConfirmButton { get => m_confirmButton; set => m_confirmButton = value; }

    /// <summary>The decline button (authored); pressing it calls <see cref="OnDeclineButtonClick"/>.</summary>
    public Button? DeclineButton { get => m_declineButton; set => m_declineButton = value; }

    /// <summary>Shows the message and both labels.</summary>
    public override void Initialize(UIPanelData? data)
    {
        base.Initialize(data);
        TakeDefaults();
        ApplyMessage();
        SetLabel(m_confirmButtonName, Data?.ConfirmButton, m_confirmButtonDefaultName);
        SetLabel(m_declineButtonName, Data?.DeclineButton, m_declineButtonDefaultName);
    }

    /// <summary>Shows the new message; the labels keep what they show.</summary>
    public override void UpdatePanel(UIPanelData? data)
    {
        base.UpdatePanel(data);
        ApplyMessage();
    }

    /// <summary>Runs the confirm button's action, then asks for the board to be hidden.</summary>
    public void OnConfirmButtonClick()
    {
        Data?.ConfirmButton.Action?.Invoke();
        InvokeHidePanel();
    }

    /// <summary>Runs the decline button's action, then asks for the board to be hidden.</summary>
    public void OnDeclineButtonClick()
    {
        Data?.DeclineButton.Action?.Invoke();
        InvokeHidePanel();
    }

    // Delegates are not part of a template's copy, so each board wires its own buttons.
    protected override void Awake()
    {
        TakeDefaults();
        if (m_confirmButton is not null) m_confirmButton.Clicked += OnConfirmButtonClick;
        if (m_declineButton is not null) m_declineButton.Clicked += OnDeclineButtonClick;
    }

    private void TakeDefaults()
    {
        if (m_defaultsTaken) return;
        m_defaultsTaken = true;
        m_confirmButtonDefaultName = m_confirmButtonName?.Value ?? string.Empty;
        m_declineButtonDefaultName = m_declineButtonName?.Value ?? string.Empty;
    }

    private void ApplyMessage()
    {
        if (m_message is not null) m_message.Value = Data?.Message ?? string.Empty;
    }

    private static void SetLabel(Text? label, UiMessageBoardButton? button, string defaultName)
    {
        if (label is not null) label.Value = (button ?? UiMessageBoardButton.Default).Label(defaultName);
    }
}
