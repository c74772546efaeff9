/*
 * Checks the soak tool at three levels: a real run of six customers, the tally that sorts log
 * lines into counts, and the slope fitted through points. The run goes through SoakRun.Run, whose
 * result carries both the samples and the log tally that the assertions read. The other two tests
 * feed LogTally and Slope hand-made input, so they need no running game.
 */
using Engine.Logging;
using Soak;

namespace App.Tests.Soak;

// The soak counts every line of the process-wide log, so it runs while no other test writes to it.
[CollectionDefinition(nameof(SoakHarnessTests), DisableParallelization = true)]
public sealed class SoakCollection;

/// <summary>
/// Joins the class to the collection defined above by the shared name. Without it xUnit would give
/// the class a collection of its own and could run it beside others that write to the log.
/// </summary>
[Collection(nameof(SoakHarnessTests))]
public class SoakHarnessTests
{
    [Fact]
    public void A_short_soak_serves_its_customers_samples_on_schedule_and_finds_no_error()
    {
        var options = new SoakOptions { Customers = 6, SampleEvery = 2, WarmUp = 2 };

        var result = SoakRun.Run(options, TextWriter.Null);

        Assert.True(result.Passed, $"stopped: {result.Stopped}; errors: {string.Join(" | ", result.Log.FirstErrors)}");
        Assert.Equal(6, result.Customers);
        // One sample for every two customers gives 2, 4 and 6, the last falling on the final
        // customer.
        Assert.Equal([2L, 4L, 6L], result.Samples.Select(s => s.Customers));
        Assert.All(result.Samples, s => Assert.True(s.HeapMb > 1 && s.RssMb > s.HeapMb, s.ToString()));
        Assert.True(result.Samples[0].Frames < result.Samples[^1].Frames);
        var summary = new StringWriter();
        SoakReport.Summary(result, summary);
        Assert.Contains("customers served   6 of 6", summary.ToString());
    }

    [Fact]
    public void The_tally_counts_served_customers_and_keeps_skipped_phases_apart_from_other_warnings()
    {
        var tally = new LogTally();
        (LogLevel, string)[] lines =
        [
            (LogLevel.Info, "[event_metrics] game_start_level ()"),
            (LogLevel.Info, "[event_metrics] game_complete_level (\"coins_earned\": \"100\")"),
            (LogLevel.Info, "[event_metrics] game_complete_level (\"coins_earned\": \"500\")"),
            (LogLevel.Warning, "Cashbox 'Till': level 3, customer 0: phase 0 ObjectSelection (ObjectSelection) has no ObjectSelectionState yet; the phase is skipped"),
            (LogLevel.Warning, "Shop: the price of 'x' is missing"),
            (LogLevel.Error, "Client 'Client': no level"),
            // Only an information line reports a customer; a warning that quotes the event does not.
            (LogLevel.Warning, "analytics: game_complete_level dropped"),
        ];

        foreach (var (level, message) in lines) tally.Write(level, message);

        // Seven lines go in: three informational, one skipped phase, two other warnings and one
        // error. The two customers are counted a second time within the three informational lines.
        Assert.Equal((2L, 3L, 1L, 2L, 1L), (tally.Customers, tally.Infos, tally.SkippedPhaseWarnings, tally.OtherWarnings, tally.Errors));
        Assert.Equal(["Client 'Client': no level"], tally.FirstErrors);
        Assert.Equal(["Shop: the price of 'x' is missing", "analytics: game_complete_level dropped"], tally.FirstOtherWarnings);
    }

    /// <summary>
    /// In the zigzag case the means are 1.5 and 1, the products of the deviations sum to 2 and the
    /// squared x deviations to 5, so the slope is 2 / 5 = 0.4. A single point, or two with the same
    /// x, has no spread in x to divide by and must give 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 0, 1, 2, 3 }, new double[] { 5, 5, 5, 5 }, 0)]
    [InlineData(new double[] { 0, 1, 2, 3 }, new double[] { 1, 3, 5, 7 }, 2)]
    [InlineData(new double[] { 0, 1, 2, 3 }, new double[] { 0, 2, 0, 2 }, 0.4)]
    [InlineData(new double[] { 4 }, new double[] { 9 }, 0)]
    [InlineData(new double[] { 2, 2 }, new double[] { 1, 9 }, 0)]
    public void The_slope_is_the_least_squares_fit_and_zero_without_two_distinct_points(double[] x, double[] y, double expected)
    {
        Assert.Equal(expected, Slope.LeastSquares([.. x.Zip(y)]), precision: 9);
    }
}
