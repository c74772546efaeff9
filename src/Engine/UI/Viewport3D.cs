using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A rectangle of the interface that shows the 3D objects under its object: their mesh renderers on the layers of
/// <see cref="CullingMask"/> are drawn at the rectangle's place in the interface's drawing order (over what is drawn
/// before it, under what is drawn after), through an orthographic camera that maps this object's space onto the
/// window exactly as the layout does, so a model placed inside the rectangle shows inside it on screen. It catches
/// no touches.
/// </summary>
public sealed class Viewport3D : Graphic, IOverlayView3D
{
    /// <summary>A view with no layers drawn until <see cref="CullingMask"/> is set, catching no touches.</summary>
    public Viewport3D()
    {
        RaycastTarget = false;
    }

    /// <summary>Bit mask of the layers drawn (bit n for layer n).</summary>
    public int CullingMask { get; set; }

    /// <inheritdoc />
    Transform IOverlayView3D.Root => Transform;

    /// <inheritdoc />
    public bool PlaceCamera(Camera camera, ScreenInfo screen) => RectTransform is { } rt && Place(camera, rt, screen);

    /// <summary>
    /// Places an orthographic <paramref name="camera"/> so that the world of <paramref name="rt"/>'s interface maps
    /// onto a window of <paramref name="screen"/>'s size as the last layout placed it; false when the rectangle has
    /// no usable scale.
    /// </summary>
    public static bool Place(Camera camera, RectTransform rt, ScreenInfo screen)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(rt);
        ArgumentNullException.ThrowIfNull(screen);
        var pixelsPerLocal = rt.LaidOutScreenScale.X;
        var worldPerLocal = rt.LossyScale.X;
        if (!(pixelsPerLocal > 0f) || !(worldPerLocal > 0f) || !float.IsFinite(pixelsPerLocal / worldPerLocal)) return false;

        var pixelsPerWorld = pixelsPerLocal / worldPerLocal;
        var width = screen.Width;
        var height = screen.Height;
        // Far enough back that a model as deep as the window is wide stays between the clipping planes.
        var distance = (width + height) / pixelsPerWorld;
        var pivot = rt.LaidOutScreenPivot;
        var offset = new Vector3((width * 0.5f - pivot.X) / pixelsPerWorld, (pivot.Y - height * 0.5f) / pixelsPerWorld, distance);
        var rotation = rt.Rotation;
        camera.Transform.Position = rt.Position + Vector3.Transform(offset, rotation);
        camera.Transform.Rotation = rotation;
        camera.Projection = CameraProjection.Orthographic;
        camera.OrthographicSize = height * 0.5f / pixelsPerWorld;
        camera.Near = distance * 0.05f;
        camera.Far = distance * 2f;
        return true;
    }

    /// <inheritdoc />
    protected internal override void Populate(UiDrawList list, float groupAlpha)
    {
        if (RectTransform is not { } rt || CullingMask == 0 || groupAlpha <= 0f) return;
        list.AddView3D(rt.ScreenRect, this);
    }
}
