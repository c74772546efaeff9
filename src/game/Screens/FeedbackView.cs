using Engine.Injection;
using Engine.Scenes;

/// <summary>
/// Shows a short particle burst over a 3D object when the player does something right or wrong at the counter.
/// The cash phases fire <see cref="FeedbackData"/> on the signal bus; the game panel's view listens.
/// </summary>
public class FeedbackView : Behaviour
{
    /// <summary>Which of the two effects to play.</summary>
    public enum FeedbackType
    {
        Positive = 0,
        Negative = 1,
    }

    [Inject] [NonSerialized] private SignalBus m_signalBus = null!;

    /// <summary>Raised for every feedback shown; the game panel's particles follow it.</summary>
    public event Action<FeedbackData>? FeedbackShown;

    /// <summary>Starts listening to the feedback signal.</summary>
    public void Init() => m_signalBus.Subscribe<FeedbackData>(ShowFeedback);

    /// <summary>Stops listening.</summary>
    public void DeInit() => m_signalBus.Unsubscribe<FeedbackData>(ShowFeedback);

    /// <summary>Shows one feedback over its target.</summary>
    public void ShowFeedback(FeedbackData feedbackData) => FeedbackShown?.Invoke(feedbackData);

    /// <summary>The feedback signal: good or bad, and the object it is about.</summary>
    public sealed class FeedbackData
    {
        private readonly FeedbackType m_feedbackType = FeedbackType.Negative;
        private readonly Transform? m_target;

        public FeedbackData(FeedbackType feedbackType, Transform? target)
        {
            m_feedbackType = feedbackType;
            m_target = target;
        }

        public FeedbackType FeedbackType => m_feedbackType;

        public Transform? Target => m_target;
    }
}
