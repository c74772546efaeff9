using System.Globalization;
using CrashTrials;

// Kills an auto-playing game at random moments and checks that every served customer's coins survive exactly once.
// Prints one line of totals; the exit code is 0 only when nothing was lost, doubled or broken.
string? checkout = null;
int trials = 100, seed = 1, min = 200, max = 3000;
string? dataDir = null;
var verbose = false;
for (var i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    int Number() => int.Parse(Next(), CultureInfo.InvariantCulture);
    switch (args[i])
    {
        case "--checkout": checkout = Next(); break;
        case "--trials": trials = Number(); break;
        case "--seed": seed = Number(); break;
        case "--kill-min-ms": min = Number(); break;
        case "--kill-max-ms": max = Number(); break;
        case "--data-dir": dataDir = Next(); break;
        case "--verbose": verbose = true; break;
        default:
            Console.Error.WriteLine("usage: crash-trials --checkout <checkout.dll or executable> [--trials 100] [--seed 1] [--kill-min-ms 200] [--kill-max-ms 3000] [--data-dir DIR] [--verbose]");
            return 2;
    }
}

if (checkout is null || !File.Exists(checkout))
{
    Console.Error.WriteLine($"crash-trials: the built game was not found: {checkout ?? "(no --checkout given)"}");
    return 2;
}

var keep = dataDir is not null;
dataDir ??= Path.Combine(Path.GetTempPath(), "crash-trials-" + Guid.NewGuid().ToString("N"));
try
{
    var tally = CrashRun.Run(new CrashOptions(Path.GetFullPath(checkout), trials, seed, dataDir, min, max), verbose ? Console.Error : null);
    Console.WriteLine(tally);
    return tally.Clean ? 0 : 1;
}
finally
{
    if (!keep && Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
}
