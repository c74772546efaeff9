namespace Engine.Debugging;

/// <summary>
/// The bounds of a numeric option and the change of one step (0 picks a step: 1 for whole numbers, a twentieth of
/// the span for decimals). Bounds given the wrong way round are swapped.
/// </summary>
public readonly record struct OptionRange(double Min, double Max, double Step = 0)
{
    /// <summary>The lower bound.</summary>
    public double Low => Math.Min(Min, Max);

    /// <summary>The upper bound.</summary>
    public double High => Math.Max(Min, Max);

    /// <summary>The value limited to the bounds.</summary>
    public double Clamp(double value) => Math.Clamp(value, Low, High);
}
