/*
 * Reads remote text as a 32-bit integer in the invariant culture: "12" gives 12, while "3.5",
 * "1,000" or an overflowing 3000000000 returns false with 0 as output.
 */
using System.Globalization;

namespace Corla.RemoteConfig;

/// <summary>A whole number ("12", "-3").</summary>
public sealed class RemoteIntField : RemoteField
{
    public RemoteIntField(string name)
        : base(name)
    {
    }

    public override Type ValueType => typeof(int);

    public override bool TryParse(string stringValue, out object? convertedValue)
    {
        var ok = int.TryParse(stringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value);
        convertedValue = value;
        return ok;
    }
}
