namespace Engine;

/// <summary>Counter arithmetic that stops at the end of the range instead of wrapping round to the other end.</summary>
public static class Saturating
{
    /// <summary><paramref name="value"/> + <paramref name="step"/>, held within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static int Add(int value, int step, int min = int.MinValue, int max = int.MaxValue) =>
        (int)Math.Clamp((long)value + step, min, max);

    /// <summary><paramref name="value"/> + 1, at most <paramref name="max"/>.</summary>
    public static int Increment(int value, int max = int.MaxValue) => Add(value, 1, int.MinValue, max);
}
