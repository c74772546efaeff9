/*
 * Formats a soak's figures for people and for a spreadsheet. ProgressLine is written during the
 * run, once per sample; Summary and Csv work from the finished SoakResult. Summary compares the
 * first sample with the last and adds a fitted slope, so it needs at least one sample, which
 * SoakRun ensures. All numbers are formatted with the invariant culture, so the decimal point and
 * the CSV's commas don't depend on the machine's locale.
 */
using System.Globalization;

namespace Soak;

/// <summary>Writes the soak's progress lines, its summary and its samples as CSV.</summary>
public static class SoakReport
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string ProgressLine(MemorySample s) => string.Format(Invariant,
        "{0,7} customers {1,9} frames {2,6:F1} s  rss {3,6:F1} MB (before collect {4,6:F1})  heap {5,6:F2} MB  committed {6,6:F1} MB  allocated {7,7:F0} MB  gc {8}/{9}/{10}",
        s.Customers, s.Frames, s.Seconds, s.RssMb, s.RssBeforeCollectMb, s.HeapMb, s.CommittedMb, s.AllocatedMb, s.Gen0Collections, s.Gen1Collections, s.Gen2Collections);

    public static void Summary(SoakResult r, TextWriter w)
    {
        // Game time comes from counting 60 frames to the second, not from the clock: 36,000 frames
        // are 600 s, however fast the run went.
        var gameSeconds = r.Frames / 60.0;
        w.WriteLine();
        w.WriteLine(string.Format(Invariant, "customers served   {0:N0} of {1:N0}{2}", r.Customers, r.Options.Customers, r.Stopped is null ? "" : $" (stopped: {r.Stopped})"));
        w.WriteLine(string.Format(Invariant, "frames             {0:N0} ({1:N0} s of game time, {2:F1} s a customer)", r.Frames, gameSeconds, r.Customers == 0 ? 0 : gameSeconds / r.Customers));
        // The tiny lower bound keeps the division defined when the elapsed time is zero.
        w.WriteLine(string.Format(Invariant, "wall time          {0:F1} s ({1:F1} customers/s)", r.Wall.TotalSeconds, r.Customers / Math.Max(r.Wall.TotalSeconds, 1e-9)));
        w.WriteLine(string.Format(Invariant, "samples            {0}, every {1} customers after a warm-up of {2}, {3}", r.Samples.Count, r.Options.SampleEvery, r.Options.WarmUp, r.Options.Collect ? "each after a full collection" : "without forcing a collection"));
        w.WriteLine("                   first      last       slope (MB per 1,000 customers)");
        Row(w, "managed heap", r, s => s.HeapMb);
        Row(w, "heap committed", r, s => s.CommittedMb);
        Row(w, "rss", r, s => s.RssMb);
        Row(w, "rss before collect", r, s => s.RssBeforeCollectMb);
        // Set only when the samples forced no collection; it then gives the reachable heap that
        // the rows above cannot show.
        if (r.Settled is { } settled)
            w.WriteLine(string.Format(Invariant, "after a final full collection: heap {0:F2} MB, committed {1:F2} MB, rss {2:F2} MB", settled.HeapMb, settled.CommittedMb, settled.RssMb));
        // With a single sample, First and Last are the same one and the difference is 0, so the
        // per-customer rates are left out rather than divided by zero.
        var served = r.Last.Customers - r.First.Customers;
        if (served > 0)
        {
            // Allocated bytes and collection counts run from process start, so subtracting the
            // first sample removes start-up and warm-up. For example, 500 MB more over 2,000
            // customers is 500 * 1024 / 2000 = 256 KB a customer.
            w.WriteLine(string.Format(Invariant, "allocated          {0:F1} KB a customer; collections per 1,000 customers: {1:F1} gen0, {2:F1} gen1, {3:F1} gen2",
                (r.Last.AllocatedMb - r.First.AllocatedMb) * 1024 / served,
                1000.0 * (r.Last.Gen0Collections - r.First.Gen0Collections) / served,
                1000.0 * (r.Last.Gen1Collections - r.First.Gen1Collections) / served,
                1000.0 * (r.Last.Gen2Collections - r.First.Gen2Collections) / served));
        }

        w.WriteLine(string.Format(Invariant, "log lines          {0:N0} errors, {1:N0} warnings for skipped phases, {2:N0} other warnings, {3:N0} info", r.Log.Errors, r.Log.SkippedPhaseWarnings, r.Log.OtherWarnings, r.Log.Infos));
        // The tally keeps only the first five lines of each kind, so fewer may be listed than the
        // counts above report.
        foreach (var line in r.Log.FirstErrors) w.WriteLine("  error: " + line);
        foreach (var line in r.Log.FirstOtherWarnings) w.WriteLine("  warning: " + line);
        w.WriteLine(r.Passed ? "result             ok: every customer served, no error line" : "result             FAILED");
    }

    public static void Csv(SoakResult r, TextWriter w)
    {
        // The header and the row format below must keep the same column order, which puts rss
        // before rss_before_collect, unlike the MemorySample record.
        w.WriteLine("customers,frames,seconds,rss_mb,rss_before_collect_mb,heap_mb,committed_mb,allocated_mb,gen0,gen1,gen2");
        foreach (var s in r.Samples)
        {
            w.WriteLine(string.Format(Invariant, "{0},{1},{2:F2},{3:F2},{4:F2},{5:F3},{6:F2},{7:F1},{8},{9},{10}",
                s.Customers, s.Frames, s.Seconds, s.RssMb, s.RssBeforeCollectMb, s.HeapMb, s.CommittedMb, s.AllocatedMb, s.Gen0Collections, s.Gen1Collections, s.Gen2Collections));
        }
    }

    /// <summary>
    /// One selector supplies both end values and the slope, so a row cannot mix figures. A heap of
    /// 40 MB at 500 customers and 41 MB at 2,500, with no samples between, gives a slope of +0.500.
    /// </summary>
    private static void Row(TextWriter w, string name, SoakResult r, Func<MemorySample, double> figure) =>
        w.WriteLine(string.Format(Invariant, "{0,-18} {1,7:F2} MB {2,7:F2} MB {3,9:+0.000;-0.000}", name, figure(r.First), figure(r.Last), r.SlopePer1000(figure)));
}
