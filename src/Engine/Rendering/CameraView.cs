using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A camera's pose and projection at one moment, with the screen it draws to. All conversions between screen
/// pixels (x right, y down from the top-left corner) and the world are done here, in plain math, so they work
/// without a window. Depth is the distance along the camera's forward.
/// </summary>
public readonly struct CameraView
{
    private const float MinDepth = 1e-6f;

    /// <summary>A view from explicit values; out-of-range values are clamped to usable ones.</summary>
    public CameraView(Vector3 position, Quaternion rotation, CameraProjection projection, float fieldOfView,
        float orthographicSize, float near, float far, int width, int height)
    {
        Position = position;
        Rotation = rotation.LengthSquared() > 0f ? Quaternion.Normalize(rotation) : Quaternion.Identity;
        Projection = projection;
        FieldOfView = Math.Clamp(float.IsFinite(fieldOfView) ? fieldOfView : 60f, 0.01f, 179f);
        OrthographicSize = MathF.Max(MathF.Abs(orthographicSize), 1e-4f);
        Near = MathF.Max(near, 1e-4f);
        Far = MathF.Max(far, Near * 1.001f);
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>The camera's world position.</summary>
    public Vector3 Position { get; }

    /// <summary>The camera's world rotation (it looks along its local -Z).</summary>
    public Quaternion Rotation { get; }

    /// <summary>Perspective or orthographic.</summary>
    public CameraProjection Projection { get; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; }

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize { get; }

    /// <summary>Distance of the near clipping plane.</summary>
    public float Near { get; }

    /// <summary>Distance of the far clipping plane.</summary>
    public float Far { get; }

    /// <summary>Screen width in pixels.</summary>
    public int Width { get; }

    /// <summary>Screen height in pixels.</summary>
    public int Height { get; }

    /// <summary>Width divided by height.</summary>
    public float Aspect => (float)Width / Height;

    /// <summary>The direction the camera looks.</summary>
    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    /// <summary>The camera's right.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The camera's up.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>World to camera space (row vectors, as System.Numerics uses).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation));

    /// <summary>Camera space to OpenGL clip space (depth -1 at the near plane, +1 at the far plane; row vectors).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = Near, f = Far;
            if (Projection == CameraProjection.Orthographic)
            {
                var h = OrthographicSize;
                var w = h * Aspect;
                return new Matrix4x4(
                    1f / w, 0f, 0f, 0f,
                    0f, 1f / h, 0f, 0f,
                    0f, 0f, -2f / (f - n), 0f,
                    0f, 0f, -(f + n) / (f - n), 1f);
            }

            var cot = 1f / MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
            return new Matrix4x4(
                cot / Aspect, 0f, 0f, 0f,
                0f, cot, 0f, 0f,
                0f, 0f, (f + n) / (n - f), -1f,
                0f, 0f, 2f * f * n / (n - f), 0f);
        }
    }

    /// <summary>World to clip space.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>Half extents of the view at depth 1 (perspective) or everywhere (orthographic).</summary>
    private Vector2 HalfExtents
    {
        get
        {
            if (Projection == CameraProjection.Orthographic) return new Vector2(OrthographicSize * Aspect, OrthographicSize);
            var tan = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
            return new Vector2(tan * Aspect, tan);
        }
    }

    /// <summary>
    /// The ray from the near plane through a screen point in pixels. Points outside the screen give rays outside
    /// the view, which is what a drag that leaves the window needs.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndc = ToNdc(screen);
        var half = HalfExtents;
        if (Projection == CameraProjection.Orthographic)
        {
            var local = new Vector3(ndc.X * half.X, ndc.Y * half.Y, -Near);
            return new Ray(Position + Vector3.Transform(local, Rotation), Forward);
        }

        var direction = new Vector3(ndc.X * half.X, ndc.Y * half.Y, -1f);
        return new Ray(Position + Vector3.Transform(direction * Near, Rotation), Vector3.Transform(direction, Rotation));
    }

    /// <summary>
    /// The screen point of a world point: x and y in pixels (y down), z the depth in front of the camera. A point
    /// behind the camera has a negative z and a mirrored x and y.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Position, Quaternion.Conjugate(Rotation));
        var depth = -local.Z;
        var half = HalfExtents;
        Vector2 ndc;
        if (Projection == CameraProjection.Orthographic)
        {
            ndc = new Vector2(local.X / half.X, local.Y / half.Y);
        }
        else
        {
            var d = MathF.Abs(depth) < MinDepth ? MathF.CopySign(MinDepth, depth) : depth;
            ndc = new Vector2(local.X / (d * half.X), local.Y / (d * half.Y));
        }

        return new Vector3((ndc.X + 1f) * 0.5f * Width, (1f - ndc.Y) * 0.5f * Height, depth);
    }

    /// <summary>The world point at a screen point (pixels) and a depth in front of the camera (z).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ndc = ToNdc(new Vector2(screen.X, screen.Y));
        var half = HalfExtents;
        var scale = Projection == CameraProjection.Orthographic ? 1f : screen.Z;
        var local = new Vector3(ndc.X * half.X * scale, ndc.Y * half.Y * scale, -screen.Z);
        return Position + Vector3.Transform(local, Rotation);
    }

    private Vector2 ToNdc(Vector2 screen) => new(screen.X / Width * 2f - 1f, 1f - screen.Y / Height * 2f);
}
