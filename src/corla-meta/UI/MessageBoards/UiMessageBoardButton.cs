namespace Corla.Meta.Core.UI.MessageBoards;

/// <summary>A message board's button: its kind (which names its label) and what it does before the board hides.</summary>
public sealed record UiMessageBoardButton(UiMessageBoardButtonType Type, Action? Action = null)
{
    /// <summary>A button that keeps the authored label and only hides the board.</summary>
    public static UiMessageBoardButton Default { get; } = new(UiMessageBoardButtonType.None);

    /// <summary>The label the button shows: the kind's name, or <paramref name="defaultName"/> for <see cref="UiMessageBoardButtonType.None"/>.</summary>
    public string Label(string defaultName) => Type == UiMessageBoardButtonType.None ? defaultName : Type.ToString();
}
