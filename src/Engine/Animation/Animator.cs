using Engine.Logging;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps the parameter values and, per layer, the current
/// state and its time; each frame (in Update, with the loop clock's frame time × <see cref="Speed"/> × the state's
/// speed) it advances the states, takes the first transition whose conditions hold, tells the state handlers and
/// poses the transforms. A state change happens at once; with a duration the old pose fades out meanwhile.
/// Unknown parameter, state or layer names log one warning each and are otherwise ignored.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? _controller;
    private float _speed = 1f;
    private bool _keepStateOnDisable;
    private bool _useUnscaledTime;

    [NonSerialized] private AnimatorController? _bound;
    [NonSerialized] private LayerPlayback[] _layers = [];
    [NonSerialized] private StateHandler[][][] _stateHandlers = [];
    [NonSerialized] private StateHandler[] _allHandlers = [];
    [NonSerialized] private PoseBinding? _pose;

    private enum HandlerCall
    {
        Enter,
        Update,
        Exit,
    }

    /// <summary>The controller played; changing it leaves the old states and starts the new controller's defaults.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            Unbind();
            _controller = value;
        }
    }

    /// <summary>Playback speed of the whole animator (1 by default).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 1f;
    }

    /// <summary>Keeps states and parameters while the object is inactive; otherwise disabling resets them.</summary>
    public bool KeepStateOnDisable
    {
        get => _keepStateOnDisable;
        set => _keepStateOnDisable = value;
    }

    /// <summary>Advances with real frame time, so the animator plays while game time is paused (menus).</summary>
    public bool UseUnscaledTime
    {
        get => _useUnscaledTime;
        set => _useUnscaledTime = value;
    }

    /// <summary>Number of layers of the controller (0 without one).</summary>
    public int LayerCount => _controller?.Layers.Count ?? 0;

    /// <summary>This animator's own state handler instances, in layer, state and attachment order.</summary>
    public IReadOnlyList<StateHandler> Handlers => EnsureBound(false) ? _allHandlers : [];

    /// <summary>The first handler of type T, or null.</summary>
    public T? GetHandler<T>() where T : class
    {
        foreach (var h in Handlers) if (h is T t) return t;
        return null;
    }

    /// <summary>Jumps to a state at once (no blend), at a normalised time.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Jump(stateName, layer, normalizedTime, 0f);

    /// <summary>Changes to a state, fading the old pose out over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0) =>
        Jump(stateName, layer, 0f, float.IsFinite(duration) ? Math.Max(0f, duration) : 0f);

    /// <summary>The current state's name on a layer; empty when there is none.</summary>
    public string GetCurrentStateName(int layer = 0)
    {
        var p = Layer(layer);
        return p is null || p.State < 0 ? string.Empty : _bound!.Layers[layer].States[p.State].Name;
    }

    /// <summary>True when the layer's current state has this name.</summary>
    public bool IsInState(string stateName, int layer = 0) => string.Equals(GetCurrentStateName(layer), stateName, StringComparison.Ordinal);

    /// <summary>True while the layer blends out of its previous state.</summary>
    public bool IsInTransition(int layer = 0) => Layer(layer)?.Blending ?? false;

    /// <summary>The current state's normalised time (1 = one pass; it goes on growing while a loop repeats).</summary>
    public float GetNormalizedTime(int layer = 0) => GetCurrentStateInfo(layer).NormalizedTime;

    /// <summary>The layer's current state, its time, length and speed.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        var p = Layer(layer);
        if (p is null || p.State < 0) return new AnimatorStateInfo(string.Empty, layer, 0f, 0f, 0f, false);
        return InfoOf(layer, p.State, p.Time);
    }

    /// <summary>
    /// Binds the transforms again (after the hierarchy changed) and starts over: parameters at their defaults,
    /// every layer in its default state. The handlers of the states left are told.
    /// </summary>
    public void Rebind()
    {
        if (!EnsureBound(true)) return;
        ResetPlayback();
        _pose = null;
    }

    /// <summary>Advances the animator by <paramref name="deltaTime"/> seconds and poses the transforms (Update does this every frame).</summary>
    public void Evaluate(float deltaTime)
    {
        if (!EnsureBound(false)) return;
        var bound = _bound;
        var dt = (float.IsFinite(deltaTime) ? deltaTime : 0f) * _speed;
        for (var i = 0; i < _layers.Length; i++)
        {
            Step(i, dt);
            if (!ReferenceEquals(bound, _bound)) return;
        }

        (_pose ??= new PoseBinding(Transform, _bound!, Name)).Apply(_layers);
    }

    /// <summary>The hash of a parameter name, for the look-ups by id.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 code units: stable across runs and machines.
        var h = 2166136261u;
        foreach (var ch in name ?? string.Empty)
        {
            h ^= ch;
            h *= 16777619u;
        }

        return unchecked((int)h);
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        var clock = World.Clock;
        Evaluate(_useUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (!_keepStateOnDisable && _bound is not null) ResetPlayback();
    }

    private bool EnsureBound(bool warn)
    {
        var c = _controller;
        if (c is null)
        {
            if (warn && FirstWarning(string.Empty, 0, WarnKind.NoController)) Log.Warning($"Animator '{Name}' has no controller; the call is ignored");
            return false;
        }

        if (!ReferenceEquals(c, _bound)) Bind(c);
        return true;
    }

    private void Bind(AnimatorController c)
    {
        _bound = c;
        _values = new ParameterValue[c.Parameters.Count];
        ResetValues();
        _layers = new LayerPlayback[c.Layers.Count];
        for (var i = 0; i < _layers.Length; i++)
        {
            _layers[i] = new LayerPlayback();
            _layers[i].Reset(c.Layers[i].DefaultState);
        }

        var all = new List<StateHandler>();
        _stateHandlers = new StateHandler[c.Layers.Count][][];
        for (var l = 0; l < c.Layers.Count; l++)
        {
            var states = c.Layers[l].States;
            _stateHandlers[l] = new StateHandler[states.Count][];
            for (var s = 0; s < states.Count; s++)
            {
                var made = new List<StateHandler>();
                foreach (var factory in states[s].HandlerFactories)
                {
                    try
                    {
                        made.Add(factory());
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, $"Animator '{Name}': a handler of state '{states[s].Name}' could not be made");
                    }
                }

                _stateHandlers[l][s] = made.ToArray();
                all.AddRange(made);
            }
        }

        _allHandlers = all.ToArray();
        _pose = null;
    }

    private void Unbind()
    {
        if (_bound is null) return;
        ExitEntered();
        _pose?.WriteDefaults();
        _bound = null;
        _pose = null;
        _layers = [];
        _values = [];
        _stateHandlers = [];
        _allHandlers = [];
    }

    private void ResetPlayback()
    {
        ExitEntered();
        _pose?.WriteDefaults();
        ResetValues();
        for (var i = 0; i < _layers.Length; i++) _layers[i].Reset(_bound!.Layers[i].DefaultState);
    }

    private void ExitEntered()
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            var p = _layers[i];
            if (!p.Entered || p.State < 0) continue;
            p.Entered = false;
            CallHandlers(i, p.State, HandlerCall.Exit, InfoOf(i, p.State, p.Time));
        }
    }

    private LayerPlayback? Layer(int layer)
    {
        if (!EnsureBound(true)) return null;
        if ((uint)layer < (uint)_layers.Length) return _layers[layer];
        if (FirstWarning(string.Empty, layer, WarnKind.NoLayer)) Log.Warning($"Animator '{Name}': controller '{_bound!.Name}' has no layer {layer}");
        return null;
    }

    private void Jump(string stateName, int layer, float normalizedTime, float duration)
    {
        var p = Layer(layer);
        if (p is null) return;
        var index = _bound!.Layers[layer].FindState(stateName);
        if (index < 0)
        {
            if (FirstWarning(stateName, layer, WarnKind.NoState))
                Log.Warning($"Animator '{Name}': state '{stateName}' not found in layer {layer} of controller '{_bound.Name}'");
            return;
        }

        ChangeState(layer, index, duration, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
    }
}
