namespace Engine.Platform;

/// <summary>
/// The application's pause and resume (window focus on the desktop), its version and target frame rate.
/// </summary>
public sealed class AppLifecycle
{
    /// <summary>Raised with true when the application loses focus and false when it gets it back.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised with the new focus state.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>True while the application is paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The application's version, from the executable's assembly.</summary>
    public string Version { get; init; } = typeof(AppLifecycle).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>
    /// The frame rate the window is capped at, read by the windowed loop every frame; 0 or less (the value until
    /// start-up sets one) means as fast as the display allows.
    /// </summary>
    public int TargetFrameRate { get; set; }

    /// <summary>True while the window has the focus.</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>Reports the window's focus, which callers may do every frame: only a change is passed on; pause follows focus.</summary>
    public void SetFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
        if (IsPaused == !focused) return;
        IsPaused = !focused;
        PauseChanged?.Invoke(IsPaused);
    }
}
