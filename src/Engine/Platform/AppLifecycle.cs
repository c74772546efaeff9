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

    /// <summary>Reports a focus change; pause follows focus.</summary>
    public void SetFocus(bool focused)
    {
        FocusChanged?.Invoke(focused);
        if (IsPaused == !focused) return;
        IsPaused = !focused;
        PauseChanged?.Invoke(IsPaused);
    }
}
