using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Filters;
using Engine.Platform;

namespace Bench;

/// <summary>
/// The rendering benchmark's configuration: with no display to open a window on, every case is filtered out and
/// the run says why instead of failing.
/// </summary>
public sealed class RenderingConfig : ManualConfig
{
    private static int _told;

    public RenderingConfig()
    {
        if (DisplayProbe.HasDisplay()) return;
        // The runner makes the configuration more than once; the reason is worth one line.
        if (Interlocked.Exchange(ref _told, 1) == 0)
            Console.WriteLine("RenderingBenchmark skipped: there is no display to open its window on; run it under xvfb-run -a");
        AddFilter(new SimpleFilter(_ => false));
    }
}
