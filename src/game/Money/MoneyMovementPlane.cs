using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Plane = Engine.Physics.Plane;

/// <summary>The plane on which dragged money travels.</summary>
public sealed class MoneyMovementPlane : Component
{
    // In the object's local space.
    internal Vector3 m_planeNormal;

    // Only sizes the outline drawn for authors.
    internal Vector3 m_planeSize = Vector3.One;

    private Plane m_plane;

    public Plane Plane => m_plane;

    /// <summary>The plane through the object's world position, its normal turned into world space.</summary>
    public void CreatePlane()
    {
        var normal = Transform.TransformDirection(m_planeNormal);
        m_plane = new Plane(normal, Transform.Position);
    }
}
