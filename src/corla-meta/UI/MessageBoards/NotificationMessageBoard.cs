using System.Collections;
using Engine.Runtime;
using Engine.UI;

namespace Corla.Meta.Core.UI.MessageBoards;

/// <summary>
/// The notification board: a message that hides by itself once it has stayed its life time. A new message while it
/// is shown replaces the text and starts the life time again.
/// </summary>
public class NotificationMessageBoard : UIMessageBoard<NotificationMessageBoardData>
{
    private Text? m_message;

    [NonSerialized] private RoutineHandle? m_lifeTimeRoutine;
    [NonSerialized] private float m_currentTime;

    /// <summary>The message text (authored).</summary>
    public Text? Message { get => m_message; set => m_message = value; }

    /// <summary>Seconds the board has stayed since its latest message.</summary>
    public float CurrentTime => m_currentTime;

    /// <summary>True while the life time runs.</summary>
    public bool IsCounting => m_lifeTimeRoutine is { IsRunning: true };

    /// <summary>Shows the message and starts the life time.</summary>
    public override void Initialize(UIPanelData? data)
    {
        base.Initialize(data);
        ApplyMessage();
        StopLifeTime();
        m_currentTime = 0f;
        var handle = StartRoutine(LifeTimeRoutine());
        if (handle.IsRunning) m_lifeTimeRoutine = handle;
    }

    /// <summary>Shows the new message and counts the life time from now.</summary>
    public override void UpdatePanel(UIPanelData? data)
    {
        base.UpdatePanel(data);
        ApplyMessage();
        m_currentTime = 0f;
    }

    /// <inheritdoc />
    public override void DeInitialize()
    {
        StopLifeTime();
        base.DeInitialize();
    }

    private IEnumerator LifeTimeRoutine()
    {
        while (true)
        {
            if (m_currentTime >= (Data?.LifeTime ?? 0f))
            {
                m_lifeTimeRoutine = null;
                InvokeHidePanel();
                yield break;
            }

            m_currentTime += World.Clock.DeltaTime;
            yield return null;
        }
    }

    private void StopLifeTime()
    {
        m_lifeTimeRoutine?.Stop();
        m_lifeTimeRoutine = null;
    }

    private void ApplyMessage()
    {
        if (m_message is not null) m_message.Value = Data?.Message ?? string.Empty;
    }
}
