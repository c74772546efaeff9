using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The base of controls: an interactable flag (also switched off by any <see cref="CanvasGroup"/> above that is
/// not interactable), a target graphic tinted by state (normal, highlighted, pressed, disabled) with a short fade
/// in real time, and a slight shrink while pressed.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [NonSerialized] private uint _pressedBy;
    [NonSerialized] private uint _over;
    [NonSerialized] private bool _shown;
    [NonSerialized] private Color _tintFrom = Color.White;
    [NonSerialized] private Color _tintTo = Color.White;
    [NonSerialized] private float _scaleFrom = 1f;
    [NonSerialized] private float _scaleTo = 1f;
    [NonSerialized] private float _fadeTime;

    /// <summary>Whether the control reacts to touches.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic the state tints; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The tints per state.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The scale of the control while pressed (1 for none).</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>The state as of now.</summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if ((_pressedBy & _over) != 0) return SelectionState.Pressed;
            return _over != 0 && _pressedBy == 0 ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>True when a finger pressed the control and has not been lifted.</summary>
    public bool IsPressed => _pressedBy != 0;

    /// <summary>True when the control is interactable, enabled and active, and no canvas group above forbids it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            var stop = false;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { Enabled: true, IsDestroyed: false } group) continue;
                if (!group.Interactable) return false;
                stop |= group.IgnoreParentGroups;
            }

            if (stop) break;
        }

        return true;
    }

    /// <inheritdoc />
    public virtual void OnPointerDown(UiPointerEventData data)
    {
        if (IsInteractable()) _pressedBy |= Bit(data.FingerIndex);
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(UiPointerEventData data) => _pressedBy &= ~Bit(data.FingerIndex);

    /// <inheritdoc />
    public virtual void OnPointerEnter(UiPointerEventData data) => _over |= Bit(data.FingerIndex);

    /// <inheritdoc />
    public virtual void OnPointerExit(UiPointerEventData data) => _over &= ~Bit(data.FingerIndex);

    /// <inheritdoc />
    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    /// <inheritdoc />
    protected internal override void OnEnable() => _shown = false;

    /// <inheritdoc />
    protected internal override void Update() => ShowState(World.Clock.UnscaledDeltaTime);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _pressedBy = 0;
        _over = 0;
        if (TargetGraphic is { } graphic) graphic.TransitionTint = Color.White;
        if (Transform is RectTransform rt) rt.InteractionScale = 1f;
    }

    private void ShowState(float deltaTime)
    {
        var state = CurrentState;
        var tint = Colors.For(state);
        var scale = state == SelectionState.Pressed ? PressedScale : 1f;
        var current = TargetGraphic?.TransitionTint ?? Color.White;
        var currentScale = Transform is RectTransform r ? r.InteractionScale : 1f;
        if (!_shown || tint != _tintTo || scale != _scaleTo)
        {
            _tintFrom = _shown ? current : tint;
            _scaleFrom = _shown ? currentScale : scale;
            _tintTo = tint;
            _scaleTo = scale;
            _fadeTime = 0f;
            _shown = true;
        }

        _fadeTime += deltaTime;
        var duration = Colors.FadeDuration;
        var t = duration <= 0f ? 1f : Math.Clamp(_fadeTime / duration, 0f, 1f);
        if (TargetGraphic is { } graphic) graphic.TransitionTint = Color.Lerp(_tintFrom, _tintTo, t);
        if (Transform is RectTransform rt) rt.InteractionScale = _scaleFrom + (_scaleTo - _scaleFrom) * t;
    }

    private static uint Bit(int finger) => 1u << Math.Clamp(finger, 0, 31);
}
