namespace Corla.Meta.Core.UI.MessageBoards;

/// <summary>The data of the notification board: a message and how many seconds it stays.</summary>
public class NotificationMessageBoardData : UIPanelData
{
    public NotificationMessageBoardData(string message, float lifeTime = 1f)
    {
        Message = message ?? string.Empty;
        // A negative or undefined life would never compare as over; it ends at once instead.
        LifeTime = float.IsFinite(lifeTime) ? Math.Max(0f, lifeTime) : 0f;
    }

    public string Message { get; }

    /// <summary>Seconds of game time the board stays after its latest message.</summary>
    public float LifeTime { get; }
}
