namespace Bench;

/// <summary>A benchmark whose measured call is one frame; the allocation check runs it outside BenchmarkDotNet.</summary>
public interface IFrameScenario
{
    /// <summary>Builds the scenario and warms it up to its steady state.</summary>
    void Setup();

    /// <summary>Runs one frame.</summary>
    void RunFrame();
}
