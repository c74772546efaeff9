/*
 * Plays the game through ShopSession and checks the interstitial before the results: from which
 * customer it is asked for, how the pacing allows or refuses it, and what follows when showing
 * fails. Both tests write a temporary remote configuration with the pacing interval, serve two
 * customers, then look at the third. Outcomes are read from the ad network's state, the results
 * panel and the logged messages.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using App.CommandLine;
using Corla.Ads;
using Engine.Ads;
using Game.Tests.EndToEnd;

namespace Game.Tests.Ads;

/// <summary>The interstitial before the results of the real game: from the customer the game configuration names on, paced by the remote configuration.</summary>
public class InterstitialInPlayTests
{
    private const string PLACEMENT = "(\"placement\": \"before_result_screen\")";

    // The line the ad manager writes when the pacing refuses an interstitial: the timer, then the time-out.
    private static readonly Regex TooEarly = new(@"^[\d.]+ < (?<timeout>[\d.]+)$");

    /// <summary>
    /// The interval of 20 is waited out so the ad may show; the one of 600 is not, so the pacing
    /// refuses it.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(600f, false)]
    public void It_is_asked_for_from_the_third_customer_on_and_shows_when_the_remote_pacing_allows(float interval, bool shown)
    {
        // Declared before the session, so it is disposed after it and the file exists for as long
        // as the game runs.
        using var remote = RemoteConfig(interval);
        using var shop = new ShopSession(options: new AppOptions { RemoteConfig = remote.Path });
        Assert.Equal(interval, AdManager.Instance!.CorlaAdsData!.InterstitialTimeout);

        // The shipped game asks from its third served customer on ("ShowInterLevel": 3).
        for (var customer = 1; customer <= 2; customer++)
        {
            shop.ServeUntilResults();
            Assert.NotEqual(AdUnit.Interstitial, shop.Network().Showing);
            // Neither a refusal nor a show message may appear: for the first two customers the ad
            // is not even asked for.
            Assert.DoesNotContain(shop.Log.Messages, m => TooEarly.IsMatch(m) || m.StartsWith("ShowInterstitial", StringComparison.Ordinal));
        }

        var watched = shop.UaEvents().Data.m_watchedAdsCount;
        shop.CallCustomer();
        // The wait comes before serving, because the interstitial is requested on the way to the
        // results.
        if (shown) shop.WaitForInterstitialPacing(interval);
        shop.Serve();

        if (!shown)
        {
            shop.StepUntil(() => shop.Results() is not null, "the results open without an interstitial");
            // Exactly one refusal is expected, and its time-out must be the remote value, which
            // shows where the limit came from.
            var refusal = Assert.Single(shop.Log.Messages, m => TooEarly.IsMatch(m));
            Assert.Equal(interval, float.Parse(TooEarly.Match(refusal).Groups["timeout"].Value, CultureInfo.InvariantCulture));
            Assert.Null(shop.Network().Showing);
            Assert.Empty(shop.Events("metrics", "ad_interstitial_start"));
            return;
        }

        shop.StepUntil(() => shop.Network().Showing == AdUnit.Interstitial, "the interstitial shows before the results");
        Assert.Equal("before_result_screen", shop.Network().ShowingPlacement);
        shop.StepUntil(() => shop.Network().Showing is null, "the interstitial closes once its countdown is over", 10f);
        shop.StepUntil(() => shop.Results() is not null, "the results show after the interstitial");
        Assert.Equal(["ad_interstitial_start " + PLACEMENT], shop.Events("metrics", "ad_interstitial_start"));
        Assert.Equal(["ad_interstitial_show " + PLACEMENT], shop.Events("metrics", "ad_interstitial_show"));
        Assert.Equal(watched + 1, shop.UaEvents().Data.m_watchedAdsCount);
    }

    [Fact]
    public void A_failed_interstitial_is_reported_and_the_results_still_open()
    {
        using var remote = RemoteConfig(20f);
        using var shop = new ShopSession(options: new AppOptions { RemoteConfig = remote.Path, AdFailShows = true });
        shop.ServeUntilResults();
        shop.ServeUntilResults();
        shop.CallCustomer();
        // With the pacing satisfied, the failure can only come from the show itself, not from a
        // refusal.
        shop.WaitForInterstitialPacing(20f);
        shop.Serve();

        shop.StepUntil(() => shop.Results() is not null, "the results open after the failed interstitial");
        Assert.Equal(["ad_interstitial_failed " + PLACEMENT], shop.Events("metrics", "ad_interstitial_failed"));
        Assert.Empty(shop.Events("metrics", "ad_interstitial_start"));
        Assert.Null(shop.Network().Showing);
    }

    /// <summary>
    /// With two dollar signs single braces are literal JSON and double ones hold the value. The
    /// invariant culture keeps a decimal point, as a decimal comma would break the JSON.
    /// </summary>
    private static TempFile RemoteConfig(float interval) =>
        new(string.Create(CultureInfo.InvariantCulture, $$"""{ "ads_inter_interval": {{interval}} }"""));

    private sealed class TempFile : IDisposable
    {
        public TempFile(string text)
        {
            // The random name keeps sessions apart, and Path is fully qualified because the
            // property below hides the System.IO class.
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "remote-" + Guid.NewGuid().ToString("N") + ".json");
            File.WriteAllText(Path, text);
        }

        public string Path { get; }

        public void Dispose() => File.Delete(Path);
    }
}
