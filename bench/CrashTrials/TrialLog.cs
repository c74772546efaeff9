using System.Globalization;
using System.Text.RegularExpressions;

namespace CrashTrials;

/// <summary>
/// What one run's log says about earnings: the price of each customer completed (the analytics event sent just
/// before his progress is written), the state each durable write of progress and owed coins reported, and what
/// multiplied collections credited above the customer's price.
/// </summary>
public sealed partial class TrialLog
{
    private TrialLog(List<long> prices, List<StoreSnapshot> saves, long multiplierExtraCents)
    {
        Prices = prices;
        Saves = saves;
        MultiplierExtraCents = multiplierExtraCents;
    }

    /// <summary>Prices in cents of the customers completed in this run, in order.</summary>
    public IReadOnlyList<long> Prices { get; }

    /// <summary>The states the durable writes reported, in order.</summary>
    public IReadOnlyList<StoreSnapshot> Saves { get; }

    /// <summary>Cents credited above the results' prices: multiplied collections (videos watched) and coins gifts.</summary>
    public long MultiplierExtraCents { get; }

    public static TrialLog Parse(string text)
    {
        var prices = new List<long>();
        var saves = new List<StoreSnapshot>();
        long extra = 0;
        foreach (var line in text.Split('\n'))
        {
            if (Completed().Match(line) is { Success: true } c) prices.Add(long.Parse(c.Groups[1].Value, CultureInfo.InvariantCulture));
            // A coins gift after a level is credited (and saved) just before its event is sent.
            if (CoinsGift().Match(line) is { Success: true } g) extra += Cents(g.Groups["value"].Value);
            if (Saved().Match(line) is not { Success: true } s) continue;
            saves.Add(new StoreSnapshot(
                int.Parse(s.Groups["passed"].Value, CultureInfo.InvariantCulture),
                Cents(s.Groups["coins"].Value),
                long.Parse(s.Groups["owed"].Value, CultureInfo.InvariantCulture)));
            if (Collected().Match(line) is { Success: true } k)
                extra += Cents(k.Groups["credited"].Value) - long.Parse(k.Groups["result"].Value, CultureInfo.InvariantCulture);
        }

        return new TrialLog(prices, saves, extra);
    }

    private static long Cents(string coins) => (long)Math.Round(double.Parse(coins, CultureInfo.InvariantCulture) * 100);

    [GeneratedRegex("""\[event_metrics\] game_complete_level \("coins_earned": "(\d+)"\)""")]
    private static partial Regex Completed();

    [GeneratedRegex(@"Progress and owed coins saved \(.*\): passed (?<passed>\d+), coins (?<coins>-?[\d.]+), owed (?<owed>\d+) cents")]
    private static partial Regex Saved();

    [GeneratedRegex(@"\[event_metrics\] gift_collect \(""index"": ""\d+"", ""id"": ""Coins"", ""value"": ""(?<value>[\d.]+)""")]
    private static partial Regex CoinsGift();

    [GeneratedRegex(@"result of (?<result>\d+) cents collected, (?<credited>[\d.]+) coins credited")]
    private static partial Regex Collected();
}
