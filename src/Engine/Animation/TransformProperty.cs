namespace Engine.Animation;

/// <summary>The part of a local pose a curve drives.</summary>
public enum TransformProperty
{
    Position = 0,

    /// <summary>Euler angles in degrees, as <see cref="Scenes.Transform.LocalEulerAngles"/>.</summary>
    Rotation = 1,

    Scale = 2,
}
