namespace Bench;

/// <summary>
/// A quick check, without BenchmarkDotNet, that each scenario's steady-state frame allocates nothing: it builds the
/// scenario, runs rounds of frames on this thread and counts the bytes the thread allocated. The first round
/// finishes warming up (tiered compilation, lazily built caches); the verdict is on the rounds after it.
/// </summary>
internal static class AllocationCheck
{
    private const int Rounds = 4;

    public static int Run(int frames)
    {
        IFrameScenario[] scenarios =
        [
            new FrameBenchmark(), new InputRaycastBenchmark(), new UiBenchmark(), new FlyItemsBenchmark(), new GameSceneCoinsBenchmark(), new GameSceneBenchmark(), new GameSceneDragBenchmark(),
            new GameSceneMachineBenchmark { Machine = "Terminal" }, new GameSceneMachineBenchmark { Machine = "CountingMachine" },
            new GameSceneSigningBenchmark(),
        ];
        var failed = 0;
        foreach (var scenario in scenarios)
        {
            scenario.Setup();
            var worst = 0L;
            for (var round = 0; round < Rounds; round++)
            {
                var bytes = Measure(scenario, frames);
                if (round > 0) worst = Math.Max(worst, bytes);
            }

            var verdict = worst == 0 ? "ok" : "ALLOCATES";
            if (worst != 0) failed++;
            var name = scenario is GameSceneMachineBenchmark machine ? $"{nameof(GameSceneMachineBenchmark)}({machine.Machine})" : scenario.GetType().Name;
            Console.WriteLine($"{name,-24} {worst,8} bytes in {frames} frames  {verdict}");
            // The game scenarios hold a whole app; it goes before the next one is built.
            (scenario as IDisposable)?.Dispose();
        }

        return failed == 0 ? 0 : 1;
    }

    // Only the frames run between the two readings; formatting the result comes after, so it is not counted.
    private static long Measure(IFrameScenario scenario, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) scenario.RunFrame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
