/*
 * Reads the advertising and store keys from a JSON content file into the CorlaAdsData that the
 * boot scene takes. Each field is read with an empty string as its fallback, and the entry is
 * closed with Done after the last one.
 */
using Content;
using Corla.Ads;
using Corla.Meta.Core.Content;

namespace App.Boot;

/// <summary>The advertising and store keys from content/config/ads.json, as build settings (never in code).</summary>
public static class AdsSettings
{
    public const string FILE = "config/ads.json";

    public static CorlaAdsData Read(ContentRoot root)
    {
        var entry = root.Read(FILE).RootEntry;
        var data = new CorlaAdsData
        {
            MediationAndroidKey = entry.Text("mediationKey", string.Empty),
            BundleID = entry.Text("bundleId", string.Empty),
            AppstoreAppID = entry.Text("appstoreAppId", string.Empty),
            AttributionKey = entry.Text("attributionKey", string.Empty),
        };
        entry.Done();
        return data;
    }
}
