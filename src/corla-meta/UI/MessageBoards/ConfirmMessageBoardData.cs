namespace Corla.Meta.Core.UI.MessageBoards;

/// <summary>The data of the confirmation board: a message and its one button.</summary>
public class ConfirmMessageBoardData : UIPanelData
{
    public ConfirmMessageBoardData(string message, UiMessageBoardButton? button = null)
    {
        Message = message ?? string.Empty;
        Button = button ?? UiMessageBoardButton.Default;
    }

    public string Message { get; }

    public UiMessageBoardButton Button { get; }
}
