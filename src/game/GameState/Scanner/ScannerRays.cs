using System.Numerics;
using Engine;
using Engine.Scenes;

namespace GameState.Scanner;

/// <summary>
/// Draws the scan rays of a scanner: a thin beam from the scan window to where each ray meets the bar code's plane,
/// and the laser line those points make on it. Nothing is drawn while there is no target or the plane is out of
/// reach (behind the window or farther than <see cref="MAX_LENGTH"/>).
/// </summary>
public sealed class ScannerRays : Behaviour
{
    /// <summary>The longest beam drawn, in metres.</summary>
    public const float MAX_LENGTH = 1.5f;

    internal Transform[] m_beams = [];
    internal Transform? m_line;
    internal float m_beamWidth = 0.0025f;
    internal float m_lineWidth = 0.004f;

    /// <summary>True when the rays were drawn on the last frame.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Places the beams and the line for the scanner's present pose.</summary>
    public void Draw(Scanner scanner)
    {
        IsShown = TryDraw(scanner);
        for (var i = 0; i < m_beams.Length; i++)
        {
            m_beams[i].SceneObject.SetActive(IsShown);
        }

        m_line?.SceneObject.SetActive(IsShown);
    }

    private bool TryDraw(Scanner scanner)
    {
        if (scanner.Target is not { IsAlive: true } target || scanner.CenterPoint is not { } center || m_beams.Length == 0)
        {
            return false;
        }

        var plane = target.Plane;
        var origin = center.Position;
        var rayPoints = scanner.RayPoints;
        var count = Math.Min(rayPoints.Count, m_beams.Length);
        Vector3 first = default, last = default;
        for (var i = 0; i < count; i++)
        {
            var ray = new Ray(origin, Vector3.Normalize(rayPoints[i].Position - origin));
            if (!plane.Raycast(ray, out var distance) || distance > MAX_LENGTH)
            {
                return false;
            }

            var hit = ray.GetPoint(distance);
            var beam = m_beams[i];
            beam.Position = (origin + hit) * 0.5f;
            beam.Rotation = MathUtil.LookRotation(ray.Direction, Vector3.UnitY);
            beam.LocalScale = new Vector3(m_beamWidth, m_beamWidth, distance) / ParentScale(beam);
            if (i == 0) first = hit;
            last = hit;
        }

        if (m_line is not null && count > 1)
        {
            var along = last - first;
            var length = along.Length();
            if (length > 1e-5f)
            {
                along /= length;
                var normal = plane.Normal;
                // Lifted off the plane toward the viewer's side so the code does not hide it.
                m_line.Position = (first + last) * 0.5f + normal * 0.0015f;
                m_line.Rotation = MathUtil.LookRotation(normal, Vector3.Normalize(Vector3.Cross(along, normal)));
                m_line.LocalScale = new Vector3(length + m_lineWidth, m_lineWidth, 1f) / ParentScale(m_line);
            }
        }

        return true;
    }

    // The beams are children of the scanner, whose scale kicks on a completed scan; their world size must not.
    private static Vector3 ParentScale(Transform t) => t.Parent is { } p ? Vector3.Max(p.LossyScale, new Vector3(1e-4f)) : Vector3.One;
}
