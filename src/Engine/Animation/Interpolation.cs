namespace Engine.Animation;

/// <summary>How a curve moves between two keys.</summary>
public enum Interpolation
{
    /// <summary>Straight blend.</summary>
    Linear = 0,

    /// <summary>A cubic through the keys: flat at the first and last key, passing smoothly through the others.</summary>
    Smooth = 1,

    /// <summary>Holds each key's value until the next key.</summary>
    Step = 2,
}
