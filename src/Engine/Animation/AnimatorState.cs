namespace Engine.Animation;

/// <summary>A named state of a layer: the clip it plays, its speed and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(int index, string name, AnimationClip? clip, float speed, string? speedParameter, int speedParameterIndex,
        IReadOnlyList<Func<StateHandler>> handlerFactories)
    {
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
        SpeedParameter = speedParameter;
        SpeedParameterIndex = speedParameterIndex;
        HandlerFactories = handlerFactories;
    }

    /// <summary>Position among the layer's states.</summary>
    public int Index { get; }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The clip played, or null for a state that only waits (it counts as one second long).</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Playback speed of the state.</summary>
    public float Speed { get; }

    /// <summary>A float parameter that multiplies the speed, or null.</summary>
    public string? SpeedParameter { get; }

    /// <summary>The transitions that leave this state, in the order they are tried.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; internal set; } = [];

    /// <summary>Seconds that count as one pass of the state (for normalised time).</summary>
    public float Length => Clip is null ? 1f : Clip.Length;

    internal int SpeedParameterIndex { get; }

    internal IReadOnlyList<Func<StateHandler>> HandlerFactories { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
