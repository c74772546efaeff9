namespace Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another, taken on the first frame its conditions all hold and,
/// with an exit time, once the source state's normalised time has reached it.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? source, string destination, int destinationIndex, AnimatorCondition[] conditions,
        float? exitTime, float duration, bool canTransitionToSelf)
    {
        Source = source;
        Destination = destination;
        DestinationIndex = destinationIndex;
        Conditions = conditions;
        ExitTime = exitTime;
        Duration = duration;
        CanTransitionToSelf = canTransitionToSelf;
    }

    /// <summary>The source state's name; null for a transition from any state.</summary>
    public string? Source { get; }

    /// <summary>The destination state's name.</summary>
    public string Destination { get; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>The normalised time of the source state before which the transition waits; null for none.</summary>
    public float? ExitTime { get; }

    /// <summary>Seconds over which the old pose blends into the new one; 0 switches at once.</summary>
    public float Duration { get; }

    /// <summary>For any-state transitions: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; }

    internal int DestinationIndex { get; }

    /// <inheritdoc />
    public override string ToString() => $"{Source ?? "Any State"} -> {Destination}";
}
