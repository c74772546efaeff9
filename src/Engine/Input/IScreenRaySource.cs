using System.Numerics;

namespace Engine.Input;

/// <summary>Makes the world ray through a screen point; the camera of the rendering layer provides it.</summary>
public interface IScreenRaySource
{
    /// <summary>The ray from the camera through a point in window pixels (y down).</summary>
    Ray ScreenPointToRay(Vector2 screenPosition);
}
