using System.Numerics;
using Engine.Logging;
using R3;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by touching and dragging along the
/// slider's rectangle (the finger's position along it is the value). The fill rectangle is anchored from the start
/// up to the value, the handle at the value. Changes are announced on <see cref="OnValueChanged"/> and
/// <see cref="ValueChanged"/>.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private readonly Subject<float> _onValueChanged = new();
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    /// <summary>A slider that does not shrink when pressed, so the finger stays on the value.</summary>
    public Slider() => PressedScale = 1f;

    /// <summary>The value at the start of the slider.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, true);
        }
    }

    /// <summary>The value at the end of the slider.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
        }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    /// <summary>The value, kept between the bounds (and whole when <see cref="WholeNumbers"/>).</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0 to 1 from the minimum to the maximum.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>A rectangle stretched from the start to the value (optional).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>A rectangle placed at the value (optional).</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>The rectangle a finger's position is measured along; the slider's own when not set.</summary>
    public RectTransform? DragArea { get; set; }

    /// <summary>Fires with the new value whenever it changes (not for <see cref="SetValueWithoutNotify"/>).</summary>
    public Observable<float> OnValueChanged => _onValueChanged;

    /// <summary>Raised with the new value whenever it changes, before <see cref="OnValueChanged"/>.</summary>
    public event Action<float>? ValueChanged;

    /// <inheritdoc />
    public bool UseDragThreshold => false;

    /// <summary>Sets the value without announcing it.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <inheritdoc />
    public override void OnPointerDown(UiPointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsInteractable()) SetFromScreen(data.Position);
    }

    /// <inheritdoc />
    public void OnBeginDrag(UiPointerEventData data)
    {
    }

    /// <inheritdoc />
    public void OnDrag(UiPointerEventData data)
    {
        if (IsInteractable()) SetFromScreen(data.Position);
    }

    /// <inheritdoc />
    public void OnEndDrag(UiPointerEventData data)
    {
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        _onValueChanged.OnCompleted();
        _onValueChanged.Dispose();
    }

    private void SetFromScreen(Vector2 screen)
    {
        var area = DragArea ?? RectTransform;
        if (area is null) return;
        var rect = area.Rect;
        var local = area.ScreenToLocal(screen);
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var length = horizontal ? rect.Width : rect.Height;
        if (length <= 0f) return;
        var t = horizontal ? (local.X - rect.X) / rect.Width : (local.Y - rect.Y) / rect.Height;
        t = Math.Clamp(t, 0f, 1f);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }

    private RectTransform? RectTransform => Transform as RectTransform;

    private void Set(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (!changed || !notify) return;
        try
        {
            ValueChanged?.Invoke(v);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Value handler of slider '{Name}' failed");
        }

        try
        {
            _onValueChanged.OnNext(v);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Value subscriber of slider '{Name}' failed");
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var axis = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
        if (FillRect is { } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reverse) SetAxis(ref min, axis, 1f - n);
            else SetAxis(ref max, axis, n);
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }

        if (HandleRect is { } handle)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = reverse ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
