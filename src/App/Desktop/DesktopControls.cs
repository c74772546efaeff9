using Engine;
using Engine.Debugging;
using Engine.Input;
using Engine.Rendering;
using Engine.Runtime;

namespace App.Desktop;

/// <summary>
/// The desktop's keys, read in the input phase after the debug console has polled the keyboard: Esc pauses and
/// resumes, F11 and Alt+Enter toggle fullscreen, and the counter's keys act while the game runs. An open debug
/// console keeps every key to itself.
/// </summary>
public sealed class DesktopControls : ILoopSystem
{
    private static readonly Key[] CounterKeyList =
    [
        Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
        Key.Backspace, Key.Space, Key.Enter,
    ];

    private readonly IKeyboard _keyboard;
    private readonly DebugConsole? _console;
    private readonly IDesktopWindow? _window;

    public DesktopControls(World world, IKeyboard keyboard, GamePause pause, IDesktopWindow? window)
    {
        _keyboard = keyboard;
        _console = world.Services.TryGet<DebugConsole>();
        _window = window;
        Pause = pause;
        Counter = new CounterKeys(world);
        Hint = new KeyHint(world);
    }

    public GamePause Pause { get; }

    public CounterKeys Counter { get; }

    public KeyHint Hint { get; }

    /// <summary>Installs the controls in the input phase; install the debug console first, as it polls the keyboard.</summary>
    public static DesktopControls Install(World world, IKeyboard keyboard, GamePause pause, IDesktopWindow? window)
    {
        var controls = new DesktopControls(world, keyboard, pause, window);
        world.Services.Set(controls);
        world.Services.Set(pause);
        world.Loop.Register(LoopPhase.Input, controls);
        world.Loop.Register(LoopPhase.LateUpdate, pause);
        return controls;
    }

    public void Tick(Clock clock)
    {
        Hint.Update();
        if (_console is { IsVisible: true }) return;
        if (_keyboard.IsKeyPressed(Key.F11) || _keyboard.IsKeyPressed(Key.AltEnter)) _window?.ToggleFullscreen();
        if (_keyboard.IsKeyPressed(Key.Escape))
        {
            if (Pause.IsPaused) Pause.Resume();
            else Pause.Pause();
            return;
        }

        if (Pause.IsPaused) return;
        foreach (var key in CounterKeyList)
        {
            if (!_keyboard.IsKeyPressed(key)) continue;
            if (Counter.Press(key) is { } did) Hint.Offer(did);
        }
    }
}
