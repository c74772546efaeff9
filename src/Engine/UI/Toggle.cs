using Engine.Logging;
using R3;

namespace Engine.UI;

/// <summary>An on/off control switched by a tap; the check mark graphic is shown while it is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private readonly Subject<bool> _onValueChanged = new();
    private bool _isOn;

    /// <summary>Whether it is on; setting it announces a change.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>The graphic shown while on (optional).</summary>
    public Graphic? Checkmark { get; set; }

    /// <summary>Fires with the new state on every change.</summary>
    public Observable<bool> OnValueChanged => _onValueChanged;

    /// <summary>Raised with the new state on every change, before <see cref="OnValueChanged"/>.</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>Sets the state without announcing it.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <inheritdoc />
    public void OnPointerClick(UiPointerEventData data)
    {
        if (IsInteractable()) IsOn = !_isOn;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowCheckmark();
    }

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        _onValueChanged.OnCompleted();
        _onValueChanged.Dispose();
    }

    private void Set(bool value, bool notify)
    {
        var changed = value != _isOn;
        _isOn = value;
        ShowCheckmark();
        if (!changed || !notify) return;
        try
        {
            ValueChanged?.Invoke(value);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Value handler of toggle '{Name}' failed");
        }

        try
        {
            _onValueChanged.OnNext(value);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Value subscriber of toggle '{Name}' failed");
        }
    }

    private void ShowCheckmark()
    {
        if (Checkmark is { } mark) mark.Enabled = _isOn;
    }
}
