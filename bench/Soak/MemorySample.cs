namespace Soak;

/// <summary>One reading of the process's memory after <see cref="Customers"/> customers.</summary>
/// <param name="RssBeforeCollectMb">Resident memory as the game left it, before the sample's own collection.</param>
/// <param name="RssMb">Resident memory after the full collection.</param>
/// <param name="HeapMb">Managed heap in use after the full collection: what is still reachable.</param>
/// <param name="CommittedMb">Memory the collector holds committed for the heap after the collection.</param>
/// <param name="AllocatedMb">Everything allocated on the managed heap since the process started.</param>
public sealed record MemorySample(
    long Customers,
    long Frames,
    double Seconds,
    double RssBeforeCollectMb,
    double RssMb,
    double HeapMb,
    double CommittedMb,
    double AllocatedMb,
    int Gen0Collections,
    int Gen1Collections,
    int Gen2Collections);
