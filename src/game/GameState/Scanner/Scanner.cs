using System.Numerics;
using Engine;
using Engine.Scenes;

namespace GameState.Scanner;

/// <summary>
/// The hand scanner: its scan rays start at the centre point and pass through each ray point; a scan hits when one
/// of them meets the bar code's plane inside the code. While dragged it is put at its target once per frame, after
/// every other update, and its rays are drawn where they land.
/// </summary>
public sealed class Scanner : Behaviour
{
    /// <summary>The fill indicator of the scan progress (0 to 1).</summary>
    public ScanFill? FillingImage;

    internal Transform? m_centerPoint;
    internal Transform[] m_rayPoints = [];
    internal ScannerRays? m_rays;

    [NonSerialized] private Ray m_ray;
    [NonSerialized] private Vector3 m_placement;
    [NonSerialized] private bool m_isPlacing;
    [NonSerialized] private BarCode? m_target;

    /// <summary>The origin of the scan rays.</summary>
    public Transform? CenterPoint => m_centerPoint;

    public IReadOnlyList<Transform> RayPoints => m_rayPoints;

    /// <summary>True while the per-frame placement runs.</summary>
    public bool IsPlacing => m_isPlacing;

    /// <summary>The bar code whose plane the rays are drawn on, or none (no rays drawn).</summary>
    public BarCode? Target
    {
        get => m_target;
        set => m_target = value;
    }

    /// <summary>The game loop's frame time, for the scan progress.</summary>
    public float FrameTime => World.Clock.DeltaTime;

    /// <summary>Sets the fill indicator; values are clamped to 0 to 1.</summary>
    public void SetFill(float amount) => FillingImage?.SetFill(amount);

    /// <summary>Starts (or moves) the per-frame placement at <paramref name="position"/>.</summary>
    public void PlaceEveryFrame(Vector3 position)
    {
        m_placement = position;
        m_isPlacing = true;
    }

    public void StopPlacing() => m_isPlacing = false;

    /// <summary>
    /// True when one of the rays meets the bar code's plane at a point whose x and y lie inside
    /// <paramref name="bounds"/>; the point's z is replaced by that of <paramref name="middle"/>, so the test is flat.
    /// </summary>
    public bool IsIntersectWithPlane(BarCode barCode, Bounds bounds, Vector3 middle)
    {
        ArgumentNullException.ThrowIfNull(barCode);
        if (m_centerPoint is null)
        {
            return false;
        }

        var origin = m_centerPoint.Position;
        var plane = barCode.Plane;
        for (var i = 0; i < m_rayPoints.Length; i++)
        {
            var direction = Vector3.Normalize(m_rayPoints[i].Position - origin);
            m_ray = new Ray(origin, direction);
            // A plane behind the origin gives a negative distance, used as it is.
            plane.Raycast(m_ray, out var distance);
            var p = m_ray.GetPoint(distance);
            if (bounds.Contains(new Vector3(p.X, p.Y, middle.Z)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Where the middle scan ray meets the bar code's plane (false without rays or when it runs parallel).</summary>
    public bool TryGetLanding(BarCode barCode, out Vector3 landing)
    {
        landing = default;
        if (m_centerPoint is null || m_rayPoints.Length == 0)
        {
            return false;
        }

        var origin = m_centerPoint.Position;
        var ray = new Ray(origin, Vector3.Normalize(m_rayPoints[m_rayPoints.Length / 2].Position - origin));
        var ok = barCode.Plane.Raycast(ray, out var distance);
        landing = ray.GetPoint(distance);
        return ok;
    }

    protected override void LateUpdate()
    {
        if (m_isPlacing)
        {
            Transform.Position = m_placement;
        }

        m_rays?.Draw(this);
    }
}
