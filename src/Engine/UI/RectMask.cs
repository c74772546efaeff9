using Engine.Scenes;

namespace Engine.UI;

/// <summary>Clips the drawing and the touches of everything below its object to the object's rectangle.</summary>
public sealed class RectMask : Behaviour
{
}
