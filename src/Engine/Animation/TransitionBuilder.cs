namespace Engine.Animation;

/// <summary>Sets the conditions, exit time and blend duration of one transition while a controller is built.</summary>
public sealed class TransitionBuilder
{
    internal TransitionBuilder(string? from, string to)
    {
        From = from;
        To = to;
    }

    internal string? From { get; }

    internal string To { get; }

    internal List<(string Parameter, ConditionMode Mode, float Threshold)> Conditions { get; } = new();

    internal float? ExitTimeValue { get; private set; }

    internal float DurationValue { get; private set; }

    internal bool SelfAllowed { get; private set; }

    /// <summary>Needs a bool to be true or a trigger to be set (the trigger is cleared when the transition fires).</summary>
    public TransitionBuilder If(string parameter) => When(parameter, ConditionMode.If, 0f);

    /// <summary>Needs a bool to be false.</summary>
    public TransitionBuilder IfNot(string parameter) => When(parameter, ConditionMode.IfNot, 0f);

    /// <summary>Needs an int to equal a value.</summary>
    public TransitionBuilder IntEquals(string parameter, int value) => When(parameter, ConditionMode.Equals, value);

    /// <summary>Needs an int to differ from a value.</summary>
    public TransitionBuilder IntNotEquals(string parameter, int value) => When(parameter, ConditionMode.NotEquals, value);

    /// <summary>Needs an int or float to be above a value.</summary>
    public TransitionBuilder Greater(string parameter, float value) => When(parameter, ConditionMode.Greater, value);

    /// <summary>Needs an int or float to be below a value.</summary>
    public TransitionBuilder Less(string parameter, float value) => When(parameter, ConditionMode.Less, value);

    /// <summary>Adds a condition of any mode.</summary>
    public TransitionBuilder When(string parameter, ConditionMode mode, float threshold)
    {
        Conditions.Add((parameter, mode, threshold));
        return this;
    }

    /// <summary>Waits until the source state's normalised time reaches <paramref name="normalizedTime"/> (1 = one pass).</summary>
    public TransitionBuilder ExitTime(float normalizedTime = 1f)
    {
        ExitTimeValue = float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 1f;
        return this;
    }

    /// <summary>Blends from the old pose to the new one over <paramref name="seconds"/>.</summary>
    public TransitionBuilder Duration(float seconds)
    {
        DurationValue = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Lets an any-state transition restart the state it leads to (off by default, so a held bool does not restart it every frame).</summary>
    public TransitionBuilder AllowSelf(bool allow = true)
    {
        SelfAllowed = allow;
        return this;
    }
}
