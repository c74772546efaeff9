using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;

namespace Corla.Meta.Core.UI.Animation;

/// <summary>
/// Plays one animator's show and hide animation for a panel or widget, with the delay, speed, direction and
/// scaling of its configuration. It is a component (next to its animator, say) so that a copy of a template
/// points at the copy's own animator. An animator that cannot play (missing, without controller, inactive, or
/// lacking the two states) counts as having arrived, so a panel never waits on it for ever.
/// </summary>
public sealed class UIPanelAnimator : Component
{
    /// <summary>Bool parameter: play the instant form.</summary>
    public const string USE_INSTANCE = "use_instance";

    /// <summary>Int parameter: the <see cref="MoveHorizontalAlign"/> of the move.</summary>
    public const string HORIZONTAL_ALIGN = "horizontal_align";

    /// <summary>Int parameter: the <see cref="MoveVerticalAlign"/> of the move.</summary>
    public const string VERTICAL_ALIGN = "vertical_align";

    /// <summary>Bool parameter: animate the scale as well.</summary>
    public const string USE_SCALE = "use_scale";

    /// <summary>Trigger that starts the show animation.</summary>
    public const string PLAY_SHOW = "play_show";

    /// <summary>Trigger that starts the hide animation.</summary>
    public const string PLAY_HIDE = "play_hide";

    /// <summary>The state of layer 0 that means fully shown.</summary>
    public const string SHOW_STATE = "ui_panel_anim_show";

    /// <summary>The state of layer 0 that means fully hidden.</summary>
    public const string HIDE_STATE = "ui_panel_anim_hide";

    private Animator? m_animator;
    private Config m_showConfig = new();
    private Config m_hideConfig = new();
    [NonSerialized] private bool m_warned;

    /// <summary>The engine animator that plays the animation.</summary>
    public Animator? Animator
    {
        get => m_animator;
        set => m_animator = value;
    }

    /// <summary>How the show animation plays.</summary>
    public Config ShowConfig => m_showConfig;

    /// <summary>How the hide animation plays.</summary>
    public Config HideConfig => m_hideConfig;

    /// <summary>Sets the animator and both configurations (authoring).</summary>
    public UIPanelAnimator Setup(Animator? animator, Config? showConfig = null, Config? hideConfig = null)
    {
        m_animator = animator;
        m_showConfig = showConfig ?? new Config();
        m_hideConfig = hideConfig ?? new Config();
        return this;
    }

    /// <summary>Starts the show animation; its instant form when asked or when the configuration always wants it.</summary>
    public void PlayShow(bool showInstance) => Play(m_showConfig, showInstance, PLAY_HIDE, PLAY_SHOW);

    /// <summary>Starts the hide animation; its instant form when asked or when the configuration always wants it.</summary>
    public void PlayHide(bool hideInstance) => Play(m_hideConfig, hideInstance, PLAY_SHOW, PLAY_HIDE);

    /// <summary>True while the animator is in its fully shown state (or cannot play at all).</summary>
    public bool IsShow() => !IsPlayable() || m_animator!.IsInState(SHOW_STATE);

    /// <summary>True while the animator is in its fully hidden state (or cannot play at all).</summary>
    public bool IsHide() => !IsPlayable() || m_animator!.IsInState(HIDE_STATE);

    private void Play(Config config, bool instant, string clearTrigger, string setTrigger)
    {
        if (!IsPlayable())
        {
            WarnOnce();
            return;
        }

        var animator = m_animator!;
        animator.Speed = config.Speed;
        animator.SetBool(USE_INSTANCE, instant || config.UseInstance);
        animator.SetInteger(HORIZONTAL_ALIGN, (int)config.HorizontalAlign);
        animator.SetInteger(VERTICAL_ALIGN, (int)config.VerticalAlign);
        animator.SetBool(USE_SCALE, config.UseScale);
        animator.ResetTrigger(clearTrigger);
        animator.SetTrigger(setTrigger);
    }

    private bool IsPlayable()
    {
        if (m_animator is not { IsActiveAndEnabled: true } animator || animator.Controller is not { } controller) return false;
        var layers = controller.Layers;
        return layers.Count > 0 && layers[0].FindState(SHOW_STATE) >= 0 && layers[0].FindState(HIDE_STATE) >= 0;
    }

    private void WarnOnce()
    {
        if (m_warned) return;
        m_warned = true;
        Log.Warning($"UIPanelAnimator on '{Name}': its animator is missing, inactive, has no controller or lacks the states "
            + $"'{SHOW_STATE}' and '{HIDE_STATE}'; the animation is skipped");
    }

    /// <summary>How one direction (show or hide) of a panel animation plays.</summary>
    [Serializable]
    public sealed class Config
    {
        private float m_delay;
        private float m_speed = 1f;
        private bool m_useInstance;
        private bool m_useScale;
        private MoveHorizontalAlign m_horizontalAlign = MoveHorizontalAlign.Center;
        private MoveVerticalAlign m_verticalAlign = MoveVerticalAlign.Center;

        /// <summary>Seconds to wait after the panel's request before this animator starts.</summary>
        public float Delay
        {
            get => m_delay;
            init => m_delay = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
        }

        /// <summary>The animator's playback speed.</summary>
        public float Speed
        {
            get => m_speed;
            init => m_speed = float.IsFinite(value) ? value : 1f;
        }

        /// <summary>Always play the instant form.</summary>
        public bool UseInstance
        {
            get => m_useInstance;
            init => m_useInstance = value;
        }

        /// <summary>Animate the scale as well.</summary>
        public bool UseScale
        {
            get => m_useScale;
            init => m_useScale = value;
        }

        /// <summary>The horizontal direction of the move.</summary>
        public MoveHorizontalAlign HorizontalAlign
        {
            get => m_horizontalAlign;
            init => m_horizontalAlign = value;
        }

        /// <summary>The vertical direction of the move.</summary>
        public MoveVerticalAlign VerticalAlign
        {
            get => m_verticalAlign;
            init => m_verticalAlign = value;
        }
    }
}
