namespace Soak;

/// <summary>
/// What a soak run found: how far it got, its memory samples and its log's tally. <see cref="Settled"/> is a
/// last sample after a full collection, taken when the samples themselves forced none.
/// </summary>
public sealed record SoakResult(
    SoakOptions Options,
    long Customers,
    long Frames,
    TimeSpan Wall,
    IReadOnlyList<MemorySample> Samples,
    LogTally Log,
    string? Stopped,
    MemorySample? Settled)
{
    public MemorySample First => Samples[0];

    public MemorySample Last => Samples[^1];

    /// <summary>True when the run served every customer it was asked for and the log holds no error.</summary>
    public bool Passed => Stopped is null && Customers >= Options.Customers && Log.Errors == 0;

    /// <summary>Growth in MB per 1,000 customers of one figure, least squares over the samples.</summary>
    public double SlopePer1000(Func<MemorySample, double> figure) =>
        1000.0 * Slope.LeastSquares([.. Samples.Select(s => ((double)s.Customers, figure(s)))]);
}
