using System.Globalization;

namespace Soak;

/// <summary>Reads the process's resident memory and the managed heap.</summary>
public static class MemoryProbe
{
    private const double Mb = 1024.0 * 1024.0;

    /// <summary>
    /// Resident memory in MB: VmRSS of /proc/self/status where there is one, otherwise the working set (which on
    /// Linux is read from the same place).
    /// </summary>
    public static double ResidentMb()
    {
        const string StatusFile = "/proc/self/status";
        if (File.Exists(StatusFile))
        {
            foreach (var line in File.ReadLines(StatusFile))
            {
                if (ParseVmRssKb(line) is { } kb) return kb / 1024.0;
            }
        }

        return Environment.WorkingSet / Mb;
    }

    /// <summary>The kilobytes of a "VmRSS:   123456 kB" line, or null for any other line.</summary>
    public static long? ParseVmRssKb(string line)
    {
        if (!line.StartsWith("VmRSS:", StringComparison.Ordinal)) return null;
        var parts = line["VmRSS:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length > 0 && long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb) ? kb : null;
    }

    /// <summary>
    /// Takes a sample. With <paramref name="collect"/> a full blocking, compacting collection runs first (twice,
    /// around the finalisers), so the heap figure is what is still reachable; without it the figures are the
    /// collector's own, as the game left them.
    /// </summary>
    public static MemorySample Sample(long customers, long frames, double seconds, bool collect)
    {
        var rssBefore = ResidentMb();
        if (collect)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        }

        var info = GC.GetGCMemoryInfo(collect ? GCKind.FullBlocking : GCKind.Any);
        return new MemorySample(
            customers,
            frames,
            seconds,
            rssBefore,
            ResidentMb(),
            GC.GetTotalMemory(forceFullCollection: false) / Mb,
            info.TotalCommittedBytes / Mb,
            GC.GetTotalAllocatedBytes(precise: false) / Mb,
            GC.CollectionCount(0),
            GC.CollectionCount(1),
            GC.CollectionCount(2));
    }
}
