namespace Engine.Runtime;

/// <summary>Yielded from a routine: resumes once this many seconds of game time have passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The wait in seconds of game time.</summary>
    public float Seconds { get; } = seconds;

    internal double Until = double.NaN;
}
