using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;

namespace Corla.Meta.Core.UI.Animation;

/// <summary>
/// The standard panel animation: an animator controller with the parameters, triggers and the two end states a
/// <see cref="UIPanelAnimator"/> expects. Showing fades the object's <see cref="CanvasGroup"/> in (when it has
/// one), slides it in from the side its alignment names (a canvas width or height away) and, with "use_scale",
/// grows it from three quarters; hiding plays the same backwards. The instant forms jump to the end states.
/// The animated object's own position, scale and group opacity belong to the animation while it is loaded.
/// </summary>
public static class UIPanelAnimatorController
{
    /// <summary>Seconds of the animated forms at speed 1.</summary>
    public const float DefaultDuration = 0.3f;

    private const string SHOWING_STATE = "ui_panel_anim_showing";
    private const string HIDING_STATE = "ui_panel_anim_hiding";
    private const float StartScale = 0.75f;

    private static readonly Lazy<AnimatorController> Shared = new(() => Create(DefaultDuration));

    /// <summary>The controller with the default duration, shared by every panel that uses it.</summary>
    public static AnimatorController Default => Shared.Value;

    /// <summary>Makes the controller with show and hide animations lasting <paramref name="duration"/> seconds.</summary>
    public static AnimatorController Create(float duration)
    {
        var length = float.IsFinite(duration) && duration > 0f ? duration : DefaultDuration;
        return AnimatorController.Create("ui_panel_animator")
            .Bool(UIPanelAnimator.USE_INSTANCE)
            .Int(UIPanelAnimator.HORIZONTAL_ALIGN)
            .Int(UIPanelAnimator.VERTICAL_ALIGN)
            .Bool(UIPanelAnimator.USE_SCALE)
            .Trigger(UIPanelAnimator.PLAY_SHOW)
            .Trigger(UIPanelAnimator.PLAY_HIDE)
            .State(UIPanelAnimator.HIDE_STATE, Clip(UIPanelAnimator.HIDE_STATE, 0f, static _ => 0f))
            .State(SHOWING_STATE, Clip(SHOWING_STATE, length, static t => 1f - (1f - t) * (1f - t) * (1f - t)))
            .State(UIPanelAnimator.SHOW_STATE, Clip(UIPanelAnimator.SHOW_STATE, 0f, static _ => 1f))
            .State(HIDING_STATE, Clip(HIDING_STATE, length, static t => 1f - t * t * t))
            .DefaultState(UIPanelAnimator.HIDE_STATE)
            .Transition(UIPanelAnimator.HIDE_STATE, UIPanelAnimator.SHOW_STATE, ShowInstantly)
            .Transition(UIPanelAnimator.HIDE_STATE, SHOWING_STATE, ShowAnimated)
            .Transition(HIDING_STATE, UIPanelAnimator.SHOW_STATE, ShowInstantly)
            .Transition(HIDING_STATE, SHOWING_STATE, ShowAnimated)
            .Transition(HIDING_STATE, UIPanelAnimator.HIDE_STATE, static t => t.ExitTime())
            .Transition(UIPanelAnimator.SHOW_STATE, UIPanelAnimator.HIDE_STATE, HideInstantly)
            .Transition(UIPanelAnimator.SHOW_STATE, HIDING_STATE, HideAnimated)
            .Transition(SHOWING_STATE, UIPanelAnimator.HIDE_STATE, HideInstantly)
            .Transition(SHOWING_STATE, HIDING_STATE, HideAnimated)
            .Transition(SHOWING_STATE, UIPanelAnimator.SHOW_STATE, static t => t.ExitTime())
            .Build();
    }

    /// <summary>
    /// Puts an animator with <paramref name="controller"/> (the default one when none) and a panel animator on
    /// <paramref name="target"/>, and returns the panel animator for a panel's or widget's list.
    /// </summary>
    public static UIPanelAnimator AddTo(
        SceneObject target, UIPanelAnimator.Config? showConfig = null, UIPanelAnimator.Config? hideConfig = null, AnimatorController? controller = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var animator = target.GetComponent<Animator>() ?? target.AddComponent<Animator>();
        animator.Controller = controller ?? Default;
        return target.AddComponent<UIPanelAnimator>().Setup(animator, showConfig, hideConfig);
    }

    private static void ShowInstantly(TransitionBuilder t) => t.If(UIPanelAnimator.PLAY_SHOW).If(UIPanelAnimator.USE_INSTANCE);

    private static void ShowAnimated(TransitionBuilder t) => t.If(UIPanelAnimator.PLAY_SHOW).IfNot(UIPanelAnimator.USE_INSTANCE);

    private static void HideInstantly(TransitionBuilder t) => t.If(UIPanelAnimator.PLAY_HIDE).If(UIPanelAnimator.USE_INSTANCE);

    private static void HideAnimated(TransitionBuilder t) => t.If(UIPanelAnimator.PLAY_HIDE).IfNot(UIPanelAnimator.USE_INSTANCE);

    // progress maps the clip's normalised time to how far shown the object is (0 hidden, 1 shown).
    private static AnimationClip Clip(string name, float length, Func<float, float> progress) =>
        AnimationClip.Procedural(name, length, false, root => Pose.Bind(root, length, progress), string.Empty);

    /// <summary>The pose of one animated object, bound once per animator.</summary>
    private sealed class Pose
    {
        private static readonly int HorizontalId = Animator.StringToHash(UIPanelAnimator.HORIZONTAL_ALIGN);
        private static readonly int VerticalId = Animator.StringToHash(UIPanelAnimator.VERTICAL_ALIGN);
        private static readonly int ScaleId = Animator.StringToHash(UIPanelAnimator.USE_SCALE);

        private readonly Transform _root;
        private readonly RectTransform? _rect;
        private readonly CanvasGroup? _group;
        private readonly Animator? _animator;
        private readonly Canvas? _canvas;
        private readonly Vector2 _restPosition;
        private readonly Vector3 _restScale;

        private Pose(Transform root)
        {
            _root = root;
            _rect = root as RectTransform;
            _group = root.SceneObject.GetComponent<CanvasGroup>();
            _animator = root.SceneObject.GetComponent<Animator>();
            _canvas = RootCanvas(root);
            _restPosition = _rect?.AnchoredPosition ?? Vector2.Zero;
            _restScale = root.LocalScale;
        }

        public static Action<float> Bind(Transform root, float length, Func<float, float> progress)
        {
            var pose = new Pose(root);
            return time => pose.Apply(Math.Clamp(progress(length > 0f ? time / length : 1f), 0f, 1f));
        }

        private void Apply(float shown)
        {
            if (_group is { IsAlive: true }) _group.Alpha = shown;
            if (_animator is null) return;
            if (_rect is not null)
            {
                var away = Direction() * CanvasSize() * (1f - shown);
                _rect.AnchoredPosition = _restPosition + away;
            }

            if (_animator.GetBool(ScaleId)) _root.LocalScale = _restScale * (StartScale + (1f - StartScale) * shown);
        }

        private Vector2 Direction()
        {
            var x = (MoveHorizontalAlign)_animator!.GetInteger(HorizontalId) switch
            {
                MoveHorizontalAlign.Left => -1f,
                MoveHorizontalAlign.Right => 1f,
                _ => 0f,
            };
            var y = (MoveVerticalAlign)_animator.GetInteger(VerticalId) switch
            {
                MoveVerticalAlign.Top => 1f,
                MoveVerticalAlign.Bottom => -1f,
                _ => 0f,
            };
            return new Vector2(x, y);
        }

        private Vector2 CanvasSize() =>
            _canvas is { Size: { X: > 0f, Y: > 0f } size } ? size : CanvasScaler.DefaultReferenceResolution;

        private static Canvas? RootCanvas(Transform root)
        {
            Canvas? found = null;
            for (var t = root; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } canvas) found = canvas;
            return found;
        }
    }
}
