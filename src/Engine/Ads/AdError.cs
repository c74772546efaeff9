namespace Engine.Ads;

/// <summary>An ad network's error: a numeric code and a readable description.</summary>
public sealed record AdError(int Code, string Description)
{
    /// <summary>The network was not initialised (or not for this kind of ad).</summary>
    public const int NOT_INITIALIZED = 508;

    /// <summary>No advertiser filled the request.</summary>
    public const int NO_FILL = 509;

    /// <summary>Network-state tracking found no internet connection.</summary>
    public const int NO_INTERNET = 510;

    /// <summary>Nothing is loaded to show.</summary>
    public const int NOTHING_TO_SHOW = 520;

    /// <summary>The ad could not be shown.</summary>
    public const int SHOW_FAILED = 521;

    /// <summary>The code and the description, as the error's log text.</summary>
    public override string ToString() => $"code: {Code}, description: {Description}";
}
