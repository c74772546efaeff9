using System.Globalization;

namespace Corla.Meta.ResultScreen;

/// <summary>Short texts of coin amounts: 1500 is "1.50 k", 2 000 000 is "2.00 m".</summary>
public static class GameStrings
{
    // Thousand, million, then the short-scale names; an int reaches only the first three.
    private static readonly string[] Names = ["k", "m", "billion", "trillion", "quadrillion", "quintillion", "sextillion", "septillion"];

    public static string GetMoneyShortVariant(int d, string defaultFormat)
    {
        if (d < 1000) return d.ToString(defaultFormat, CultureInfo.CurrentCulture);
        var n = 0;
        for (long scale = 1000; scale <= d; scale *= 1000) n++;
        var v = d / Math.Pow(1000, n);
        var s = v.ToString("0.00", CultureInfo.CurrentCulture);
        if (s.Contains('.') || s.Contains(','))
        {
            if (s.Length > 4) s = s[..4];
        }
        else if (s.Length >= 4)
        {
            s = s[..3];
        }

        s = s.Trim('.', ',');
        var suffix = Names[n - 1];
        if (suffix.Length >= 4) suffix = suffix[..3];
        return s + " " + suffix;
    }
}
