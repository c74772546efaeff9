namespace Corla.Meta.Core.UI.MessageBoards;

/// <summary>The kind of a message board's button; its name is the label shown, <see cref="None"/> keeps the authored one.</summary>
public enum UiMessageBoardButtonType
{
    None = 0,
    Ok = 1,
    No = 2,
    Confirm = 3,
    Exit = 4,
}
