using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Screens;

/// <summary>
/// Shows a short particle burst over a 3D object when the player does something right or wrong at the counter.
/// The cash phases fire <see cref="FeedbackData"/> on the signal bus; the game panel's view listens.
/// </summary>
public class FeedbackView : Behaviour
{
    public const int PARTICLES = 10;
    public const float BURST_TIME = 0.55f;

    /// <summary>Which of the two effects to play.</summary>
    public enum FeedbackType
    {
        Positive = 0,
        Negative = 1,
    }

    private RectTransform? m_feedbackParent;
    private float m_viewMultiple = 1f;
    private float m_particleSize = 34f;
    private float m_burstRadius = 130f;
    private Color m_positiveColor = new(0.3f, 0.9f, 0.35f);
    private Color m_negativeColor = new(0.95f, 0.25f, 0.2f);

    [InjectOptional][NonSerialized] private Camera? m_sceneCamera;
    [Inject][NonSerialized] private SignalBus m_signalBus = null!;
    [NonSerialized] private RectTransform? m_positiveParticle;
    [NonSerialized] private RectTransform? m_negativeParticle;
    [NonSerialized] private RectTransform? m_canvasRect;
    [NonSerialized] private bool m_subscribed;

    /// <summary>Raised for every feedback shown.</summary>
    public event Action<FeedbackData>? FeedbackShown;

    /// <summary>The rectangle moved over the target (authored).</summary>
    public RectTransform? FeedbackParent { get => m_feedbackParent; set => m_feedbackParent = value; }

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

        var parent = (Transform?)m_feedbackParent ?? Transform;
        m_negativeParticle = CreateEffect(parent, "negative_particle", m_negativeColor);
        m_positiveParticle = CreateEffect(parent, "positive_particle", m_positiveColor);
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

    /// <summary>Plays the effect of the feedback's type over its target.</summary>
    public void ShowFeedback(FeedbackData feedbackData)
    {
        var effect = feedbackData.FeedbackType switch
        {
            FeedbackType.Positive => m_positiveParticle,
            FeedbackType.Negative => m_negativeParticle,
            _ => null,
        };
        if (feedbackData.FeedbackType is not (FeedbackType.Positive or FeedbackType.Negative))
        {
            Log.Error("NotImplementedException");
            return;
        }

        if (feedbackData.Target is { } target) LastPosition = GetCanvasPosition(target.Position);
        if (m_feedbackParent is not null) m_feedbackParent.AnchoredPosition = LastPosition;
        if (effect is not null) Play(effect);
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

    // Restarts the burst: every particle from the centre outwards, fading as it goes.
    private void Play(RectTransform effect)
    {
        if (TweenRunner.Of(SceneObject) is not { } runner) return;
        effect.SceneObject.SetActive(true);
        var index = 0;
        foreach (var child in effect.Children)
        {
            if (child is not RectTransform particle || particle.SceneObject.GetComponent<Image>() is not { } image) continue;
            runner.Kill(particle);
            var angle = MathF.PI * 2f * index / PARTICLES + World.Random.Range(-0.2f, 0.2f);
            var distance = m_burstRadius * World.Random.Range(0.7f, 1.1f);
            particle.AnchoredPosition = Vector2.Zero;
            particle.LocalScale = Vector3.One;
            image.Color = image.Color with { A = 1f };
            var end = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            runner.Play(Tweens.To(() => particle.AnchoredPosition, p => particle.AnchoredPosition = p, end, BURST_TIME).SetEase(Ease.OutCirc).SetTarget(particle));
            runner.Play(Tweens.To(() => image.Color.A, a => image.Color = image.Color with { A = a }, 0f, BURST_TIME).SetEase(Ease.InQuad).SetTarget(particle));
            index++;
        }
    }

    private RectTransform CreateEffect(Transform parent, string name, Color color)
    {
        var effect = (RectTransform)SceneObject.WithTransform<RectTransform>(name, parent).Transform;
        effect.AnchorMin = effect.AnchorMax = effect.Pivot = new Vector2(0.5f);
        effect.SizeDelta = Vector2.Zero;
        for (var i = 0; i < PARTICLES; i++)
        {
            var particle = (RectTransform)SceneObject.WithTransform<RectTransform>("particle", effect).Transform;
            particle.AnchorMin = particle.AnchorMax = particle.Pivot = new Vector2(0.5f);
            particle.SizeDelta = new Vector2(i % 2 == 0 ? m_particleSize : m_particleSize * 0.6f);
            var image = particle.SceneObject.AddComponent<Image>();
            image.Sprite = HudSprites.Disc;
            image.Color = color with { A = 0f };
            image.RaycastTarget = false;
        }

        return effect;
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
