namespace Engine.Rendering;

/// <summary>Adds 2D drawing on top of the 3D frame (the user interface, the debug console, ad overlays).</summary>
public interface IOverlaySource
{
    /// <summary>Appends this frame's commands; called once per frame after the cameras, in source order.</summary>
    void BuildOverlay(List<Overlay2DCommand> commands, ScreenInfo screen);
}
