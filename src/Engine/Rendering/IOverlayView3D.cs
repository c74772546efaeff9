using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A 3D view drawn inside the 2D overlay, at its place in the overlay's order: what the user interface draws before
/// it lies beneath the models, what it draws after covers them. The renderer draws the mesh renderers under
/// <see cref="Root"/> on the layers of <see cref="CullingMask"/> through a camera the view places.
/// </summary>
public interface IOverlayView3D
{
    /// <summary>The transform whose subtree the view draws.</summary>
    Transform Root { get; }

    /// <summary>Bit mask of the layers drawn (bit n for layer n).</summary>
    int CullingMask { get; }

    /// <summary>Places and sets up <paramref name="camera"/> for this frame's screen; false draws nothing this frame.</summary>
    bool PlaceCamera(Camera camera, ScreenInfo screen);
}
