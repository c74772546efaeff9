namespace Services;

/// <summary>What the geolocation look-up found out about the player's public address.</summary>
public sealed class GeoData
{
    /// <summary>Not read by the consent flow; the value a geolocation service gives a successful answer.</summary>
    public const string SuccessResult = "success";

    /// <summary>True when the last look-up succeeded.</summary>
    public bool IsInited { get; set; }

    /// <summary>True for a country in the consent region.</summary>
    public bool InEu { get; set; }

    public bool InCn { get; set; }

    public string Country { get; set; } = string.Empty;

    public string CountryCode { get; set; } = string.Empty;
}
