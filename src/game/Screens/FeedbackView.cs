using System.Numerics;
using Configs;
using Engine;
using Engine.Animation;
using Engine.Injection;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Screens;

/// <summary>
/// Plays the authored particle effect over a 3D object when the player does something right or wrong at the
/// counter. The cash phases fire <see cref="FeedbackData"/> on the signal bus; the game panel's view listens.
/// </summary>
public class FeedbackView : Behaviour
{
    /// <summary>Which of the two effects to play.</summary>
    public enum FeedbackType
    {
        Positive = 0,
        Negative = 1,
    }

    private RectTransform? m_feedbackParent;
    private float m_viewMultiple = 1f;
    private FeedbackConfig? m_positiveFeedback;
    private FeedbackConfig? m_negativeFeedback;

    [InjectOptional][NonSerialized] private Camera? m_sceneCamera;
    [Inject][NonSerialized] private SignalBus m_signalBus = null!;
    [NonSerialized] private ParticleBurst? m_positiveParticle;
    [NonSerialized] private ParticleBurst? m_negativeParticle;
    [NonSerialized] private RectTransform? m_canvasRect;
    [NonSerialized] private bool m_subscribed;

    /// <summary>Raised for every feedback shown.</summary>
    public event Action<FeedbackData>? FeedbackShown;

    /// <summary>The rectangle moved over the target (authored).</summary>
    public RectTransform? FeedbackParent { get => m_feedbackParent; set => m_feedbackParent = value; }

    /// <summary>The effect played for a right move (authored).</summary>
    public FeedbackConfig? PositiveFeedback { get => m_positiveFeedback; set => m_positiveFeedback = value; }

    /// <summary>The effect played for a wrong move (authored).</summary>
    public FeedbackConfig? NegativeFeedback { get => m_negativeFeedback; set => m_negativeFeedback = value; }

    /// <summary>The instance of the positive effect while the view is initialised.</summary>
    public ParticleBurst? PositiveParticle => m_positiveParticle;

    /// <summary>The instance of the negative effect while the view is initialised.</summary>
    public ParticleBurst? NegativeParticle => m_negativeParticle;

    /// <summary>The last feedback's place relative to the canvas centre, in canvas units.</summary>
    [field: NonSerialized]
    public Vector2 LastPosition { get; private set; }

    /// <summary>Starts listening to the feedback signal and makes the two effects under the view.</summary>
    public void Init(RectTransform canvasRect)
    {
        DeInit();
        m_canvasRect = canvasRect;
        if (m_signalBus.IsSignalDeclared<FeedbackData>())
        {
            m_signalBus.Subscribe<FeedbackData>(ShowFeedback);
            m_subscribed = true;
        }
        else
        {
            Log.Warning("FeedbackView: the FeedbackData signal is not declared, so no feedback is shown");
        }

        m_negativeParticle = CreateEffect(m_negativeFeedback, nameof(NegativeFeedback));
        m_positiveParticle = CreateEffect(m_positiveFeedback, nameof(PositiveFeedback));
    }

    /// <summary>Stops listening and removes the effects.</summary>
    public void DeInit()
    {
        if (m_subscribed) m_signalBus.Unsubscribe<FeedbackData>(ShowFeedback);
        m_subscribed = false;
        SceneObject.Destroy(m_negativeParticle?.SceneObject);
        SceneObject.Destroy(m_positiveParticle?.SceneObject);
        m_negativeParticle = m_positiveParticle = null;
    }

    /// <summary>Plays the effect the feedback's config names over the feedback's target.</summary>
    public void ShowFeedback(FeedbackData feedbackData)
    {
        var config = feedbackData.FeedbackType == FeedbackType.Positive ? m_positiveFeedback : m_negativeFeedback;
        if (config is null) return;
        ParticleBurst? effect;
        switch (config.FeedbackType)
        {
            case FeedbackType.Negative:
                effect = m_negativeParticle;
                break;
            case FeedbackType.Positive:
                effect = m_positiveParticle;
                break;
            default:
                Log.Error("NotImplementedException");
                return;
        }

        if (feedbackData.Target is { } target)
        {
            LastPosition = GetCanvasPosition(target.Position);
            effect?.PlayAt(target.Position);
        }
        else
        {
            effect?.Play();
        }

        if (m_feedbackParent is not null) m_feedbackParent.AnchoredPosition = LastPosition;
        m_signalBus.TryFire(new Corla.Meta.Core.Audio.PlaySoundSignal(Sounds.GameSounds.FeedbackOf(feedbackData.FeedbackType == FeedbackType.Positive)));
        FeedbackShown?.Invoke(feedbackData);
    }

    /// <summary>A world position as a place relative to the canvas centre, in canvas units.</summary>
    public Vector2 GetCanvasPosition(Vector3 position)
    {
        if (m_sceneCamera is not { IsAlive: true } camera || m_canvasRect is null) return Vector2.Zero;
        var screen = camera.WorldToScreenPoint(position);
        var vx = camera.PixelWidth > 0 ? screen.X / camera.PixelWidth : 0.5f;
        var vy = camera.PixelHeight > 0 ? 1f - screen.Y / camera.PixelHeight : 0.5f;
        var size = m_canvasRect.Rect.Size;
        var scale = m_viewMultiple * new Vector2(m_canvasRect.LocalScale.X, m_canvasRect.LocalScale.Y);
        return new Vector2(scale.X * (vx * size.X - size.X / 2f), scale.Y * (vy * size.Y - size.Y / 2f));
    }

    // The effect lives under the view; its particles move in world space, so they are drawn with the 3D picture.
    private ParticleBurst? CreateEffect(FeedbackConfig? config, string field)
    {
        if (config?.ParticleSystem is not { } template)
        {
            Log.Warning($"FeedbackView '{Name}': {field} has no particle effect; that feedback is not shown");
            return null;
        }

        var instance = World.Scenes.Instantiate(template, Transform);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalScale = config.ParticleScale;
        instance.Layer = 0;
        var burst = instance.GetComponent<ParticleBurst>();
        if (burst is null) Log.Warning($"FeedbackView '{Name}': the effect '{template.Name}' of {field} has no particle burst");
        return burst;
    }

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
