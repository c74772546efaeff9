namespace Engine.Runtime;

/// <summary>Yielded from a routine: resumes once this many seconds of real time have passed.</summary>
public sealed class WaitForRealSeconds(float seconds)
{
    /// <summary>The wait in seconds of real time.</summary>
    public float Seconds { get; } = seconds;

    internal double Until = double.NaN;
}
