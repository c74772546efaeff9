using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Stands for an opaque shell round the cameras, such as a room's walls: while a camera stands inside
/// <see cref="Shell"/>, the renderers under this object (the world outside) are drawn only where that camera could
/// see them through one of the <see cref="Openings"/> (the window panes). The test is on the screen: a renderer
/// whose box covers no part of any opening's box is hidden by the walls, so it is left out of the frame.
/// A camera outside the shell, or an opening partly behind the camera, draws everything as usual.
/// </summary>
public sealed class ShellCulling : RenderComponent
{
    [NonSerialized] private bool _culls;
    [NonSerialized] private Vector2 _seenMin;
    [NonSerialized] private Vector2 _seenMax;
    [NonSerialized] private Matrix4x4 _viewProjection;

    /// <summary>The inside of the shell, in this object's space.</summary>
    public Bounds Shell { get; set; }

    /// <summary>Where the outside shows through; an opening counts while it is active and enabled.</summary>
    public List<MeshRenderer> Openings { get; } = new();

    /// <summary>Readies the test for one camera's view; false when nothing is hidden from it.</summary>
    internal bool Prepare(in CameraView view)
    {
        _culls = false;
        if (!IsActiveAndEnabled) return false;
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal) || !Shell.Contains(Vector3.Transform(view.Position, toLocal))) return false;
        _viewProjection = view.ViewMatrix * view.ProjectionMatrix;
        _seenMin = new Vector2(float.MaxValue);
        _seenMax = new Vector2(float.MinValue);
        foreach (var opening in Openings)
        {
            if (opening is not { IsActiveAndEnabled: true, Mesh: { } mesh }) continue;
            if (!OnScreen(mesh.Bounds.Transformed(opening.Transform.LocalToWorldMatrix), out var min, out var max)) return false;
            _seenMin = Vector2.Min(_seenMin, min);
            _seenMax = Vector2.Max(_seenMax, max);
        }

        _culls = true;
        return true;
    }

    /// <summary>True when the prepared camera cannot see a renderer under this object, whose world box is given.</summary>
    internal bool Hides(MeshRenderer renderer, in Bounds world)
    {
        if (!_culls || !renderer.Transform.IsChildOf(Transform)) return false;
        if (!OnScreen(world, out var min, out var max)) return false;
        return max.X < _seenMin.X || min.X > _seenMax.X || max.Y < _seenMin.Y || min.Y > _seenMax.Y;
    }

    // The box's extent in normalised device coordinates; false when a corner lies behind the camera's eye plane.
    private bool OnScreen(in Bounds box, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var c = box.Center;
        var e = box.Extents;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? c.X - e.X : c.X + e.X, (i & 2) == 0 ? c.Y - e.Y : c.Y + e.Y, (i & 4) == 0 ? c.Z - e.Z : c.Z + e.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), _viewProjection);
            if (clip.W <= 1e-5f) return false;
            var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
            min = Vector2.Min(min, ndc);
            max = Vector2.Max(max, ndc);
        }

        return true;
    }
}
