namespace Engine.Platform.Services;

/// <summary>The four analytics service stand-ins of a running engine, one per <see cref="AnalyticsServiceKind"/>.</summary>
public sealed class AnalyticsServices
{
    private readonly AnalyticsServiceStandIn[] _services;

    private AnalyticsServices(Func<AnalyticsServiceKind, AnalyticsServiceStandIn> create)
    {
        _services = Enum.GetValues<AnalyticsServiceKind>().Select(create).ToArray();
    }

    /// <summary>
    /// Creates the services and puts them in <see cref="World.Services"/>: writing to files in <paramref name="dataDir"/>,
    /// or keeping their events in memory when it is null. Returns the existing ones if any.
    /// </summary>
    public static AnalyticsServices Install(World world, string? dataDir)
    {
        var existing = world.Services.TryGet<AnalyticsServices>();
        if (existing is not null) return existing;
        var services = new AnalyticsServices(kind => new AnalyticsServiceStandIn(
            kind,
            dataDir is null ? null : Path.Combine(dataDir, AnalyticsServiceStandIn.FileName(kind)),
            world.Clock,
            world.MainThread));
        world.Services.Set(services);
        return services;
    }

    /// <summary>The social network's app-event logging.</summary>
    public AnalyticsServiceStandIn Social => Get(AnalyticsServiceKind.Social);

    /// <summary>The metrics service.</summary>
    public AnalyticsServiceStandIn Metrics => Get(AnalyticsServiceKind.Metrics);

    /// <summary>The cloud platform's analytics.</summary>
    public AnalyticsServiceStandIn Cloud => Get(AnalyticsServiceKind.Cloud);

    /// <summary>The install-attribution service.</summary>
    public AnalyticsServiceStandIn Attribution => Get(AnalyticsServiceKind.Attribution);

    /// <summary>The service of a kind.</summary>
    public AnalyticsServiceStandIn Get(AnalyticsServiceKind kind) => _services[(int)kind];
}
