using Engine.Logging;

namespace Engine.Animation;

/// <summary>The parameter side of the animator: values by name or by name hash.</summary>
public sealed partial class Animator
{
    [NonSerialized] private ParameterValue[] _values = [];
    [NonSerialized] private HashSet<(string Text, int Code, WarnKind Kind)>? _warned;

    private enum WarnKind
    {
        NoController,
        NoLayer,
        NoState,
        NoParameter,
        WrongType,
    }

    /// <summary>True when the controller declares a parameter with this name.</summary>
    public bool HasParameter(string name) => _controller?.FindParameter(name) >= 0;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Set(Find(name, AnimatorParameterType.Bool), value);

    /// <summary>Sets a bool parameter by name hash.</summary>
    public void SetBool(int id, bool value) => Set(Find(id, AnimatorParameterType.Bool), value);

    /// <summary>A bool parameter's value (false when unknown).</summary>
    public bool GetBool(string name) => Get(Find(name, AnimatorParameterType.Bool)).Bool;

    /// <summary>A bool parameter's value by name hash.</summary>
    public bool GetBool(int id) => Get(Find(id, AnimatorParameterType.Bool)).Bool;

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => Set(Find(name, AnimatorParameterType.Int), value);

    /// <summary>Sets an int parameter by name hash.</summary>
    public void SetInteger(int id, int value) => Set(Find(id, AnimatorParameterType.Int), value);

    /// <summary>An int parameter's value (0 when unknown).</summary>
    public int GetInteger(string name) => Get(Find(name, AnimatorParameterType.Int)).Int;

    /// <summary>An int parameter's value by name hash.</summary>
    public int GetInteger(int id) => Get(Find(id, AnimatorParameterType.Int)).Int;

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Set(Find(name, AnimatorParameterType.Float), value);

    /// <summary>Sets a float parameter by name hash.</summary>
    public void SetFloat(int id, float value) => Set(Find(id, AnimatorParameterType.Float), value);

    /// <summary>A float parameter's value (0 when unknown).</summary>
    public float GetFloat(string name) => Get(Find(name, AnimatorParameterType.Float)).Float;

    /// <summary>A float parameter's value by name hash.</summary>
    public float GetFloat(int id) => Get(Find(id, AnimatorParameterType.Float)).Float;

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => Set(Find(name, AnimatorParameterType.Trigger), true);

    /// <summary>Sets a trigger by name hash.</summary>
    public void SetTrigger(int id) => Set(Find(id, AnimatorParameterType.Trigger), true);

    /// <summary>Clears a trigger that has not fired yet.</summary>
    public void ResetTrigger(string name) => Set(Find(name, AnimatorParameterType.Trigger), false);

    /// <summary>Clears a trigger by name hash.</summary>
    public void ResetTrigger(int id) => Set(Find(id, AnimatorParameterType.Trigger), false);

    /// <summary>True while a trigger is set and not yet used.</summary>
    public bool IsTriggerSet(string name) => Get(Find(name, AnimatorParameterType.Trigger)).Bool;

    private void ResetValues()
    {
        var parameters = _bound!.Parameters;
        for (var i = 0; i < _values.Length; i++) _values[i] = ParameterValue.DefaultOf(parameters[i]);
    }

    private void Set(int index, bool value)
    {
        if (index >= 0) _values[index].Bool = value;
    }

    private void Set(int index, int value)
    {
        if (index >= 0) _values[index].Int = value;
    }

    private void Set(int index, float value)
    {
        if (index >= 0) _values[index].Float = value;
    }

    private ParameterValue Get(int index) => index >= 0 ? _values[index] : default;

    private int Find(string name, AnimatorParameterType type)
    {
        if (!EnsureBound(true)) return -1;
        var index = _bound!.FindParameter(name ?? string.Empty);
        if (index < 0)
        {
            if (FirstWarning(name ?? string.Empty, 0, WarnKind.NoParameter))
                Log.Warning($"Animator '{Name}': parameter '{name}' not found in controller '{_bound.Name}'");
            return -1;
        }

        return Typed(index, type);
    }

    private int Find(int id, AnimatorParameterType type)
    {
        if (!EnsureBound(true)) return -1;
        var index = _bound!.FindParameter(id);
        if (index < 0)
        {
            if (FirstWarning(string.Empty, id, WarnKind.NoParameter))
                Log.Warning($"Animator '{Name}': no parameter with hash {id} in controller '{_bound.Name}'");
            return -1;
        }

        return Typed(index, type);
    }

    private int Typed(int index, AnimatorParameterType type)
    {
        var p = _bound!.Parameters[index];
        if (p.Type == type) return index;
        if (FirstWarning(p.Name, (int)type, WarnKind.WrongType))
            Log.Warning($"Animator '{Name}': parameter '{p.Name}' of controller '{_bound.Name}' is a {p.Type}, not a {type}; the call is ignored");
        return -1;
    }

    private bool FirstWarning(string text, int code, WarnKind kind) => (_warned ??= new()).Add((text, code, kind));
}
