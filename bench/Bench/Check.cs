namespace Bench;

/// <summary>Guards of a benchmark's setup: a scenario that is not what it claims to measure stops the run.</summary>
internal static class Check
{
    public static void Equal(string what, long expected, long actual)
    {
        if (expected != actual) throw new InvalidOperationException($"Benchmark setup: {what} is {actual}, expected {expected}");
    }

    public static void That(string what, bool condition)
    {
        if (!condition) throw new InvalidOperationException($"Benchmark setup: {what} does not hold");
    }
}
