namespace Engine.Animation;

/// <summary>One test on a parameter that a transition needs to hold before it fires.</summary>
public sealed class AnimatorCondition
{
    internal AnimatorCondition(string parameter, int parameterIndex, AnimatorParameterType type, ConditionMode mode, float threshold)
    {
        Parameter = parameter;
        ParameterIndex = parameterIndex;
        ParameterType = type;
        Mode = mode;
        Threshold = threshold;
    }

    /// <summary>The parameter's name.</summary>
    public string Parameter { get; }

    /// <summary>The comparison.</summary>
    public ConditionMode Mode { get; }

    /// <summary>The value compared with (ints compare with its integer value).</summary>
    public float Threshold { get; }

    internal int ParameterIndex { get; }

    internal AnimatorParameterType ParameterType { get; }

    /// <summary>True when the mode makes sense for a parameter of <paramref name="type"/>.</summary>
    public static bool Fits(ConditionMode mode, AnimatorParameterType type) => type switch
    {
        AnimatorParameterType.Trigger => mode == ConditionMode.If,
        AnimatorParameterType.Bool => mode is ConditionMode.If or ConditionMode.IfNot,
        AnimatorParameterType.Int => mode is ConditionMode.Equals or ConditionMode.NotEquals or ConditionMode.Greater or ConditionMode.Less,
        AnimatorParameterType.Float => mode is ConditionMode.Greater or ConditionMode.Less,
        _ => false,
    };

    internal bool Holds(in ParameterValue value) => Mode switch
    {
        ConditionMode.If => value.Bool,
        ConditionMode.IfNot => !value.Bool,
        ConditionMode.Equals => value.Int == (int)Threshold,
        ConditionMode.NotEquals => value.Int != (int)Threshold,
        ConditionMode.Greater => ParameterType == AnimatorParameterType.Int ? value.Int > Threshold : value.Float > Threshold,
        ConditionMode.Less => ParameterType == AnimatorParameterType.Int ? value.Int < Threshold : value.Float < Threshold,
        _ => false,
    };

    /// <inheritdoc />
    public override string ToString() => $"{Parameter} {Mode} {Threshold}";
}
