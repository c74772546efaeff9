namespace Engine.UI;

/// <summary>How a canvas is placed; only the overlay on top of the 3D picture is supported.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over the whole window after the 3D pass.</summary>
    ScreenSpaceOverlay = 0,
}
