namespace Corla.Meta.Core.UI.MessageBoards;

/// <summary>The data of the dialogue board: a message, a confirm and a decline button.</summary>
public class DialogueMessageBoardData : UIPanelData
{
    public DialogueMessageBoardData(string message, UiMessageBoardButton? confirmButton = null, UiMessageBoardButton? declineButton = null)
    {
        Message = message ?? string.Empty;
        ConfirmButton = confirmButton ?? UiMessageBoardButton.Default;
        DeclineButton = declineButton ?? UiMessageBoardButton.Default;
    }

    public string Message { get; }

    public UiMessageBoardButton ConfirmButton { get; }

    public UiMessageBoardButton DeclineButton { get; }
}
