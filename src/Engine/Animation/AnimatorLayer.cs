namespace Engine.Animation;

/// <summary>One state machine of a controller. Later layers override the poses of earlier ones by their weight.</summary>
public sealed class AnimatorLayer
{
    private readonly Dictionary<string, int> _byName;

    internal AnimatorLayer(string name, float weight, AnimatorState[] states, int defaultState, AnimatorTransition[] anyState)
    {
        Name = name;
        Weight = weight;
        States = states;
        DefaultState = defaultState;
        AnyStateTransitions = anyState;
        _byName = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var s in states) _byName[s.Name] = s.Index;
    }

    /// <summary>The layer's name.</summary>
    public string Name { get; }

    /// <summary>How much this layer's pose replaces the pose below it, 0 to 1 (layer 0 always counts fully).</summary>
    public float Weight { get; }

    /// <summary>The states in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States { get; }

    /// <summary>Index of the state the layer starts in; -1 for a layer without states.</summary>
    public int DefaultState { get; }

    /// <summary>Transitions tried from whatever state is current, before that state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions { get; }

    /// <summary>The index of a state by name, or -1.</summary>
    public int FindState(string name) => _byName.TryGetValue(name, out var i) ? i : -1;
}
