namespace Engine.Animation;

/// <summary>
/// An authored animation controller: parameters with defaults and one or more layers of named states joined
/// by transitions. It is a shared definition; each <see cref="Animator"/> keeps its own playback state.
/// Made with <see cref="AnimatorControllerBuilder"/>.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> _parametersByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> _parametersByHash = new();

    internal AnimatorController(string name, AnimatorParameter[] parameters, AnimatorLayer[] layers)
    {
        Name = name;
        Parameters = parameters;
        Layers = layers;
        for (var i = 0; i < parameters.Length; i++)
        {
            _parametersByName[parameters[i].Name] = i;
            _parametersByHash.TryAdd(parameters[i].Hash, i);
        }
    }

    /// <summary>The controller's name, used in log lines.</summary>
    public string Name { get; }

    /// <summary>The parameters in declaration order.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    /// <summary>The layers; layer 0 is the base layer.</summary>
    public IReadOnlyList<AnimatorLayer> Layers { get; }

    /// <summary>Starts a builder for a controller with this name.</summary>
    public static AnimatorControllerBuilder Create(string name) => new(name);

    /// <summary>The index of a parameter by name, or -1.</summary>
    public int FindParameter(string name) => _parametersByName.TryGetValue(name, out var i) ? i : -1;

    /// <summary>The index of a parameter by the hash of its name, or -1.</summary>
    public int FindParameter(int hash) => _parametersByHash.TryGetValue(hash, out var i) ? i : -1;

    /// <inheritdoc />
    public override string ToString() => Name;
}
