using System.Globalization;

namespace Corla.Meta.Core.Utils;

/// <summary>Short number texts for counters: 999, 1.50K, 2.50M.</summary>
public static class StringUtils
{
    private const string MILLIONS_FORMAT = "{0:0.00}M";
    private const string THOUSANDS_FORMAT = "{0:0.00}K";

    /// <summary>The short text of <paramref name="value"/>.</summary>
    public static string ToFormatedValue(int value) => ToFormatedValue((long)value);

    /// <summary>The short text of <paramref name="value"/>, cut to a whole number first.</summary>
    public static string ToFormatedValue(double value) =>
        ToFormatedValue(double.IsFinite(value) ? (long)Math.Clamp(Math.Truncate(value), long.MinValue, long.MaxValue) : 0L);

    /// <summary>The short text of <paramref name="value"/>.</summary>
    public static string ToFormatedValue(long value)
    {
        // The same text on every machine: a counter must not read "1,50K" on one and "1.50K" on another.
        var x = (float)value;
        if (x / 1000000f >= 1f) return string.Format(CultureInfo.InvariantCulture, MILLIONS_FORMAT, x / 1000000f);
        if (x / 1000f >= 1f) return string.Format(CultureInfo.InvariantCulture, THOUSANDS_FORMAT, x / 1000f);
        return value.ToString(CultureInfo.InvariantCulture);
    }
}
