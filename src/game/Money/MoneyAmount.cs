using System.Globalization;

/// <summary>Amounts are whole cents; this is the one place that turns them into dollars for the player.</summary>
public static class MoneyAmount
{
    public const int CENTS_PER_DOLLAR = 100;

    public const string CURRENCY_SIGN = "$";

    /// <summary>Cents as dollars with exactly two decimals: 1999 gives "19.99", 5 gives "0.05", -250 gives "-2.50".</summary>
    public static string ToText(int cents)
    {
        // Integer digits keep every amount exact; a float division would drift above 2^24 cents.
        var magnitude = Math.Abs((long)cents);
        var text = string.Create(CultureInfo.InvariantCulture, $"{magnitude / CENTS_PER_DOLLAR}.{magnitude % CENTS_PER_DOLLAR:00}");
        return cents < 0 ? "-" + text : text;
    }

    /// <summary>The display form with the currency sign: "$19.99".</summary>
    public static string ToDollarText(int cents) => CURRENCY_SIGN + ToText(cents);

    /// <summary>True for a nominal below one dollar.</summary>
    public static bool IsCoin(int nominal) => nominal < CENTS_PER_DOLLAR;
}
