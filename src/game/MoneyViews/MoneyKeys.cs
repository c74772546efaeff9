namespace MoneyViews;

/// <summary>The catalogue keys and names of the money templates, as the content files name them.</summary>
public static class MoneyKeys
{
    /// <summary>One template kind: its key, its name, the value it shows, and whether it is a bill.</summary>
    public sealed record Entry(string Key, string Name, int Cents, bool IsBill);

    public static readonly Entry Bill = new("c3d2a581-4325-4480-820e-be9a330d8817", "Money/Bill", 100, true);
    public static readonly Entry CopperCoin = new("c2642daf-3ccd-4d99-a932-ec0846e492ff", "Money/CopperCoin", 1, false);
    public static readonly Entry SilverCoin = new("ef2f983d-5fe6-420d-aca1-d23b138e5043", "Money/SilverCoin", 10, false);
    public static readonly Entry GoldCoin = new("0bdfd230-ee49-4bbb-b89f-e55fccca0eb3", "Money/GoldCoin", 50, false);

    /// <summary>The ready-valued pieces, one per nominal, in the order of the nominal list.</summary>
    public static readonly IReadOnlyList<Entry> PerNominal =
    [
        new("f2266bdd-cb9d-4626-a1bc-cf9255f96a43", "Money/Bill_1", 100, true),
        new("8f43e0a8-ca38-4dd9-b761-2f0271bc8497", "Money/Bill_5", 500, true),
        new("05ffc6d4-3f33-4f13-a19a-23dd63a717bd", "Money/Bill_10", 1000, true),
        new("05ea50ea-5289-4a1d-83b2-c9aa1a8ddffc", "Money/Bill_20", 2000, true),
        new("a52fa8db-3c7c-41d6-b646-5e82334aef91", "Money/Bill_50", 5000, true),
        new("5eee7d5d-234d-4c0c-922c-e1b922d37677", "Money/Coin_1", 1, false),
        new("151517d0-bf00-49a9-be6e-39520ac4adbc", "Money/Coin_5", 5, false),
        new("cf0e40ff-4fc7-44fd-b9d4-c08da355d073", "Money/Coin_10", 10, false),
        new("95b2cc55-2576-4e0d-a3f1-a0fea06c617a", "Money/Coin_25", 25, false),
        new("24df881f-b305-4225-b862-134dfeb5566e", "Money/Coin_50", 50, false),
    ];

    /// <summary>Every money template: the four generic ones, then the per-nominal ones.</summary>
    public static IReadOnlyList<Entry> All => [Bill, CopperCoin, SilverCoin, GoldCoin, .. PerNominal];
}
