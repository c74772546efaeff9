using Engine.Logging;
using R3;

namespace Engine.UI;

/// <summary>
/// A control that is clicked by a tap: a finger down on it and lifted on it. Each click is announced on
/// <see cref="OnClick"/> (an observable) and <see cref="Clicked"/> (a plain event); a non-interactable button
/// announces nothing but still catches the touch.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    private readonly Subject<Unit> _onClick = new();

    /// <summary>Fires on every click.</summary>
    public Observable<Unit> OnClick => _onClick;

    /// <summary>Raised on every click, before <see cref="OnClick"/>.</summary>
    public event Action? Clicked;

    /// <summary>Clicks the button as a tap would (for scripted play); false when it is not interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable()) return false;
        // Each handler on its own, so one that throws does not keep the later ones from running.
        if (Clicked is { } clicked)
        {
            foreach (var handler in clicked.GetInvocationList())
            {
                try
                {
                    ((Action)handler)();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Click handler of button '{Name}' failed");
                }
            }
        }

        try
        {
            _onClick.OnNext(Unit.Default);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Click subscriber of button '{Name}' failed");
        }

        return true;
    }

    /// <inheritdoc />
    public void OnPointerClick(UiPointerEventData data) => Click();

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        _onClick.OnCompleted();
        _onClick.Dispose();
    }
}
