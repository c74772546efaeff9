/*
 * Parses the arguments, runs the soak and prints its summary, exiting with 0 for a pass, 1 for a
 * failed run and 2 for bad arguments.
 */
using Soak;

var options = SoakOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"soak: {error}");
    Console.Error.WriteLine(SoakOptions.Usage);
    return 2;
}

var result = SoakRun.Run(options, Console.Out);
SoakReport.Summary(result, Console.Out);
if (options.CsvPath is { } csv)
{
    using var writer = new StreamWriter(csv);
    SoakReport.Csv(result, writer);
}

return result.Passed ? 0 : 1;
