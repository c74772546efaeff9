using System.Numerics;

namespace Corla.Meta.Core.Utils;

/// <summary>Curve points for flying items.</summary>
public static class VectorExtension
{
    /// <summary>The point at <paramref name="t"/> of the quadratic curve from p0 to p2 bent towards p1.</summary>
    public static Vector3 GetBezierCurvePoint(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        Vector3.Lerp(Vector3.Lerp(p0, p1, t), Vector3.Lerp(p1, p2, t), t);
}
