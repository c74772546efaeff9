namespace Engine.Debugging;

/// <summary>The bounds (and optionally the step) of a numeric debug option; edits are clamped to them.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class DebugRangeAttribute(double min, double max) : Attribute
{
    /// <summary>The least value.</summary>
    public double Min { get; } = min;

    /// <summary>The greatest value.</summary>
    public double Max { get; } = max;

    /// <summary>The change of one step; 0 picks one from the bounds and the type.</summary>
    public double Step { get; set; }

    /// <summary>The range as the console uses it.</summary>
    public OptionRange ToRange() => new(Min, Max, Step);
}
