namespace Corla.Core;

/// <summary>The build settings of the consent flow, read from the content (config/privacy.json) at start-up.</summary>
public sealed class PrivacyPolicySettings
{
    /// <summary>The geolocation service's address; empty for no look-up (treated as a failed one).</summary>
    public string GeoUrl { get; init; } = string.Empty;

    /// <summary>Seconds of real time the look-up may take.</summary>
    public float GeoTimeoutSeconds { get; init; } = 5f;

    /// <summary>The largest answer read; a longer one is a failed look-up.</summary>
    public int MaxAnswerBytes { get; init; } = 16 * 1024;

    /// <summary>The privacy policy's web address.</summary>
    public string PrivacyPolicyUrl { get; init; } = string.Empty;

    /// <summary>The terms of use's web address.</summary>
    public string TermsOfUseUrl { get; init; } = string.Empty;

    /// <summary>
    /// When set, a failed or timed-out look-up asks for consent as if the player were in the region. Off by
    /// default: a failed look-up counts as outside the region, and only a device without internet is always asked.
    /// </summary>
    public bool AskWhenLookupFails { get; init; }
}
