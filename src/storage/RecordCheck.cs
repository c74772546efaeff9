using System.Globalization;

namespace Corla.Meta.Core.Persistence;

/// <summary>Range checks for <see cref="ICheckedRecord.CheckLoaded"/>; each failure names the member and its value.</summary>
public static class RecordCheck
{
    /// <summary>Fails when <paramref name="value"/> lies outside [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static void InRange(string member, long value, long min, long max)
    {
        if (value < min || value > max)
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"\"{member}\" is {value}, outside {min}..{max}"));
    }

    /// <summary>Fails when <paramref name="value"/> is not a number, infinite, or outside [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static void InRange(string member, double value, double min, double max)
    {
        if (!double.IsFinite(value) || value < min || value > max)
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"\"{member}\" is {value:R}, outside {min:R}..{max:R}"));
    }

    /// <summary>Fails when a required member is missing.</summary>
    public static T Present<T>(string member, T? value) where T : class =>
        value ?? throw new InvalidDataException($"\"{member}\" is missing or null");
}
