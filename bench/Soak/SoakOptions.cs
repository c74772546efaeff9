/*
 * Turns the soak's command line into an immutable set of options. Parse starts from the defaults
 * and walks the arguments once, replacing the record with a changed copy for each option it
 * accepts, so a repeated option keeps its last value. Number texts go through Count or Positive,
 * which answer null for anything unusable; the walk then stops with an error instead of falling
 * back to a default.
 */
using System.Globalization;

namespace Soak;

/// <summary>What the soak's command line asked for.</summary>
public sealed record SoakOptions
{
    public const string Usage = """
        usage: dotnet run -c Release --project bench/Soak -- [options]
          --customers N      customers to serve (default 10000)
          --sample-every N   customers between memory samples (default 250)
          --warm-up N        customers served before the first sample (default 500)
          --seed S           seed of the game's random generator (default 0)
          --no-collect       sample without forcing a full collection first (the heap figure is then the
                             collector's own, including garbage not yet collected)
          --csv FILE         also write every sample to FILE
          --data-dir DIR     keep the settings store and the log there (default: a new folder, removed after)
        """;

    public long Customers { get; init; } = 10_000;

    public long SampleEvery { get; init; } = 250;

    /// <summary>
    /// Zero is allowed: the first sample is then taken before the game's first step.
    /// </summary>
    public long WarmUp { get; init; } = 500;

    public int Seed { get; init; }

    public bool Collect { get; init; } = true;

    public string? CsvPath { get; init; }

    public string? DataDir { get; init; }

    /// <summary>Reads the arguments; null with <paramref name="error"/> set when one is wrong.</summary>
    public static SoakOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new SoakOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Null when the option is the last argument, which makes the guards of the options
            // that need a value fail.
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (arg)
            {
                // A case that uses its value also steps over it with the extra i++. When the guard
                // fails, as for "--customers 0", the switch falls to the default case and the
                // error names the option, not the value.
                case "--customers" when Positive(value) is { } n: o = o with { Customers = n }; i++; break;
                case "--sample-every" when Positive(value) is { } n: o = o with { SampleEvery = n }; i++; break;
                case "--warm-up" when Count(value) is { } n: o = o with { WarmUp = n }; i++; break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s): o = o with { Seed = s }; i++; break;
                case "--no-collect": o = o with { Collect = false }; break;
                case "--csv" when !string.IsNullOrWhiteSpace(value): o = o with { CsvPath = value }; i++; break;
                case "--data-dir" when !string.IsNullOrWhiteSpace(value): o = o with { DataDir = value }; i++; break;
                default:
                    error = $"bad or incomplete option '{arg}'";
                    return null;
            }
        }

        // Checked after the loop because the two options may come in either order. The defaults
        // count too: "--customers 500" alone is refused, since the warm-up is already 500.
        if (o.WarmUp >= o.Customers)
        {
            error = $"--warm-up ({o.WarmUp}) must be below --customers ({o.Customers})";
            return null;
        }

        return o;
    }

    private static long? Count(string? text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0 ? n : null;

    /// <summary>
    /// Zero is refused here but accepted by Count, so a warm-up may be 0 while the customer count
    /// and the sampling step may not.
    /// </summary>
    private static long? Positive(string? text) => Count(text) is > 0 and var n ? n : null;
}
