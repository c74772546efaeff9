namespace Engine.Platform;

/// <summary>Tells whether a window can be opened; creating one without a display crashes the native layer.</summary>
public static class DisplayProbe
{
    /// <summary>The message shown when there is no display.</summary>
    public const string NoDisplayMessage = "no display: run with --headless, or under xvfb-run";

    /// <summary>True when an X11 or Wayland display is named in the environment.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
