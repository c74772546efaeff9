namespace Engine.Rendering;

/// <summary>How a camera projects the world onto the screen.</summary>
public enum CameraProjection
{
    /// <summary>Things further away look smaller; the view is a frustum of <see cref="Camera.FieldOfView"/>.</summary>
    Perspective,

    /// <summary>Parallel projection; the view is a box of <see cref="Camera.OrthographicSize"/>.</summary>
    Orthographic,
}
