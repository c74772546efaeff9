using Corla.Core;
using Engine.Logging;
using Engine.Platform;

namespace Services;

/// <summary>
/// Looks up the player's country from the public address through the geolocation service of the settings. The
/// answer is outside input: its size is capped, it is read defensively, and a failure, a time-out (real time) or an
/// unusable answer all give data with <see cref="GeoData.IsInited"/> false.
/// </summary>
public sealed class IpApiService
{
    /// <summary>The two-letter codes of the consent region, matched exactly (upper case).</summary>
    public static readonly IReadOnlyList<string> EUROPEAN_CONTRIES =
    [
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE",
        "IT", "LV", "LT", "LU", "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "GB",
    ];

    private readonly HttpService m_http;
    private readonly Reachability m_reachability;
    private readonly PrivacyPolicySettings m_settings;
    private GeoData m_geoData = new();
    private int m_request;

    public IpApiService(HttpService http, Reachability reachability, PrivacyPolicySettings settings)
    {
        m_http = http;
        m_reachability = reachability;
        m_settings = settings;
    }

    /// <summary>The data of the last look-up (empty while one runs).</summary>
    public GeoData GeoData => m_geoData;

    /// <summary>True unless the device reports that the internet is not reachable.</summary>
    public bool HasInternet => m_reachability.Current != NetworkReachability.NotReachable;

    /// <summary>True when the code is one of <see cref="EUROPEAN_CONTRIES"/>, letter for letter.</summary>
    public static bool IsEuropeanUser(string? countryCode) => countryCode is not null && EUROPEAN_CONTRIES.Contains(countryCode, StringComparer.Ordinal);

    /// <summary>Starts a look-up; <paramref name="response"/> gets its data on the main loop in a later frame.</summary>
    public void GeoDataRequest(Action<GeoData> response)
    {
        var request = ++m_request;
        m_geoData = new GeoData();
        var url = m_settings.GeoUrl;
        if (string.IsNullOrWhiteSpace(url)) Log.Info("Geolocation look-up skipped: no geolocation address is set");
        m_http.Get(url, TimeSpan.FromSeconds(m_settings.GeoTimeoutSeconds), result => Answered(request, result, response), m_settings.MaxAnswerBytes);
    }

    private void Answered(int request, HttpResult result, Action<GeoData> response)
    {
        string? error = result.Error;
        var data = result.Success ? GeoAnswer.Read(result.Text, out error) : null;
        if (data is null)
        {
            if (!string.IsNullOrWhiteSpace(m_settings.GeoUrl)) Log.Warning($"Geolocation look-up failed: {error}");
            data = new GeoData();
        }
        else
        {
            data.InEu = IsEuropeanUser(data.CountryCode);
            data.InCn = data.CountryCode == "CN";
            data.IsInited = true;
        }

        // A later look-up owns the stored data; an earlier one that answers late only tells its own caller.
        if (request == m_request) m_geoData = data;
        response(data);
    }
}
