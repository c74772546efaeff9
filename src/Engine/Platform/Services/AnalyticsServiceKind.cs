namespace Engine.Platform.Services;

/// <summary>The four analytics services a mobile game reports to.</summary>
public enum AnalyticsServiceKind
{
    /// <summary>A social network's app-event logging.</summary>
    Social = 0,

    /// <summary>A metrics service.</summary>
    Metrics = 1,

    /// <summary>The cloud platform's analytics.</summary>
    Cloud = 2,

    /// <summary>An install-attribution service.</summary>
    Attribution = 3,
}
