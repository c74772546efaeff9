using System.Globalization;

namespace Corla.RemoteConfig;

/// <summary>A decimal number written with a point ("30", "0.5").</summary>
public sealed class RemoteFloatField : RemoteField
{
    public RemoteFloatField(string name)
        : base(name)
    {
    }

    public override Type ValueType => typeof(float);

    // The remote service sends the same text to every device, so it is read in one fixed format: a device set to
    // a comma-decimal language must not read "0.5" as 5.
    public override bool TryParse(string stringValue, out object? convertedValue)
    {
        var ok = float.TryParse(stringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value);
        convertedValue = ok ? value : 0f;
        return ok;
    }
}
