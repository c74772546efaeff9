namespace Engine.Animation;

/// <summary>
/// Builds an <see cref="AnimatorController"/> in code: parameters, then states and transitions of the base layer,
/// then optionally further layers. The first state of a layer is its default unless <see cref="DefaultState"/> says
/// otherwise. Authoring mistakes are logged as errors naming the controller and leave the faulty piece out.
/// </summary>
public sealed class AnimatorControllerBuilder
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<LayerDraft> _layers = new();
    private LayerDraft _layer;

    /// <summary>Starts a controller with an empty base layer.</summary>
    public AnimatorControllerBuilder(string name)
    {
        Name = string.IsNullOrEmpty(name) ? "Controller" : name;
        _layer = new LayerDraft("Base Layer", 1f);
        _layers.Add(_layer);
    }

    /// <summary>The controller's name.</summary>
    public string Name { get; }

    /// <summary>Declares a bool parameter.</summary>
    public AnimatorControllerBuilder Bool(string name, bool defaultValue = false) =>
        Parameter(new AnimatorParameter(name, AnimatorParameterType.Bool, DefaultBool: defaultValue));

    /// <summary>Declares an int parameter.</summary>
    public AnimatorControllerBuilder Int(string name, int defaultValue = 0) =>
        Parameter(new AnimatorParameter(name, AnimatorParameterType.Int, DefaultInt: defaultValue));

    /// <summary>Declares a float parameter.</summary>
    public AnimatorControllerBuilder Float(string name, float defaultValue = 0f) =>
        Parameter(new AnimatorParameter(name, AnimatorParameterType.Float, DefaultFloat: defaultValue));

    /// <summary>Declares a trigger parameter.</summary>
    public AnimatorControllerBuilder Trigger(string name) => Parameter(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    /// <summary>Starts a new layer; the states and transitions that follow belong to it.</summary>
    public AnimatorControllerBuilder Layer(string name, float weight = 1f)
    {
        _layer = new LayerDraft(name, float.IsFinite(weight) ? Math.Clamp(weight, 0f, 1f) : 1f);
        _layers.Add(_layer);
        return this;
    }

    /// <summary>Adds a state to the current layer.</summary>
    public AnimatorControllerBuilder State(string name, AnimationClip? clip, Action<StateBuilder>? configure = null)
    {
        var state = new StateBuilder(name, clip);
        configure?.Invoke(state);
        _layer.States.Add(state);
        return this;
    }

    /// <summary>Makes a state of the current layer its default state.</summary>
    public AnimatorControllerBuilder DefaultState(string name)
    {
        _layer.DefaultName = name;
        return this;
    }

    /// <summary>Adds a transition between two states of the current layer.</summary>
    public AnimatorControllerBuilder Transition(string from, string to, Action<TransitionBuilder>? configure = null)
    {
        var t = new TransitionBuilder(from, to);
        configure?.Invoke(t);
        _layer.Transitions.Add(t);
        return this;
    }

    /// <summary>Adds a transition that can be taken from whatever state of the current layer is playing.</summary>
    public AnimatorControllerBuilder FromAnyState(string to, Action<TransitionBuilder>? configure = null)
    {
        var t = new TransitionBuilder(null, to);
        configure?.Invoke(t);
        _layer.Transitions.Add(t);
        return this;
    }

    /// <summary>Makes the controller.</summary>
    public AnimatorController Build() => ControllerCompiler.Compile(Name, _parameters, _layers);

    private AnimatorControllerBuilder Parameter(AnimatorParameter parameter)
    {
        _parameters.Add(parameter);
        return this;
    }

    internal sealed class LayerDraft(string name, float weight)
    {
        public string Name { get; } = name;

        public float Weight { get; } = weight;

        public string? DefaultName { get; set; }

        public List<StateBuilder> States { get; } = new();

        public List<TransitionBuilder> Transitions { get; } = new();
    }
}
