using Engine.Input;

namespace GameState;

/// <summary>
/// A state's three finger handlers, attached to the touch input while the state takes input. The delegates are made
/// once, with the state, so attaching and detaching allocate nothing; attaching twice never doubles them.
/// </summary>
public sealed class FingerSubscription(Action<Finger> down, Action<Finger> held, Action<Finger> up)
{
    private TouchInput? _input;

    /// <summary>Starts passing the input's finger events to the handlers.</summary>
    public void Attach(TouchInput input)
    {
        Detach();
        _input = input;
        input.FingerDown += down;
        input.FingerUpdate += held;
        input.FingerUp += up;
    }

    /// <summary>Stops passing them; nothing when not attached.</summary>
    public void Detach()
    {
        if (_input is null) return;
        _input.FingerDown -= down;
        _input.FingerUpdate -= held;
        _input.FingerUp -= up;
        _input = null;
    }
}
