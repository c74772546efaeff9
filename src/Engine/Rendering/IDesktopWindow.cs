namespace Engine.Rendering;

/// <summary>The desktop window's own controls: fullscreen, and where it sits and how large it is.</summary>
public interface IDesktopWindow
{
    /// <summary>True while the window covers its monitor.</summary>
    bool IsFullscreen { get; }

    /// <summary>Switches between fullscreen on the window's monitor and the window as it was.</summary>
    void ToggleFullscreen();

    /// <summary>The window's position on the desktop and its size, in screen pixels (the windowed size while fullscreen).</summary>
    (int X, int Y, int Width, int Height) Placement { get; }

    /// <summary>Moves the window to a position on the desktop.</summary>
    void MoveTo(int x, int y);
}
